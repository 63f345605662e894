namespace Groundworks.Game.Tests.Game;

public sealed class NextButtonTests
{
    public static TheoryData<int, int> EveryLevel()
    {
        var data = new TheoryData<int, int>();
        int[] counts = { 8, 5, 9 };
        for (int m = 0; m < 3; m++)
        {
            for (int l = 1; l <= counts[m]; l++)
            {
                data.Add(m, l);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Next_after_a_completed_level_follows_its_route(int mode, int level)
    {
        using var f = new GameFixture(mode, level);
        f.Gsh.level_complete_dailoug();
        f.Run(1.2);
        f.Ads.Clear();
        f.Gsh.next_button_pressed();
        Assert.Equal("hideBigBanner", f.Ads.Calls[^1]);
        f.Frame();

        bool lastOfModeTwo = mode == 2 && level == 9;
        bool toMenu = lastOfModeTwo || level is 3 or 5 or 8;
        Assert.Equal(toMenu ? 1 : 2, f.Engine.Scenes.Active!.Index);
        Assert.Equal(toMenu ? level : level + 1, f.Store.GetInt(GamePrefs.Selected_level, 1));
        Assert.Equal(toMenu && !lastOfModeTwo ? "Yes" : string.Empty, f.Store.GetString(GamePrefs.Coming_From_GP));
        if (toMenu && !lastOfModeTwo)
        {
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
        f.Engine.Scenes.Load(2);
        f.Frame();
        f.Gsh.level_complete_dailoug();
        f.Gsh.next_button_pressed();
        f.Frame();
        Assert.Equal("Yes", f.Store.GetString(GamePrefs.Coming_From_GP));
        Assert.Equal(2, f.Store.GetInt(GamePrefs.Selected_level));
    }

    [Fact]
    public void Menu_play_button_starts_the_stored_mode_and_level()
    {
        using var f = new GameFixture(1, 2);
        f.Gsh.home();
        f.Frame();
        Assert.Equal(1, f.Engine.Scenes.Active!.Index);
        Assert.True(Groundworks.Engine.UI.UiTestDriver.Press(f.Engine, "Play"));
        f.Frame();
        Assert.Equal(2, f.Engine.Scenes.Active!.Index);
        Assert.Equal(2, LevelViewModel_Handler.instance!.selectedLevel_Prefs);
        Assert.Equal(2, GameConstant.vehicleNo);
    }
}
