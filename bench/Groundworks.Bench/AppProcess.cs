using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Groundworks.Bench;

/// <summary>The built app (groundworks.dll beside the bench) run as a fresh process, and the figures it logs.</summary>
internal static partial class AppProcess
{
    /// <summary>Runs the app with <paramref name="args"/>; its stdout and stderr together, and its exit code.</summary>
    public static (string Log, int Code) Run(IReadOnlyList<string> args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "groundworks.dll"));
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (stdout.GetAwaiter().GetResult() + err, p.ExitCode);
    }

    /// <summary>Milliseconds of the "first frame" / "menu ready" line, or null.</summary>
    public static double? Mark(string log, string mark)
    {
        var m = MarkLine().Match(log, 0);
        for (; m.Success; m = m.NextMatch())
        {
            if (m.Groups[1].Value == mark)
            {
                return double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            }
        }

        return null;
    }

    /// <summary>The peak resident memory the app logged as it ended, MB, or null.</summary>
    public static double? Peak(string log) =>
        PeakLine().Match(log) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;

    public static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }

    [GeneratedRegex(@"(first frame|menu ready) ([0-9.]+) ms after the process started")]
    private static partial Regex MarkLine();

    [GeneratedRegex(@"peak memory ([0-9.]+) MB resident")]
    private static partial Regex PeakLine();
}
