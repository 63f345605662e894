/*
 * Times a headless engine stepping one scene of moving objects and prints the mean time and
 * allocation per frame. Run registers the scene, loads it, steps it unmeasured, then measures a
 * longer run; the other benches print through Print too.
 */
using System.Diagnostics;
using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;

namespace Groundworks.Bench;

/// <summary>Cost of the bare frame loop: 2,000 components that each move their object a little.</summary>
public static class CoreBench
{
    public static int Run(string[] args)
    {
        _ = args;
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "bench", scene =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var o = scene.CreateObject("o" + i);
                o.AddComponent<Mover>();
            }
        });
        host.Engine.Scenes.Load(0);
        // Unmeasured frames keep the scene's build and first-call JIT work out of the figures
        // below.
        host.StepFrames(300);

        // Counts this thread's allocations only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        const int frames = 2000;
        host.StepFrames(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Milliseconds to microseconds per frame: 500 ms over 2000 frames prints 250.
        Print("frame-core.us_per_frame", sw.Elapsed.TotalMilliseconds * 1000.0 / frames, "us");
        Print("frame-core.alloc_bytes_per_frame", (double)allocated / frames, "B");
        return 0;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point on every machine; values round to three decimals,
    /// so 0.0004 prints as 0.
    /// </summary>
    internal static void Print(string name, double value, string unit) =>
        Console.WriteLine(name + ": " + value.ToString("0.###", CultureInfo.InvariantCulture) + " " + unit);

    private sealed class Mover : Component
    {
        protected override void OnFrame() => Transform.LocalPosition += new System.Numerics.Vector3(Time.DeltaTime, 0, 0);
    }
}
