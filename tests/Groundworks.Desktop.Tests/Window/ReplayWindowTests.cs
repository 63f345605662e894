using System.Text.RegularExpressions;

namespace Groundworks.Desktop.Tests.Window;

/// <summary>
/// A run in the real window, driven by real key presses from the X server, recorded; its replay,
/// headless and in the window, ends in the same state: the window's recorded run keeps a fixed
/// frame time, whatever the frames cost on this machine.
/// </summary>
[Collection(RealInputCollection.Name)]
public sealed partial class ReplayWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);

    // six seconds of window frames: the presses below take about one, and a loaded machine can make the hands late
    private const string Frames = "360";

    private readonly string _dir = Directory.CreateTempSubdirectory("gw-replay-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Recording => Path.Combine(_dir, "run.txt");

    private string Data => Path.Combine(_dir, "data");

    [WindowFact]
    public void A_window_run_recorded_from_real_key_presses_replays_to_the_same_end_headless_and_in_the_window()
    {
        using var keys = XTestInput.Open(XDisplay.Name!);
        var hands = new Thread(() => Drive(keys)) { IsBackground = true };
        hands.Start();
        var (code, output) = AppProcess.Run(Timeout, "--scene", "machines-truck", "--window", "640x360", "--frames", Frames, "--record", Recording, "--data-dir", Data);
        hands.Join(TimeSpan.FromSeconds(30));

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        string recording = File.ReadAllText(Recording);
        Assert.Contains(" screen 640 360\n", recording, StringComparison.Ordinal);
        Assert.EndsWith("# end frame " + Frames + "\n", recording, StringComparison.Ordinal);
        if (keys is not null)
        {
            // the presses came through the X server into the window, and into the recording
            Assert.Contains(" key down W\n", recording, StringComparison.Ordinal);
            Assert.Contains(" key up D\n", recording, StringComparison.Ordinal);
        }

        string recorded = EndState(output);
        var headless = AppProcess.Run(Timeout, "--headless", "--replay", Recording, "--data-dir", Data);
        Assert.Equal(recorded, EndState(headless.Output));
        var windowed = AppProcess.Run(Timeout, "--replay", Recording, "--data-dir", Data);
        Assert.Equal(recorded, EndState(windowed.Output));
        Assert.Contains("window 640x360", windowed.Output, StringComparison.Ordinal);
    }

    /// <summary>A player's hands: once the window draws its first frames, drive forward and turn right.</summary>
    private void Drive(XTestInput? keys)
    {
        if (keys is null)
        {
            return;
        }

        Recorded(" screen ");
        keys.Key("w", true);
        Recorded(" key down W");
        Thread.Sleep(600); // how long the truck drives straight; the run is long enough for any delay here
        keys.Key("d", true);
        Recorded(" key down D");
        Thread.Sleep(400);
        keys.Key("d", false);
        keys.Key("w", false);
    }

    // the window takes each press up on a frame of its own: the next one waits until the recording shows it
    private void Recorded(string line)
    {
        var until = DateTime.UtcNow.AddSeconds(120);
        while (DateTime.UtcNow < until && !ReadShared(Recording).Contains(line, StringComparison.Ordinal))
        {
            Thread.Sleep(20);
        }
    }

    private static string EndState(string output)
    {
        var m = EndLine().Match(output);
        Assert.True(m.Success, "no end state line:\n" + output);
        return m.Groups[1].Value;
    }

    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }

    [GeneratedRegex("end state: ([0-9a-f]{64})")]
    private static partial Regex EndLine();
}
