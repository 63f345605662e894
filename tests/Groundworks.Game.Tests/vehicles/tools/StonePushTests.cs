/*
 * Drives a built excavator through simulated frames to check how its bucket interacts with physics
 * bodies: one scenario sweeps a loose stone sideways, the other forces the bucket into a fixed
 * pile. Each builds its own scene in a RigHost callback, runs frames, then points the static
 * GameManager.gm at the machine's controller. Input goes in as start/stop calls on gm and as axis
 * values on the rig, and takes effect only while frames run. Positions recorded beforehand are
 * compared with those at the end.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Models;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Excavators;

public sealed class StonePushTests
{

    [Fact]
    public void Swinging_the_lowered_bucket_sweeps_a_loose_stone_5_m_along_the_ground()
    {
        SceneObject? machine = null;
        RigidBody? stone = null;
        var rig = new RigHost(scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(80, 1, 80));
            machine = ExcavatorModel.Build(scene, null, 0);
            scene.CreateObject("GameManager").AddComponent<GameManager>();
            var s = scene.CreateObject("Stone");
            s.Tag = "Cube";
            s.Transform.LocalPosition = new Vector3(3.0f, 0.3f, -4.2f);
            s.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.6f, 0.6f));
            stone = s.AddComponent<RigidBody>(b => b.Mass = 40f);
            // Kept inactive so that the arm cannot knock it while being moved into its starting
            // pose.
            s.SetActive(false);
        });
        rig.Frames(1);
        var gm = GameManager.gm!;
        gm.currentController = machine!.GetComponent<CarControllerEX>();

        void Hold(Action press, Action release, float seconds)
        {
            press();
            // Rounds up to whole frames, so the input is held for at least the requested time.
            rig.Frames((int)MathF.Ceiling(seconds / RigHost.Dt), RigHost.Dt);
            release();
        }

        Hold(gm.BackRodeRightMoveActive, gm.BackRodeRightMoveStop, 3.2f);
        Hold(gm.BackPistonCloseActive, gm.BackPistonCloseStop, 2.6f);
        rig.Axis(GameManager.HorizontalAxis, 1f);
        rig.Frames(30, RigHost.Dt);
        rig.Axis(GameManager.HorizontalAxis, 0f);
        // the stone goes down just ahead of the lowered bucket, on its swing path
        stone!.SceneObject.SetActive(true);
        rig.Frames(2, RigHost.Dt / 3);
        // Taken after two short frames with the stone active, so any initial settling is not
        // counted as push distance.
        Vector3 start = stone.Transform.Position;
        gm.BackRodeLeftMoveActive();
        rig.Frames(120, RigHost.Dt / 3);

        float moved = Vector3.Distance(start, stone.Transform.Position);
        Assert.True(moved >= 5f, "stone moved " + moved + " m");
        // The ground's top is at y = 0 (-0.5 + 1/2), so the 0.6 m cube rests with its centre at
        // 0.3, inside this range.
        Assert.InRange(stone.Transform.Position.Y, 0.2f, 0.5f); // pushed along the ground, not flung
    }

    [Fact]
    public void Digging_the_bucket_into_a_pile_never_lifts_the_carrier()
    {
        SceneObject? machine = null;
        var rig = new RigHost(scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(80, 1, 80));
            var pile = scene.CreateObject("Pile");
            pile.Transform.LocalPosition = new Vector3(0, 0.9f, -6.2f);
            pile.AddComponent<BoxCollider>(c => c.Size = new Vector3(5f, 1.8f, 3f));
            machine = ExcavatorModel.Build(scene, null, 0);
            scene.CreateObject("GameManager").AddComponent<GameManager>();
        });
        // Without a rigid body the carrier could not react to contact, and the checks below would
        // prove nothing.
        Assert.NotNull(machine!.GetComponent<RigidBody>());
        rig.Frames(30, RigHost.Dt / 3); // settle on the wheels
        var gm = GameManager.gm!;
        gm.currentController = machine.GetComponent<CarControllerEX>();
        Vector3 settled = machine.Transform.Position;
        Quaternion attitude = machine.Transform.Rotation;

        // boom down and stick out: the bucket goes deep into the pile
        gm.BackPistonCloseActive();
        rig.Axis(GameManager.HorizontalAxis, 1f);
        rig.Frames(120, RigHost.Dt / 3);
        gm.BackPistonCloseStop();
        rig.Axis(GameManager.HorizontalAxis, 0f);

        var bucket = ExcavatorModel.RigOf(machine)!.bucketCollider!.Transform.Position;
        // The pile's top is 0.9 + 1.8/2 = 1.8 and its near face -6.2 + 3/2 = -4.7; a bucket that
        // never got there would make the carrier checks meaningless.
        Assert.True(bucket.Y < 1.8f && bucket.Z < -4.7f, "the bucket is in the pile at " + bucket);
        Assert.True(Vector3.Distance(settled, machine.Transform.Position) < 0.05f, "carrier moved to " + machine.Transform.Position);
        // Abs is needed because q and -q are the same rotation; the dot is the cosine of half the
        // angle, so 0.9999 allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(attitude, machine.Transform.Rotation)) > 0.9999f, "carrier tilted");
    }
}
