/*
 * Builds the follow camera and a car in a headless scene and checks how the camera's pivot behaves
 * on a crane level and elsewhere. Rig hands each test a host, camera and car that have already run
 * one frame; the test then steps the host itself and reads the pivot's local pose. Log capture is
 * the second witness: the crane line has to appear once per frame on a crane level and not at all
 * otherwise.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class FollowCameraTests
{
    /// <summary>
    /// The scene builder fills cam and car, so they are null until the scene has loaded. The target
    /// is handed over after the first step, and the crane answer is fixed for the whole test.
    /// </summary>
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
        // The cycle starts at Chase, so High takes one press and Orbit two.
        while (cam.view != view)
        {
            cam.NextView();
        }

        // Capture opens after Rig's own frame, which keeps the count at exactly one line for each
        // of the ten steps below.
        using var log = Log.Capture();
        for (int i = 0; i < 10; i++)
        {
            car.Transform.Position += new Vector3(1f, 0f, 0f);
            host.Step();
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
        // The upper bound stops half a unit short of the high view's height, so a pivot that
        // jumped there in one frame would fail.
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
            // The view is recorded before the press, so the first entry is the starting view and
            // the fifth shows the wrap.
            seen.Add(cam.view);
            cam.NextView();
        }

        Assert.Equal(new[] { FollowView.Chase, FollowView.High, FollowView.Orbit, FollowView.Cab, FollowView.Chase }, seen);
    }
}
