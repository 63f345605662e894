using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game;

/// <summary>
/// The coin store: one instance for the app run, kept across scene loads. The balance is never
/// held in memory: every read and write goes to the preference store.
/// </summary>
public sealed class MyStoreHandler : Component
{
    /// <summary>Prices of the showroom's machines, by showroom id (the first is free).</summary>
    public static readonly int[] DefaultPrices = { 0, 500, 800, 1500 };

    /// <summary>Coins for the first completion of level N, at index N (index 0 is unused).</summary>
    public static readonly int[] DefaultRewards = { 0, 100, 120, 150, 180, 200, 220, 250, 300, 400 };

    private static readonly RunLocal<MyStoreHandler?> s_instance = new();

    public static MyStoreHandler? myStoreInstance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    public int[] costOfProduct = (int[])DefaultPrices.Clone();
    public int[] totalRewardsPerLevel = (int[])DefaultRewards.Clone();

    protected override void OnCreate()
    {
        if (myStoreInstance is null || myStoreInstance.IsDestroyed)
        {
            myStoreInstance = this;
        }
        else if (!ReferenceEquals(myStoreInstance, this))
        {
            Scene.Destroy(SceneObject);
            return;
        }

        Engine.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(myStoreInstance, this))
        {
            myStoreInstance = null;
        }
    }

    public int getTotalCoins() => GamePrefs.Store(Engine).GetInt(GamePrefs.totalCoins_Earned, 0);

    public void setTotalCoins(int temp) => GamePrefs.Store(Engine).SetInt(GamePrefs.totalCoins_Earned, temp);

    /// <summary>The price of machine <paramref name="productNumber"/>; one that has no price can never be afforded.</summary>
    public int returnCostOfProduct(int productNumber)
    {
        if (productNumber < 0 || productNumber >= costOfProduct.Length)
        {
            Log.Warning("no price for showroom machine " + productNumber + "; it cannot be bought");
            return int.MaxValue;
        }

        return costOfProduct[productNumber];
    }

    public bool returnCheckTotalCoinsForProduct(int productNumber) => getTotalCoins() >= returnCostOfProduct(productNumber);

    public bool buyProduct(int productNumber) => returnCheckTotalCoinsForProduct(productNumber);

    /// <summary>The reward of level <paramref name="levelNumber"/> (indexed by the level number itself); 0 past the table.</summary>
    public int assignCoinsPerLevel(int levelNumber) => RewardFor(totalRewardsPerLevel, levelNumber);

    public static int RewardFor(int[] rewards, int levelNumber)
    {
        if (levelNumber < 0 || levelNumber >= rewards.Length)
        {
            Log.Warning("no coin reward for level " + levelNumber + "; paying none");
            return 0;
        }

        return rewards[levelNumber];
    }
}
