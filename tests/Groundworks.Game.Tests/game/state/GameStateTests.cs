/*
 * Checks where the game's state lives: what a fresh preference store reads as, what survives a
 * restart, and what is kept apart between two runs in one process. Tests of stored values install
 * the game on a bare host, while those of a running level use GameFixture. The static members of
 * GameConstant belong to whichever run was entered last, so Enter has to come before they are read
 * or written directly.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Storage;

namespace Groundworks.Game.Tests.Game;

public sealed class GameStateTests
{
    [Fact]
    public void A_fresh_install_reads_the_documented_defaults()
    {
        var host = new HeadlessHost(e => GameSetup.Install(e, new GameOptions { Headless = true }));
        var store = GamePrefs.Store(host.Engine);
        Assert.Equal(0, GamePrefs.Mode(host.Engine));
        Assert.Equal(1, GamePrefs.Level(host.Engine));
        // Modes 0 to 2 start with their first level open. Index 3 lies past them and reads as 0.
        for (int m = 0; m < 3; m++)
        {
            Assert.Equal(1, GamePrefs.Unlocked(host.Engine, m));
        }

        Assert.Equal(0, GamePrefs.Unlocked(host.Engine, 3));
        // The 1f is the fallback given by the caller, and it comes back when nothing is stored.
        Assert.Equal(1f, store.GetFloat(GamePrefs.savedVolume, 1f));
        Assert.Equal(0, store.GetInt(GamePrefs.totalCoins_Earned));
        Assert.Equal(0, store.GetInt(GamePrefs.CarKey(2)));
        Assert.Equal(string.Empty, store.GetString(GamePrefs.Coming_From_GP));
    }

    [Theory]
    [InlineData(2, "Car2", "Car2 Color")]
    [InlineData(11, "Car11", "Car11 Color")]
    public void Showroom_keys_join_the_id_without_a_separator(int id, string bought, string colour)
    {
        Assert.Equal(bought, GamePrefs.CarKey(id));
        Assert.Equal(colour, GamePrefs.CarColorKey(id));
    }

    [Fact]
    public void Two_game_runs_side_by_side_keep_their_own_singletons_and_vehicle_number()
    {
        using var a = new GameFixture(0, 6);
        using var b = new GameFixture(2, 5);
        a.Frame();
        b.Frame();
        Assert.NotSame(a.Gsh, b.Gsh);
        Assert.Same(a.Engine, a.Gsh.Engine);
        Assert.Same(b.Engine, b.Gsh.Engine);
        Assert.Same(a.Engine, a.Lvm.Engine);
        Assert.Same(b.Engine, b.Gm.Engine);

        // mode 0 level 6 hands out the tractor at once; the crane level's red slot waits for its opening
        a.Enter();
        Assert.Equal(6, GameConstant.vehicleNo);
        b.Enter();
        Assert.Equal(1, GameConstant.vehicleNo);
        // Written while b is current. Entering a then reads 0, so the value stayed with b.
        GameConstant.currentTexure = 2;
        a.Enter();
        Assert.Equal(0, GameConstant.currentTexure);
    }

    [Fact]
    public void Vehicle_number_survives_a_restart_until_the_level_set_up_writes_it()
    {
        // Three values trace the rule: the run starts with 5, the test writes 6 before the
        // restart, and one frame later 6 is still there. The level's own set-up puts 5 back within
        // the next 8.5 s.
        using var f = new GameFixture(0, 7, vehicleNo: 5);
        f.Run(1);
        GameConstant.vehicleNo = 6;
        GameConstant.currentTexure = 1;
        f.Gsh.restart_game_play();
        f.Frame();
        Assert.Equal(6, GameConstant.vehicleNo);
        Assert.Equal(1, GameConstant.currentTexure);
        f.Run(8.5);
        Assert.Equal(5, GameConstant.vehicleNo);
    }

    [Fact]
    public void Command_line_level_is_stored_like_a_menu_choice_and_starts_at_once()
    {
        var options = new GameOptions { Headless = true, Mode = 2, Level = 4 };
        var host = new HeadlessHost(e => GameSetup.Install(e, options));
        // Install alone starts nothing; Begin stores the chosen mode and level and loads the first
        // scene.
        GameSetup.Begin(host.Engine, options);
        var store = host.Engine.Services.Require<IPreferenceStore>();
        Assert.Equal(2, store.GetInt(GamePrefs.SelectedMode));
        Assert.Equal(4, store.GetInt(GamePrefs.Selected_level));
        // This is a scene index and not the mode, though both are 2 here. A plain start goes
        // through scenes 0 and 1 instead.
        Assert.Equal(2, host.Engine.Scenes.Active!.Index);
        Assert.Equal(4, LevelViewModel_Handler.instance!.selectedLevel_Prefs);
    }

    [Fact]
    public void A_plain_start_opens_the_menu_and_keeps_progress_in_the_preference_file()
    {
        // A new GUID gives each run its own folder, so parallel or aborted runs can't share a
        // preference file.
        string dir = Path.Combine(Path.GetTempPath(), "gw-state-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "prefs.json");
            // the splash asks for consent first: a scripted answer lets it hand over to the menu
            var options = new GameOptions { Headless = true, PreferencesPath = file, AdNetworkFlags = new[] { "consent:viewer=personalised" } };
            var host = new HeadlessHost(e => GameSetup.Install(e, options));
            GameSetup.Begin(host.Engine, options);
            Assert.Equal(0, host.Engine.Scenes.Active!.Index);
            Assert.True(host.RunUntil(() => host.Engine.Scenes.Active!.Index == 1, 15), "still in " + host.Engine.Scenes.Active!.Name);
            GamePrefs.Store(host.Engine).SetInt(GamePrefs.unlockLevel, 4);

            // A second host on the same path stands for the next launch. No save call is made, so
            // SetInt itself has to get the value to the file.
            var again = new HeadlessHost(e => GameSetup.Install(e, options));
            Assert.Equal(4, GamePrefs.Unlocked(again.Engine, 0));
        }
        finally
        {
            // In a finally block, so that the folder goes even when an assertion fails.
            Directory.Delete(dir, recursive: true);
        }
    }
}
