/*
 * Checks the follow camera at two levels: the pivot, which takes the pose of the current view, and
 * the lens beneath it, which moves off the pivot when something is in the way. Rig builds a bare
 * scene for the view and crane tests. PhysicsRig adds colliders for the ground, the car and an
 * optional wall, so the lens tests have something to hit. Both return after the target is set, and
 * the tests step further frames before they measure.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class FollowCameraTests
{
    private static (HeadlessHost Host, FollowCamera Cam, SceneObject Car) Rig(bool crane)
    {
        var host = new HeadlessHost();
        FollowCamera? cam = null;
        SceneObject? car = null;
        host.Engine.Scenes.Register(0, "t", s =>
        {
            car = s.CreateObject("Car");
            car.Transform.Position = new Vector3(5f, 0f, 5f);
            cam = FollowCameraRig.Build(s);
            // The delegate returns the captured flag, so the camera gets the same answer in each
            // frame without a real level behind it.
            cam.isCraneLevel = () => crane;
        });
        host.Engine.Scenes.Load(0);
        host.Step();
        cam!.SetTarget(car);
        return (host, cam, car!);
    }

    [Theory]
    [InlineData(FollowView.Chase)]
    [InlineData(FollowView.High)]
    [InlineData(FollowView.Orbit)]
    public void Crane_level_holds_the_fixed_pivot_every_frame_and_logs_it(FollowView view)
    {
        var (host, cam, car) = Rig(crane: true);
        // Stepping with the public button call reaches the wanted view the way play does; the loop
        // ends because the cycle contains the three views listed above.
        while (cam.view != view)
        {
            cam.NextView();
        }

        using var log = Log.Capture();
        for (int i = 0; i < 10; i++)
        {
            car.Transform.Position += new Vector3(1f, 0f, 0f);
            host.Step();
            // The car moves one unit per frame, yet the comparison is exact: on a crane level the
            // local pose is set outright and has no easing that could lag.
            Assert.Equal(FollowCamera.CranePivotPosition, cam.pivot!.LocalPosition);
            Assert.Equal(new Vector3(0f, 100f, 345f), cam.pivot.LocalEulerAngles);
        }

        Assert.Equal(10, log.Lines.Count(l => l.Text == FollowCamera.CraneLogLine));
    }

    [Fact]
    public void Elsewhere_the_pivot_eases_toward_the_view_and_never_sits_at_the_crane_pose()
    {
        var (host, cam, car) = Rig(crane: false);
        using var log = Log.Capture();
        host.StepFrames(5);
        var settled = cam.pivot!.LocalPosition;
        Assert.NotEqual(FollowCamera.CranePivotPosition, settled);
        Assert.True(settled.Z < -1f && settled.Y > 1f, "chase view sits behind and above: " + settled);

        cam.NextView(); // high view: the pivot moves part of the way each frame, not at once
        host.Step(0.02f);
        var after = cam.pivot.LocalPosition;
        // Two bounds are needed: the first proves that the pivot has started to rise, the second
        // that it has not arrived after 0.02 s.
        Assert.True(after.Y > settled.Y && after.Y < new CameraFraming().highHeight - 0.5f, "eased, not snapped: " + after);
        Assert.DoesNotContain(log.Lines, l => l.Text == FollowCamera.CraneLogLine);
        _ = car;
    }

    [Fact]
    public void Next_view_steps_through_the_four_views_and_wraps()
    {
        var (_, cam, _) = Rig(crane: false);
        var seen = new List<FollowView>();
        for (int i = 0; i < 5; i++)
        {
            // Reading before pressing makes five passes cover the four views and the return to
            // Chase.
            seen.Add(cam.view);
            cam.NextView();
        }

        Assert.Equal(new[] { FollowView.Chase, FollowView.High, FollowView.Orbit, FollowView.Cab, FollowView.Chase }, seen);
    }

    /// <summary>
    /// The ground is 1 thick and centred at -0.5, so its top lies at height 0. The wall is 0.5
    /// thick and centred at z = -5, which puts its near face at -4.75 and its far face at -5.25.
    /// The car stands at the origin, so a chase camera behind it has to look across the wall.
    /// </summary>
    private static (HeadlessHost Host, FollowCamera Cam, SceneObject Car) PhysicsRig(bool wall)
    {
        var host = new HeadlessHost();
        FollowCamera? cam = null;
        SceneObject? car = null;
        host.Engine.Scenes.Register(0, "t", s =>
        {
            var ground = s.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<Groundworks.Engine.Physics.BoxCollider>(b => b.Size = new Vector3(200f, 1f, 200f));
            if (wall)
            {
                var w = s.CreateObject("Wall");
                w.Transform.Position = new Vector3(0f, 3f, -5f);
                w.AddComponent<Groundworks.Engine.Physics.BoxCollider>(b => b.Size = new Vector3(20f, 6f, 0.5f));
            }

            car = s.CreateObject("Car");
            car.AddComponent<Groundworks.Engine.Physics.BoxCollider>(b =>
            {
                b.Size = new Vector3(2f, 2f, 4f);
                b.Center = new Vector3(0f, 1f, 0f);
            });
            cam = FollowCameraRig.Build(s);
        });
        host.Engine.Scenes.Load(0);
        host.Step();
        cam!.SetTarget(car);
        // These frames run with the target in place, since the step before SetTarget had no car to
        // follow.
        host.StepFrames(3);
        return (host, cam, car!);
    }

    [Fact]
    public void A_wall_behind_the_machine_pulls_the_chase_camera_in_front_of_it()
    {
        var (host, cam, _) = PhysicsRig(wall: true);
        host.StepFrames(30);
        var lens = cam.cameraTransform!.Position;
        // Checked first, because the test means something only if the unobstructed pose is beyond
        // the wall.
        Assert.True(cam.pivot!.Position.Z < -5.5f, "the chase pose itself lies behind the wall: " + cam.pivot.Position);
        // The lens must stand more than 0.2 in front of the near face, that is at z above -4.55;
        // the next check keeps it from being pulled past the car's centre.
        Assert.True(lens.Z > -4.75f + 0.2f, "the lens is in or behind the wall: " + lens);
        Assert.True(lens.Z < 0f, "the lens should still be behind the machine: " + lens);
    }

    [Fact]
    public void With_nothing_in_the_way_the_lens_sits_on_the_pivot()
    {
        var (host, cam, _) = PhysicsRig(wall: false);
        host.StepFrames(30);
        // Zero in local space means the lens has no offset from the pivot, so neither the ground
        // nor the car's own collider pushed it forward.
        Assert.Equal(Vector3.Zero, cam.cameraTransform!.LocalPosition);
    }

    [Fact]
    public void A_low_orbit_never_takes_the_lens_under_the_ground()
    {
        var (host, cam, _) = PhysicsRig(wall: false);
        cam.NextView();
        cam.NextView(); // orbit
        cam.orbitDistance = 14f;
        // A negative pitch at a distance of 14 carries the pivot down towards or below the ground;
        // the first check confirms that before the lens is judged.
        cam.lookPitch = -10f;
        host.StepFrames(60);
        Assert.True(cam.pivot!.Position.Y < 0.2f, "this orbit pose reaches below the ground: " + cam.pivot.Position);
        // The ground's top is at height 0, so the lens height equals its distance from the ground
        // and can be compared with the clearance directly, less 0.01 for rounding.
        Assert.True(cam.cameraTransform!.Position.Y >= cam.clearance - 0.01f, "lens under the ground: " + cam.cameraTransform.Position);
    }
}
