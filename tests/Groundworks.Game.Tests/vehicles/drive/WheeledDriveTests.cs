/*
 * Pins down the numbers CarControllerEX produces from its pedal, steering and handbrake inputs:
 * torques, brakes, steering angle, wheel poses and engine pitch. Rig builds the car in code on
 * flat ground, or in the air, and Step advances it by a counted number of 0.02 s physics steps.
 * Tests set flags or call the button methods between steps, and the effect shows only once a step
 * has run. The expected values depend on that step length, on the rig's dimensions and on the
 * controller's defaults, so changing one of these moves the numbers below.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

/// <summary>The drive controller with its own defaults on a small four-wheeled body.</summary>
public class WheeledDriveTests
{
    private sealed class Rig
    {
        public Rig(bool lifted = false)
        {
            Host = new HeadlessHost(e => e.Clock.FixedDeltaTime = 0.02f);
            Host.Engine.Scenes.Register(0, "t", s =>
            {
                var ground = s.CreateObject("Ground");
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(500f, 1f, 500f));

                var root = s.CreateObject("Car");
                root.Tag = "Player";
                // Lifted by 5 m, the car falls only a few centimetres in the handful of steps its
                // test takes, so the wheels stay clear of the ground.
                root.Transform.Position = new Vector3(0f, lifted ? 5f : 0.35f, 0f);
                root.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 0.3f, 1.8f));
                var body = root.AddComponent<RigidBody>(r => r.Mass = 600f);
                var com = s.CreateObject("COM", root);
                com.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
                var f = new List<WheelCollider>();
                var b = new List<WheelCollider>();
                var vf = new List<Transform>();
                var vb = new List<Transform>();
                // Front comes before rear and left before right, so each list holds its left wheel
                // first. Tests that index the car's wheels rely on this order: 0 and 1 are front,
                // 2 and 3 rear.
                foreach (float z in new[] { 0.7f, -0.7f })
                {
                    foreach (float x in new[] { -0.55f, 0.55f })
                    {
                        var c = s.CreateObject("Col", root);
                        c.Transform.LocalPosition = new Vector3(x, -0.1f, z);
                        var w = c.AddComponent<WheelCollider>(k => k.Radius = 0.13f);
                        var v = s.CreateObject("Wheel", root);
                        v.Transform.LocalPosition = new Vector3(x, -0.2f, z);
                        (z > 0 ? f : b).Add(w);
                        (z > 0 ? vf : vb).Add(v.Transform);
                    }
                }

                var sound = root.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
                Car = root.AddComponent<CarControllerEX>(k =>
                {
                    k.rg = body;
                    k.COM = com.Transform;
                    k.WColForward = f.ToArray();
                    k.WColBack = b.ToArray();
                    k.wheelsF = vf.ToArray();
                    k.wheelsB = vb.ToArray();
                    k.audioSourceCar = sound;
                    // The engine pitch test expects exactly these two limits as its resting
                    // values.
                    k.minPitch = 0.7f;
                    k.maxPitch = 1.6f;
                });
            });
            Host.Engine.Scenes.Load(0);
            Step(1);
        }

        public HeadlessHost Host { get; }

        public CarControllerEX Car { get; private set; } = null!;

        public long Steps => PhysicsWorld.For(Host.Scene!).StepCount;

        /// <summary>Exactly <paramref name="n"/> physics steps, one per frame.</summary>
        public void Step(int n)
        {
            // Counts physics steps instead of frames, so a frame that runs no physics step does
            // not shorten the wait.
            long target = Steps + n;
            while (Steps < target)
            {
                Host.Step(0.02f);
            }
        }
    }

    /// <summary>
    /// Right comes before left in the columns, the reverse of the order HeldDrive.Hold takes.
    /// Opposite keys cancel: both pedals give 0, and so do both steering keys.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, float, float> Pedals => new()
    {
        // case, forward, backward, right, left → accel, steer target sign
        { "neither", false, false, false, false, 0f, 0f },
        { "forward", true, false, false, false, 1f, 0f },
        { "backward", false, true, false, false, -1f, 0f },
        { "both pedals", true, true, false, false, 0f, 0f },
        { "right", false, false, true, false, 0f, 1f },
        { "left", false, false, false, true, 0f, -1f },
        { "both steering keys", false, false, true, true, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pedals))]
    public void Flags_become_drive_input_and_a_steering_target(string name, bool fwd, bool back, bool right, bool left, float accel, float steerSign)
    {
        var r = new Rig();
        r.Car.forwardPressed = fwd;
        r.Car.backwardPressed = back;
        r.Car.rightPressed = right;
        r.Car.leftPressed = left;
        r.Step(10);
        Assert.True(accel == r.Car.accel, name + ": accel " + r.Car.accel);
        // Steering moves toward its target by 0.02 a step, so ten steps reach 0.2 of the way to
        // either lock.
        Assert.Equal(steerSign * 0.2f, r.Car.steer, 3);
    }

    [Fact]
    public void Both_pedals_after_driving_brake_on_the_go_and_leave_the_motor_torque_as_it_was()
    {
        var r = new Rig();
        r.Car.RaceButton(true);
        r.Step(30);
        Assert.All(r.Car.WColBack, w => Assert.Equal(0f, w.BrakeTorque));
        // Forward is still held, so the two pedals cancel to zero input and the car brakes as if
        // both were released.
        r.Car.ReverseButton(true);
        r.Step(1);
        Assert.All(r.Car.WColBack, w =>
        {
            Assert.Equal(980f, w.BrakeTorque);
            // The braking step leaves motor torque alone, so the 25 written by the last driven
            // step is still there.
            Assert.Equal(25f, w.MotorTorque);
        });
    }

    [Fact]
    public void Releasing_forward_after_driving_brakes_with_980_and_keeps_motor_torque_25()
    {
        var r = new Rig();
        r.Car.RaceButton(true);
        r.Step(50);
        float z = r.Car.Transform.Position.Z;
        // Shows that the car was really driven, so the brake below follows motion and not a
        // standing start.
        Assert.True(z > 0.05f, "did not move forward: " + z);
        r.Car.RaceButton(false);
        r.Step(1);
        Assert.All(r.Car.WColBack, w =>
        {
            Assert.Equal(980f, w.BrakeTorque);
            Assert.Equal(25f, w.MotorTorque);
        });
        Assert.Equal(0f, r.Car.starSCar);
    }

    [Fact]
    public void Reverse_drives_with_negative_torque_and_front_wheels_never_get_drive()
    {
        var r = new Rig();
        r.Car.ReverseButton(true);
        r.Step(5);
        Assert.All(r.Car.WColBack, w => Assert.Equal(-25f, w.MotorTorque));
        // Only the rear axle is driven, and the front wheels get no brake either.
        Assert.All(r.Car.WColForward, w => Assert.Equal(0f, w.MotorTorque));
        Assert.All(r.Car.WColForward, w => Assert.Equal(0f, w.BrakeTorque));
    }

    [Fact]
    public void A_one_step_tap_moves_steer_one_step_and_holding_reaches_full_lock_after_one_second()
    {
        var r = new Rig();
        r.Car.RightButton(true);
        r.Step(1);
        r.Car.RightButton(false);
        Assert.Equal(0.02f, r.Car.steer, 5);
        // The wheel angle is steer times 30 degrees: 0.02 gives 0.6, and full lock gives 30.
        Assert.All(r.Car.WColForward, w => Assert.Equal(0.6f, w.SteerAngle, 3));
        r.Step(1); // back toward the centre, exactly onto it
        Assert.Equal(0f, r.Car.steer);

        r.Car.RightButton(true);
        // Starting from 0, 49 steps give 0.98 and the fiftieth gives 1, one second in all. The 20
        // further steps below show that steer is held at 1.
        r.Step(49);
        Assert.True(r.Car.steer < 1f);
        r.Step(1);
        Assert.Equal(1f, r.Car.steer);
        Assert.All(r.Car.WColForward, w => Assert.Equal(30f, w.SteerAngle));
        r.Step(20);
        Assert.Equal(1f, r.Car.steer);

        // both keys: back toward the centre
        r.Car.LeftButton(true);
        r.Step(25);
        // With both keys down the target is 0, so 25 steps of 0.02 bring steer from 1 to 0.5.
        Assert.Equal(0.5f, r.Car.steer, 3);
        r.Car.RightButton(false); // left alone: lock to lock takes the remaining 1.5 s
        r.Step(75);
        Assert.Equal(-1f, r.Car.steer);
        Assert.All(r.Car.WColForward, w => Assert.Equal(-30f, w.SteerAngle));
    }

    [Fact]
    public void Handbrake_holds_the_rear_brakes_at_max_brake_and_letting_go_frees_them_once()
    {
        var r = new Rig();
        r.Car.RaceButton(true);
        // Gas stays held as well, showing that the handbrake's 50 applies even under drive input.
        r.Car.handbrakeHeld = true;
        r.Step(3);
        Assert.All(r.Car.WColBack, w => Assert.Equal(50f, w.BrakeTorque));
        r.Car.handbrakeHeld = false;
        // Gas is let go in the same gap between steps, so the release step writes a motor torque
        // of 0. An ordinary coasting step would have left the old torque in place.
        r.Car.RaceButton(false);
        r.Step(1); // released this step: brakes off and motor from the (now zero) input
        Assert.All(r.Car.WColBack, w =>
        {
            Assert.Equal(0f, w.BrakeTorque);
            Assert.Equal(0f, w.MotorTorque);
        });
        r.Step(1); // the next step is an ordinary coasting step again
        Assert.All(r.Car.WColBack, w => Assert.Equal(980f, w.BrakeTorque));
    }

    [Fact]
    public void A_wheel_off_the_ground_hangs_its_offset_below_its_start_and_spins_at_its_collider_rpm()
    {
        var r = new Rig(lifted: true);
        r.Car.RaceButton(true);
        r.Step(3);
        foreach (var w in r.Car.wheels)
        {
            Assert.False(w.col!.IsGrounded);
            // With no ground contact the visual wheel hangs 0.1 below its starting local height.
            Assert.Equal(w.wheelStartPos.Y - 0.1f, w.wheelTransform!.LocalPosition.Y, 4);
        }

        var rear = r.Car.wheels[2];
        float before = rear.rotation;
        // The speed is read before the step, because the turn made in that step is worked out from
        // it.
        float rpm = rear.col!.Rpm;
        Assert.True(rpm > 0f, "a driven wheel in the air spins up: " + rpm);
        r.Step(1);
        // One rpm is 6 degrees a second, so at 100 rpm a 0.02 s step adds 12 degrees. The sum
        // wraps at 360, so an angle of 355 would become 7.
        float expected = EulerMath.Wrap360(before + (0.02f * rpm * 6f));
        Assert.Equal(expected, rear.rotation, 2);
        // The spin goes on X and the steering on Y, which stays 0 on a rear wheel; Z is a constant
        // 90.
        Assert.Equal(new Vector3(rear.rotation, 0f, 90f), rear.wheelTransform!.LocalEulerAngles);
    }

    [Fact]
    public void A_grounded_wheel_stands_its_radius_above_the_contact_point_and_turns_with_the_steering()
    {
        var r = new Rig();
        r.Car.RightButton(true);
        // Full lock takes 50 steps, so 60 leave steer at its limit and the front wheel at 30
        // degrees.
        r.Step(60);
        foreach (var w in r.Car.wheels)
        {
            Assert.True(w.col!.GetGroundHit(out var hit));
            // Measured along the car's own up axis, so a slight tilt of the body does not spoil
            // the comparison with the 0.13 radius.
            float height = Vector3.Dot(w.wheelTransform!.Position - hit.Point, r.Car.Transform.Up);
            Assert.Equal(0.13f, height, 2);
        }

        Assert.Equal(30f, r.Car.wheels[0].wheelTransform!.LocalEulerAngles.Y, 2);
        Assert.Equal(0f, r.Car.wheels[2].wheelTransform!.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Engine_pitch_approaches_max_while_driving_either_way_and_min_otherwise(bool fwd, bool back, bool driving)
    {
        var r = new Rig();
        var sound = r.Car.audioSourceCar!;
        Assert.InRange(sound.Pitch, 0.98f, 1f); // started at 1, one idle frame since
        r.Car.forwardPressed = fwd;
        r.Car.backwardPressed = back;
        float last = sound.Pitch;
        for (int i = 0; i < 6; i++)
        {
            r.Step(10);
            float now = sound.Pitch;
            // The comparison is strict, so the pitch must still be moving in each of the six
            // rounds and may not jump straight to its limit.
            Assert.True(driving ? now > last : now < last, "pitch should keep moving " + (driving ? "up" : "down") + ": " + last + " → " + now);
            last = now;
        }

        // Ten more seconds let the gradual approach come within rounding of the limit. Both pedals
        // together count as not driving and end at 0.7.
        r.Step(500);
        Assert.Equal(driving ? 1.6f : 0.7f, sound.Pitch, 2);
    }

    [Fact]
    public void The_centre_of_mass_comes_from_the_marker()
    {
        var r = new Rig();
        Assert.Equal(new Vector3(0f, -0.1f, 0f), r.Car.rg!.CenterOfMass);
        Assert.Equal(4, r.Car.wheels.Length);
        // The first and last wheels pin the order of the combined array: the front colliders, then
        // the rear ones.
        Assert.Same(r.Car.WColForward[0], r.Car.wheels[0].col);
        Assert.Same(r.Car.WColBack[1], r.Car.wheels[3].col);
    }
}
