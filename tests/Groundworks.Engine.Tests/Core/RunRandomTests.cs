/*
 * Checks that random numbers depend only on the seed and, for a derived stream, on its name. Draw
 * takes raw values from a RunRandom to compare sequences, while Shake plays a whole tween in a
 * seeded host to show that the seed reaches the tween runner. Both build their result anew from a
 * seed, so two calls can be compared directly.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Tweening;

namespace Groundworks.Engine.Tests.Core;

/// <summary>The run's one random source: the same seed repeats a run, another seed gives another.</summary>
public sealed class RunRandomTests
{
    private static ulong[] Draw(RunRandom r, int n)
    {
        var values = new ulong[n];
        for (int i = 0; i < n; i++)
        {
            values[i] = r.NextULong();
        }

        return values;
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_another_seed_others()
    {
        Assert.Equal(Draw(new RunRandom(42), 64), Draw(new RunRandom(42), 64));
        // Stricter than comparing in order: no value may be shared at any position, which would
        // also catch one stream being a shifted copy of the other.
        Assert.Empty(Draw(new RunRandom(42), 64).Intersect(Draw(new RunRandom(43), 64)));

        // SplitMix64's known first values: the numbers must not change with the runtime, or old replays would go astray
        Assert.Equal(new[] { 0xE220A8397B1DCDAFUL, 0x6E789E6AA1B965F4UL }, Draw(new RunRandom(0), 2));
    }

    [Fact]
    public void A_derived_stream_does_not_move_when_the_run_or_another_stream_draws_more()
    {
        var a = new RunRandom(7);
        var first = Draw(a.Derive("tweens"), 8);
        // The values are thrown away; the draw only moves the parent on. Deriving "tweens" again
        // must still start from the same first number.
        Draw(a, 100);
        Draw(a.Derive("ads"), 100);

        Assert.Equal(first, Draw(a.Derive("tweens"), 8));
        Assert.NotEqual(first, Draw(a.Derive("ads"), 8));
        Assert.NotEqual(first, Draw(new RunRandom(8).Derive("tweens"), 8));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(3, 3)]
    [InlineData(9, 2)]
    public void Ranges_stay_inside_their_bounds(int min, int max)
    {
        var r = new RunRandom(99);
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Next(min, max);
            // The upper bound is exclusive, and an empty or reversed range gives min, so (9, 2)
            // yields 9. The range from int.MinValue to int.MaxValue is wider than an int can hold,
            // which tests the width calculation for overflow.
            Assert.True(max <= min ? v == min : v >= min && v < max, v + " outside " + min + "…" + max);
            float f = r.NextFloat();
            // 0.99999994 is the largest float below 1, so this demands a result strictly under 1.
            Assert.InRange(f, 0f, 0.99999994f);
        }
    }

    [Fact]
    public void A_run_without_a_seed_gets_the_default_one_and_tween_shakes_follow_the_seed()
    {
        Assert.Equal(RunRandom.DefaultSeed, RunRandom.Of(new HeadlessHost().Engine).Seed);
        Assert.Equal(Shake(5), Shake(5));
        Assert.NotEqual(Shake(5), Shake(6));
    }

    /// <summary>The path of a shake the tween runner seeds itself, in a run on <paramref name="seed"/>.</summary>
    private static List<Vector3> Shake(ulong seed)
    {
        // The seed goes in through the host's setup callback, before the tween runner is installed
        // on that engine.
        var host = new HeadlessHost(e => RunRandom.Install(e, seed));
        var runner = TweenRunner.Install(host.Engine);
        host.Engine.Scenes.Register(0, "t", s => s.CreateObject("Box"));
        host.Engine.Scenes.Load(0);
        host.Step();
        var box = host.Engine.Find("Box")!.Transform;
        runner.ShakePosition(box, 0.5f, new Vector3(1f, 1f, 1f));
        var path = new List<Vector3>();
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            // Sampled after each step, so two paths are equal only if the box was in the same
            // place at each of the 20 steps.
            path.Add(box.LocalPosition);
        }

        return path;
    }
}
