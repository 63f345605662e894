/*
 * Drives single tweens through a TweenRunner and checks their values, callback order, delays,
 * targets, errors and pooling. Each test gives the runner a getter, a setter, an end value and a
 * duration, then calls Advance by hand, so no real clock is involved. Probe objects hold the
 * tweened values and, where order matters, record events; they also serve as targets for Kill,
 * Pause and Play. Tests that predict a value midway set a linear ease, as the runner here keeps
 * its own default.
 */
using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Tweening;

namespace Groundworks.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// A new runner for each test, since xUnit creates the class anew each time; ActiveCount and
    /// PooledCount therefore start from this test's tweens alone.
    /// </summary>
    private readonly TweenRunner _runner = new();

    [Fact]
    public void A_tween_reaches_its_end_and_calls_each_callback_in_order_once()
    {
        var p = new Probe();
        var tween = _runner.To(() => p.Value, v => p.Value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .OnStart(() => p.Record("start"))
            .OnUpdate(() => p.Record("update " + p.Value))
            .OnStepComplete(() => p.Record("step"))
            .OnComplete(() => p.Record("complete"))
            .OnKill(() => p.Record("kill"));

        // Eight frames of 0.25 s are twice what the 1 s tween needs. The four spare ones show that
        // nothing is called after the end.
        for (int i = 0; i < 8; i++)
        {
            _runner.Advance(0.25f, 0.25f);
        }

        // On the last frame the setter and the update come first, then step, complete and kill, so
        // an OnComplete callback already sees the final value.
        Assert.Equal(new[] { "start", "update 2.5", "update 5", "update 7.5", "update 10", "step", "complete", "kill" }, p.Events);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _runner.ActiveCount);
        tween.Restart();
        tween.Complete();
        _runner.Advance(1f, 1f);
        Assert.Equal(8, p.Events.Count); // a finished tween's handle does nothing
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var p = new Probe { Value = 1f };
        int starts = 0;
        _runner.To(() => p.Value, v => p.Value = v, 11f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        _runner.Advance(0.25f, 0.25f);
        Assert.Equal(0, starts);
        // The getter is read when the delay ends, not when the tween is made; reading it early
        // would start from 1 and give 3.5 below instead of 5.
        p.Value = 3f; // changed during the delay: the tween starts from here
        _runner.Advance(0.5f, 0.5f); // 0.25 s past the delay
        Assert.Equal(1, starts);
        Assert.Equal(3f + (8f * 0.25f), p.Value, 1e-4);
        _runner.Advance(1f, 1f);
        Assert.Equal(11f, p.Value);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void From_and_relative_set_the_ends_and_zero_duration_finishes_on_the_first_frame()
    {
        var p = new Probe { Value = 100f };
        // From(0) replaces the start that the getter would give. Halfway is then 5, where starting
        // from 100 would give 55.
        _runner.To(() => p.Value, v => p.Value = v, 10f, 1f).From(0f).SetEase(Ease.Linear);
        _runner.Advance(0.5f, 0.5f);
        Assert.Equal(5f, p.Value, 1e-4);

        var q = new Probe { Value = 4f };
        // Relative makes 2 an offset from the start value, so the end is 4 + 2 = 6.
        _runner.To(() => q.Value, v => q.Value = v, 2f, 1f).SetRelative().SetEase(Ease.Linear);
        _runner.Advance(1f, 1f);
        Assert.Equal(6f, q.Value, 1e-4);

        var r = new Probe();
        int done = 0;
        _runner.To(() => r.Value, v => r.Value = v, 7f, 0f).OnComplete(() => done++);
        // Even a step of no time starts and completes a tween of zero duration, and no division by
        // that duration may spoil the value.
        _runner.Advance(0f, 0f);
        Assert.Equal(7f, r.Value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Vectors_colours_and_rotations_tween_componentwise_and_the_shortest_way()
    {
        var v2 = Vector2.Zero;
        var v3 = new Vector3(1, 2, 3);
        var colour = new Vector4(1, 1, 1, 1);
        var rotation = Quaternion.Identity;
        _runner.To(() => v2, v => v2 = v, new Vector2(4, -8), 2f).SetEase(Ease.Linear);
        _runner.To(() => v3, v => v3 = v, new Vector3(3, 2, 1), 2f).SetEase(Ease.Linear);
        _runner.To(() => colour, v => colour = v, new Vector4(1, 0, 0, 0), 2f).SetEase(Ease.Linear);
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 1.5f); // 270°: the short way is −90°
        _runner.To(() => rotation, v => rotation = v, end, 2f).SetEase(Ease.Linear);

        _runner.Advance(1f, 1f);
        Assert.Equal(new Vector2(2, -4), v2);
        Assert.Equal(new Vector3(2, 2, 2), v3);
        Assert.Equal(new Vector4(1, 0.5f, 0.5f, 0.5f), colour);
        // For a turn about Y, the turned Z axis has the sine of the angle in X and the cosine in
        // Z, so Atan2(X, Z) gives the angle back. Half of −90° is −45°; the long way would show
        // 135°.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.Equal(-45f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 0.01);

        _runner.Advance(1f, 1f);
        // A quaternion and its negative are the same rotation, and the short way may end on
        // either, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, end)) > 0.99999f);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_and_completes_them_if_asked()
    {
        var a = new Probe();
        var b = new Probe();
        int aDone = 0, aKilled = 0;
        _runner.To(() => a.Value, v => a.Value = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(a).OnComplete(() => aDone++).OnKill(() => aKilled++);
        _runner.To(() => a.Position, v => a.Position = v, Vector3.One, 1f).SetTarget(a).OnKill(() => aKilled++);
        _runner.To(() => b.Value, v => b.Value = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(b);
        _runner.Advance(0.5f, 0.5f);

        Assert.True(_runner.IsTweening(a));
        // Kill returns how many tweens it stopped: both of a's, whatever value type they move.
        // Without complete, OnKill runs for each but OnComplete does not.
        Assert.Equal(2, _runner.Kill(a));
        Assert.False(_runner.IsTweening(a));
        Assert.Equal((0, 2), (aDone, aKilled));
        _runner.Advance(0.25f, 0.25f);
        Assert.Equal(5f, a.Value, 1e-4); // left where it was
        Assert.Equal(7.5f, b.Value, 1e-4);

        int bDone = 0;
        _runner.To(() => b.Position, v => b.Position = v, Vector3.One, 1f).SetTarget(b).OnComplete(() => bDone++);
        // With complete, each tween first jumps to its end value and calls OnComplete. The
        // position tween has not had a single frame yet, and still gets there.
        Assert.Equal(2, _runner.Kill(b, complete: true));
        Assert.Equal(10f, b.Value);
        Assert.Equal(Vector3.One, b.Position); // completed before it ever started
        Assert.Equal(1, bDone);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void Pause_and_play_by_target_and_restart_a_kept_tween()
    {
        var p = new Probe();
        var tween = _runner.To(() => p.Value, v => p.Value = v, 10f, 1f).From(0f).SetEase(Ease.Linear).SetTarget(p).SetAutoKill(false);
        _runner.Advance(0.5f, 0.5f);
        Assert.Equal(1, _runner.Pause(p));
        // The paused tween takes no time from this frame. If it did, the value would be 7.5 rather
        // than 5.
        _runner.Advance(0.25f, 0.25f);
        Assert.Equal(5f, p.Value, 1e-4);
        _runner.Play(p);
        _runner.Advance(1f, 1f);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive); // kept: auto-kill is off

        // Restart writes the start value at once, without waiting for the next Advance. From(0)
        // fixed that value, so the finished 10 is not taken as the new start.
        tween.Restart();
        Assert.Equal(0f, p.Value);
        _runner.Advance(0.25f, 0.25f);
        Assert.Equal(2.5f, p.Value, 1e-4);
        tween.Kill();
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void A_throwing_setter_is_logged_once_and_stops_only_its_tween()
    {
        var p = new Probe();
        using var log = Log.Capture();
        // The throwing tween is made before the healthy one, so the runner must get past the
        // exception within the same frame for the second to move.
        var bad = _runner.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        _runner.To(() => p.Value, v => p.Value = v, 10f, 1f).SetEase(Ease.Linear);
        for (int i = 0; i < 4; i++)
        {
            _runner.Advance(0.25f, 0.25f);
        }

        Assert.False(bad.IsActive);
        Assert.Equal(10f, p.Value);
        // Four frames but one log line: the failing tween is dropped at its first throw rather
        // than tried again each frame.
        Assert.Equal(1, log.Count("gone"));
    }

    [Fact]
    public void Tweens_made_in_a_callback_start_next_frame_and_kills_in_callbacks_are_safe()
    {
        var p = new Probe();
        var other = new Probe();
        _runner.To(() => other.Value, v => other.Value = v, 1f, 10f).SetTarget(other);
        _runner.To(() => p.Value, v => p.Value = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Both calls change the runner's set of tweens while it is in the middle of Advance,
            // which must cope with a removal and an addition during its pass.
            _runner.Kill(other);
            _runner.To(() => p.Value, v => p.Value = v, 0f, 0.5f).SetEase(Ease.Linear);
        });

        _runner.Advance(0.5f, 0.5f);
        Assert.Equal(1f, p.Value);
        // Only the tween made in the callback is left. It took no time from the frame that created
        // it, so p still reads 1, and 0.25 s later it is halfway back at 0.5.
        Assert.Equal(1, _runner.ActiveCount);
        _runner.Advance(0.25f, 0.25f);
        Assert.Equal(0.5f, p.Value, 1e-4);
    }

    [Fact]
    public void Recyclable_tweens_come_back_from_the_pool()
    {
        _runner.RecycleByDefault = true;
        var p = new Probe();
        var first = _runner.To(() => p.Value, v => p.Value = v, 1f, 0.1f);
        // The generation is kept because the object itself is reused. It is the only way shown
        // here to tell the old use of a pooled tween from the new one.
        int generation = first.Generation;
        _runner.Advance(0.2f, 0.2f);
        Assert.Equal(1, _runner.PooledCount);

        var second = _runner.DelayedCall(1f, () => p.Record("call"));
        // The delayed call takes the very object that the finished tween gave back, now with
        // another generation.
        Assert.Same(first, second);
        Assert.NotEqual(generation, second.Generation);
        _runner.Advance(1f, 1f);
        Assert.Equal(new[] { "call" }, p.Events);
        Assert.Equal(1f, p.Value); // the old setter is not called any more
    }
}
