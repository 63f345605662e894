/*
 * Drives a PathFollower through a headless engine in fixed time steps and compares its position,
 * heading and speed with values worked out by hand. Run builds the scene, lets a test adjust the
 * follower and steps one frame, so each test starts with that frame already driven. From there the
 * tests step the host and use Movement to pause and play, or IsWaiting to hold the follower at a
 * waypoint. Movement is null while no leg is being driven.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;

namespace Groundworks.Engine.Tests.Animation;

public sealed class PathFollowerTests
{
    // a 10 m square, walked anticlockwise seen from above
    private static readonly Vector3[] Square =
    {
        new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 10f), new(0f, 0f, 10f),
    };

    /// <summary>
    /// At the usual 5 m/s one step covers 0.25 m, the unit behind the distances below.
    /// </summary>
    private const float Dt = 0.05f;

    /// <summary>
    /// The setup callback runs after the path and speed are set, so a test can override either. The
    /// follower is assigned while the scene is built, which has to happen by the end of the first
    /// step.
    /// </summary>
    private static (HeadlessHost Host, PathFollower Follower) Run(Vector3[] path, Action<PathFollower>? setup = null)
    {
        PathFollower? follower = null;
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "path", s =>
            follower = s.CreateObject("Car").AddComponent<PathFollower>(f =>
            {
                f.Waypoints = path;
                f.Speed = 5f;
                setup?.Invoke(f);
            }));
        host.Engine.Scenes.Load(0);
        host.Step(Dt);
        return (host, follower!);
    }

    private static void Near(Vector3 expected, Vector3 actual, float within = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, "expected " + expected + ", was " + actual);

    /// <summary>
    /// At 5 m/s the 40 m loop takes 8 s, so 9 s is 45 m, or 5 m into the second round. Without the
    /// closing leg the path is 30 m and ends after 6 s, so at 7 s the follower rests on the last
    /// corner.
    /// </summary>
    public static TheoryData<bool, float, Vector3> Positions() => new()
    {
        // loop, seconds driven, where it is
        { true, 1f, new Vector3(5f, 0f, 0f) },
        { true, 3f, new Vector3(10f, 0f, 5f) },
        { true, 7f, new Vector3(0f, 0f, 5f) },
        { true, 9f, new Vector3(5f, 0f, 0f) },
        { false, 7f, new Vector3(0f, 0f, 10f) },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void It_drives_the_legs_at_its_speed_and_a_loop_comes_round_again(bool loop, float seconds, Vector3 at)
    {
        var (host, f) = Run(Square, p => p.Loop = loop);
        // the first frame, which started it, already moved it
        host.StepFrames((int)MathF.Round(seconds / Dt) - 1, Dt);
        Near(at, f.Transform.Position, 0.05f);
        // A finished open path has no movement left, while a loop still has one.
        Assert.Equal(loop, f.Movement is not null);
    }

    [Fact]
    public void It_faces_the_way_it_goes()
    {
        var (host, f) = Run(Square, p => p.LookAhead = 0.5f);
        // Eleven frames make 2.75 m, well inside the first leg. The next thirty bring it to 10.25
        // m, just round the corner, where it must already face along Z.
        host.StepFrames(10, Dt);
        Near(Vector3.UnitX, f.Transform.Forward, 0.02f);
        host.StepFrames(30, Dt);
        Near(Vector3.UnitZ, f.Transform.Forward, 0.02f);
    }

    [Fact]
    public void A_paused_movement_stops_where_it_is_and_plays_on_from_there()
    {
        var (host, f) = Run(Square);
        host.StepFrames(10, Dt);
        f.Movement!.Pause();
        // The resting place is read one frame after the pause, so the pause need not take hold
        // within the call itself.
        host.Step(Dt);
        var stopped = f.Transform.Position;
        host.StepFrames(100, Dt);
        Assert.Equal(stopped, f.Transform.Position);
        Assert.Equal(0f, f.CurrentSpeed);

        f.Movement!.Play();
        host.Step(Dt);
        // No acceleration is set here, so the first frame after Play covers the full 0.25 m.
        Near(stopped + new Vector3(5f * Dt, 0f, 0f), f.Transform.Position, 0.001f);
    }

    [Fact]
    public void Braking_brings_it_to_rest_within_its_stopping_distance_and_it_moves_off_again_from_there()
    {
        var (host, f) = Run(Square, p =>
        {
            p.Braking = 10f;
            p.Acceleration = 5f;
            p.Speed = 4f;
        });
        // Reaching 4 m/s from rest at 5 m/s² takes 0.8 s, or 16 frames, so it is at full speed
        // when paused.
        host.StepFrames(40, Dt);
        float before = f.Travelled;
        f.Movement!.Pause();
        host.StepFrames(40, Dt);
        float stoppedAfter = f.Travelled - before;
        // Stopping takes v² / 2a = 16 / 20 = 0.8 m, plus up to one frame at full speed, 0.2 m. The
        // lower limit shows that it coasts and does not stop dead.
        Assert.InRange(stoppedAfter, 0.5f, (4f * 4f / (2f * 10f)) + (4f * Dt));
        var rest = f.Transform.Position;
        host.StepFrames(20, Dt);
        Assert.Equal(rest, f.Transform.Position);

        // The first frame must move it, but by less than 0.1 m, half of what a frame at full speed
        // covers.
        f.Movement!.Play();
        host.Step(Dt);
        // it pulls away gently from the spot it stopped on
        Assert.InRange(Vector3.Distance(rest, f.Transform.Position), 0.001f, 4f * Dt * 0.5f);
    }

    [Fact]
    public void While_waiting_it_holds_at_the_next_waypoint_with_no_movement_then_goes_on()
    {
        var (host, f) = Run(Square);
        // The wait is set in mid-leg and does not stop the leg. The frames that follow would cover
        // 25 m, so only the wait can keep it at the corner.
        f.IsWaiting = true;
        host.StepFrames(100, Dt);
        Near(Square[1], f.Transform.Position);
        Assert.Null(f.Movement);

        f.IsWaiting = false;
        host.StepFrames(20, Dt);
        // Twenty frames are 5 m along the second leg; the tolerance allows for about one frame
        // lost in setting off.
        Near(new Vector3(10f, 0f, 5f), f.Transform.Position, 0.3f);
        Assert.NotNull(f.Movement);
    }

    [Fact]
    public void A_movement_paused_while_waiting_that_coasts_onto_a_waypoint_still_leaves_once_the_wait_ends()
    {
        var (host, f) = Run(Square, p => p.Braking = 2f);
        // After 36 frames it has gone about 9 m. Braking at 2 m/s² from 5 m/s needs 6.25 m, so it
        // reaches the corner, 1 m ahead, before it can stop.
        host.StepFrames(35, Dt);
        f.IsWaiting = true;
        f.Movement!.Pause();
        host.StepFrames(60, Dt);
        Near(Square[1], f.Transform.Position);
        Assert.Null(f.Movement);

        // the wait ends with nothing running to play again: the next leg starts all the same
        f.IsWaiting = false;
        f.Movement?.Play();
        host.StepFrames(20, Dt);
        Assert.True(f.Transform.Position.Z > 1f, "it never left the waypoint: " + f.Transform.Position);
    }

    [Fact]
    public void A_frozen_game_freezes_the_path_and_short_paths_stay_put()
    {
        var (host, f) = Run(Square);
        // The host still steps its frames, but with the time scale at zero they carry no game
        // time, so the position must stay exactly equal.
        host.Engine.Clock.TimeScale = 0f;
        var at = f.Transform.Position;
        host.StepFrames(50, Dt);
        Assert.Equal(at, f.Transform.Position);

        // A single waypoint gives no leg to drive: the follower is placed on it and stays at zero
        // speed.
        var (lone, single) = Run(new[] { new Vector3(3f, 0f, 3f) });
        lone.StepFrames(20, Dt);
        Assert.Equal(new Vector3(3f, 0f, 3f), single.Transform.Position);
        Assert.Equal(0f, single.CurrentSpeed);
    }
}
