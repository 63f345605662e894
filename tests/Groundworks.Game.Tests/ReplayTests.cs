using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Game.Ads.Services;
using Groundworks.Game.Levels;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests;

/// <summary>
/// A level run recorded and replayed from its recording alone: the same bodies in the same poses,
/// the same progress stored, the same outcome.
/// </summary>
public sealed class ReplayTests
{
    public static TheoryData<int, int, string> Levels()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (mode, level, task) in ReplayLevels.Autoplayed)
        {
            data.Add(mode, level, task);
        }

        return data;
    }

    /// <summary>The player's hands during an autoplay run: a look round with the camera, a dab of the handbrake, the mouse moved.</summary>
    private const string Meddling = """
        12.03 key down C
        12.11 key up C
        14.05 key down LeftShift
        14.42 key up LeftShift
        15.07 pointer move 300.5 200.25
        """;

    private static PreferenceStore StartingProgress(int mode, int level)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(GamePrefs.UnlockKeyOf(mode)!, level);
        store.SetFloat(GamePrefs.savedMusicVolume, 0.35f);
        store.SetString(AnalyticsInstallId.PreferenceKey, "0123456789abcdef0123456789abcdef");
        return store;
    }

    private static ReplayHeader HeaderFor(PreferenceStore store, int mode, int level, bool autoplay)
    {
        var start = store.Entries();
        start.RemoveAll(p => GameReplay.PrivateKeys.Contains(p.Key));
        return new ReplayHeader { GameVersion = GameReplay.Version, Mode = mode, Level = level, Autoplay = autoplay, Seed = 20250601, Prefs = start };
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_recorded_autoplay_run_replays_to_the_same_poses_progress_and_outcome(int mode, int level, string task)
    {
        Assert.NotNull(LevelCatalogue.Find(mode, level)!.Autoplay);
        var store = StartingProgress(mode, level);
        var recorded = ReplayRun.Record(HeaderFor(store, mode, level, autoplay: true), store, InputScript.Parse(Meddling));
        Assert.True(recorded.RunUntil(() => recorded.Completed, 240.0), task + ": the recorded run never completed");
        recorded.Frames(60);
        recorded.Recorder!.Finish();
        string text = recorded.Recorder.Text();
        Assert.Contains(" key down C\n", text, StringComparison.Ordinal);
        Assert.DoesNotContain(AnalyticsInstallId.PreferenceKey, text, StringComparison.Ordinal);

        var replay = ReplayRun.Replay(text, out var file);
        replay.Frames(file.FramesToPlay);

        Assert.Equal(recorded.Describe(), replay.Describe());
        Assert.Equal(recorded.Digest(), replay.Digest());
        Assert.True(replay.Completed, task + ": the replay did not complete");
        Assert.Equal(level + 1, replay.Store.GetInt(GamePrefs.UnlockKeyOf(mode)!));
        Assert.False(replay.Store.HasKey(AnalyticsInstallId.PreferenceKey));
    }

    /// <summary>
    /// Mode 0 level 7 by hand: OK pressed with the mouse, the dump truck driven and steered with
    /// the keys. The times fall on every phase of the frames against the 50 Hz physics steps, so a
    /// key a frame early or late reaches another step.
    /// </summary>
    private const string Driving = """
        9.5   pointer to OkButton
        9.6   pointer down
        9.7   pointer up
        10.52 key down W
        13.03 key down D
        14.05 key up D
        15.07 key down A
        15.64 key up A
        17.51 key up W
        17.62 key down S
        18.43 key up S
        """;

    [Fact]
    public void A_level_driven_by_hand_replays_to_the_same_end_and_other_input_ends_elsewhere()
    {
        var (text, digest, moved) = DriveByHand(Driving);
        Assert.True(moved > 10f, "the truck moved only " + moved + " m: the input did not drive it");

        var replay = ReplayRun.Replay(text, out var file);
        replay.Frames(file.FramesToPlay);
        Assert.Equal(digest, replay.Digest());

        // the right turn held a little longer: the digest sees it
        var (_, other, _) = DriveByHand(Driving.Replace("14.05 key up D", "14.25 key up D", StringComparison.Ordinal));
        Assert.NotEqual(digest, other);
    }

    private static (string Text, string Digest, float Moved) DriveByHand(string script)
    {
        var store = PreferenceStore.InMemory();
        var run = ReplayRun.Record(HeaderFor(store, 0, 7, autoplay: false), store, InputScript.Parse(script));
        run.Frames(9 * 60);
        var truck = run.Engine.FindWithTag("Player")!.Transform;
        Vector3 start = truck.Position;
        run.Frames(11 * 60);
        run.Recorder!.Finish();
        return (run.Recorder.Text(), run.Digest(), Vector3.Distance(start, truck.Position));
    }

    [Fact]
    public void The_complete_dialog_of_a_recorded_run_saves_a_replay_that_plays_to_the_same_completion()
    {
        string dir = Path.Combine(Path.GetTempPath(), "gw-saved-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = StartingProgress(0, 7);
            var run = ReplayRun.Record(HeaderFor(store, 0, 7, autoplay: true), store, InputScript.Parse(Meddling));
            run.Recorder!.ArchiveFolder = dir;
            Assert.True(run.RunUntil(() => run.Completed, 240.0), "the recorded run never completed");
            run.Frames(30);
            var dialog = run.Gsh!.level_complete!.GetComponentInChildren<CompleteRecord>()!;
            Assert.True(dialog.saveReplay!.SceneObject.ActiveInHierarchy);

            // the button stays clear of the "new best" badge a faster recorded run would show beside it, with room for the badge's lean
            var save = dialog.saveReplay.Rect.GetScreenRect();
            var badge = dialog.newBest!.GetComponent<Groundworks.Engine.UI.UiRect>()!.GetScreenRect().Inflate(12f);
            Assert.True(save.Right <= badge.X || badge.Right <= save.X || save.Bottom <= badge.Y || badge.Bottom <= save.Y, "the save button " + save + " runs into the badge " + badge);
            Assert.True(Groundworks.Engine.UI.UiTestDriver.Click(run.Host, "SaveReplayButton"), "the save button took no click");

            string saved = Assert.Single(Directory.GetFiles(dir));
            Assert.Equal(saved, dialog.SavedTo);
            Assert.StartsWith("mode0-level7-", Path.GetFileName(saved), StringComparison.Ordinal);
            Assert.False(dialog.saveReplay.Interactable);

            var replay = ReplayRun.Replay(File.ReadAllText(saved), out var file);
            replay.Frames(file.FramesToPlay);
            Assert.True(replay.Completed, "the saved replay did not reach the completion");
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
