/*
 * Measures wheels on complete machines against hand-worked physics: pull, braking distance,
 * steering, rolling speed, spring load, grip on ice and rest on a slope. The tests build ground
 * and vehicle in the fixture's callback, let the springs settle, then set torque, brake or
 * steering and compare the motion with a range. Several run at steps of 0.02 and 0.0334 s, because
 * the results must hold at either rate. Ranges are worked out from mass, wheel radius and axle
 * count, so changing the test vehicle's wheels also changes what the formulas must say.
 */
using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class WheelColliderTests
{
    public static TheoryData<float, float, float, int> Machines => new()
    {
        // mass (kg), wheel radius (m), physics step (s), axles (the front one steers, the others drive and brake)
        { 2000f, 0.4f, 0.02f, 2 },
        { 2000f, 0.4f, 0.0334f, 2 },
        { 600f, 0.13f, 0.02f, 2 },
        { 12000f, 0.6f, 0.0334f, 2 },
        { 20000f, 0.6f, 0.0334f, 5 },
        { 20000f, 0.6f, 0.02f, 5 },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Rear_motor_torque_accelerates_the_machine_forward_at_the_rate_the_torque_gives(float mass, float radius, float step, int axles)
    {
        TestVehicle car = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s, 2000f);
            car = new TestVehicle(s, mass, axles, radius);
        }, step);
        f.RunSeconds(1f);
        Assert.True(car.Front.TrueForAll(w => w.IsGrounded) && car.Rear.TrueForAll(w => w.IsGrounded));

        car.Drive(25f);
        f.RunSeconds(4f);

        // driven wheels push with 25 / r each; the body and every wheel's rim get up to speed
        float wheelMass = 2 * axles * 0.5f * 20f;
        // A 20 kg wheel counts as half its mass at the rim, as a solid disc does. For 2000 kg on
        // two axles with 0.4 m wheels the pull is 2 × 25 / 0.4 = 125 N on 2040 kg, so four seconds
        // give about 0.245 m/s.
        float expected = car.Rear.Count * 25f / radius / (mass + wheelMass) * 4f;
        Assert.InRange(car.ForwardSpeed, expected * 0.85f, expected * 1.1f);
        Assert.True(MathF.Abs(car.Position.X) < 0.02f, "drifted sideways " + car.Position.X);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void Brake_torque_980_stops_a_rolling_machine_within_the_distance_the_brakes_allow(float mass, float radius, float step, int axles)
    {
        TestVehicle car = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s, 2000f);
            car = new TestVehicle(s, mass, axles, radius);
        }, step);
        f.RunSeconds(1f);
        // Scaling the torque by mass and radius gives each machine the same push of about 4 m/s²,
        // so light and heavy ones reach 4 m/s in about a second.
        car.Drive(mass * radius * 4f / car.Rear.Count);
        Assert.True(RunUntil(f, () => car.ForwardSpeed > 4f, 20f), "never reached 4 m/s");

        car.Drive(0f, 980f);
        float v0 = car.ForwardSpeed;
        float z0 = car.Position.Z;
        Assert.True(RunUntil(f, () => car.ForwardSpeed < 0.01f, 60f), "never stopped");
        float travelled = car.Position.Z - z0;

        // the braked wheels stop the machine unless they lock: then their tyres slide on their
        // share of the weight, with at most full and at least half grip
        float braking = car.Rear.Count * 980f / radius / mass;
        float share = (axles - 1f) / axles;
        // With 2000 kg, two axles and 0.4 m wheels the brakes give 2 × 980 / 0.4 / 2000 = 2.45
        // m/s², just under half grip, so both limits are 2.45. With 600 kg and 0.13 m wheels they
        // could give about 25, so grip decides: 4.9 at most and 2.45 at least.
        float fastest = MathF.Min(braking, share * 9.81f);
        float slowest = MathF.Min(braking, share * 9.81f * 0.5f);
        // Stopping from v0 takes v0² / 2a, so the stronger deceleration sets the lower bound. From
        // 4 m/s at 2.45 m/s² that is about 3.3 m. The extra 0.2 m leaves room when the distances
        // are short.
        Assert.InRange(travelled, v0 * v0 / (2f * fastest) * 0.8f, (v0 * v0 / (2f * slowest) * 1.2f) + 0.2f);
        // Another second with the brakes still on shows whether they hold the machine at rest or
        // push it backwards.
        f.RunSeconds(1f);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.01f, "rolled on after stopping: " + car.ForwardSpeed);
        Assert.True(MathF.Abs(car.Position.X) < 0.05f, "swerved while braking: " + car.Position.X);
    }

    [Theory]
    [InlineData(30f, 0.02f, 2000f, 2)]
    [InlineData(30f, 0.0334f, 2000f, 2)]
    [InlineData(-30f, 0.02f, 2000f, 2)]
    [InlineData(30f, 0.0334f, 20000f, 5)]
    public void Steering_turns_toward_the_side_of_the_steer_angle(float steer, float step, float mass, int axles)
    {
        TestVehicle car = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s, 2000f);
            car = new TestVehicle(s, mass, axles, steered: axles > 3 ? 2 : 1);
        }, step);
        f.RunSeconds(1f);
        car.Steer(steer);
        // The torques add up to 0.75 × mass, which at a 0.4 m radius is a little under 2 m/s².
        car.Drive(0.75f * mass / car.Rear.Count);
        f.RunSeconds(3f);

        // positive steer turns right: toward +X when driving toward +Z
        float side = MathF.Sign(steer);
        Assert.True(car.Position.Z > 1f, "did not drive forward");
        Assert.True(car.Position.X * side > 0.5f, "turned the wrong way: x = " + car.Position.X);
        Assert.True(car.Forward.X * side > 0.2f, "heading did not turn: " + car.Forward);
        Assert.True(MathF.Abs(car.Root.Transform.Up.Y) > 0.95f, "rolled over");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Wheel_rpm_matches_the_ground_speed(float direction)
    {
        TestVehicle car = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s, 2000f);
            car = new TestVehicle(s, 2000f, radius: 0.45f);
        });
        f.RunSeconds(1f);
        car.Drive(direction * 800f);
        f.RunSeconds(3f);
        // The torque is cut before reading, so the driven wheels are compared while rolling freely
        // like the front ones.
        car.Drive(0f);
        f.RunSteps(2);

        float v = car.ForwardSpeed;
        Assert.True(v * direction > 1f, "not moving: " + v);
        // Speed over circumference gives turns a second, and 60 makes them rpm: 5 m/s on a 0.45 m
        // wheel is about 106. Driving backwards makes it negative.
        float expected = v / (2f * MathF.PI * 0.45f) * 60f;
        foreach (var w in car.Front.Concat(car.Rear))
        {
            // The margin uses the absolute value because a negative expected rpm would otherwise
            // swap the lower and upper bounds.
            Assert.InRange(w.Rpm, expected - (MathF.Abs(expected) * 0.05f), expected + (MathF.Abs(expected) * 0.05f));
        }
    }

    [Theory]
    [InlineData(2000f, 2, 0.02f)]
    [InlineData(2000f, 2, 0.0334f)]
    [InlineData(8000f, 5, 0.0334f)]
    public void A_braked_machine_left_on_a_slope_does_not_creep(float mass, int axles, float step)
    {
        TestVehicle car = null!;
        // A negative turn about X raises the +Z side, so the machine, tilted the same way, faces
        // uphill.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10f * MathF.PI / 180f);
        var f = new PhysicsFixture(s =>
        {
            var ramp = s.CreateObject("Ramp");
            ramp.Transform.Rotation = tilt;
            // The box is 1 m thick, so moving its centre half a metre along its own tilted down
            // axis puts the top surface through the origin, where the machine is placed.
            ramp.Transform.Position = Vector3.Transform(new Vector3(0, -0.5f, 0), tilt);
            ramp.AddComponent<BoxCollider>(b => b.Size = new Vector3(60f, 1f, 60f));
            car = new TestVehicle(s, mass, axles, position: Vector3.Zero, rotation: tilt);
        }, step);
        foreach (var w in car.Rear)
        {
            // The brake grows with the mass to match the pull of the slope. For 2000 kg that pull
            // is about 3400 N, while two wheels braked with 980 can hold 2 × 980 / 0.4 = 4900 N.
            w.BrakeTorque = 980f * (mass / 2000f);
        }

        f.RunSeconds(1.5f);
        // Sinking onto the springs also moves the machine, so creep is measured only from here.
        Vector3 settled = car.Position;
        f.RunSeconds(10f);

        Assert.True(Vector3.Distance(settled, car.Position) < 0.05f, "crept " + Vector3.Distance(settled, car.Position) + " m");
    }

    [Theory]
    [InlineData(2000f, 2, 0.02f)]
    [InlineData(20000f, 5, 0.0334f)]
    [InlineData(20000f, 5, 0.02f)]
    public void A_standing_machine_settles_on_its_springs_without_jitter(float mass, int axles, float step)
    {
        TestVehicle car = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            car = new TestVehicle(s, mass, axles);
        }, step);
        f.RunSeconds(2f);
        // The extremes start reversed so that the first reading replaces both.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            f.RunSteps(1);
            lowest = MathF.Min(lowest, car.Position.Y);
            highest = MathF.Max(highest, car.Position.Y);
        }

        Assert.True(highest - lowest < 0.002f, "bounced " + (highest - lowest) + " m");
        float carried = 0f;
        foreach (var w in car.Front.Concat(car.Rear))
        {
            // each spring takes its own part of the weight and sinks half way: the machine stands level
            Assert.True(w.IsGrounded);
            Assert.InRange(w.Compression, 0.4f, 0.6f);
            carried += w.SuspensionForce;
        }

        Assert.True(MathF.Abs(car.Forward.Y) < 0.01f && MathF.Abs(car.Root.Transform.Right.Y) < 0.01f, "stands tilted: " + car.Forward);

        // At rest the spring forces must add up to the weight: 2000 kg gives 19620 N, with 3
        // percent allowed either way.
        Assert.InRange(carried, mass * 9.81f * 0.97f, mass * 9.81f * 1.03f);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.0334f)]
    public void On_ice_a_big_torque_spins_the_wheels_and_the_grip_limits_the_pull(float step)
    {
        TestVehicle car = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s, 2000f);
            car = new TestVehicle(s, 2000f);
            foreach (var w in car.Front.Concat(car.Rear))
            {
                // Only the stiffness changes; the rest of the default curve stays as it is.
                w.ForwardFriction = WheelFrictionCurve.DefaultForward with { Stiffness = 0.1f };
                w.SidewaysFriction = WheelFrictionCurve.DefaultSideways with { Stiffness = 0.1f };
            }
        }, step);
        f.RunSeconds(1f);

        // This asks for 3000 / 0.4 = 7500 N at each driven wheel, against a grip of roughly 490 N,
        // so the wheels must break loose.
        car.Drive(3000f);
        f.RunSeconds(2f);

        // driven wheels carry half the weight; on ice they pull with at most a tenth of it
        float most = 0.5f * 9.81f * 0.1f * 2f;
        // The limit is 0.981 m/s² over two seconds, about 1.96 m/s. The lower bound shows that
        // spinning wheels still pull.
        Assert.InRange(car.ForwardSpeed, 0.2f, most * 1.1f);
        var rear = car.Rear[0];
        Assert.True(rear.GetGroundHit(out var hit));
        Assert.True(hit.ForwardSlip > 1f, "the driven wheel should spin: slip " + hit.ForwardSlip);
        float groundRpm = car.ForwardSpeed / (2f * MathF.PI * 0.4f) * 60f;
        Assert.True(rear.Rpm > groundRpm * 2f, "rpm " + rear.Rpm + " against ground " + groundRpm);
        // The front wheels have no motor, so they must keep rolling at ground speed while the rear
        // ones spin.
        Assert.InRange(car.Front[0].Rpm, groundRpm * 0.95f, groundRpm * 1.05f);
    }

    [Fact]
    public void A_machine_asleep_on_a_slope_rolls_away_when_its_brakes_are_released()
    {
        TestVehicle car = null!;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -8f * MathF.PI / 180f);
        var f = new PhysicsFixture(s =>
        {
            var ramp = s.CreateObject("Ramp");
            ramp.Transform.Rotation = tilt;
            ramp.Transform.Position = Vector3.Transform(new Vector3(0, -0.5f, 0), tilt);
            ramp.AddComponent<BoxCollider>(b => b.Size = new Vector3(60f, 1f, 60f));
            car = new TestVehicle(s, 2000f, position: Vector3.Zero, rotation: tilt);
        });
        car.Drive(0f, 980f);
        f.RunSeconds(4f);
        Assert.True(car.Body.IsSleeping, "a braked machine at rest should sleep");
        Vector3 parked = car.Position;

        // Nothing pushes the body here, so changing the brake torque alone has to wake it. Free
        // rolling at 8 degrees gives up to 2.7 m in two seconds, well past the half metre
        // required.
        car.Drive(0f, 0f);
        f.RunSeconds(2f);

        Assert.False(car.Body.IsSleeping);
        Assert.True(car.Position.Z < parked.Z - 0.5f, "did not roll down the slope: " + (car.Position - parked));
    }

    /// <summary>
    /// Steps the world until the condition holds or the time is used up. The condition is tested
    /// before each step, so one that already holds costs no step, and once more at the end so that
    /// the last step counts too. The step count is cut to a whole number: 20 s at 0.0334 gives 598.
    /// </summary>
    private static bool RunUntil(PhysicsFixture f, Func<bool> done, float maxSeconds)
    {
        for (int i = 0; i < (int)(maxSeconds / f.Step); i++)
        {
            if (done())
            {
                return true;
            }

            f.RunSteps(1);
        }

        return done();
    }
}
