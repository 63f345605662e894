/*
 * Drives the orbit camera through a fake input and checks its angles, distance and position after
 * stepped frames. Setup places a car and a camera that share one scene, and the fake object it
 * returns is the one the camera reads, so a test changes a property and then steps the host to see
 * the effect. Angle clamping is tested directly, as a static function. The expected numbers rest
 * on the default speeds of 70 and 20 and a starting distance of 6.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class CameraOrbitExTests
{
    /// <summary>
    /// Values stay as set until the test changes them, so a scroll or mouse movement repeats on
    /// each stepped frame. The pointer starts at the centre of a 1280 by 720 screen, where a drag
    /// counts.
    /// </summary>
    private sealed class FakeOrbitInput : IOrbitInput
    {
        public Vector2 PointerPosition { get; set; } = new(640, 360);

        public int ScreenWidth => 1280;

        public int ScreenHeight => 720;

        public float MouseX { get; set; }

        public float MouseY { get; set; }

        public float ScrollWheel { get; set; }

        public bool RightShiftDown { get; set; }

        public bool RightShiftUp { get; set; }
    }

    private static (HeadlessHost Host, CameraOrbitEx Orbit, FakeOrbitInput Input, SceneObject Car) Setup(bool withTarget = true)
    {
        var host = new HeadlessHost();
        var input = new FakeOrbitInput();
        CameraOrbitEx? orbit = null;
        SceneObject? car = null;
        host.Engine.Scenes.Register(0, "t", s =>
        {
            car = s.CreateObject("Car");
            car.Transform.Position = new Vector3(10f, 0f, -4f);
            orbit = s.CreateObject("OrbitCam").AddComponent<CameraOrbitEx>(o =>
            {
                o.input = input;
                // With no target the component still runs, which lets the scroll test look at
                // distance alone.
                o.target_Car = withTarget ? car.Transform : null;
            });
        });
        host.Engine.Scenes.Load(0);
        host.Step();
        return (host, orbit!, input, car!);
    }

    [Theory]
    [InlineData(-400f, -40f)]
    [InlineData(400f, 40f)]
    [InlineData(100f, 100f)]
    [InlineData(-100f, -100f)]
    [InlineData(50f, 50f)]
    [InlineData(-30f, -30f)]
    public void Clamp_wraps_once_beyond_a_full_turn_then_clamps(float angle, float unclamped)
    {
        // The narrow range shows the wrap and the clamp together: -400 becomes -40 and is then
        // held at -30, while 400 becomes 40 and passes. The wide range on the next line shows the
        // wrap by itself.
        Assert.Equal(Math.Clamp(unclamped, -30f, 85f), CameraOrbitEx.ClampAngle(angle, -30f, 85f));
        Assert.Equal(unclamped, CameraOrbitEx.ClampAngle(angle, -360f, 360f));
    }

    /// <summary>
    /// On this screen the region runs from 320 to 960 across and from 180 to 540 down, with the
    /// edges left out.
    /// </summary>
    [Theory]
    [InlineData(640, 360, true)]
    [InlineData(321, 181, true)]
    [InlineData(320, 360, false)] // the quarter line itself is outside
    [InlineData(960, 360, false)]
    [InlineData(640, 180, false)]
    [InlineData(640, 540, false)]
    [InlineData(959, 539, true)]
    [InlineData(40, 360, false)]
    [InlineData(640, 700, false)]
    public void Only_a_drag_in_the_central_region_turns_the_camera(int px, int py, bool turns)
    {
        var (host, orbit, input, _) = Setup();
        input.PointerPosition = new Vector2(px, py);
        input.MouseX = 2f;
        input.MouseY = 1f;
        host.Step();
        // A mouse step of 2 gives 2 * 70 * 0.02 = 2.8 of yaw; a step of 1 upward gives -0.4 of
        // pitch, since the vertical sign is inverted.
        Assert.Equal(turns ? 2f * 70f * 0.02f : 0f, orbit.x, 4);
        Assert.Equal(turns ? -1f * 20f * 0.02f : 0f, orbit.y, 4);
    }

    [Fact]
    public void Camera_sits_at_distance_behind_the_target_along_its_orbit_and_pitch_stays_in_limits()
    {
        var (host, orbit, input, car) = Setup();
        input.MouseY = -50f; // hard drag down pushes the pitch up
        // Each frame adds 50 * 20 * 0.02 = 20 to the pitch, so 85 is reached on the fifth frame
        // and the rest press against the limit. The drag of 80 then takes off 32 a frame down to
        // -30.
        host.StepFrames(30);
        Assert.Equal(85f, orbit.y);
        input.MouseY = 80f;
        host.StepFrames(30);
        Assert.Equal(-30f, orbit.y);
        Assert.Equal(6f, Vector3.Distance(orbit.Transform.Position, car.Transform.Position), 3);
        // a negative pitch looks up at the target from below it
        Assert.True(orbit.Transform.Position.Y < car.Transform.Position.Y);
        // A dot product of 1 between the unit vector to the car and the camera's forward means it
        // looks straight at the target.
        var toCar = Vector3.Normalize(car.Transform.Position - orbit.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(toCar, orbit.Transform.Forward), 3);
    }

    [Fact]
    public void Scrolling_changes_distance_by_one_per_frame_without_a_limit_even_with_no_target()
    {
        var (host, orbit, input, _) = Setup(withTarget: false);
        input.ScrollWheel = 0.1f;
        host.StepFrames(8);
        // Only the sign of the scroll counts: eight frames at 0.1 take 6 down to -2, and three
        // frames at -3 bring it back up to 1.
        Assert.Equal(-2f, orbit.distance);
        input.ScrollWheel = -3f;
        host.StepFrames(3);
        Assert.Equal(1f, orbit.distance);
        input.ScrollWheel = 0f;
        host.StepFrames(3);
        Assert.Equal(1f, orbit.distance);
    }

    [Fact]
    public void Right_shift_freezes_the_orbit_until_released_then_the_default_speeds_return()
    {
        var (host, orbit, input, _) = Setup();
        orbit.xSpeed = 10f; // a tuned speed is not what comes back: the defaults are
        input.RightShiftDown = true;
        host.Step();
        // The press is shown for a single frame, so the freeze has to last by itself while the
        // mouse keeps moving.
        input.RightShiftDown = false;
        input.MouseX = 3f;
        host.StepFrames(5);
        Assert.Equal(0f, orbit.x);
        input.RightShiftUp = true;
        host.Step();
        Assert.Equal(70f, orbit.xSpeed);
        Assert.Equal(20f, orbit.ySpeed);
        input.RightShiftUp = false;
        // The yaw is read after the release frame, so the check holds whether or not that frame
        // already turned the camera. The next one must add 3 * 70 * 0.02 = 4.2.
        float before = orbit.x;
        host.Step();
        Assert.Equal(before + (3f * 70f * 0.02f), orbit.x, 4);
    }
}
