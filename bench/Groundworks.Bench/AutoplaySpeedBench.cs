using System.Diagnostics;
using Groundworks.Desktop.Widgets;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Game;
using Groundworks.Game.Levels;

namespace Groundworks.Bench;

/// <summary>
/// Every level started headless as <c>--headless --mode M --level L --autoplay</c> starts it: after
/// its first seconds (load, opening), <c>SECONDS</c> of game time (30) at 1/60 s a frame are timed,
/// and the speed is printed as a multiple of real time. A level without a scripted solution runs
/// with its controls left alone and is marked so. Prints the slowest and the wall time of all. On a
/// busy machine wall time says more about the neighbours than about the game: <c>x_cpu</c> divides the
/// same game time by the processor time the process spent instead. Optional argument: SECONDS.
/// </summary>
public static class AutoplaySpeedBench
{
    private const float Dt = 1f / 60f;
    private const float SettleSeconds = 3f;

    public static int Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out float s) && s > 0 ? s : 30f;
        int frames = (int)(seconds / Dt);
        Log.ConsoleLevel = LogLevel.Warning;

        // one level of each kind first, so the first timed level does not pay for the JIT
        Time(Start(0, 1), frames);
        Time(Start(2, 5), frames);

        double slowest = double.MaxValue, slowestCpu = double.MaxValue, wall = 0;
        string slowestName = string.Empty;
        foreach (var entry in LevelCatalogue.All())
        {
            var host = Start(entry.Mode, entry.Number);
            var cpu0 = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            double elapsed = Time(host, frames);
            double cpu = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalSeconds;
            wall += elapsed;
            double x = frames * Dt / elapsed;
            string name = "autoplay-speed.m" + entry.Mode + "_l" + entry.Number;
            if (entry.Autoplay == LevelAutoplay.None)
            {
                Console.WriteLine("# mode " + entry.Mode + " level " + entry.Number + " has no scripted solution: its machine stands idle");
            }

            CoreBench.Print(name + ".x_realtime", x, "x");
            CoreBench.Print(name + ".x_cpu", frames * Dt / Math.Max(cpu, 1e-6), "x");
            slowestCpu = Math.Min(slowestCpu, frames * Dt / Math.Max(cpu, 1e-6));
            if (x < slowest)
            {
                slowest = x;
                slowestName = "mode " + entry.Mode + " level " + entry.Number;
            }
        }

        Console.WriteLine("# slowest: " + slowestName + "; " + seconds + " s of game time a level");
        CoreBench.Print("autoplay-speed.slowest_x_realtime", slowest, "x");
        CoreBench.Print("autoplay-speed.slowest_x_cpu", slowestCpu, "x");
        CoreBench.Print("autoplay-speed.all_levels_wall_s", wall, "s");
        return 0;
    }

    private static HeadlessHost Start(int mode, int level)
    {
        var options = new GameOptions { Mode = mode, Level = level, Autoplay = true, Headless = true };
        var host = new HeadlessHost(e => GameSetup.Install(e, options));
        DesktopIo.InstallHeadless(host.Engine, inputScript: null);
        GameSetup.Begin(host.Engine, options);
        host.RunFor(SettleSeconds, Dt);
        return host;
    }

    /// <summary>Wall seconds for <paramref name="frames"/> frames (fewer when the run quits).</summary>
    private static double Time(HeadlessHost host, int frames)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames && !host.Engine.QuitRequested; i++)
        {
            host.Step(Dt);
        }

        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
