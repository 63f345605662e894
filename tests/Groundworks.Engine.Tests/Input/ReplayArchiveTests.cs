/*
 * Checks saving a recording to a folder while the run is still going. SaveReplay passes the
 * recorder's text on under a file name built from a cleaned stem, a time stamp and, where needed,
 * a number, and returns the path, or null when there is nowhere to save. The saved file is read
 * back with ReplayFile to show that it is complete.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.Tests.Input;

/// <summary>"Save replay": the recording so far, kept in the data folder's replays/ under a name of our own making.</summary>
public sealed class ReplayArchiveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one has its own empty folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("gw-replays-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_save_writes_the_recording_so_far_and_a_second_save_never_overwrites_the_first()
    {
        // The replays folder does not exist yet, so saving has to create it.
        var recorder = new InputRecorder(new ReplayHeader { Mode = 2, Level = 8 }) { ArchiveFolder = Path.Combine(_dir, "replays") };
        // W is held from frame 2 onwards, which gives a single key event in three frames.
        var source = new RecordingInputSource(new InputRecorderTests.Device((f, s) => s.Keys[(int)Key.W] = f >= 2), recorder);
        InputRecorderTests.Run(source, 3);

        string? first = recorder.SaveReplay("mode2-level8");
        // Two saves within one second get the same time stamp; the optional number in the pattern
        // below keeps them apart.
        string? second = recorder.SaveReplay("mode2-level8");

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        Assert.Equal(Path.Combine(_dir, "replays"), Path.GetDirectoryName(first));
        Assert.Matches(@"^mode2-level8-\d{8}-\d{6}(-\d+)?\.txt$", Path.GetFileName(first));
        var replay = ReplayFile.Parse(File.ReadAllText(first!), "saved", out _)!;
        // The saved text already gives 3 frames to play, though Finish was not called.
        Assert.Equal((8, 3L), (replay.Header.Level, replay.FramesToPlay));
        Assert.Single(replay.Script.Events);
        Assert.Empty(Directory.GetFiles(Path.Combine(_dir, "replays"), "*.tmp"));
    }

    /// <summary>
    /// Dots, slashes and spaces are removed, so a name cannot lead out of the folder. If nothing
    /// remains, the stem is "replay".
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("/abs/path", "abspath")]
    [InlineData("mode 0 · level 7", "mode0level7")]
    [InlineData("", "replay")]
    [InlineData("...", "replay")]
    public void A_name_keeps_only_letters_digits_dashes_and_underscores(string name, string stem)
    {
        string? path = ReplayArchive.Save(_dir, name, "# groundworks replay 1\n");
        Assert.Equal(_dir, Path.GetDirectoryName(path));
        Assert.StartsWith(stem + "-", Path.GetFileName(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_with_no_data_folder_cannot_save_and_says_so()
    {
        using var log = Log.Capture();
        Assert.Null(new InputRecorder(new ReplayHeader()).SaveReplay("x"));
        Assert.True(log.Contains("replay not saved"));
    }
}
