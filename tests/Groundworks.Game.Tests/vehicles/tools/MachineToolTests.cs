/*
 * Checks three working tools: a tipping dump body with its ram, a sand scoop that lifts its
 * bucket, and a trigger zone that reacts to a fork rod. The first two run on a machine that Build
 * loads as a scene and steps once, after which Toggle starts the motion and frame steps carry it
 * out. The zone test uses a full game fixture instead, because it needs physics triggers and the
 * shared isBoxPicked flag.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Game.Models;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public sealed class MachineToolTests
{


    /// <summary>
    /// The scene callback assigns the machine while the scene loads, so Build can return it as
    /// non-null after the first step.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Machine) Build(string which)
    {
        var host = new HeadlessHost();
        SceneObject? m = null;
        host.Engine.Scenes.Register(0, "t", s => m = DrivingGroundScene.BuildMachine(s, which));
        host.Engine.Scenes.Load(0);
        host.Step(0.1f);
        return (host, m!);
    }

    [Fact]
    public void The_dump_body_tips_up_at_its_hydraulic_speed_stretching_the_ram_and_comes_back_down()
    {
        var (host, m) = Build("dump");
        var body = m.GetComponent<DumpBody>()!;
        // The ram length has to be read before the toggle, since it is the baseline for the
        // stretch check.
        float rodDown = body.ramRod!.LocalScale.Z;
        body.Toggle();
        host.StepFrames(10, 0.1f);
        // Ten frames of 0.1 s are one second, so 20° here means a tipping speed of 20°/s.
        Assert.Equal(20f, body.angle, 2);
        Assert.True(body.IsMoving);
        host.StepFrames(30, 0.1f);
        Assert.Equal(body.tipAngle, body.angle);
        // The hinge turns by the negative angle, which reads back as 360 minus the tip angle.
        Assert.Equal(360f - body.tipAngle, body.hinge!.LocalEulerAngles.X, 2);
        Assert.True(body.ramRod.LocalScale.Z > rodDown + 0.5f, "the ram should reach further up: " + body.ramRod.LocalScale.Z);
        // the front of the body rises when it tips
        var front = m.Transform.InverseTransformPoint(body.hinge.TransformPoint(new Vector3(0f, 0f, 6f)));
        Assert.True(front.Y > 4f, "the body front is at " + front);

        body.Toggle();
        host.StepFrames(40, 0.1f);
        Assert.Equal(0f, body.angle);
        Assert.False(body.IsMoving);
    }

    [Fact]
    public void The_scoop_lifts_and_lowers_with_its_button_and_the_bucket_stays_level()
    {
        var (host, m) = Build("picker");
        var scoop = m.GetComponent<SandScoop>()!;
        Assert.True(scoop.lowered);
        scoop.Toggle();
        host.StepFrames(20, 0.1f);
        Assert.Equal(scoop.liftAngle, scoop.lift);
        // Height is measured in machine space and evaluated anew at each call, so the same
        // function serves both the raised and lowered checks.
        float Height() => m.Transform.InverseTransformPoint(scoop.bucket!.Position).Y;
        // A dot product above 0.999 allows a tilt of about 2.5° at most.
        Assert.True(Vector3.Dot(scoop.bucket!.Up, m.Transform.Up) > 0.999f, "bucket tilted");
        Assert.True(Height() > 1.3f, "the bucket did not rise: " + Height());
        scoop.Toggle();
        host.StepFrames(20, 0.1f);
        Assert.Equal(0f, scoop.lift);
        Assert.True(Height() < 0.8f, "the bucket did not come down: " + Height());
    }

    [Fact]
    public void Fork_rod_entering_the_box_zone_shows_the_close_up_and_slider_and_marks_the_box_picked()
    {
        using var f = new GameFixture(1, 2);
        f.Run(0.2);
        var s = f.Host.Scene!;
        var cam = s.CreateObject("MiniCam");
        var slider = s.CreateObject("ForkSlider");
        // Both start hidden, so finding them active later proves that the zone switched them on.
        cam.SetActive(false);
        slider.SetActive(false);
        var zone = s.CreateObject("BoxZone");
        zone.Transform.Position = new Vector3(80f, 1f, -60f);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(2f, 2f, 2f);
        });
        zone.AddComponent<ForkLifterCamTriger>(t =>
        {
            t.miniCam = cam;
            t.frontSlider = slider;
        });
        var rod = s.CreateObject("Rod");
        // At z -70 the rod is 10 units from the zone's centre, well outside its 1 unit half-width.
        rod.Transform.Position = new Vector3(80f, 1f, -70f);
        rod.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 0.3f, 0.3f));
        var body = rod.AddComponent<RigidBody>(r =>
        {
            r.Mass = 5f;
            // A kinematic body does not fall, so the rod stays where the test puts it.
            r.IsKinematic = true;
        });
        f.Run(0.1);
        Assert.False(f.Gsh.isBoxPicked);

        // an untagged object passing through does nothing
        rod.Transform.Position = new Vector3(80f, 1f, -60f);
        f.Run(0.1);
        Assert.False(cam.ActiveSelf);
        // The rod leaves before it gets its tag, so that the next move is a new entry into the
        // zone.
        rod.Transform.Position = new Vector3(80f, 1f, -70f);
        f.Run(0.1);

        rod.Tag = ForkLifterCamTriger.RodTag;
        rod.Transform.Position = new Vector3(80f, 1f, -60f);
        f.Run(0.1);
        Assert.True(cam.ActiveSelf);
        Assert.True(slider.ActiveSelf);
        Assert.True(f.Gsh.isBoxPicked);

        rod.Transform.Position = new Vector3(80f, 1f, -70f);
        f.Run(0.1);
        Assert.False(cam.ActiveSelf);
        Assert.False(slider.ActiveSelf);
        // Leaving hides the camera and the slider but does not clear the picked mark.
        Assert.True(f.Gsh.isBoxPicked);
        _ = body;
    }
}
