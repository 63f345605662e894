/*
 * Checks the timing of levels from the pure calculations up to the screens that show them.
 * LevelRecords judges a time against the level's par, formats it and stores the best; the level
 * buttons and the complete dialog then display the result. Tests of storage and buttons use
 * MenuFixture with preferences filled in beforehand, while those of the dialog play a short run in
 * GameFixture. Many expected values rest on mode 0 level 7 having a par of 35 s: three stars up to
 * 35, two up to 52.5, then one.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Tests.Frontend;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Game;

/// <summary>Best times and stars: the judging against the par, what is kept, and where the player sees them.</summary>
public sealed class LevelRecordsTests
{
    // seconds, par, stars
    [Theory]
    [InlineData(35f, 35f, 3)]
    [InlineData(12.5f, 35f, 3)]
    [InlineData(35.1f, 35f, 2)]
    [InlineData(52.5f, 35f, 2)]
    [InlineData(52.6f, 35f, 1)]
    [InlineData(3600f, 35f, 1)]
    [InlineData(20f, 0f, 0)]
    [InlineData(0f, 35f, 0)]
    [InlineData(-4f, 35f, 0)]
    [InlineData(float.NaN, 35f, 0)]
    [InlineData(float.PositiveInfinity, 35f, 0)]
    public void Stars_at_par_and_below_are_three_then_two_up_to_half_as_long_again_then_one(float seconds, float par, int stars) =>
        Assert.Equal(stars, LevelRecords.Stars(seconds, par));

    // autoplay seconds, par
    [Theory]
    [InlineData(24.9f, 30f)]
    [InlineData(25f, 30f)]
    [InlineData(29.2f, 40f)]
    [InlineData(0f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_par_is_the_autoplay_time_with_the_margin_rounded_up_to_five_seconds(float autoplay, float par) =>
        Assert.Equal(par, LevelRecords.ParFromAutoplay(autoplay));

    [Fact]
    public void Every_level_has_a_par_in_whole_five_seconds()
    {
        foreach (var e in Groundworks.Game.Levels.LevelCatalogue.All())
        {
            // The test for more than 0 is needed as well, because 0 % 5 is also 0. Comparing the
            // remainder exactly is fine, since whole multiples of five are exact in a float.
            Assert.True(e.ParSeconds > 0f && e.ParSeconds % 5f == 0f, "mode " + e.Mode + " level " + e.Number + " has par " + e.ParSeconds);
            // The lookup by mode and number has to find the same entry, so two entries sharing a
            // number but not a par would fail here.
            Assert.Equal(e.ParSeconds, LevelRecords.Par(e.Mode, e.Number));
        }
    }

    /// <summary>
    /// Tenths are cut, not rounded: 59.99 reads 0:59.9 and never 1:00.0. From an hour up they are
    /// dropped and hours come first: 3723.4 is 3600 + 120 + 3, so 1:02:03. NaN and negative times
    /// give the dashes.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(59.99f, "0:59.9")]
    [InlineData(65.37f, "1:05.3")]
    [InlineData(3723.4f, "1:02:03")]
    [InlineData(float.NaN, "-:--")]
    [InlineData(-1f, "-:--")]
    public void Times_read_as_minutes_seconds_and_cut_tenths(float seconds, string text) =>
        Assert.Equal(text, LevelRecords.Format(seconds));

    [Fact]
    public void Only_a_faster_completion_replaces_the_best_and_a_value_that_is_not_a_time_changes_nothing()
    {
        var f = new MenuFixture();
        var first = LevelRecords.Record(f.Engine, 0, 7, 40f);
        // The values are the time, the best before it, whether it is a new best, the stars and the
        // par. 40 s is over 35 but within 52.5, so two stars, and null means no earlier
        // completion.
        Assert.Equal(new LevelResult(40f, null, true, 2, 35f), first);

        var slower = LevelRecords.Record(f.Engine, 0, 7, 41f);
        Assert.Equal(new LevelResult(41f, 40f, false, 2, 35f), slower);
        Assert.Equal(40f, LevelRecords.Best(f.Engine, 0, 7));

        var faster = LevelRecords.Record(f.Engine, 0, 7, 30f);
        // The second value is still 40, the best before this run, although 30 has now replaced it
        // in the store.
        Assert.Equal(new LevelResult(30f, 40f, true, 3, 35f), faster);
        Assert.Equal(3, LevelRecords.BestStars(f.Engine, 0, 7));

        // another level, another mode: a record of their own
        Assert.Null(LevelRecords.Best(f.Engine, 2, 7));
        Assert.Null(LevelRecords.Best(f.Engine, 0, 8));

        // Capture starts just before the bad value, so the lines searched below come from that
        // call.
        using var log = Log.Capture();
        var broken = LevelRecords.Record(f.Engine, 0, 7, float.NaN);
        // A result is still returned for NaN, so callers have to look at NewBest and can't take a
        // result as proof of a record.
        Assert.False(broken.NewBest);
        Assert.Equal(30f, LevelRecords.Best(f.Engine, 0, 7));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("is not a time", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("-5")]
    [InlineData("text")]
    public void A_stored_best_that_is_not_a_time_reads_as_none_and_the_next_completion_replaces_it(string stored)
    {
        string key = LevelRecords.BestTimeKey(0, 7);
        var f = new MenuFixture(s =>
        {
            if (stored == "text")
            {
                // "text" in the row only names the case. What gets stored is a string under a key
                // that is read as a float.
                s.SetString(key, "fast");
            }
            else
            {
                s.SetFloat(key, -5f);
            }
        });
        Assert.Null(LevelRecords.Best(f.Engine, 0, 7));
        Assert.Equal(0, LevelRecords.BestStars(f.Engine, 0, 7));
        // 90 s is a slow time, worth one star, but it still counts as a new best because an
        // unreadable record is the same as none.
        Assert.True(LevelRecords.Record(f.Engine, 0, 7, 90f).NewBest);
        Assert.Equal(90f, LevelRecords.Best(f.Engine, 0, 7));
    }

    [Fact]
    public void The_level_buttons_show_stars_only_where_a_par_exists_and_the_best_time_once_completed()
    {
        var f = new MenuFixture(s =>
        {
            // Opens levels 1 to 8, which makes 8 the current level; the colour checks further down
            // depend on that.
            s.SetInt(GamePrefs.unlockLevel, 8);
            s.SetFloat(LevelRecords.BestTimeKey(0, 7), 40f);
            s.SetFloat(LevelRecords.BestTimeKey(0, 8), 100f);
            s.SetFloat(LevelRecords.BestTimeKey(0, 1), 61.5f);
            // Level 99 has no catalogue entry. Its time is stored now for the button that is
            // pointed at it near the end.
            s.SetFloat(LevelRecords.BestTimeKey(0, 99), 75f);
        });
        f.Menu.playButton(0);
        f.Frame();
        var buttons = f.Menu.ButtonsFor(0);

        // level, stars shown, stars lit, time shown
        foreach (var (level, shown, lit, time) in new[] { (7, true, 2, "0:40.0"), (8, true, 1, "1:40.0"), (1, true, 3, "1:01.5"), (2, false, 0, string.Empty) })
        {
            // Levels count from 1 and buttons from 0. Level 7, at index 6, has 40 s against 35 and
            // lights two stars; level 8 has 100 s, shown as 1:40.0, and lights one.
            var record = buttons[level - 1].GetComponent<LevelTileRecord>()!;
            // A hidden label may still hold text, so it is taken as empty unless its object is
            // active.
            Assert.Equal(time, record.bestTime!.SceneObject.ActiveSelf ? record.bestTime.Text : string.Empty);
            int on = 0;
            foreach (var star in record.stars)
            {
                Assert.Equal(shown, star.SceneObject.ActiveSelf);
                // Earned stars come in two colours, so a star counts as lit when it differs from
                // the empty colour.
                on += star.Color == LevelTileRecord.EmptyStar ? 0 : 1;
            }

            // The colour of hidden stars means nothing, so the count is ignored when none are
            // shown.
            Assert.Equal(lit, shown ? on : 0);
        }

        // the current level's face is orange, as the stars are: its earned stars are drawn white to show on it
        Assert.Equal(LevelTileRecord.LitOnCurrent, buttons[7].GetComponent<LevelTileRecord>()!.stars[0].Color);
        Assert.NotEqual(LevelTileRecord.LitOnCurrent, buttons[6].GetComponent<LevelTileRecord>()!.stars[0].Color);

        // every level has a par now: a button pointed at a level with no entry has none, so it shows its time and no stars
        var parless = buttons[1].GetComponent<LevelTileRecord>()!;
        // This button belongs to level 2 and showed neither time nor stars. Changing the level
        // field redraws nothing until Refresh is called, which then finds the stored 75 s, 1:15.0.
        parless.level = 99;
        parless.Refresh();
        Assert.Equal("1:15.0", parless.bestTime!.SceneObject.ActiveSelf ? parless.bestTime.Text : string.Empty);
        Assert.All(parless.stars, s => Assert.False(s.SceneObject.ActiveSelf));

    }

    [Fact]
    public void The_complete_dialog_shows_the_time_the_stars_and_new_best_and_a_slower_run_shows_the_best_before()
    {
        // The block disposes of the first run before the second starts.
        using (var g = new GameFixture(0, 7))
        {
            g.Run(0.5);
            // Pressing OK starts the level's clock, so the half second before it isn't counted and
            // the result stays close to the 2.0 s that follow.
            g.Gsh.Ok_dailoug_pressed();
            g.Run(2.0);
            g.Gsh.level_complete_dailoug();
            g.Frame();
            var dialog = g.Gsh.level_complete!.GetComponentInChildren<CompleteRecord>()!;
            var result = g.Gsh.lastResult!;
            Assert.InRange(result.Seconds, 1.9f, 2.2f);
            Assert.True(result.NewBest);
            Assert.Equal(result.Seconds, LevelRecords.Best(g.Engine, 0, 7));
            Assert.True(dialog.newBest!.ActiveSelf);
            Assert.StartsWith("TIME  0:02.", dialog.time!.Text, StringComparison.Ordinal);
            Assert.Equal("FIRST COMPLETION   ·   PAR  0:35", dialog.bestAndPar!.Text);
            // About 2 s against a par of 35 earns all the stars. The tick is kept for levels
            // without a par, so it has to be hidden.
            Assert.All(dialog.stars, s => Assert.True(s.SceneObject.ActiveSelf && s.Color != CompleteRecord.EmptyStar));
            Assert.False(dialog.doneMark!.ActiveSelf);

            // an ordinary run records nothing to save, so the dialog offers no replay
            Assert.False(dialog.saveReplay!.SceneObject.ActiveSelf);
        }

        // A stored best of 1.0 s is faster than the two-second run below, which makes that run the
        // slower one.
        using var slow = new GameFixture(0, 7, s => s.SetFloat(LevelRecords.BestTimeKey(0, 7), 1.0f));
        slow.Run(0.5);
        slow.Gsh.Ok_dailoug_pressed();
        slow.Run(2.0);
        slow.Gsh.level_complete_dailoug();
        slow.Frame();
        var card = slow.Gsh.level_complete!.GetComponentInChildren<CompleteRecord>()!;
        Assert.False(slow.Gsh.lastResult!.NewBest);
        Assert.False(card.newBest!.ActiveSelf);
        Assert.Equal("BEST BEFORE  0:01.0   ·   PAR  0:35", card.bestAndPar!.Text);
        // The slower completion was recorded too, but it must leave the stored 1.0 alone.
        Assert.Equal(1.0f, LevelRecords.Best(slow.Engine, 0, 7));
    }

    [Fact]
    public void A_level_without_a_par_shows_a_tick_in_place_of_stars_and_still_keeps_its_time()
    {
        using var g = new GameFixture(0, 1);
        g.Run(0.5);
        g.Gsh.Ok_dailoug_pressed();
        g.Run(1.0);
        g.Gsh.level_complete_dailoug();
        g.Frame();
        var dialog = g.Gsh.level_complete!.GetComponentInChildren<CompleteRecord>()!;

        // every level has a par now: the dialog is shown this completion as one judged against none
        var result = g.Gsh.lastResult!;
        Assert.True(result.Par > 0f);
        // The copy with par 0 goes straight to the dialog; the result kept by the handler and the
        // stored record aren't touched.
        dialog.Show(result with { Par = 0f, Stars = 0 });
        g.Frame();
        Assert.True(dialog.doneMark!.ActiveSelf);
        Assert.All(dialog.stars, s => Assert.False(s.SceneObject.ActiveSelf));
        // With no par the text ends after the first part, separator included.
        Assert.Equal("FIRST COMPLETION", dialog.bestAndPar!.Text);
        // The time was stored by the real completion above, not by the call to Show.
        Assert.NotNull(LevelRecords.Best(g.Engine, 0, 1));
    }

    [Fact]
    public void Records_and_every_setting_of_our_own_leave_the_games_original_keys_as_they_were()
    {
        string dir = Path.Combine(Path.GetTempPath(), "gw-records-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, "prefs.json");
            var store = PreferenceStore.Open(path);
            // Counting up gives each key its own number, so a value written to the wrong key shows
            // as a difference.
            int n = 1;
            foreach (string key in OriginalKeys)
            {
                store.SetInt(key, n++);
            }

            // These three hold floats or text, so they are set apart from the integer keys in
            // OriginalKeys and named again in the check below.
            store.SetFloat(GamePrefs.savedVolume, 0.4f);
            store.SetFloat(GamePrefs.savedMusicVolume, 0.6f);
            store.SetString(GamePrefs.Coming_From_GP, GamePrefs.Yes);
            // The file is opened afresh, so the snapshot holds what was written to disk and not
            // just what the first store has in memory.
            var before = PreferenceStore.Open(path).Entries();

            // The menu runs on the same store, so the records and settings below land in the file
            // that was just snapshotted.
            var f = new MenuFixture(store: store);
            LevelRecords.Record(f.Engine, 0, 7, 33f);
            LevelRecords.Record(f.Engine, 2, 1, 80f);
            PlayerSettings.SetEffectsVolume(f.Engine, 0.3f);
            PlayerSettings.SetInterfaceScale(f.Engine, 130);
            PlayerSettings.SetCameraSensitivity(f.Engine, 150);
            PlayerSettings.SetInvertCamera(f.Engine, true);
            PlayerSettings.SetPauseOnFocusLoss(f.Engine, false);
            PlayerSettings.SetWindowSize(f.Engine, 1600, 900);
            PlayerSettings.SetFullScreen(f.Engine, true);
            PlayerSettings.SetVSync(f.Engine, true);
            PlayerSettings.SetFrameRateCap(f.Engine, 120);
            GamePrefs.SetOnScreenControls(f.Engine, OnScreenControls.Never);
            var table = ControlSettings.Load(f.Engine);
            table.Rebind(ControlBindings.Gas, "T");
            ControlSettings.Save(f.Engine, table);

            var after = PreferenceStore.Open(path);
            // First check: the entries that were there before still have their values.
            foreach (var (key, value) in before)
            {
                Assert.Equal(value, after.Entries().Find(e => e.Key == key).Value);
            }

            // Shows that the new values did reach the file. Without it, the comparison would also
            // pass if nothing had been saved.
            Assert.Equal(33f, after.GetFloat(LevelRecords.BestTimeKey(0, 7)));
            Assert.Equal(130, after.GetInt(PlayerSettings.InterfaceScaleKey));
            // Second check: an original key that was absent before but has appeared since, which
            // the loop above can't notice.
            foreach (var (key, _) in after.Entries())
            {
                // The pattern covers the showroom keys of any car, such as "Car11" and "Car11
                // Color", though the list names only car 1.
                bool original = OriginalKeys.Contains(key) || System.Text.RegularExpressions.Regex.IsMatch(key, "^Car[0-9]+( Color)?$")
                    || key is GamePrefs.savedVolume or GamePrefs.savedMusicVolume or GamePrefs.Coming_From_GP;
                Assert.True(!original || before.Exists(e => e.Key == key), "a setting of ours wrote the original key " + key);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The keys set to integers before the snapshot. A key added here is then guarded by both
    /// checks.
    /// </summary>
    private static readonly string[] OriginalKeys =
    {
        GamePrefs.SelectedMode, GamePrefs.Selected_level, GamePrefs.unlockLevel, GamePrefs.unlockLevelm2, GamePrefs.unlockLevelm3,
        GamePrefs.rateDialoug_show, GamePrefs.CurrentTexture, GamePrefs.totalCoins_Earned, GamePrefs.selectedCar, GamePrefs.rateus,
        GamePrefs.userhasreviewed, GamePrefs.ChartBoastPart, GamePrefs.GotOriginals, GamePrefs.OriginalResolutionWidth,
        GamePrefs.OriginalResolutionHeight, GamePrefs.ScreenResolutionWidth, GamePrefs.ScreenResolutionHeight, GamePrefs.ScreenResolutionCounter,
        GamePrefs.CarKey(1), GamePrefs.CarColorKey(1),
    };
}
