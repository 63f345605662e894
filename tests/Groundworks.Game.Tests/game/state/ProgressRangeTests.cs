/*
 * Exercises the limits on the stored play mode, level and unlock value through three ways into the
 * game. GameFixture starts a level from stored values, HeadlessHost starts one from GameOptions by
 * way of GameSetup.Install and then Begin, and MenuFixture works the menu's buttons. Each test
 * seeds or requests a value, runs frames, then compares the preference store with what the running
 * handlers hold. The rows fix the limits as 8, 5 and 9 levels for modes 0, 1 and 2, and an unlock
 * value may be one higher than that, meaning all levels passed.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Levels;
using Groundworks.Game.Tests.Frontend;

namespace Groundworks.Game.Tests.Game;

/// <summary>
/// Play mode, level and unlock values stay where a level can be played: a stored value out of
/// range is read as the nearest valid one, and no writer puts one into the store.
/// </summary>
public sealed class ProgressRangeTests
{
    // stored mode, level and unlock value (null: never written); the mode, level and unlock value played
    public static TheoryData<int, int, int?, int, int, int> StoredValues() => new()
    {
        { 7, 1, null, 2, 1, 1 },
        { -1, 3, null, 0, 3, 1 },
        { 0, 9, 9, 0, 8, 9 },
        { 1, 6, 40, 1, 5, 6 },
        { 2, 10, null, 2, 9, 1 },
        { 0, 0, 0, 0, 1, 1 },
        { 2, -4, -4, 2, 1, 1 },
    };

    /// <summary>
    /// In the row { 1, 6, 40, 1, 5, 6 }, mode 1 has five levels, so stored level 6 plays as 5, and
    /// unlock value 40 is read as 6, the count plus one.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Stored_values_out_of_range_are_read_as_the_nearest_playable_ones(int mode, int level, int? unlock, int playedMode, int playedLevel, int playedUnlock)
    {
        // Capture starts before the fixture is built, so that lines logged while the game starts
        // up are counted too.
        using var log = Log.Capture();
        using var f = new GameFixture(mode, level, s =>
        {
            // A null leaves the key absent, and the rows then expect the default unlock value of
            // 1.
            if (unlock is { } u)
            {
                // Each mode has its own unlock key. Clamping mode 7 to 2 here puts the value under
                // the key of the mode that will actually be played.
                s.SetInt(GamePrefs.UnlockKeyOf(Math.Clamp(mode, 0, 2))!, u);
            }
        });
        f.Frame();

        var container = playedMode switch { 0 => f.Gsh.totalLevels_Parent!, 1 => f.Gsh.totalLevelsm2_Parent!, _ => f.Gsh.totalLevelsm3_Parent! };
        // Level numbers serve directly as child indexes, starting at 1, so the array is one longer
        // than the number of levels.
        Assert.Equal(LevelCatalogue.Count(playedMode) + 1, f.Gsh.totalLevels.Length);
        Assert.Same(container.Transform.GetChild(playedLevel).SceneObject, f.Lvm.SceneObject);
        Assert.Equal(playedLevel, f.Lvm.selectedLevel_Prefs);
        Assert.Equal(playedUnlock, f.Gsh.unlockedLevel_Prefs);
        Assert.True(f.Lvm.SceneObject.ActiveSelf);
        Assert.Equal(0, log.Count("does not exist"));
        // At least one line, not exactly one, because a row such as { 1, 6, 40 } has two values
        // out of range.
        Assert.True(log.Count("out of range") >= 1, "no line says which stored value was out of range");

        // the store keeps what it held: a level number may be valid again in another mode
        Assert.Equal(level, f.Store.GetInt(GamePrefs.Selected_level));
    }

    /// <summary>
    /// A second of frames gives the game many chances to read the mode again, yet one line may
    /// appear.
    /// </summary>
    [Fact]
    public void An_out_of_range_value_is_reported_once_a_run_however_often_it_is_read()
    {
        using var log = Log.Capture();
        using var f = new GameFixture(7, 1);
        f.Run(1.0);
        Assert.Equal(1, log.Count("stored SelectedMode 7"));
    }

    // mode and level asked for; the mode and level started (null: the normal start at the menu)
    public static TheoryData<int?, int?, int?, int> DirectStarts() => new()
    {
        { 0, 9, 0, 1 },
        { 1, 6, 1, 1 },
        { 2, 10, 2, 1 },
        { 0, 0, 0, 1 },
        { 3, 2, null, 0 },
        { -1, null, null, 0 },
        { 2, 9, 2, 9 },
    };

    /// <summary>
    /// Unlike a stored value, a requested level is not moved to the nearest one: mode 1 with level
    /// 6 starts level 1, not level 5. A mode out of range cancels the direct start altogether.
    /// </summary>
    [Theory]
    [MemberData(nameof(DirectStarts))]
    public void A_direct_start_out_of_range_is_reported_and_ignored_and_writes_nothing_out_of_range(int? mode, int? level, int? startedMode, int startedLevel)
    {
        using var log = Log.Capture();
        var options = new GameOptions { Headless = true, Mode = mode, Level = level };
        var host = new HeadlessHost(e => GameSetup.Install(e, options));
        GameSetup.Begin(host.Engine, options);
        var store = GamePrefs.Store(host.Engine);
        // A request counts as valid only when its mode was taken and its level started unchanged.
        // For { 0, 0, 0, 1 } the mode holds but 1 differs from 0, so one "ignored" line is
        // expected.
        bool valid = startedMode is not null && startedLevel == level;
        Assert.Equal(valid ? 0 : 1, log.Count("ignored"));
        if (startedMode is not { } m)
        {
            // Both keys must be absent, which also rules out a clamped or default value having
            // been written.
            Assert.Equal(0, host.Engine.Scenes.Active!.Index);
            Assert.False(store.HasKey(GamePrefs.SelectedMode));
            Assert.False(store.HasKey(GamePrefs.Selected_level));
            return;
        }

        Assert.Equal(2, host.Engine.Scenes.Active!.Index);
        Assert.Equal(m, store.GetInt(GamePrefs.SelectedMode));
        Assert.Equal(startedLevel, store.GetInt(GamePrefs.Selected_level));
        // The fallback of 1 covers an unlock key that was never written, so the check holds
        // whether or not the start wrote one.
        Assert.InRange(store.GetInt(GamePrefs.UnlockKeyOf(m)!, 1), 1, LevelCatalogue.Count(m) + 1);
        Assert.Equal(startedLevel, LevelViewModel_Handler.instance!.selectedLevel_Prefs);
    }

    // mode, stored level and unlock value at the completion; the unlock value stored after it
    public static TheoryData<int, int, int, int> Completions() => new()
    {
        { 1, 5, 5, 6 },
        { 1, 6, 6, 6 },
        { 0, 9, 9, 9 },
        { 2, 10, 10, 10 },
    };

    /// <summary>
    /// Completing level 5 of mode 1 with unlock value 5 raises it to 6. The other rows store a
    /// level one past the end, which plays as the last one, and an unlock value already at the top,
    /// which must stay there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Completions))]
    public void Completing_the_last_level_raises_the_unlock_value_to_all_passed_and_no_further(int mode, int level, int unlock, int after)
    {
        using var f = new GameFixture(mode, level, s => s.SetInt(GamePrefs.UnlockKeyOf(mode)!, unlock));
        f.Frame();
        f.Gsh.level_complete_dailoug();
        // The stored value and the handler's own copy are both checked, since one could move
        // without the other.
        Assert.Equal(after, f.Store.GetInt(GamePrefs.UnlockKeyOf(mode)!));
        Assert.Equal(after, f.Gsh.unlockedLevel_Prefs);
    }

    /// <summary>
    /// The level has to be completed before the next-level button is pressed. The stored level must
    /// then still be the last one, for mode 0 that is 8 and not 9, while the active scene changes
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Advancing_past_a_modes_last_level_returns_to_the_menu_and_writes_no_level(int mode)
    {
        int last = LevelCatalogue.Count(mode);
        using var f = new GameFixture(mode, last);
        f.Frame();
        f.Gsh.level_complete_dailoug();
        f.Gsh.closebutton_nextlevel();
        f.Frame();
        Assert.Equal(last, f.Store.GetInt(GamePrefs.Selected_level));
        Assert.Equal(1, f.Engine.Scenes.Active!.Index);
        Assert.Equal(1f, f.TimeScale);
    }

    /// <summary>
    /// With nothing left to unlock, the reward must neither raise the value past the count plus one
    /// nor report an unlocked level.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_rewarded_unlock_with_every_level_passed_keeps_the_value(int mode)
    {
        int all = LevelCatalogue.Count(mode) + 1;
        var f = new MenuFixture(s =>
        {
            // 9 and 6 are the all-passed values of modes 0 and 1. The write after them sets the
            // mode under test.
            s.SetInt(GamePrefs.unlockLevel, 9);
            s.SetInt(GamePrefs.unlockLevelm2, 6);
            s.SetInt(GamePrefs.UnlockKeyOf(mode)!, all);
        });
        f.Menu.playButton(mode);
        f.Frame();
        f.Menu.RewardedVideoComplete();
        Assert.Equal(all, f.Store.GetInt(GamePrefs.UnlockKeyOf(mode)!));
        Assert.DoesNotContain(f.Ads.Events, e => e.StartsWith("User Unlocked Level No", StringComparison.Ordinal));

        // every button still reads open and passed
        foreach (var b in f.Menu.ButtonsFor(mode))
        {
            Assert.False(b.Transform.GetChild(Menus_Script_Handler.LockChild).SceneObject.ActiveSelf);
            Assert.True(f.Menu.played!.IsOn(b.GetComponent<Groundworks.Engine.UI.Image>()));
        }
    }

    /// <summary>
    /// The stored mode starts as 1, so a write of 7, or of 7 clamped to 2, would show up as a
    /// change.
    /// </summary>
    [Fact]
    public void A_mode_button_for_a_mode_that_does_not_exist_writes_nothing()
    {
        using var log = Log.Capture();
        var f = new MenuFixture(s => s.SetInt(GamePrefs.SelectedMode, 1));
        f.Menu.playButton(7);
        f.Frame();
        Assert.Equal(1, f.Store.GetInt(GamePrefs.SelectedMode));
        Assert.True(f.Menu.main_menu_screen!.ActiveSelf);
        Assert.Equal(1, log.Count("no mode 7"));
    }

    /// <summary>
    /// Here the mode in the store is itself replaced: 7 becomes 2, and the level panel of that mode
    /// opens.
    /// </summary>
    [Fact]
    public void A_stored_mode_out_of_range_still_leaves_the_player_a_level_to_start_from_the_menu()
    {
        var f = new MenuFixture(s =>
        {
            s.SetInt(GamePrefs.SelectedMode, 7);
            s.SetString(GamePrefs.Coming_From_GP, GamePrefs.Yes);
        });
        f.Frame();
        Assert.True(f.Menu.level_selection!.ActiveSelf);
        Assert.True(f.Menu.levelParentMainm3!.ActiveSelf);
        Assert.Equal(2, f.Store.GetInt(GamePrefs.SelectedMode));
        // No unlock value was stored, so level 1 is the one that has to be open. The click goes
        // through the UI, and the second that follows leaves time for the scene change.
        Assert.True(Groundworks.Engine.UI.UiTestDriver.Click(f.Host, "Level1"));
        f.Run(1.0);
        Assert.Equal(2, f.Engine.Scenes.Active!.Index);
        Assert.Equal(1, LevelViewModel_Handler.instance!.selectedLevel_Prefs);
    }
}
