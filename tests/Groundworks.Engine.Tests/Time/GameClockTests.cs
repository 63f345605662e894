/*
 * Checks how the engine clock turns elapsed real time into game time, physics steps and frame
 * counts. Most cases drive a HeadlessHost with frame lengths chosen by the test, so the results
 * can be compared with fixed numbers. Settings such as TimeScale and FixedDeltaTime have to be in
 * place before the step they should affect, and the per-frame values are read right after it,
 * since the next step replaces them.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Tests.Core;
using Groundworks.Engine.Time;

namespace Groundworks.Engine.Tests.Time;

public sealed class GameClockTests
{
    /// <summary>
    /// One real second in 60 frames. At scale 0.5 the game clock gains 0.5 s, which holds 25 fixed
    /// steps of the default 0.02 s; at 0.00001 it gains 0.00001 s, far short of a single step.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, 50)]
    [InlineData(0.5f, 0.5, 25)]
    [InlineData(0.00001f, 0.00001, 0)]
    [InlineData(0f, 0.0, 0)]
    public void Time_scale_stretches_game_time_and_physics_but_not_real_time(float scale, double gameSeconds, int physicsSteps)
    {
        var host = new HeadlessHost();
        var clock = host.Engine.Clock;
        clock.TimeScale = scale;
        int steps = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step(1f / 60f);
            // The count covers one frame, so the total for the second has to be summed here.
            steps += clock.PhysicsStepsThisFrame;
            Assert.Equal(1f / 60f, clock.UnscaledDeltaTime, 6);
            Assert.Equal(scale / 60f, clock.DeltaTime, 6);
        }

        Assert.Equal(gameSeconds, clock.Time, 5);
        Assert.Equal(1.0, clock.UnscaledTime, 5);
        Assert.Equal(1.0, clock.RealtimeSinceStartup, 5);
        Assert.Equal(physicsSteps, steps);
        Assert.Equal(60, clock.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_bad_time_scale_stops_time_instead_of_running_it_backwards(float scale)
    {
        var host = new HeadlessHost();
        host.Engine.Clock.TimeScale = scale;
        host.StepFrames(10);
        // The rule shows in the value read back: NaN and negative scales become 0, so the ten
        // frames add nothing to Time.
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        Assert.Equal(0.0, host.Engine.Clock.Time);
    }

    /// <summary>
    /// First row: 1/60 s is under 0.02, so no step; the second frame brings 0.0333, one step,
    /// 0.0133 left; the sixth lands on 0.02 and uses it up, so the seventh has none again. In the
    /// 0.05 row two steps leave 0.01 over, which gives the next frame three.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.02f, new[] { 0, 1, 1, 1, 1, 1, 0, 1 })]
    [InlineData(1f / 60f, 1f / 60f, new[] { 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(0.02f, 0.02f, new[] { 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(0.02f, 0.01f, new[] { 2, 2, 2, 2, 2, 2, 2, 2 })]
    [InlineData(0.05f, 0.02f, new[] { 2, 3, 2, 3, 2, 3, 2, 3 })]
    [InlineData(0.01f, 0.02f, new[] { 0, 1, 0, 1, 0, 1, 0, 1 })]
    [InlineData(0.1f, 0.02f, new[] { 5, 5, 5, 5, 5, 5, 5, 5 })]
    [InlineData(0.03f, 0.01f, new[] { 3, 3, 3, 3, 3, 3, 3, 3 })]
    [InlineData(0.07f, 0.035f, new[] { 2, 2, 2, 2, 2, 2, 2, 2 })]
    public void Physics_steps_per_frame_follow_the_accumulator(float frame, float fixedStep, int[] expected)
    {
        var host = new HeadlessHost();
        host.Engine.Clock.FixedDeltaTime = fixedStep;
        var counts = new int[expected.Length];
        for (int i = 0; i < counts.Length; i++)
        {
            host.Step(frame);
            counts[i] = host.Engine.Clock.PhysicsStepsThisFrame;
        }

        Assert.Equal(expected, counts);
    }

    [Fact]
    public void Physics_step_count_stays_steady_over_a_long_run()
    {
        // float rounding must not drift a step away from the frame it belongs to
        var host = new HeadlessHost();
        host.Engine.Clock.FixedDeltaTime = 1f / 60f;
        for (int i = 0; i < 36_000; i++)
        {
            host.Step(1f / 60f);
            // Checked in each frame because a 0 followed by a 2 would leave the total correct.
            Assert.Equal(1, host.Engine.Clock.PhysicsStepsThisFrame);
        }
    }

    [Fact]
    public void The_fixed_step_defaults_to_two_hundredths_and_refuses_nonsense()
    {
        var clock = new HeadlessHost().Engine.Clock;
        Assert.Equal(0.02f, clock.FixedDeltaTime);
        clock.FixedDeltaTime = 0.01f;
        Assert.Equal(0.01f, clock.FixedDeltaTime);
        // Zero is raised to a smallest step, while NaN falls back to the default 0.02 and not to
        // the 0.01 set before.
        clock.FixedDeltaTime = 0f;
        Assert.Equal(0.0001f, clock.FixedDeltaTime);
        clock.FixedDeltaTime = float.NaN;
        Assert.Equal(0.02f, clock.FixedDeltaTime);
    }

    [Fact]
    public void A_stall_is_capped_at_a_tenth_of_a_second_and_flagged()
    {
        var host = new HeadlessHost();
        var clock = host.Engine.Clock;
        clock.TimeScale = 0.5f;
        // The frame counts as 0.1 s: halved by the scale that is 0.05 s of game time, which fits
        // two steps of 0.02. RealtimeSinceStartup still takes the full 0.75.
        host.Step(0.75f);

        Assert.True(clock.IsRunningSlowly);
        Assert.Equal(GameClock.MaxFrameTime, clock.UnscaledDeltaTime);
        Assert.Equal(0.05f, clock.DeltaTime, 6);
        Assert.Equal(2, clock.PhysicsStepsThisFrame);
        Assert.Equal(0.1, clock.UnscaledTime, 6);
        Assert.Equal(0.75, clock.RealtimeSinceStartup, 6);

        host.Step(1f / 60f);
        Assert.False(clock.IsRunningSlowly);
    }

    [Fact]
    public void A_burst_of_small_steps_is_cut_at_the_per_frame_limit()
    {
        var host = new HeadlessHost();
        var clock = host.Engine.Clock;
        clock.FixedDeltaTime = 0.005f;
        host.Step(0.1f);
        Assert.Equal(GameEngine.MaxStepsPerFrame, clock.PhysicsStepsThisFrame);

        // the rest was dropped, not carried into the next frame
        clock.FixedDeltaTime = 0.02f;
        // 0.01 s is only half a step, so a carried rest of another 0.01 s or more would show up
        // here as a step.
        host.Step(0.01f);
        Assert.Equal(0, clock.PhysicsStepsThisFrame);
    }

    [Fact]
    public void Time_since_start_counts_from_the_engine_start()
    {
        var host = new HeadlessHost();
        host.Clock.Advance(5);
        var late = new GameEngine(host.Clock);
        host.Clock.Advance(0.05);
        // Called directly because stepping the host runs host.Engine, not this second engine. The
        // 5 s that passed before its construction must not appear in its times.
        late.Frame();

        Assert.Equal(0.05, late.Clock.Time, 6);
        Assert.Equal(0.05, late.Clock.RealtimeSinceStartup, 6);
        Assert.Equal(1, late.Clock.FrameCount);
    }

    [Fact]
    public void Run_for_covers_the_asked_time_in_whole_frames()
    {
        var host = new HeadlessHost();
        host.RunFor(2.0);
        Assert.Equal(120, host.Engine.Clock.FrameCount);
        Assert.Equal(2.0, host.Engine.Clock.UnscaledTime, 5);

        bool reached = host.RunUntil(() => host.Engine.Clock.Time >= 3.0, maxSeconds: 5);
        Assert.True(reached);
        Assert.False(host.RunUntil(() => false, maxSeconds: 0.5));

        // a frame time that could never finish a run falls back to 1/60 s
        long before = host.Engine.Clock.FrameCount;
        host.RunFor(1.0, dt: 0f);
        Assert.Equal(before + 60, host.Engine.Clock.FrameCount);
        // Summing NaN would never reach the 0.5 s limit; with the fallback the call gives up and
        // returns false.
        Assert.False(host.RunUntil(() => false, maxSeconds: 0.5, dt: float.NaN));
    }
}
