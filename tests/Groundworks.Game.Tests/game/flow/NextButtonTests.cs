/*
 * Follows the buttons that leave a level: next goes on to the following level or back to the menu
 * scene, and home goes to the menu, where a level button starts a level again. The tests build a
 * GameFixture for a mode and level, call the gameplay handler directly, and step a frame so that
 * the requested scene becomes the active one. They then read the active scene (1 is the menu, 2
 * the gameplay), the store and the static handlers.
 */
namespace Groundworks.Game.Tests.Game;

public sealed class NextButtonTests
{
    private const string Next = "next level";
    private const string Menu = "menu";
    private const string MenuFromGameplay = "menu, level selection";

    // mode, level, where the next button leads after a completed level
    public static TheoryData<int, int, string> Routes() => new()
    {
        { 0, 1, Next }, { 0, 2, Next }, { 0, 3, MenuFromGameplay }, { 0, 4, Next },
        { 0, 5, MenuFromGameplay }, { 0, 6, Next }, { 0, 7, Next }, { 0, 8, MenuFromGameplay },
        { 1, 1, Next }, { 1, 2, Next }, { 1, 3, MenuFromGameplay }, { 1, 4, Next }, { 1, 5, MenuFromGameplay },
        { 2, 1, Next }, { 2, 2, Next }, { 2, 3, MenuFromGameplay }, { 2, 4, Next }, { 2, 5, MenuFromGameplay },
        { 2, 6, Next }, { 2, 7, Next }, { 2, 8, MenuFromGameplay }, { 2, 9, Menu },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Next_after_a_completed_level_follows_its_route(int mode, int level, string route)
    {
        using var f = new GameFixture(mode, level);
        f.Gsh.level_complete_dailoug();
        // Passes the one second after which an outcome freezes the game, so the time scale check
        // below shows that the button lifted the freeze.
        f.Run(1.2);
        f.Ads.Clear();
        f.Gsh.next_button_pressed();
        // Read before the next frame, while the list holds just the calls made by the press
        // itself.
        Assert.Equal("hideBigBanner", f.Ads.Calls[^1]);
        f.Frame();

        bool toMenu = route != Next;
        Assert.Equal(toMenu ? 1 : 2, f.Engine.Scenes.Active!.Index);
        // Level 2 of mode 0 must store 3, while level 3, which goes to the menu, must stay at 3.
        Assert.Equal(toMenu ? level : level + 1, f.Store.GetInt(GamePrefs.Selected_level, 1));
        Assert.Equal(route == MenuFromGameplay ? "Yes" : string.Empty, f.Store.GetString(GamePrefs.Coming_From_GP));
        if (route == MenuFromGameplay)
        {
            // The fallback of 1 makes a missing key fail: the 0 has to be written.
            Assert.Equal(0, f.Store.GetInt(GamePrefs.ChartBoastPart, 1));
        }

        // the menu, or the next level, runs at normal speed
        Assert.Equal(1f, f.TimeScale);
        if (!toMenu)
        {
            Assert.Equal(level + 1, LevelViewModel_Handler.instance!.selectedLevel_Prefs);
        }
    }

    [Fact]
    public void Coming_from_gameplay_stays_set_once_written()
    {
        using var f = new GameFixture(0, 8);
        f.Gsh.level_complete_dailoug();
        f.Gsh.next_button_pressed();
        f.Frame();
        Assert.Equal("Yes", f.Store.GetString(GamePrefs.Coming_From_GP));

        // later levels that go on to the next level leave it alone
        f.Store.SetInt(GamePrefs.Selected_level, 1);
        // Level 1 of mode 0 routes straight on, so the selected level ends at 2.
        f.Engine.Scenes.Load(2);
        f.Frame();
        f.Gsh.level_complete_dailoug();
        f.Gsh.next_button_pressed();
        f.Frame();
        Assert.Equal("Yes", f.Store.GetString(GamePrefs.Coming_From_GP));
        Assert.Equal(2, f.Store.GetInt(GamePrefs.Selected_level));
    }

    [Fact]
    public void Home_then_a_level_button_starts_that_level_of_the_mode()
    {
        using var f = new GameFixture(1, 2, s => s.SetInt(GamePrefs.unlockLevelm2, 2));
        f.Gsh.home();
        f.Frame();
        Assert.Equal(1, f.Engine.Scenes.Active!.Index);
        Menus_Script_Handler.msh!.playButton(1);
        f.Frame();
        Assert.True(Groundworks.Engine.UI.UiTestDriver.Click(f.Host, "Level2"));
        f.Run(1.0);
        Assert.Equal(2, f.Engine.Scenes.Active!.Index);
        Assert.Equal(2, LevelViewModel_Handler.instance!.selectedLevel_Prefs);
        Assert.Equal(2, GameConstant.vehicleNo);
    }
}
