/*
 * Runs the app in a window and checks the timing and memory lines it prints, once through the
 * splash to the menu and once straight into a level. Mark and Peak pull the numbers out of the
 * captured output by regular expression, and a missing line fails the test with the whole output
 * in the message.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Groundworks.Desktop.Tests.Window;

/// <summary>The start-up lines the cold-start and memory benches read, from the real app in a window.</summary>
public class StartupMarksWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    [WindowFact]
    public void A_start_at_the_splash_logs_its_first_frame_then_the_menu_and_its_peak_memory()
    {
        string dir = Directory.CreateTempSubdirectory("gw-marks-").FullName;
        // The run ends by time, not by frame count, so the menu has to be ready within these 8
        // seconds.
        var (code, output) = AppProcess.Run(Timeout, "--ads", "consent:required=false", "--ads", "*:nofill,latency=0", "--seconds", "8",
            "--data-dir", Path.Combine(dir, "data"));

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        double first = Mark(output, "first frame");
        double menu = Mark(output, "menu ready");
        Assert.True(first > 0 && menu > first, "first frame " + first + " ms, menu " + menu + " ms");
        Assert.True(output.IndexOf("scene loaded: Menu", StringComparison.Ordinal) < output.IndexOf("menu ready", StringComparison.Ordinal));
        // The menu must be reported only once per run, or a reader of the log could pick up the
        // wrong time.
        Assert.Single(Regex.Matches(output, "menu ready"));
        // The range is wide enough for very different machines but still catches a wrong unit: 150
        // MB written in kilobytes would be 153600.
        Assert.InRange(Peak(output), 20.0, 100000.0);
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void A_level_started_from_the_command_line_has_no_menu_line()
    {
        string dir = Directory.CreateTempSubdirectory("gw-marks-level-").FullName;
        var (code, output) = AppProcess.Run(Timeout, "--mode", "0", "--level", "1", "--frames", "5", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        Assert.True(Mark(output, "first frame") > 0);
        Assert.DoesNotContain("menu ready", output, StringComparison.Ordinal);
        Assert.True(Peak(output) > 20.0);
        Directory.Delete(dir, recursive: true);
    }

    private static double Mark(string output, string mark)
    {
        // The mark is escaped and so matched literally; the first matching line counts, in whole
        // milliseconds.
        var m = Regex.Match(output, Regex.Escape(mark) + @" ([0-9]+) ms after the process started");
        Assert.True(m.Success, "no '" + mark + "' line:\n" + output);
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static double Peak(string output)
    {
        var m = Regex.Match(output, @"peak memory ([0-9.]+) MB resident");
        Assert.True(m.Success, "no peak memory line:\n" + output);
        // The invariant culture reads "150.5" the same way on a machine whose locale uses a
        // decimal comma.
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
