using System.Diagnostics;
using System.Globalization;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game;

namespace Groundworks.Bench;

/// <summary>
/// The random-input soak at any length: every level of the catalogue and the menu, each played for
/// MINUTES of run time (default 10) by its own seeded monkey, as many at once as there are cores.
/// Arguments: [MINUTES] [--seed N] [--only 0.3,2.5,menu] [--jobs N]. Prints one summary line per run
/// on stderr (with every failure in full), then the figures; exits 1 when anything failed. A failing
/// run is played again exactly with the same --seed and --only.
/// </summary>
public static class SoakBench
{
    public static int Run(string[] args)
    {
        double minutes = 10;
        int seed = 1;
        int jobs = Environment.ProcessorCount;
        List<SoakTarget> targets = SoakTarget.All();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            if (a == "--seed" && int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s))
            {
                seed = s;
                i++;
            }
            else if (a == "--jobs" && int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out int j) && j > 0)
            {
                jobs = j;
                i++;
            }
            else if (a == "--only" && next is not null)
            {
                targets = Pick(next);
                i++;
            }
            else if (double.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0 && double.IsFinite(m))
            {
                minutes = m;
            }
            else
            {
                Console.Error.WriteLine("soak: '" + a + "' not understood; arguments: [MINUTES] [--seed N] [--only 0.3,2.5,menu] [--jobs N]");
                return 2;
            }
        }

        if (targets.Count == 0)
        {
            Console.Error.WriteLine("soak: --only names no level (MODE.LEVEL, or menu)");
            return 2;
        }

        // an hour of game log on the terminal helps nobody: each run reads its own lines
        Log.EchoToConsole = false;
        var all = SoakTarget.All();
        var results = new SoakResult[targets.Count];
        var wall = Stopwatch.StartNew();
        Parallel.For(0, targets.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            // a target keeps its seed whatever else is played beside it
            int runSeed = SoakRun.SeedOf(seed, all.IndexOf(targets[i]));
            results[i] = SoakRun.Play(targets[i], runSeed, minutes * 60.0);
            Console.Error.WriteLine(results[i].Summary());
        });
        wall.Stop();

        double simulated = 0;
        long frames = 0, events = 0;
        int failed = 0, failures = 0, completions = 0, launches = 0;
        foreach (var r in results)
        {
            simulated += r.Seconds;
            frames += r.Frames;
            events += r.Events;
            completions += r.Completions;
            launches += r.Launches;
            failures += r.Failures.Count + r.MoreFailures;
            if (!r.Passed)
            {
                failed++;
                Console.Error.WriteLine("FAILED " + r.Target + " (--seed " + seed + " --only " + Name(r.Target) + "):");
                foreach (var f in r.Failures)
                {
                    Console.Error.WriteLine("  " + f);
                }
            }
        }

        PrintWarnings(results);
        CoreBench.Print("soak.runs", results.Length, string.Empty);
        CoreBench.Print("soak.runs_failed", failed, string.Empty);
        CoreBench.Print("soak.failures", failures, string.Empty);
        CoreBench.Print("soak.simulated_h", simulated / 3600.0, "h");
        CoreBench.Print("soak.frames", frames, string.Empty);
        CoreBench.Print("soak.events", events, string.Empty);
        CoreBench.Print("soak.completions", completions, string.Empty);
        CoreBench.Print("soak.launches", launches, string.Empty);
        CoreBench.Print("soak.wall_s", wall.Elapsed.TotalSeconds, "s");
        CoreBench.Print("soak.speed", simulated / wall.Elapsed.TotalSeconds, "x real time");
        CoreBench.Print("soak.peak_working_set_mb", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), "MB");
        return failed == 0 ? 0 : 1;
    }

    private static List<SoakTarget> Pick(string list)
    {
        var picked = new List<SoakTarget>();
        foreach (string part in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (SoakTarget.Parse(part) is { } t)
            {
                picked.Add(t);
            }
            else
            {
                Console.Error.WriteLine("soak: '" + part + "' is not a level (MODE.LEVEL) or menu; skipped");
            }
        }

        return picked;
    }

    private static string Name(SoakTarget t) => t.IsMenu ? "menu" : t.Mode + "." + t.Level;

    // the warnings every run met, added up: a new one is worth a look even when nothing failed
    private static void PrintWarnings(SoakResult[] results)
    {
        var total = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var r in results)
        {
            foreach (var (text, n) in r.Warnings)
            {
                total[text] = total.TryGetValue(text, out int t) ? t + n : n;
            }
        }

        foreach (var (text, n) in total.OrderByDescending(p => p.Value))
        {
            Console.Error.WriteLine("warning x" + n + ": " + text);
        }
    }
}
