using System.Globalization;
using Groundworks.Engine.Core;

namespace Groundworks.Game;

/// <summary>
/// Coins for playing: the first completion of each level adds that level's reward to the
/// balance. Which levels were paid is kept per mode as a bit mask under <see cref="PaidKey"/>,
/// so a level replayed, or completed again after a relaunch, pays nothing.
/// </summary>
public static class CoinRewards
{
    /// <summary>int, default 0: bit N set once level N of the mode has paid its coins ("coinsPaidLevels0").</summary>
    public static string PaidKey(int mode) => "coinsPaidLevels" + mode.ToString(CultureInfo.InvariantCulture);

    /// <summary>Pays level <paramref name="level"/> of <paramref name="mode"/> once; returns the coins added (0 when already paid).</summary>
    public static int PayFirstCompletion(GameEngine engine, int mode, int level)
    {
        if (mode is < 0 or > 2 || level is < 1 or > 30)
        {
            return 0;
        }

        var store = GamePrefs.Store(engine);
        int paid = store.GetInt(PaidKey(mode), 0);
        int bit = 1 << level;
        if ((paid & bit) != 0)
        {
            return 0;
        }

        var shop = MyStoreHandler.myStoreInstance;
        int coins = shop?.assignCoinsPerLevel(level) ?? MyStoreHandler.RewardFor(MyStoreHandler.DefaultRewards, level);
        store.SetInt(PaidKey(mode), paid | bit);
        if (coins > 0)
        {
            int balance = store.GetInt(GamePrefs.totalCoins_Earned, 0);
            store.SetInt(GamePrefs.totalCoins_Earned, balance > int.MaxValue - coins ? int.MaxValue : balance + coins);
        }

        return coins;
    }
}
