using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Groundworks.Bench;

/// <summary>
/// Cold start and peak memory of the real app, each run a fresh process with an empty data folder:
/// <c>start</c> times the way to the first drawn frame (runs: first argument, default 7) by the app's
/// own log line, measured from the moment the process started; <c>memory</c> plays a level in the
/// window (<c>--mode M --level L</c>, default the heaviest: mode 0 level 2) for <c>--seconds S</c>
/// (default 20) and reads the peak resident memory the app logs as it ends. Needs an X display.
/// </summary>
public static partial class StartBench
{
    public static int Start(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 7;
        var firstFrame = new List<double>();
        var menuMemory = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var (log, code) = RunApp("--frames", "3");
            if (code != 0 || FirstFrame(log) is not { } s)
            {
                Console.Error.WriteLine("start: run " + (i + 1) + " failed (exit " + code + ")\n" + log);
                return 1;
            }

            firstFrame.Add(s);
            menuMemory.Add(Peak(log) ?? 0);
        }

        firstFrame.Sort();
        CoreBench.Print("start.first_frame_s", firstFrame[runs / 2], "s");
        CoreBench.Print("start.first_frame_min_s", firstFrame[0], "s");
        CoreBench.Print("start.first_frame_max_s", firstFrame[^1], "s");
        menuMemory.Sort();
        CoreBench.Print("start.peak_memory_first_frames_mb", menuMemory[runs / 2], "MB");
        CoreBench.Print("start.runs", runs, string.Empty);
        return 0;
    }

    public static int Memory(string[] args)
    {
        string mode = "0", level = "2", seconds = "20";
        for (int i = 0; i + 1 < args.Length; i++)
        {
            switch (args[i])
            {
                case "--mode": mode = args[++i]; break;
                case "--level": level = args[++i]; break;
                case "--seconds": seconds = args[++i]; break;
            }
        }

        var (log, code) = RunApp("--mode", mode, "--level", level, "--autoplay", "--seconds", seconds);
        if (code != 0 || Peak(log) is not { } mb)
        {
            Console.Error.WriteLine("memory: the run failed (exit " + code + ")\n" + log);
            return 1;
        }

        Console.WriteLine("# memory: mode " + mode + " level " + level + ", " + seconds + " s in the window at the default settings");
        CoreBench.Print("memory.peak_mb", mb, "MB");
        return 0;
    }

    private static double? FirstFrame(string log) =>
        FirstFrameLine().Match(log) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;

    private static double? Peak(string log) =>
        PeakLine().Match(log) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;

    /// <summary>Runs the app (groundworks.dll beside the bench) with a fresh data folder; its log and exit code.</summary>
    private static (string Log, int Code) RunApp(params string[] args)
    {
        string data = Directory.CreateTempSubdirectory("gw-start-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "groundworks.dll"));
            foreach (string a in args)
            {
                psi.ArgumentList.Add(a);
            }

            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(data);
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (err + stdout.GetAwaiter().GetResult(), p.ExitCode);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [GeneratedRegex(@"first frame drawn ([0-9.]+) s")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"peak memory ([0-9.]+) MB")]
    private static partial Regex PeakLine();
}
