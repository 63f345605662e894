/*
 * Pins down what completing, failing, pausing, resuming, restarting and going home do to the
 * stored progress, the dialogs, the time scale and the ad calls. The tests call the gameplay
 * handler directly and pass game time with Run, because the freeze and the interstitial come after
 * a delay: half a second for a pause, one second for an outcome. The first outcome of an attempt
 * counts, and a later one changes neither progress nor dialog. The fixture's Ads records calls and
 * events in order, so tests clear it to see only the step they check.
 */
namespace Groundworks.Game.Tests.Game;

public sealed class OutcomeTests
{
    /// <summary>
    /// The value rises only when the level played equals it: level 2 at value 2 gives 3, a replay
    /// of level 2 at value 4 leaves 4, and level 6 at value 5 leaves 5.
    /// </summary>
    public static TheoryData<int, int, int, int> Unlocks() => new()
    {
        // mode, level played, unlock value before, unlock value after
        { 0, 2, 2, 3 },
        { 0, 2, 4, 4 },
        { 1, 3, 3, 4 },
        { 2, 1, 1, 2 },
        { 2, 6, 5, 5 },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Completing_the_level_at_the_unlock_value_raises_it_by_one(int mode, int level, int before, int after)
    {
        string key = GamePrefs.UnlockKeyOf(mode)!;
        using var f = new GameFixture(mode, level, s => s.SetInt(key, before));
        f.Gsh.level_complete_dailoug();
        Assert.Equal(after, f.Store.GetInt(key, 1));
        // The handler keeps its own copy of the value, which must move together with the stored
        // one.
        Assert.Equal(after, f.Gsh.unlockedLevel_Prefs);

        // the other modes are left alone
        for (int m = 0; m < 3; m++)
        {
            if (m != mode)
            {
                // Asks for the key itself, since a read with a fallback could not tell an
                // untouched key from one holding that same value.
                Assert.False(f.Store.HasKey(GamePrefs.UnlockKeyOf(m)!));
            }
        }
    }

    [Fact]
    public void Completing_twice_or_failing_after_completing_changes_nothing_more()
    {
        using var f = new GameFixture(0, 2, s => s.SetInt(GamePrefs.unlockLevel, 2));
        f.Gsh.level_complete_dailoug();
        // Switched on by hand so that the repeated calls have something to undo: they must still
        // hide the radar, though they log no event and leave the unlock value at 3.
        f.Gsh.HUDRadar!.SetActive(true);
        f.Gsh.level_complete_dailoug();
        f.Gsh.level_fail_dailoug();
        Assert.Equal(3, f.Store.GetInt(GamePrefs.unlockLevel, 1));
        Assert.False(f.Gsh.level_fail!.ActiveSelf);
        Assert.False(f.Gsh.HUDRadar.ActiveSelf);
        Assert.Equal(new[] { "User_Started_LevelNo_2", "User_Completed_LevelNo_ 2" }, f.Ads.Events);
    }

    [Fact]
    public void Fail_logs_its_event_hides_the_level_and_stores_nothing()
    {
        using var f = new GameFixture(0, 2, s => s.SetInt(GamePrefs.unlockLevel, 2));
        f.Gsh.level_fail_dailoug();
        // Comes after the failure, so it must not open its dialog, raise the unlock value or store
        // the rating flag.
        f.Gsh.level_complete_dailoug();
        Assert.Equal(new[] { "User_Started_LevelNo_2", "User_Failed_LevelNo_ 2" }, f.Ads.Events);
        Assert.True(f.Gsh.level_fail!.ActiveSelf);
        Assert.False(f.Gsh.level_complete!.ActiveSelf);
        Assert.False(f.Lvm.SceneObject.ActiveSelf);
        Assert.Equal(2, f.Store.GetInt(GamePrefs.unlockLevel, 1));
        Assert.False(f.Store.HasKey(GamePrefs.rateDialoug_show));
    }

    [Fact]
    public void Start_event_is_logged_once_per_attempt_restarts_included()
    {
        using var f = new GameFixture(1, 3);
        Assert.Equal(new[] { "User_Started_LevelNo_3" }, f.Ads.Events);
        f.Frame();
        f.Gsh.restart_game_play();
        f.Frame();
        Assert.Equal(new[] { "User_Started_LevelNo_3", "User_Started_LevelNo_3" }, f.Ads.Events);
        Assert.Equal(1, f.Store.GetInt(GamePrefs.ChartBoastPart));
    }

    [Fact]
    public void Rating_prompt_shows_on_the_first_completed_level_three_only()
    {
        // Level 2 is checked in a block of its own, so its fixture is disposed before the next one
        // starts; the game's handlers are reached through static fields.
        using (var two = new GameFixture(0, 2))
        {
            two.Gsh.level_complete_dailoug();
            Assert.False(two.Gsh.rate_us_dialoug!.ActiveSelf);
            Assert.False(two.Store.HasKey(GamePrefs.rateDialoug_show));
        }

        using var f = new GameFixture(0, 3);
        f.Gsh.level_complete_dailoug();
        Assert.True(f.Gsh.rate_us_dialoug!.ActiveSelf);
        Assert.True(f.Gsh.level_complete!.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(GamePrefs.rateDialoug_show));

        // a later level 3, in another mode, on the same installation
        f.Store.SetInt(GamePrefs.SelectedMode, 2);
        f.Frame();
        // The restart loads level 3 again, now in mode 2, on the same store. The rating flag saved
        // by the first completion keeps the prompt shut.
        f.Gsh.restart_game_play();
        f.Frame();
        f.Gsh.level_complete_dailoug();
        Assert.False(f.Gsh.rate_us_dialoug!.ActiveSelf);
    }

    [Fact]
    public void Rating_buttons_log_their_events_and_not_now_closes_the_prompt()
    {
        using var f = new GameFixture(0, 3);
        f.Gsh.level_complete_dailoug();
        f.Ads.Clear();
        f.Gsh.rateUSButton();
        f.Gsh.DislikeUSButton();
        // Rating and disliking only log their events; the prompt stays open until not_now_rate.
        Assert.True(f.Gsh.rate_us_dialoug!.ActiveSelf);
        f.Gsh.not_now_rate();
        Assert.False(f.Gsh.rate_us_dialoug.ActiveSelf);
        Assert.True(f.Gsh.level_complete!.ActiveSelf);
        Assert.Equal(new[] { "User Rated from Gameplay", "User_Dislike_from_Gameplay" }, f.Ads.Events);
    }

    [Fact]
    public void Outcome_runs_a_second_of_game_then_freezes_and_asks_for_ads_in_order()
    {
        using var f = new GameFixture(0, 6);
        f.Run(0.5);
        // Drops the calls made while the level started, so the lists below begin with the outcome.
        f.Ads.Clear();
        f.Gsh.level_complete_dailoug();
        Assert.Equal(new[] { "hideBanner", "showBigBanner BottomRight" }, f.Ads.Calls);
        Assert.False(f.Gsh.follow_camera!.ActiveSelf);
        Assert.False(f.Gsh.gp_1!.ActiveSelf);
        // 0.9 s and then 1.1 s lie on either side of the one-second wait: full speed before it,
        // frozen after it.
        f.Run(0.9);
        Assert.Equal(1f, f.TimeScale);
        f.Run(0.2);
        Assert.Equal(0.00001f, f.TimeScale);
        // The first two calls come with the dialog. The other four come when the wait is over,
        // with the interstitial last.
        Assert.Equal(
            new[] { "hideBanner", "showBigBanner BottomRight", "hideBanner", "hideBigBanner", "showBigBanner BottomRight", "ShowInterestitial" },
            f.Ads.Calls);
        Assert.Equal(1, f.Store.GetInt(GamePrefs.ChartBoastPart));
    }

    [Fact]
    public void Pause_freezes_after_half_a_second_and_asks_for_an_interstitial()
    {
        using var f = new GameFixture(0, 6);
        f.Run(0.5);
        f.Ads.Clear();
        f.Gsh.pause_game_play();
        Assert.True(f.Gsh.pause_dailoug!.ActiveSelf);
        Assert.False(f.Gsh.HUDRadar!.ActiveSelf);
        // Opening the dialog asks for no ad yet; the calls come with the freeze, half a second
        // later.
        Assert.Empty(f.Ads.Calls);
        f.Run(0.6);
        Assert.Equal(0.00001f, f.TimeScale);
        Assert.Equal(new[] { "hideBanner", "showBigBanner BottomRight", "ShowInterestitial" }, f.Ads.Calls);
        f.Gsh.resume_game_play();
        Assert.Equal(1f, f.TimeScale);
        Assert.False(f.Gsh.pause_dailoug.ActiveSelf);
        Assert.True(f.Gsh.HUDRadar.ActiveSelf);
    }

    [Fact]
    public void Resuming_within_half_a_second_keeps_the_game_running()
    {
        using var f = new GameFixture(0, 6);
        f.Run(0.5);
        f.Gsh.pause_game_play();
        // Stops short of the half second, so the freeze is still pending when the game resumes.
        // The full second run afterwards would reach it if resuming had not cancelled it.
        f.Run(0.3);
        f.Ads.Clear();
        f.Gsh.resume_game_play();
        f.Run(1);
        Assert.Equal(1f, f.TimeScale);
        Assert.Equal(new[] { "hideBigBanner", "ShowBanner Banner Top True" }, f.Ads.Calls);
        Assert.True(f.Gsh.gp_1!.ActiveSelf);
    }

    [Fact]
    public void Back_key_opens_the_pause_dialog_even_over_an_outcome()
    {
        using var f = new GameFixture(0, 6);
        var input = Groundworks.Engine.UI.UiTestDriver.Source(f.Engine);
        f.Gsh.level_complete_dailoug();
        // The outcome has frozen the game by now, so the key has to work at the tiny time scale
        // too.
        f.Run(1.2);
        f.Ads.Clear();
        input.SetKey(Groundworks.Engine.Input.Key.Escape, true);
        f.Frame();
        input.SetKey(Groundworks.Engine.Input.Key.Escape, false);
        Assert.True(f.Gsh.pause_dailoug!.ActiveSelf);
        Assert.True(f.Gsh.level_complete!.ActiveSelf);
    }

    [Fact]
    public void Back_key_in_the_second_before_the_outcome_freezes_asks_for_the_pause_interstitial()
    {
        using var f = new GameFixture(0, 6);
        var input = Groundworks.Engine.UI.UiTestDriver.Source(f.Engine);
        f.Gsh.level_fail_dailoug();
        // The pause opens about 0.2 s after the failure, so its wait ends near 0.7 s, before the
        // outcome's own freeze at 1 s.
        f.Run(0.2);
        f.Ads.Clear();
        input.SetKey(Groundworks.Engine.Input.Key.Escape, true);
        f.Frame();
        input.SetKey(Groundworks.Engine.Input.Key.Escape, false);
        Assert.True(f.Gsh.pause_dailoug!.ActiveSelf);
        Assert.DoesNotContain("ShowInterestitial", f.Ads.Calls);

        // the pause wait is half a second of game time, still running at full speed here
        f.Run(0.6);
        Assert.Contains("ShowInterestitial", f.Ads.Calls);
        Assert.True(f.Gsh.level_fail!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resuming_from_a_pause_over_an_outcome_returns_to_that_dialog_frozen(bool completed)
    {
        using var f = new GameFixture(0, 6);
        var input = Groundworks.Engine.UI.UiTestDriver.Source(f.Engine);
        if (completed)
        {
            f.Gsh.level_complete_dailoug();
        }
        else
        {
            f.Gsh.level_fail_dailoug();
        }

        f.Run(1.2);
        input.SetKey(Groundworks.Engine.Input.Key.Escape, true);
        f.Frame();
        input.SetKey(Groundworks.Engine.Input.Key.Escape, false);
        f.Run(0.6);
        f.Gsh.resume_game_play();
        f.Run(0.5);

        var outcome = completed ? f.Gsh.level_complete! : f.Gsh.level_fail!;
        Assert.True(outcome.ActiveSelf);
        Assert.False(f.Gsh.pause_dailoug!.ActiveSelf);
        // Resuming normally goes back to speed 1 and shows the HUD. Over an outcome it must return
        // to the frozen scale and leave the gameplay buttons, radar and target arrow hidden.
        Assert.Equal(Gameplay_Script_Handler.FreezeScale, f.TimeScale);
        Assert.False(f.Gsh.gp_1!.ActiveSelf || f.Gsh.gp_2!.ActiveSelf || f.Gsh.gp_3!.ActiveSelf);
        Assert.False(f.Gsh.HUDRadar!.ActiveSelf || f.Gsh.HUDIndicator!.ActiveSelf);
    }

    [Fact]
    public void Test_switches_complete_or_fail_after_the_frame()
    {
        using var f = new GameFixture(0, 6);
        // The frame acts on the switch and clears it, so one setting gives one failure.
        f.Gsh.level_fail_test = true;
        f.Frame();
        Assert.False(f.Gsh.level_fail_test);
        Assert.True(f.Gsh.level_fail!.ActiveSelf);
    }

    [Fact]
    public void Restart_and_home_unfreeze_and_load_their_scenes()
    {
        using var f = new GameFixture(0, 6);
        f.Gsh.level_complete_dailoug();
        f.Run(1.2);
        f.Gsh.home();
        // The speed is back at once, before the menu scene becomes active on the next frame.
        Assert.Equal(1f, f.TimeScale);
        f.Frame();
        Assert.Equal(1, f.Engine.Scenes.Active!.Index);
        // The static reference must be cleared with the gameplay scene, or menu code could still
        // reach a handler whose scene is gone.
        Assert.Null(Gameplay_Script_Handler.gsh);
    }
}
