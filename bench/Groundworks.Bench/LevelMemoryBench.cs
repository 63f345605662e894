using Groundworks.Engine.Storage;
using Groundworks.Game;

namespace Groundworks.Bench;

/// <summary>
/// Peak resident memory of the windowed app playing a level: each level (default the heaviest of
/// each kind, mode 2 level 3 with its houses, mode 0 level 1, the crane's mode 2 level 5) in a fresh
/// process at 1280x720 and the default settings, its own autoplay driving for <c>--seconds S</c> (20),
/// the peak read from the line the app logs as it ends. Arguments: levels as <c>M.L</c>;
/// <c>--preset low|medium|high</c> stores that graphics preset first (default: the game's own). Needs X.
/// </summary>
public static class LevelMemoryBench
{
    public static int Run(string[] args)
    {
        string seconds = "20";
        int? preset = null;
        var levels = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--seconds" && i + 1 < args.Length)
            {
                seconds = args[++i];
            }
            else if (args[i] == "--preset" && i + 1 < args.Length)
            {
                preset = args[++i] switch { "low" => QualityPresets.Low, "medium" => QualityPresets.Medium, _ => QualityPresets.High };
            }
            else
            {
                levels.Add(args[i]);
            }
        }

        if (levels.Count == 0)
        {
            levels.AddRange(new[] { "2.3", "0.1", "2.5" });
        }

        double worst = 0;
        foreach (string level in levels)
        {
            string[] ml = level.Split('.');
            if (ml.Length != 2)
            {
                Console.Error.WriteLine("level-memory: '" + level + "' is not M.L");
                return 2;
            }

            string data = Directory.CreateTempSubdirectory("gw-mem-").FullName;
            try
            {
                if (preset is { } p)
                {
                    var prefs = PreferenceStore.Open(new AppPaths(data));
                    prefs.SetInt(QualityPresets.StoreKey, p);
                    prefs.Save();
                }

                var (log, code) = AppProcess.Run(new[]
                {
                    "--mode", ml[0], "--level", ml[1], "--autoplay", "--seconds", seconds, "--window", "1280x720", "--data-dir", data,
                });
                if (code != 0 || AppProcess.Peak(log) is not { } mb)
                {
                    Console.Error.WriteLine("level-memory: mode " + ml[0] + " level " + ml[1] + " failed (exit " + code + ")\n" + log);
                    return 1;
                }

                CoreBench.Print("level-memory.m" + ml[0] + "_l" + ml[1] + ".peak_mb", mb, "MB");
                worst = Math.Max(worst, mb);
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        CoreBench.Print("level-memory.peak_mb", worst, "MB");
        return 0;
    }
}
