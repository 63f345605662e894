/*
 * Checks the money and the choices around the vehicles: buying in the showroom, the backdrop, the
 * two-step select that starts a level, and the coins for completing one. The showroom tests seed a
 * MenuFixture's store and call the showroom's methods directly, while the coin test runs the
 * gameplay scene through GameFixture. Results are read back from both the screen objects and the
 * store.
 */
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Frontend;

/// <summary>The showroom's purchases and backdrops, and the coins a first completion pays.</summary>
public sealed class ShowroomAndCoinTests
{
    // balance, price of machine 1 (the default table's 500), bought, balance after
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(800, true, 300)]
    [InlineData(500, true, 0)]
    [InlineData(499, false, 499)]
    public void Buying_needs_the_whole_price_and_takes_only_the_price(int balance, bool bought, int after)
    {
        // The balance is seeded before the showroom opens. The rows sit on both sides of the
        // price: 500 buys and leaves 0, while 499 buys nothing and stays 499.
        var f = new MenuFixture(s => s.SetInt(GamePrefs.totalCoins_Earned, balance));
        var v = f.Menu.showroom!;
        v.Open();
        Assert.False(v.carLocked!.ActiveSelf);
        v.SelectionButtonEvent("Right");
        Assert.True(v.carLocked.ActiveSelf);
        Assert.Equal("500", v.carLocked.Transform.GetChild(0).SceneObject.GetComponentInChildren<Groundworks.Engine.UI.Label>(true)!.Text);
        v.unlockCar();
        Assert.Equal(after, f.Store.GetInt(GamePrefs.totalCoins_Earned));
        Assert.Equal(bought ? 1 : 0, f.Store.GetInt(GamePrefs.CarKey(1)));
        Assert.Equal(!bought, v.insufficientCoins!.ActiveSelf);
        Assert.Equal(bought, v.selectButton!.ActiveSelf);

        // the purchase holds on the next visit
        v.backVehicleSelection();
        // Leaving and opening again makes the showroom work out the lock anew from the store, so a
        // purchase that only changed the screen would show up here.
        v.Open();
        v.SelectionButtonEvent("Right");
        Assert.Equal(!bought, v.carLocked.ActiveSelf);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(11, false)]
    [InlineData(6, true)]
    public void The_backdrop_follows_the_stored_level(int level, bool city)
    {
        // The rows alternate between city and mountains as the level rises (6 city, 8 mountains, 9
        // city, 11 mountains), so a single threshold cannot satisfy them. Exactly one backdrop may
        // be active.
        var f = new MenuFixture(s => s.SetInt(GamePrefs.Selected_level, level));
        var v = f.Menu.showroom!;
        v.Open();
        Assert.Equal(city, v.City!.ActiveSelf);
        Assert.Equal(!city, v.mountains!.ActiveSelf);
    }

    [Fact]
    public void First_select_opens_the_colour_panel_and_the_second_starts_the_level_two_seconds_later()
    {
        var f = new MenuFixture(s => s.SetInt(GamePrefs.Selected_level, 1));
        var v = f.Menu.showroom!;
        v.Open();
        v.selectCurrentCar();
        Assert.True(v.colorPicker[0]!.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(GamePrefs.CarColorKey(0)));
        // The first select must leave the menu scene, index 1, in place.
        Assert.Equal(1, f.Engine.Scenes.Active!.Index);
        v.chooseColour(1);
        Assert.Equal(1, GameConstant.currentTexure);
        v.selectCurrentCar();
        f.Frame();
        Assert.False(v.selectButton!.ActiveSelf);
        // The two waits bracket the delay: after about 1.8 s the menu is still active, and after
        // about 2.8 s the gameplay scene is.
        f.Run(1.8);
        Assert.Equal(1, f.Engine.Scenes.Active!.Index);
        f.Run(1.0);
        Assert.Equal(2, f.Engine.Scenes.Active!.Index);
        // The default of -1 tells a stored car 0 from a key that was never written.
        Assert.Equal(0, f.Store.GetInt(GamePrefs.selectedCar, -1));
    }

    [Fact]
    public void A_level_pays_its_coins_on_the_first_completion_only()
    {
        using var f = new GameFixture(0, 2, s => s.SetInt(GamePrefs.unlockLevel, 2));
        f.Gsh.level_complete_dailoug();
        Assert.Equal(120, f.Gsh.coinsEarned);
        Assert.Equal(120, f.Store.GetInt(GamePrefs.totalCoins_Earned));
        var labels = new List<Groundworks.Engine.UI.Label>();
        f.Gsh.level_complete!.GetComponentsInChildren(labels);
        Assert.Contains(labels, l => l.Text.StartsWith("+120 COINS", StringComparison.Ordinal));

        // The second run has a store of its own, so the paid mark and the balance are carried over
        // by hand. Building it resets the static handles, so from here on only the first run's
        // Store is used and not its Gsh.
        using var again = new GameFixture(0, 2, s =>
        {
            s.SetInt(CoinRewards.PaidKey(0), f.Store.GetInt(CoinRewards.PaidKey(0)));
            s.SetInt(GamePrefs.totalCoins_Earned, 120);
        });
        again.Gsh.level_complete_dailoug();
        Assert.Equal(0, again.Gsh.coinsEarned);
        Assert.Equal(120, again.Store.GetInt(GamePrefs.totalCoins_Earned));
    }

    /// <summary>
    /// Index 9 still lies in the table, while 10 and -1 fall outside it and must pay 0 without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(9, 400)]
    [InlineData(10, 0)]
    [InlineData(-1, 0)]
    public void The_reward_table_is_read_within_its_bounds(int level, int coins) =>
        Assert.Equal(coins, MyStoreHandler.RewardFor(MyStoreHandler.DefaultRewards, level));
}
