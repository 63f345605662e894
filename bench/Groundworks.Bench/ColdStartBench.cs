using Groundworks.Engine.Storage;
using Groundworks.Game.Ads.Local;

namespace Groundworks.Bench;

/// <summary>
/// Cold start of the windowed app as a returning player has it: consent already answered, the remote
/// values in the data folder's cache from an earlier run, and no start-up ad filling (the house network
/// answers at once: its made-up latency would stand for the network's, not the game's). Each run is a
/// fresh process; the app logs when its first frame (the splash) and the menu's first frame are on
/// screen, measured from the process's start. Prints medians of the runs (first argument, 7).
/// Needs an X display.
/// </summary>
public static class ColdStartBench
{
    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 7;
        string data = Directory.CreateTempSubdirectory("gw-cold-").FullName;
        try
        {
            string remote = Path.Combine(data, "remote.json");
            File.WriteAllText(remote, "{}");
            var prefs = PreferenceStore.Open(new AppPaths(data));
            prefs.SetInt(LocalConsent.PreferenceKey, 1);
            prefs.Save();
            string[] app = { "--data-dir", data, "--remote-config", remote, "--ads", "*:nofill,latency=0", "--ads", "consent:latency=0", "--window", "1280x720", "--seconds", "4" };

            // the first run fills the remote values' cache and the disk cache; it is not counted
            var (warmLog, warmCode) = AppProcess.Run(app);
            if (warmCode != 0 || AppProcess.Mark(warmLog, "menu ready") is null)
            {
                Console.Error.WriteLine("cold-start: the app did not reach the menu (exit " + warmCode + ")\n" + warmLog);
                return 1;
            }

            var first = new List<double>();
            var menu = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                var (log, code) = AppProcess.Run(app);
                if (code != 0 || AppProcess.Mark(log, "first frame") is not { } f || AppProcess.Mark(log, "menu ready") is not { } m)
                {
                    Console.Error.WriteLine("cold-start: run " + (i + 1) + " failed (exit " + code + ")\n" + log);
                    return 1;
                }

                first.Add(f);
                menu.Add(m);
            }

            double minFirst = first.Min(), minMenu = menu.Min();
            CoreBench.Print("cold-start.first_frame_ms", AppProcess.Median(first), "ms");
            CoreBench.Print("cold-start.menu_ready_ms", AppProcess.Median(menu), "ms");
            CoreBench.Print("cold-start.first_frame_min_ms", minFirst, "ms");
            CoreBench.Print("cold-start.menu_ready_min_ms", minMenu, "ms");
            CoreBench.Print("cold-start.runs", runs, string.Empty);
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
