/*
 * Starts the app headless through AppRun.Run, with one data folder per player under a temporary
 * directory, and compares runs by the hex value on the log's end state line. The usual path is to
 * record into run.txt, replay that in a second folder and compare EndState of the two logs.
 * Preferences, ad answers, remote values or flags are made to differ between the two, so an equal
 * end shows that the recording decided the run.
 */
using System.Text.RegularExpressions;
using Groundworks.Engine.Storage;
using static Groundworks.Desktop.Tests.AppRun;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// --record and --replay in the built app: a recorded run and its replay end in the same state
/// from outside (the log's last line), wherever the replay is played, and a replay never touches
/// the progress of the folder it is played in.
/// </summary>
public sealed partial class ReplayProcessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gw-replay-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test case, so cases share no folder and this runs after
    /// each one.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Recording => Path.Combine(_dir, "run.txt");

    private string Folder(string name) => Path.Combine(_dir, name);

    private string LogOf(string folder) => File.ReadAllText(Path.Combine(Folder(folder), "groundworks.log"));

    /// <summary>
    /// A log with no end state line, or with several, fails here with its text, so two runs that
    /// never reached their end cannot pass as equal.
    /// </summary>
    private static string EndState(string log)
    {
        var all = EndLine().Matches(log);
        Assert.True(all.Count == 1, all.Count + " end state lines:\n" + log);
        return all[0].Groups[1].Value;
    }

    /// <summary>Progress of a player who has reached level 8 of mode 2, with settings of their own.</summary>
    private void Progress(string folder, int unlock)
    {
        Directory.CreateDirectory(Folder(folder));
        var store = PreferenceStore.Open(Path.Combine(Folder(folder), "prefs.json"));
        store.SetInt("unlockLevelm3", unlock);
        store.SetFloat("savedMusicVolume", 0.25f);
    }

    [Fact]
    public async Task A_recorded_autoplay_run_replays_to_the_same_end_in_another_folder_and_leaves_its_progress_alone()
    {
        Progress("player", 8);
        // 80 seconds at 1/60 s a frame are the 4800 frames that the replay's log must name below.
        var rec = await Run(new[] { "--headless", "--mode", "2", "--level", "8", "--autoplay", "--seconds", "80", "--record", Recording, "--data-dir", Folder("player") });
        Assert.True(rec.ExitCode == 0, rec.Stderr);
        string recording = File.ReadAllText(Recording);
        // The starting progress travels inside the recording. The replay can therefore play level
        // 8 in a folder whose own preferences stop at level 2.
        Assert.Contains("# pref int unlockLevelm3 8\n", recording, StringComparison.Ordinal);
        Assert.Contains("# autoplay 1\n", recording, StringComparison.Ordinal);
        Assert.Contains("level complete", LogOf("player"), StringComparison.Ordinal);
        // Completing level 8 moves the player's own unlock from 8 to 9. The replay completes the
        // same level, so it has a change that could leak into the friend's file.
        Assert.Equal(9, PreferenceStore.Open(Path.Combine(Folder("player"), "prefs.json")).GetInt("unlockLevelm3"));

        // a friend's folder: another level reached, and it must stay so
        Progress("friend", 2);
        string prefs = Path.Combine(Folder("friend"), "prefs.json");
        // Raw bytes are kept rather than values, so even a rewrite of the same settings in another
        // layout would fail the comparison below.
        byte[] before = File.ReadAllBytes(prefs);
        var replay = await Run(new[] { "--headless", "--replay", Recording, "--data-dir", Folder("friend") });

        Assert.True(replay.ExitCode == 0, replay.Stderr);
        Assert.Equal(EndState(LogOf("player")), EndState(LogOf("friend")));
        Assert.Equal(before, File.ReadAllBytes(prefs));
        Assert.Contains("replaying " + Recording + ": mode 2 level 8, autoplay, 4800 frames of 0.016667 s, seed 1", LogOf("friend"), StringComparison.Ordinal);
        // The end state must be the last thing in the log; anything written after it would fail
        // here.
        Assert.EndsWith("end state: " + EndState(LogOf("friend")), LogOf("friend").TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_run_that_saw_ads_replays_to_the_same_end_in_a_folder_whose_ad_network_would_answer_otherwise()
    {
        // bots answer the consent form and close the start-up ad: ads come and go without a hand on the keys
        var rec = await Run(new[]
        {
            "--headless", "--frames", "600", "--record", Recording, "--data-dir", Folder("player"),
            "--ads", "consent:viewer=personalised", "--ads", "*:viewer=close,closeafter=1", "--ads", "gw-app-open-*:latency=0.1",
        });
        Assert.True(rec.ExitCode == 0, rec.Stderr);
        string recording = File.ReadAllText(Recording);
        // Spaces inside an answer are escaped as %20, which keeps the answer one word on its line.
        Assert.Contains(" outside ads 3%20ask%20personalised\n", recording, StringComparison.Ordinal);
        Assert.Contains("%20closed\n", recording, StringComparison.Ordinal);
        Assert.Contains("house ads: showing AppOpen", LogOf("player"), StringComparison.Ordinal);

        Directory.CreateDirectory(Folder("friend"));
        // The friend's ad settings ask for no consent and fill nothing, and the replay gets no
        // --ads flags. An app open ad in the friend's log can then only come from the recorded
        // answers.
        File.WriteAllText(Path.Combine(Folder("friend"), "ads.json"), "{ \"consent\": { \"required\": false }, \"units\": [ { \"match\": \"*\", \"fill\": false } ] }");
        var replay = await Run(new[] { "--headless", "--replay", Recording, "--data-dir", Folder("friend") });

        Assert.True(replay.ExitCode == 0, replay.Stderr);
        Assert.Equal(EndState(LogOf("player")), EndState(LogOf("friend")));
        Assert.Contains("house ads: showing AppOpen", LogOf("friend"), StringComparison.Ordinal);
        // Equal ends are not enough: the replay must also have had no cause to warn that it might
        // diverge.
        Assert.DoesNotContain("may differ from the recorded run", LogOf("friend"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_run_recorded_with_a_remote_file_replays_to_the_same_end_with_the_file_and_its_cache_gone()
    {
        // values that change the run: no start-up ad, no interstitial pause, and cross-promotion data longer than one outside answer
        string cp = "{\"iconAdsdata\":[" + string.Join(",", Enumerable.Range(0, 12).Select(i =>
            "{\"package\":\"org.groundworks.game\",\"ImageLink\":\"asset:icon-games\",\"id\":\"gw_games_" + i + "\"}")) + "],\"InterstatialAdsdata\":[]}";
        string remote = Path.Combine(_dir, "remote.json");
        File.WriteAllText(remote, "{ \"SDKEnableOpenAds\": false, \"SDK_adTimerInter\": 0, \"SDKCrossPromoCount\": 1, \"SDK_CP_Data\": "
            + System.Text.Json.JsonSerializer.Serialize(cp) + " }");
        string[] ads = { "--ads", "consent:required=false", "--ads", "*:viewer=close,closeafter=1" };
        var rec = await Run(new[] { "--headless", "--frames", "600", "--record", Recording, "--data-dir", Folder("player"), "--remote-config", remote }.Concat(ads).ToArray());
        Assert.True(rec.ExitCode == 0, rec.Stderr);
        string recording = File.ReadAllText(Recording);
        // The pair after the name is the piece and the number of pieces: "false" fits in 1/1,
        // while the text for twelve icons is long enough to need a piece 2.
        Assert.Contains(" outside remote SDKEnableOpenAds%201/1%20false\n", recording, StringComparison.Ordinal);
        Assert.Contains(" outside remote SDK_CP_Data%202/", recording, StringComparison.Ordinal);
        // This reads "end 17" once unescaped: %20 followed by 17.
        Assert.Contains(" outside remote end%2017\n", recording, StringComparison.Ordinal);

        File.Delete(remote);
        // The ads flags are repeated but --remote-config is not, and its file is deleted. The
        // remote values must come from the recording, and the check on the cache file shows that
        // they are not stored in the friend's folder either.
        var replay = await Run(new[] { "--headless", "--replay", Recording, "--data-dir", Folder("friend") }.Concat(ads).ToArray());
        Assert.True(replay.ExitCode == 0, replay.Stderr);
        Assert.Equal(EndState(LogOf("player")), EndState(LogOf("friend")));
        Assert.DoesNotContain("may differ from the recorded run", LogOf("friend"), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(Folder("friend"), "cache", "remote-config.json")));

        // the same recording without its remote values: the scene's settings, and a line saying so
        File.WriteAllLines(Recording, File.ReadAllLines(Recording).Where(l => !l.Contains(" outside remote ", StringComparison.Ordinal)));
        // A third folder that no run has used, so nothing left by the earlier runs can supply the
        // values.
        var bare = await Run(new[] { "--headless", "--replay", Recording, "--data-dir", Folder("bare") }.Concat(ads).ToArray());
        Assert.True(bare.ExitCode == 0, bare.Stderr);
        Assert.Contains("replay: the recording holds no remote values; the scene's settings are used", LogOf("bare"), StringComparison.Ordinal);
        // The remote file had set SDK_adTimerInter to 0, so a timer of 30 shows that its values no
        // longer apply.
        Assert.Contains("AdTimer: 30", LogOf("bare"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_recording_decides_the_run_over_flags_that_say_otherwise()
    {
        var rec = await Run(new[] { "--headless", "--mode", "0", "--level", "7", "--frames", "300", "--record", Recording, "--data-dir", Folder("a") });
        Assert.True(rec.ExitCode == 0, rec.Stderr);

        // Mode, level, frame time and seed all contradict the recording. No --frames is given, so
        // the 300 frames in the log must come from the recording too.
        var replay = await Run(new[] { "--headless", "--replay", Recording, "--mode", "1", "--level", "3", "--dt", "0.05", "--seed", "9", "--data-dir", Folder("b") });

        Assert.Equal(EndState(LogOf("a")), EndState(LogOf("b")));
        Assert.Contains("--replay: the recording's own mode, level, scene, autoplay, frame time and seed are used", LogOf("b"), StringComparison.Ordinal);
        Assert.Contains("headless run ended after 300 frames", LogOf("b"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("script", "it does not start with '# groundworks replay'")]
    [InlineData("missing", "it cannot be read")]
    [InlineData("fifo", "it is a pipe (FIFO), not a file")]
    public async Task A_file_that_is_no_replay_is_reported_and_the_game_starts_as_usual(string kind, string why)
    {
        // For "missing" neither branch below creates anything, so the path stays absent.
        string path = Path.Combine(_dir, kind);
        if (kind == "script")
        {
            File.WriteAllText(path, "0.5 key down W\n1.0 key up W\n");
        }
        else if (kind == "fifo")
        {
            // Opening a FIFO to read blocks until something opens it to write. An app that opened
            // the path without checking its kind would hang here instead of reporting it.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            await mkfifo.WaitForExitAsync();
        }

        var run = await Run(new[] { "--headless", "--frames", "30", "--replay", path, "--data-dir", Folder("d") });

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("replay " + path + " is not used: " + why, LogOf("d"), StringComparison.Ordinal);
        Assert.Contains("headless run ended after 30 frames", LogOf("d"), StringComparison.Ordinal);
        // Called for its assertion alone: a run whose replay was refused must still log exactly
        // one end state.
        EndState(LogOf("d"));
    }

    [Fact]
    public async Task Two_headless_runs_of_the_same_command_end_in_the_same_state()
    {
        string[] args = { "--headless", "--mode", "2", "--level", "9", "--autoplay", "--seconds", "30" };
        await Run(args.Concat(new[] { "--data-dir", Folder("one") }).ToArray());
        await Run(args.Concat(new[] { "--data-dir", Folder("two") }).ToArray());
        // This run passes --seconds twice, 30 and then 31, and relies on the later one winning.
        // Its different end shows that the state depends on the run, so the equality above means
        // something.
        await Run(args.Concat(new[] { "--seconds", "31", "--data-dir", Folder("three") }).ToArray());

        Assert.Equal(EndState(LogOf("one")), EndState(LogOf("two")));
        Assert.NotEqual(EndState(LogOf("one")), EndState(LogOf("three")));
    }

    /// <summary>
    /// Group 1 is the 64 lowercase hex digits that EndState returns. The regex source generator
    /// supplies the body, which is why the class is partial.
    /// </summary>
    [GeneratedRegex("end state: ([0-9a-f]{64})")]
    private static partial Regex EndLine();
}
