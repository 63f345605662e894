/*
 * Drives whole machines through a stepped physics world and checks how chassis and wheels behave.
 * Each test builds its ground and vehicle inside the fixture's callback, which is why the vehicle
 * variable starts as null and is filled there. A first second of stepping lets the springs settle
 * before anything is measured. After that the tests set torques through Drive and read the body
 * and wheels between steps.
 */
using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class VehicleDrivingTests
{
    [Theory]
    [InlineData(2000f, 2, 0.02f)]
    [InlineData(2000f, 2, 0.0334f)]
    [InlineData(20000f, 5, 0.0334f)]
    public void Cruising_on_flat_ground_the_chassis_rides_level_without_shaking(float mass, int axles, float step)
    {
        TestVehicle car = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s, 2000f);
            car = new TestVehicle(s, mass, axles, 0.5f, steered: axles > 3 ? 2 : 1);
        }, step);
        f.RunSeconds(1f);
        // The torques add up to the mass in N·m, which at a 0.5 m radius pushes with twice the
        // mass in newtons. That is nearly 2 m/s², so three seconds bring the machine close to 6
        // m/s.
        car.Drive(mass / car.Rear.Count);
        f.RunSeconds(3f);

        float worstSpin = 0f, worstBob = 0f;
        for (int i = 0; i < (int)(2f / step); i++)
        {
            // Torque is on only below 6 m/s, so the chassis is also watched while the pull
            // switches on or off.
            car.Drive(car.ForwardSpeed < 6f ? mass / car.Rear.Count : 0f);
            f.RunSteps(1);
            worstSpin = MathF.Max(worstSpin, car.Body.AngularVelocity.Length());
            worstBob = MathF.Max(worstBob, MathF.Abs(car.Body.Velocity.Y));
        }

        Assert.True(car.ForwardSpeed > 4f, "too slow: " + car.ForwardSpeed);
        Assert.True(worstSpin < 0.05f, "chassis rocked at " + worstSpin + " rad/s");
        Assert.True(worstBob < 0.05f, "chassis bobbed at " + worstBob + " m/s");
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.0334f)]
    public void A_machine_drives_over_rolling_terrain_keeping_its_wheels_down(float step)
    {
        TestVehicle car = null!;
        var f = new PhysicsFixture(s =>
        {
            var terrain = s.CreateObject("Terrain");
            terrain.Transform.Position = new Vector3(-20f, 0, -10f);
            terrain.AddComponent<HeightFieldCollider>(h =>
            {
                // waves 0.3 m high, 8 m long, across the path; one sample a metre
                var heights = new float[41 * 81];
                for (int j = 0; j < 81; j++)
                {
                    for (int i = 0; i < 41; i++)
                    {
                        // The height is 0 at j = 0, 0.3 at j = 4 and 0 again at j = 8. The
                        // steepest slope is 0.15 × 2π / 8, about 0.118 or 7 degrees.
                        heights[(j * 41) + i] = 0.15f * (1f - MathF.Cos(j * MathF.PI * 2f / 8f));
                    }
                }

                h.SetHeights(heights, 41, 81, Vector2.One);
            });
            car = new TestVehicle(s, 4000f, 2, 0.5f, position: new Vector3(0, 0.02f, 0));
        }, step);
        f.RunSeconds(1f);

        int airborne = 0, steps = 0;
        while (car.Position.Z < 50f && steps < (int)(30f / step))
        {
            // Two driven wheels push with 2 × 1500 / 0.5 = 6000 N, more than the 4600 N or so that
            // the steepest slope pulls back on 4000 kg.
            car.Drive(car.ForwardSpeed < 4f ? 1500f : 0f);
            f.RunSteps(1);
            steps++;
            foreach (var w in car.Front.Concat(car.Rear))
            {
                airborne += w.IsGrounded ? 0 : 1;
            }
        }

        Assert.True(car.Position.Z >= 50f, "got stuck at " + car.Position);
        // Four wheels are read each step and fewer than a twentieth of the readings may be
        // airborne: 700 steps give 2800 readings and a limit of 140.
        Assert.True(airborne < steps * 4 / 20, "wheels off the ground too often: " + airborne + " of " + (steps * 4));
        Assert.True(MathF.Abs(car.Position.X) < 0.5f, "wandered sideways to " + car.Position.X);
        Assert.True(car.Root.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void Ground_contact_is_reported_under_each_wheel_and_a_lifted_wheel_spins_down_under_its_brake()
    {
        TestVehicle car = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            car = new TestVehicle(s, 2000f);
        });
        f.RunSeconds(1f);

        var wheel = car.Rear[0];
        Assert.True(wheel.GetGroundHit(out var hit));
        Assert.Equal("Ground", hit.Collider!.Name);
        Assert.InRange(hit.Point.Y, -0.01f, 0.01f);
        Assert.True(hit.Normal.Y > 0.99f);
        Assert.True(Vector3.Dot(hit.ForwardDirection, Vector3.UnitZ) > 0.99f);
        Assert.True(Vector3.Dot(hit.SidewaysDirection, Vector3.UnitX) > 0.99f);
        wheel.GetWorldPose(out var centre, out _);
        Assert.InRange(centre.Y, 0.39f, 0.41f);

        // lift the machine: wheels hang, a motor spins them up, a brake stops them
        car.Body.IsKinematic = true;
        // The body is kinematic by now, so it stays at the new height instead of dropping back
        // while the wheels are tested.
        car.Root.Transform.Position += new Vector3(0, 3f, 0);
        car.Drive(50f);
        f.RunSteps(10);
        Assert.False(wheel.IsGrounded);
        Assert.True(wheel.Rpm > 10f);
        car.Drive(0f, 500f);
        f.RunSteps(10);
        // Exactly zero is expected: the brake must stop the wheel dead and not push it into
        // turning backwards.
        Assert.Equal(0f, wheel.Rpm);
        Assert.Equal(0f, wheel.SuspensionForce);
    }
}
