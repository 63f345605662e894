/*
 * Checks that a RunLocal held in a static field has a separate value for each engine. Creating a
 * host or stepping it makes its run the current one, and Counter and Names then read and write
 * that run's values. What a test reads therefore depends on which host was created or stepped
 * last. The cases cover alternating hosts, scene loads, a task and parallel threads.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;

namespace Groundworks.Engine.Tests.Core;

/// <summary>Statics that belong to one game run: each engine has its own value, whatever ran last.</summary>
public sealed class RunLocalTests
{
    private static readonly RunLocal<int> Counter = new(7);
    /// <summary>
    /// A factory rather than a ready list, so that each run builds its own; with one shared list
    /// the "a" added in the first run would show up in the second.
    /// </summary>
    private static readonly RunLocal<List<string>> Names = new(static () => new List<string>());

    [Fact]
    public void Each_run_starts_from_the_initial_value_and_keeps_its_own()
    {
        var a = new HeadlessHost();
        Assert.Equal(7, Counter.Value);
        Counter.Value = 1;
        Names.Value.Add("a");

        var b = new HeadlessHost();
        Assert.Equal(7, Counter.Value);
        Assert.Empty(Names.Value);
        Counter.Value = 2;

        // stepping a run makes it the current one again
        a.Step();
        Assert.Equal(1, Counter.Value);
        Assert.Equal(new[] { "a" }, Names.Value);
        b.Step();
        Assert.Equal(2, Counter.Value);
    }

    [Fact]
    public void A_component_reads_its_own_run_even_when_another_run_was_entered_last()
    {
        int seenA = 0, seenB = 0;
        var a = TestWorld.Load(s => s.CreateObject("A").AddComponent<Probe>(p => p.Frame = _ => seenA = Counter.Value));
        Counter.Value = 10;
        var b = TestWorld.Load(s => s.CreateObject("B").AddComponent<Probe>(p => p.Frame = _ => seenB = Counter.Value));
        Counter.Value = 20;

        // The run of b was entered last and holds 20, so a's hook sees 10 only if stepping a
        // switches the run back first.
        a.Frames(1);
        b.Frames(1);
        Assert.Equal(10, seenA);
        Assert.Equal(20, seenB);
    }

    [Fact]
    public void The_value_outlives_scene_loads_of_its_run()
    {
        var host = TestWorld.Load(_ => { });
        host.Engine.Scenes.Register(1, "next", _ => { });
        Counter.Value = 5;
        host.Engine.Scenes.Load(1);
        host.Frames(2);
        Assert.Equal(5, Counter.Value);
    }

    [Fact]
    public async Task Work_started_from_a_run_sees_that_run()
    {
        var host = new HeadlessHost();
        Counter.Value = 42;
        // The lambda runs as a task on the thread pool, so the current run has to travel with the
        // started work and not stay tied to one thread.
        int seen = await Task.Run(() => Counter.Value);
        Assert.Equal(42, seen);
        Assert.Same(host.Engine, GameEngine.Current);
    }

    [Fact]
    public void Runs_on_parallel_threads_never_see_each_others_values()
    {
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var threads = new Thread[8];
        for (int t = 0; t < threads.Length; t++)
        {
            // The loop has a single t that the lambda would share, so each thread gets its own
            // copy.
            int id = t;
            threads[t] = new Thread(() =>
            {
                var host = new HeadlessHost();
                for (int i = 0; i < 200; i++)
                {
                    // With i below 200 the ranges cannot overlap: thread 3 writes 3000 to 3199, so
                    // a value from another thread stands out.
                    Counter.Value = (id * 1000) + i;
                    host.Step();
                    if (Counter.Value != (id * 1000) + i)
                    {
                        // Collected instead of asserted here, because an exception escaping a
                        // thread's own delegate would end the process rather than fail the test.
                        failures.Add("thread " + id + " read " + Counter.Value);
                    }
                }
            });
            threads[t].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Empty(failures);
    }
}
