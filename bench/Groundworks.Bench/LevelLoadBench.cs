using System.Diagnostics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Game;
using Groundworks.Game.Levels;
using Groundworks.Game.Scenes;

namespace Groundworks.Bench;

/// <summary>
/// What starting a level costs, headless: the gameplay scene's build and its first frame, for every
/// level of every mode, each loaded several times in a fresh run; the figures are those of the
/// heaviest level (by median time), plus the scene's object count and the bytes allocated.
/// Optional argument: loads per level (5).
/// </summary>
public static class LevelLoadBench
{
    public static int Run(string[] args)
    {
        int repeats = args.Length > 0 && int.TryParse(args[0], out int r) && r > 0 ? r : 5;

        // the sound bank and the JIT are paid once per process, not per level: pay them first
        Measure(0, 1);
        Measure(2, 5);

        double worstMs = 0, sumMs = 0;
        int worstMode = 0, worstLevel = 0, worstObjects = 0, levels = 0;
        long worstAlloc = 0;
        var times = new double[repeats];
        for (int mode = 0; mode < LevelCatalogue.ModeCount; mode++)
        {
            for (int level = 1; level <= LevelCatalogue.Count(mode); level++)
            {
                int objects = 0;
                long alloc = 0;
                for (int i = 0; i < repeats; i++)
                {
                    (times[i], objects, alloc) = Measure(mode, level);
                }

                Array.Sort(times);
                double median = times[repeats / 2];
                sumMs += median;
                levels++;
                if (median > worstMs)
                {
                    (worstMs, worstMode, worstLevel, worstObjects, worstAlloc) = (median, mode, level, objects, alloc);
                }
            }
        }

        CoreBench.Print("level-load.ms", worstMs, "ms");
        CoreBench.Print("level-load.level", worstMode * 100 + worstLevel, "(mode*100+level)");
        CoreBench.Print("level-load.objects", worstObjects, string.Empty);
        CoreBench.Print("level-load.alloc_mb", worstAlloc / (1024.0 * 1024.0), "MB");
        CoreBench.Print("level-load.mean_ms", sumMs / levels, "ms");
        return 0;
    }

    /// <summary>One fresh run that loads the gameplay scene for mode and level and steps its first frame.</summary>
    private static (double Ms, int Objects, long Alloc) Measure(int mode, int level)
    {
        var host = new HeadlessHost(e => GameSetup.Install(e, new GameOptions { Headless = true }));
        var store = GamePrefs.Store(host.Engine);
        store.SetInt(GamePrefs.SelectedMode, mode);
        store.SetInt(GamePrefs.Selected_level, level);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Engine.Scenes.Load(GameplayScene.Index);
        host.Step();
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        int objects = 0;
        if (host.Scene is { } scene)
        {
            foreach (var root in scene.Roots)
            {
                objects += Count(root.Transform);
            }
        }

        return (sw.Elapsed.TotalMilliseconds, objects, alloc);
    }

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += Count(t.GetChild(i));
        }

        return n;
    }
}
