/*
 * Checks sequences: iterator routines that a component starts and the engine resumes frame by
 * frame, according to what they yield. Owner builds a scene with one active object and its Probe
 * component; Steps and Forever supply the usual routines, and the host is then stepped.
 * StartSequence runs a routine up to its first yield at once, so code before that yield belongs to
 * the current frame and the expected counts include it. The tests cover the waits, nesting, the
 * ways a sequence ends, faults inside a step, and Invoke.
 */
using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Tests.Core;
using Groundworks.Engine.Time;

namespace Groundworks.Engine.Tests.Time;

public sealed class SequenceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Real seconds after which a 2 s wait of each kind resumes, per time scale; null: still waiting after a minute.</summary>
    public static TheoryData<string, float, double?> Waits => new()
    {
        { "game", 1f, 2.0 },
        { "game", 0.5f, 4.0 },
        { "game", 0.00001f, null },
        { "game", 0f, null },
        { "real", 1f, 2.0 },
        { "real", 0.5f, 2.0 },
        { "real", 0.00001f, 2.0 },
        { "real", 0f, 2.0 },
    };

    /// <summary>
    /// The wait may resume up to one frame late, because a sequence is only looked at once per
    /// frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void A_two_second_wait_runs_on_its_own_clock(string kind, float scale, double? resumesAfter)
    {
        var (host, owner) = Owner();
        host.Engine.Clock.TimeScale = scale;
        double? resumedAt = null;
        // The resume time is taken from the unscaled clock for both kinds, so the table can give
        // real seconds: 2 s of game time at scale 0.5 take 4.
        owner.StartSequence(Steps(kind == "game" ? Wait.Seconds(2) : Wait.RealSeconds(2), () => resumedAt = host.Engine.Clock.UnscaledTime));

        host.RunFor(60, Frame);

        if (resumesAfter is null)
        {
            Assert.Null(resumedAt);
        }
        else
        {
            Assert.NotNull(resumedAt);
            // The small slack below allows for rounding in the summed frame times.
            Assert.InRange(resumedAt!.Value, resumesAfter.Value - 1e-6, resumesAfter.Value + Frame);
        }
    }

    [Fact]
    public void A_frozen_wait_goes_on_where_it_stood_once_time_runs_again()
    {
        var (host, owner) = Owner();
        bool done = false;
        owner.StartSequence(Steps(Wait.Seconds(2), () => done = true));
        host.RunFor(1, Frame);
        host.Engine.Clock.TimeScale = 0.00001f;
        // 30 real seconds at this scale add only 0.0003 s to the wait, so about 1 s of it is still
        // left afterwards.
        host.RunFor(30, Frame);
        Assert.False(done);
        host.Engine.Clock.TimeScale = 1f;
        // This brings the wait to about 1.95 s, just short of its 2 s; the 0.1 s that follows
        // carries it over.
        host.RunFor(0.95, Frame);
        Assert.False(done);
        host.RunFor(0.1, Frame);
        Assert.True(done);
    }

    [Fact]
    public void Next_frame_and_null_resume_once_per_frame_starting_with_the_next()
    {
        var (host, owner) = Owner();
        var frames = new List<long>();
        IEnumerator Routine()
        {
            frames.Add(host.Engine.Clock.FrameCount);
            yield return Wait.NextFrame;
            frames.Add(host.Engine.Clock.FrameCount);
            yield return null;
            frames.Add(host.Engine.Clock.FrameCount);
            yield return 42; // anything else also waits a frame
            frames.Add(host.Engine.Clock.FrameCount);
        }

        // Three frames first, so that the frame of the start (3) differs from zero and shows that
        // the first part runs inside StartSequence.
        host.StepFrames(3);
        var s = owner.StartSequence(Routine());
        Assert.False(s.IsDone);
        host.StepFrames(5);

        Assert.Equal(new long[] { 3, 4, 5, 6 }, frames);
        Assert.True(s.IsDone);
    }

    [Fact]
    public void Until_resumes_on_the_first_frame_the_condition_holds_and_never_in_the_same_frame()
    {
        var (host, owner) = Owner();
        bool open = false;
        long resumed = -1, already = -1;
        owner.StartSequence(Steps(Wait.Until(() => open), () => resumed = host.Engine.Clock.FrameCount));
        // This condition holds from the beginning, yet the routine goes on in frame 1 and not in
        // frame 0, where it was started.
        owner.StartSequence(Steps(Wait.Until(() => true), () => already = host.Engine.Clock.FrameCount));

        host.StepFrames(5);
        Assert.Equal(-1, resumed);
        Assert.Equal(1, already);
        open = true;
        host.StepFrames(1);
        // Five frames passed with the condition false, so the sixth is the first that can see it
        // true.
        Assert.Equal(6, resumed);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        var (host, owner) = Owner();
        var log = new List<string>();
        IEnumerator Inner(string name)
        {
            log.Add(name + " start " + host.Engine.Clock.FrameCount);
            yield return Wait.Seconds(0.5f);
            log.Add(name + " end " + host.Engine.Clock.FrameCount);
        }

        IEnumerator Outer()
        {
            yield return Inner("a");
            yield return Inner("b");
            log.Add("outer end " + host.Engine.Clock.FrameCount);
        }

        owner.StartSequence(Outer());
        host.RunFor(2, Frame);

        // 0.5 s is 30 frames. "b" starts in the same frame in which "a" ends, and the outer
        // routine finishes in the frame of "b end": entering or leaving a nested routine costs no
        // extra frame.
        Assert.Equal(new[] { "a start 0", "a end 30", "b start 30", "b end 60", "outer end 60" }, log);
    }

    [Fact]
    public void Yielding_a_sequence_waits_until_it_is_done()
    {
        var (host, owner) = Owner();
        long after = -1;
        // This one runs as a sequence of its own, so the outer routine only watches for its end
        // instead of driving its steps.
        var inner = owner.StartSequence(Steps(Wait.Seconds(1), () => { }));
        IEnumerator Outer()
        {
            yield return inner;
            after = host.Engine.Clock.FrameCount;
        }

        owner.StartSequence(Outer());
        host.RunFor(2, Frame);
        // The inner sequence ends at frame 60. Whether the outer one notices in that frame or the
        // next is left open, so both pass.
        Assert.InRange(after, 60, 61);
    }

    [Fact]
    public void One_wait_kept_in_a_field_serves_many_sequences_and_many_yields()
    {
        var (host, owner) = Owner();
        // The same Wait object is yielded six times by two sequences that overlap. Progress must
        // therefore belong to the sequence: if the object held it, "b", six frames behind, would
        // disturb the beat of "a".
        var tick = Wait.Seconds(0.5f);
        var log = new List<string>();
        IEnumerator Beat(string name, int delayFrames)
        {
            for (int i = 0; i < delayFrames; i++)
            {
                yield return null;
            }

            for (int i = 0; i < 3; i++)
            {
                yield return tick;
                log.Add(name + " " + host.Engine.Clock.FrameCount);
            }
        }

        owner.StartSequence(Beat("a", 0));
        owner.StartSequence(Beat("b", 6));
        host.RunFor(3, Frame);

        Assert.Equal(new[] { "a 30", "b 36", "a 60", "b 66", "a 90", "b 96" }, log);
    }

    public static TheoryData<string> Endings => new() { "deactivated", "parent deactivated", "destroyed", "stopped", "stop all" };

    /// <summary>
    /// Each ending is followed by three frames, a reactivation and three more frames, so a sequence
    /// that was merely paused would tick again and be caught.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void A_sequence_stops_with_its_host_and_does_not_come_back(string ending)
    {
        var (host, owner) = Owner();
        var parent = host.Scene!.CreateObject("parent");
        // The owner has to hang below the parent, or deactivating the parent would not reach it.
        owner.SceneObject.Transform.SetParent(parent.Transform);
        int ticks = 0;
        var s = owner.StartSequence(Forever(() => ticks++));
        var other = owner.StartSequence(Forever(() => { }));
        host.StepFrames(3);
        // One tick comes from the start itself and three from the frames.
        Assert.Equal(4, ticks);

        switch (ending)
        {
            case "deactivated": owner.SceneObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "destroyed": host.Scene.Destroy(owner.SceneObject); break;
            case "stopped": owner.StopSequence(s); break;
            case "stop all": owner.StopAllSequences(); break;
        }

        host.StepFrames(3);
        // Runs for each ending, including the destroyed object, so the call has to be accepted
        // there too.
        owner.SceneObject.SetActive(true);
        parent.SetActive(true);
        host.StepFrames(3);

        Assert.Equal(4, ticks);
        Assert.True(s.IsDone);
        // Only StopSequence singles out one sequence; the other four endings take its neighbour on
        // the same component with them.
        Assert.Equal(ending == "stopped", !other.IsDone);
    }

    [Fact]
    public void Disabling_the_component_alone_does_not_stop_its_sequences()
    {
        var (host, owner) = Owner();
        int ticks = 0;
        owner.StartSequence(Forever(() => ticks++));
        // Sequences depend on the object being active, not on the component's Enabled flag, so
        // ticking goes on: 1 at the start plus 3.
        owner.Enabled = false;
        host.StepFrames(3);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void A_sequence_on_an_inactive_object_never_runs_and_says_so()
    {
        using var log = Log.Capture();
        var (host, owner) = Owner();
        owner.SceneObject.SetActive(false);
        bool ran = false;
        // Both callbacks set the flag, so even the part before the first yield would be noticed.
        // The start is refused for good: the sequence is done at once and activating the object
        // later does not revive it.
        var s = owner.StartSequence(Steps(Wait.NextFrame, () => ran = true, first: () => ran = true));
        owner.SceneObject.SetActive(true);
        host.StepFrames(3);

        Assert.False(ran);
        Assert.True(s.IsDone);
        Assert.Equal(1, log.Count("sequence not started"));
    }

    [Fact]
    public void A_throwing_step_is_logged_with_its_object_and_only_that_sequence_ends()
    {
        using var log = Log.Capture();
        var (host, owner) = Owner();
        int ticks = 0;
        // One fault comes from the routine's own code after a wait, the next from the condition of
        // a wait; both must end just their own sequence while the third keeps ticking.
        var bad = owner.StartSequence(Steps(Wait.NextFrame, () => throw new InvalidOperationException("step fault")));
        var badWait = owner.StartSequence(Steps(Wait.Until(() => throw new InvalidOperationException("wait fault")), () => { }));
        owner.StartSequence(Forever(() => ticks++));
        host.StepFrames(3);

        Assert.True(bad.IsDone);
        Assert.True(badWait.IsDone);
        Assert.Equal(4, ticks);
        Assert.Equal(1, log.Count("sequence on 'owner' (Probe): InvalidOperationException: step fault"));
        Assert.Equal(1, log.Count("wait fault"));
    }

    [Fact]
    public void A_step_that_ends_its_own_sequence_ends_it_quietly()
    {
        using var log = Log.Capture();
        var (host, owner) = Owner();
        Sequence? self = null;
        bool after = false;
        IEnumerator Stopper()
        {
            yield return null;
            // The variable is filled by then: the first yield lets StartSequence return and assign
            // it before this line runs in the next frame.
            owner.StopSequence(self);
        }

        IEnumerator Deactivator()
        {
            yield return null;
            // Deactivating ends the sequence, but the step already running is not cut off, so the
            // line below still executes.
            owner.SceneObject.SetActive(false);
            after = true;
        }

        self = owner.StartSequence(Stopper());
        var d = owner.StartSequence(Deactivator());
        host.StepFrames(3);

        Assert.True(self.IsDone);
        Assert.True(d.IsDone);
        Assert.True(after);
        Assert.Equal(0, log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    /// <summary>
    /// The last value is in real seconds: a delay of 1 s in game time at scale 0.5 takes 2, while a
    /// real-time delay ignores the scale.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 2.0)]
    [InlineData(true, 0.5f, 1.0)]
    [InlineData(false, 1f, 1.0)]
    [InlineData(true, 0.00001f, 1.0)]
    public void Invoke_calls_once_after_the_delay_in_game_or_real_time(bool realTime, float scale, double expected)
    {
        var (host, owner) = Owner();
        host.Engine.Clock.TimeScale = scale;
        var calls = new List<double>();
        owner.Invoke(() => calls.Add(host.Engine.Clock.UnscaledTime), 1f, realTime);
        host.RunFor(5, Frame);

        // The run of 5 s is much longer than the delay, so a repeating call would show up as extra
        // entries.
        Assert.Single(calls);
        Assert.InRange(calls[0], expected - 1e-6, expected + Frame);
    }

    [Fact]
    public void Invoke_is_dropped_when_its_object_goes_inactive_first()
    {
        var (host, owner) = Owner();
        int calls = 0;
        owner.Invoke(() => calls++, 0.5f);
        host.RunFor(0.25, Frame);
        // Off and on again without a frame between them: the call must be dropped at the
        // deactivation itself, not by a check in the next frame.
        owner.SceneObject.SetActive(false);
        owner.SceneObject.SetActive(true);
        host.RunFor(1, Frame);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// The callback given to Load fills the owner variable before Load returns. No frame has been
    /// stepped yet, so tests begin at FrameCount 0.
    /// </summary>
    private static (HeadlessHost Host, Probe Owner) Owner()
    {
        Probe owner = null!;
        var host = TestWorld.Load(s => owner = s.CreateObject("owner").AddComponent<Probe>());
        return (host, owner);
    }

    /// <summary>
    /// The optional first action runs inside StartSequence, the other one when the wait is over.
    /// </summary>
    private static IEnumerator Steps(Wait wait, Action then, Action? first = null)
    {
        first?.Invoke();
        yield return wait;
        then();
    }

    /// <summary>
    /// Ticks before it yields, so n frames after the start give n + 1 ticks.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
