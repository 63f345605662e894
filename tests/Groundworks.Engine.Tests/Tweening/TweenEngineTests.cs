/*
 * Checks the tween runner as part of a running engine, where the clock supplies scaled and real
 * time and scenes own the targets. TweenHost installs the runner and loads a scene with the two
 * objects used here; the tests start tweens, step the host and look at values, active flags and
 * the log. A tween follows the lifetime of its target, whether that comes from the transform it
 * moves or from SetTarget.
 */
using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Tweening;

namespace Groundworks.Engine.Tests.Tweening;

/// <summary>The runner as an engine frame service: time scale, destroyed targets, scene unloads.</summary>
public sealed class TweenEngineTests
{
    private readonly TweenHost _t = new();

    [Fact]
    public void Real_time_tweens_run_while_the_game_is_frozen_and_scaled_ones_stand_still()
    {
        var box = _t.Object("Box").Transform;
        var crate = _t.Object("Crate").Transform;
        _t.Engine.Clock.TimeScale = 0.00001f;
        _t.Runner.MoveLocal(box, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetRealTime();
        _t.Runner.MoveLocal(crate, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);

        _t.Host.RunFor(0.5);
        Assert.Equal(5f, box.LocalPosition.X, 0.01);
        _t.Host.RunFor(0.55);
        // Exact, because a finished tween rests on its end value, although the 1.05 s run went
        // past it.
        Assert.Equal(10f, box.LocalPosition.X);
        // The crate has had about 0.00001 s of game time. It is not finished or dropped, so at
        // normal scale one more second takes it to its end.
        Assert.InRange(crate.LocalPosition.X, 0f, 0.001f);

        _t.Engine.Clock.TimeScale = 1f;
        _t.Host.RunFor(1.0);
        Assert.Equal(10f, crate.LocalPosition.X, 0.01);
    }

    [Fact]
    public void Delayed_calls_count_real_seconds_unless_asked_for_game_time()
    {
        _t.Engine.Clock.TimeScale = 0.00001f;
        int real = 0, game = 0;
        // No clock is named, so this call counts real seconds: nothing at 3.9 s, once at 4.1 s.
        _t.Runner.DelayedCall(4f, () => real++);
        _t.Runner.DelayedCall(4f, () => game++, realTime: false);

        _t.Host.RunFor(3.9);
        Assert.Equal(0, real);
        _t.Host.RunFor(0.2);
        Assert.Equal(1, real);
        _t.Host.RunFor(10);
        Assert.Equal(1, real);
        // Over 14 real seconds the game clock has gained only about 0.00014 s of the 4 it needs.
        Assert.Equal(0, game);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_without_an_exception()
    {
        var box = _t.Object("Box");
        int completed = 0;
        using var log = Log.Capture();
        var move = _t.Runner.MoveLocal(box.Transform, Vector3.One, 1f).OnComplete(() => completed++);
        var shake = _t.Runner.ShakeScale(box.Transform, 1f, Vector3.One).SetLoops(-1);
        // A delayed call touches no object by itself; SetTarget is what ties it to the box and
        // lets it end with it.
        var call = _t.Runner.DelayedCall(0.5f, () => completed++).SetTarget(box);
        _t.Host.RunFor(0.25);
        box.Scene.Destroy(box);
        // Longer than the remaining durations, so a surviving move or call would complete and
        // raise the counter.
        _t.Host.RunFor(2);

        Assert.False(move.IsActive || shake.IsActive || call.IsActive);
        Assert.Equal(0, completed);
        // Nothing may be logged at any level: losing the target is a normal end, not a fault.
        Assert.Empty(log.Lines);
        Assert.Equal(0, _t.Runner.ActiveCount);
    }

    [Fact]
    public void Unloading_a_scene_drops_its_objects_tweens_and_keeps_the_rest()
    {
        var box = _t.Object("Box");
        var kept = _t.Object("Crate");
        _t.Engine.Scenes.KeepAcrossLoads(kept);
        var p = new Probe();
        var onBox = _t.Runner.MoveLocal(box.Transform, Vector3.One, 5f);
        var onComponentless = _t.Runner.DelayedCall(5f, () => { }).SetTarget(box);
        var onKept = _t.Runner.MoveLocal(kept.Transform, Vector3.One, 5f);
        // Works on a plain object and names no target, so no scene can take it away.
        var untargeted = _t.Runner.To(() => p.Value, v => p.Value = v, 1f, 5f);
        _t.Host.Step();

        // The 5 s durations are far longer than the two frames stepped, so a tween that is
        // inactive afterwards was dropped and did not run out.
        _t.Engine.Scenes.Load(1);
        _t.Host.Step();
        Assert.False(onBox.IsActive);
        Assert.False(onComponentless.IsActive);
        Assert.True(onKept.IsActive);
        Assert.True(untargeted.IsActive);
        Assert.Equal(2, _t.Runner.ActiveCount);
    }

    [Fact]
    public void Install_registers_one_runner_with_the_engine()
    {
        // TweenHost has already installed the runner, so this second call must hand back the same
        // one instead of registering another.
        Assert.Same(_t.Runner, TweenRunner.Install(_t.Engine));
        Assert.Same(_t.Runner, _t.Engine.Services.Get<TweenRunner>());
    }
}
