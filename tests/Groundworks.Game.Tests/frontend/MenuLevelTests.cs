/*
 * Drives the menu's level selection from stored unlock values and checks what the player sees and
 * can press. Preferences go in through the fixture's callback, before the menu scene loads;
 * playButton then opens a mode's levels and a frame lets them settle. Other tests cover starting a
 * level, opening mode 2, the lock warning, the rewarded unlock, returning from gameplay and the
 * back key. Child and Press are the shared helpers for reaching a button's parts and for tapping
 * Escape.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Frontend;

/// <summary>Level selection: unlock faces, the current marker, locked buttons, the rewarded unlock, routes into the menu.</summary>
public sealed class MenuLevelTests
{
    // mode, stored unlock value (null: never written), buttons unlocked, buttons played, marked button (0: none)
    public static TheoryData<int, int?, int, int, int> Checks() => new()
    {
        { 0, null, 1, 0, 1 }, { 1, null, 1, 0, 1 }, { 2, null, 1, 0, 1 },
        { 0, 3, 3, 2, 3 },
        { 0, 6, 6, 5, 0 }, { 1, 6, 5, 5, 0 }, { 2, 6, 6, 5, 6 },
        { 0, 9, 8, 8, 0 }, { 1, 5, 5, 4, 5 }, { 2, 10, 9, 9, 0 },
    };

    /// <summary>
    /// The row 1, 6, 5, 5, 0 stores 6 for a mode with five buttons: all five are open and played,
    /// and none is marked. The value 6 leaves mode 0 without a marker too, though it has more
    /// buttons, while mode 2 marks button 6.
    /// </summary>
    [Theory]
    [MemberData(nameof(Checks))]
    public void Level_check_unlocks_passes_and_marks_by_the_unlock_value(int mode, int? unlock, int unlocked, int played, int marked)
    {
        var f = new MenuFixture(s =>
        {
            // A null leaves the key unwritten, which tests a first start and not a stored zero.
            if (unlock is { } u)
            {
                s.SetInt(GamePrefs.UnlockKeyOf(mode)!, u);
            }
        });
        f.Menu.playButton(mode);
        f.Frame();
        var buttons = f.Menu.ButtonsFor(mode);
        Assert.Equal(Groundworks.Game.Levels.LevelCatalogue.Count(mode), buttons.Length);
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            bool open = i < unlocked;
            Assert.True(b.ActiveInHierarchy, "button " + (i + 1) + " is not on screen");
            // Child 1 is the locked face and child 2 the current marker; the order of a button's
            // children matters to these checks.
            Assert.Equal(!open, Child(b, 1).ActiveSelf);
            Assert.Equal(open, b.GetComponent<Button>()!.Interactable);
            Assert.Equal(i < played, f.Menu.played!.IsOn(b.GetComponent<Image>()));
            // A marked value of 0 becomes index −1, which no button has, so none is expected to be
            // marked.
            bool isMarked = i == marked - 1;
            Assert.Equal(isMarked, Child(b, 2).ActiveSelf);
            Assert.Equal(isMarked, b.GetComponent<TweenManager>()!.Enabled);
            if (isMarked)
            {
                Assert.Equal(0.8f, Child(b, 2).GetComponent<UiRect>()!.Scale.X, 3);
            }
        }

        Assert.Contains("Showing Level Selection Screen", f.Ads.Events);
        Assert.Contains("ShowInterestitial", f.Ads.Calls);
        // The unlock offer should vanish once the stored value reaches the button count, as 10
        // does for nine buttons. A null fails the pattern, so the offer is expected to stay.
        Assert.Equal(unlock is { } v && v >= buttons.Length, !f.Menu.rewardedAdsButton!.ActiveSelf);
    }

    [Fact]
    public void A_locked_level_button_does_nothing_and_an_open_one_starts_the_level()
    {
        var f = new MenuFixture(s => s.SetInt(GamePrefs.unlockLevel, 2));
        f.Menu.playButton(0);
        f.Frame();
        f.Menu.PlayLevel(3);
        // A second is allowed to pass so that a delayed scene load would show up before the
        // checks.
        f.Run(1.0);
        Assert.Equal(1, f.Engine.Scenes.Active!.Index);
        Assert.False(f.Store.HasKey(GamePrefs.Selected_level));
        Assert.False(f.Menu.loadingScreenObject!.ActiveSelf);

        // Pressed through the pointer routing, unlike the direct call above, so the button itself
        // must accept the click.
        Assert.True(UiTestDriver.Click(f.Host, "Level2"));
        Assert.True(f.Menu.loadingScreenObject.ActiveSelf);
        Assert.Equal(2, f.Store.GetInt(GamePrefs.Selected_level));
        // The loading screen shows at once but the scene changes later, hence the extra run.
        f.Run(1.0);
        Assert.Equal(2, f.Engine.Scenes.Active!.Index);
    }

    /// <summary>
    /// The two stored values are added: 4 + 2 and 6 + 0 reach six and open the mode, while 3 + 2
    /// stops at five.
    /// </summary>
    [Theory]
    [InlineData(4, 2, true)]
    [InlineData(3, 2, false)]
    [InlineData(6, 0, true)]
    public void Mode_2_opens_once_the_first_two_modes_reach_six_together(int m0, int m1, bool open)
    {
        var f = new MenuFixture(s =>
        {
            s.SetInt(GamePrefs.unlockLevel, m0);
            s.SetInt(GamePrefs.unlockLevelm2, m1);
        });
        f.Frame();
        var card = f.Menu.mode3Card!;
        Assert.Equal(open, card.GetComponent<Button>()!.Interactable);
        Assert.Equal(!open, card.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_lock_warning_shows_for_four_real_seconds_even_while_time_is_frozen()
    {
        var f = new MenuFixture();
        // At this scale 3.8 real seconds advance game time by only 0.000038 s, so a warning timed
        // by the game clock would not close in this test.
        f.Engine.Clock.TimeScale = 0.00001f;
        f.Menu.mode3LockPress();
        f.Run(3.8);
        Assert.True(f.Menu.mode3lock_warning!.ActiveSelf);
        // Brings the total to 4.2 s; the two checks bracket the four-second mark without depending
        // on the exact frame.
        f.Run(0.4);
        Assert.False(f.Menu.mode3lock_warning.ActiveSelf);
    }

    [Fact]
    public void A_watched_video_in_mode_2_opens_the_last_level_and_hides_the_unlock_button()
    {
        // A value of 8 leaves only the ninth level closed, so one video finishes the mode.
        var f = new MenuFixture(s => s.SetInt(GamePrefs.unlockLevelm3, 8));
        f.Menu.playButton(2);
        f.Frame();
        Assert.True(f.Menu.rewardedAdsButton!.ActiveSelf);
        // The fixture's ads layer calls back before this returns, so the results can be checked
        // without another frame.
        f.Menu.showRewardedAd();
        Assert.Equal(9, f.Store.GetInt(GamePrefs.unlockLevelm3));
        Assert.Contains("User Unlocked Level No 9 from Rewarded Ad", f.Ads.Events);
        Assert.False(f.Menu.rewardedAdsButton.ActiveSelf);
        var last = f.Menu.levelm3[8];
        Assert.False(Child(last, 1).ActiveSelf);
        Assert.True(Child(last, 2).ActiveSelf);
        // the old current button keeps its marker and now shows played
        Assert.True(Child(f.Menu.levelm3[7], 2).ActiveSelf);

        // Ads now report failure, after which the stored value must be unchanged.
        f.Ads.Pays = false;
        f.Menu.showRewardedAd();
        Assert.Equal(9, f.Store.GetInt(GamePrefs.unlockLevelm3));
    }

    /// <summary>
    /// Level selection opens only for the exact text "Yes"; lower-case "yes" leads to the main
    /// menu, as an empty value does.
    /// </summary>
    [Theory]
    [InlineData("Yes", 1, true)]
    [InlineData("", 1, false)]
    [InlineData("yes", 2, false)]
    public void Coming_from_gameplay_opens_the_stored_modes_level_selection(string coming, int mode, bool levels)
    {
        var f = new MenuFixture(s =>
        {
            s.SetString(GamePrefs.Coming_From_GP, coming);
            s.SetInt(GamePrefs.SelectedMode, mode);
        });
        Assert.Equal(levels, f.Menu.inLevelSelection);
        Assert.Equal(levels, f.Menu.level_selection!.ActiveSelf);
        Assert.Equal(!levels, f.Menu.main_menu_screen!.ActiveSelf);
        Assert.Equal(levels && mode == 1, f.Menu.levelParentm2!.ActiveSelf);
        // The menu reads the flag without clearing or rewriting it.
        Assert.Equal(coming, f.Store.GetString(GamePrefs.Coming_From_GP));
    }

    [Fact]
    public void The_back_key_closes_the_top_dialog_then_leaves_level_selection_and_never_quits()
    {
        var f = new MenuFixture();
        var input = UiTestDriver.Source(f.Engine);
        f.Menu.playButton(0);
        // The dialog is opened on top of level selection, so the first press must close it and
        // leave the levels showing.
        f.Menu.settingsDialoug(1);
        Press(f, input);
        Assert.False(f.Menu.settings_Dialoug!.ActiveSelf);
        Assert.True(f.Menu.inLevelSelection);
        Press(f, input);
        Assert.False(f.Menu.inLevelSelection);
        Assert.True(f.Menu.main_menu_screen!.ActiveSelf);
        // Capture starts just before the third press, so the line found must come from it and not
        // from the earlier ones.
        using var log = Groundworks.Engine.Diagnostics.Log.Capture();
        Press(f, input);
        Assert.Contains(log.Lines, l => l.Text == "Interstitial Call Sent Now Show Ad = AppExit Interstitial");
        Assert.False(f.Engine.QuitRequested);
    }

    /// <summary>
    /// Holds Escape for one frame and releases it for another. Without the release, the next call
    /// would find the key still down and there would be no new press.
    /// </summary>
    private static void Press(MenuFixture f, Groundworks.Engine.Input.InjectedInputSource input)
    {
        input.SetKey(Groundworks.Engine.Input.Key.Escape, true);
        f.Frame();
        input.SetKey(Groundworks.Engine.Input.Key.Escape, false);
        f.Frame();
    }

    private static SceneObject Child(SceneObject b, int i) => b.Transform.GetChild(i).SceneObject;
}
