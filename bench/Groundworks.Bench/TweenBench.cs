/*
 * Fills a headless scene with objects, starts six kinds of endless tween and measures the tween
 * runner by calling it directly, outside the host's frame loop. A second stage kills those tweens
 * and measures what short shakes on the first object allocate. Figures go to CoreBench.Print; exit
 * code 1 means the running count was wrong.
 */
using System.Diagnostics;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Tweening;

namespace Groundworks.Bench;

/// <summary>
/// Cost of advancing 1,000 running tweens a frame (positions, scales, rotations, colours, floats and
/// shakes, endless so they all stay running), and the garbage a short-lived recyclable tween makes.
/// </summary>
public static class TweenBench
{
    private const int Count = 1000;

    public static int Run(string[] args)
    {
        _ = args;
        var host = new HeadlessHost();
        var runner = TweenRunner.Install(host.Engine);
        var colours = new Vector4[Count];
        var floats = new float[Count];
        host.Engine.Scenes.Register(0, "bench", scene =>
        {
            for (int i = 0; i < Count; i++)
            {
                scene.CreateObject("o" + i);
            }
        });
        host.Engine.Scenes.Load(0);

        var roots = host.Engine.Scenes.Active!.Roots;
        for (int i = 0; i < Count; i++)
        {
            var tr = roots[i].Transform;
            // A for loop has one i for all passes and lambdas capture the variable itself, so
            // without this copy later calls would index with 1000, past the end of the arrays.
            int slot = i;
            Tween t = (i % 6) switch
            {
                0 => runner.MoveLocal(tr, new Vector3(i, 1, 2), 1.3f).SetEase(Ease.OutBack),
                1 => runner.ScaleLocal(tr, 2f, 0.7f).SetEase(Ease.InOutSine),
                2 => runner.RotateLocal(tr, new Vector3(0, 0, 90), 2.1f).SetEase(Ease.OutElastic),
                3 => runner.To(() => colours[slot], v => colours[slot] = v, new Vector4(1, 0, 0, 0), 0.9f).SetRealTime(),
                4 => runner.To(() => floats[slot], v => floats[slot] = v, 10f, 1.7f).SetEase(Ease.OutBounce),
                _ => runner.ShakePosition(tr, 0.8f, new Vector3(0.3f, 0.3f, 0f), seed: (uint)i),
            };
            // 3 divides 6, so each kind of tween keeps one loop type: i = 4 and i = 10 are both
            // float tweens with loop type 1.
            t.SetLoops(-1, (LoopType)(i % 3));
        }

        host.StepFrames(300);

        // the frame service alone: what the tweens cost on top of the frame loop
        var clock = host.Engine.Clock;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp(); // no Stopwatch object: it would count as garbage
        const int frames = 3000;
        for (int f = 0; f < frames; f++)
        {
            runner.AfterFrame(clock);
            runner.Advance(1f / 60f, 1f / 60f);
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A tween that had ended would make a frame look cheaper, so no figure is printed unless
        // all are still running.
        if (runner.ActiveCount != Count)
        {
            Console.Error.WriteLine("tweens: expected " + Count + " running, found " + runner.ActiveCount);
            return 1;
        }

        CoreBench.Print("tweens.running", runner.ActiveCount, "tweens");
        // Each pass calls the runner twice, hence the divisor of 6000: 60 ms in total prints as 10
        // us.
        CoreBench.Print("tweens.us_per_frame", elapsed.TotalMilliseconds * 1000.0 / (frames * 2), "us");
        CoreBench.Print("tweens.alloc_bytes_per_frame", (double)allocated / (frames * 2), "B");

        // short-lived tweens: once the pool is warm a new recyclable tween makes no garbage
        runner.KillAll();
        runner.Advance(0f, 0f);
        runner.RecycleByDefault = true;
        var target = roots[0].Transform;
        for (int i = 0; i < 100; i++)
        {
            runner.ShakePosition(target, 0.05f, Vector3.One, seed: 1);
        }

        // Ten frames at 1/60 s last about 0.17 s, longer than the 0.05 s shakes, so these end
        // before the baseline is read.
        host.StepFrames(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        const int made = 10000;
        for (int i = 0; i < made; i++)
        {
            runner.ShakePosition(target, 0.05f, Vector3.One, seed: 1);
            // A step of 0.1 s outlasts the 0.05 s shake, so each one can end before the next is
            // made.
            runner.Advance(0.1f, 0.1f);
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        CoreBench.Print("tweens.alloc_bytes_per_recycled_tween", (double)allocated / made, "B");
        return 0;
    }
}
