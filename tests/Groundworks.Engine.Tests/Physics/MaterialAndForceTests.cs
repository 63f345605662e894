/*
 * Checks the numbers behind body behaviour: friction, restitution, the force modes, spin, frozen
 * axes, continuous collision, sleep, teleporting and the end of a world. Each test builds a small
 * scene in the fixture's callback, steps it by a known time, and compares the result with a value
 * or bound from elementary mechanics. Bodies are created in the callback and captured in locals,
 * because pushes and readings come later, between steps. Where an exact speed is expected, gravity
 * is switched off so that the push alone decides it.
 */
using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class MaterialAndForceTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void Friction_decides_whether_a_box_slides_down_a_20_degree_slope(float friction, bool slides)
    {
        RigidBody box = null!;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20f * MathF.PI / 180f);
        var f = new PhysicsFixture(s =>
        {
            var ramp = s.CreateObject("Ramp");
            ramp.Transform.Rotation = tilt;
            // Turning the offset as well puts the ramp's upper face through the world origin. The
            // crate's centre is placed 0.5 m out along the same tilted axis, so it starts flush
            // and does not drop onto the slope.
            ramp.Transform.Position = Vector3.Transform(new Vector3(0, -0.5f, 0), tilt);
            ramp.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(20f, 1f, 40f);
                b.Friction = friction;
            });
            box = PhysicsFixture.Box(s, "Crate", Vector3.Transform(new Vector3(0, 0.5f, 0), tilt), Vector3.One, 20f);
            box.Transform.Rotation = tilt;
            // Both surfaces get the same friction, so no default value on the crate has a part in
            // the result.
            box.SceneObject.GetComponent<BoxCollider>()!.Friction = friction;
        });

        f.RunSeconds(2f);

        float moved = Vector3.Distance(box.Transform.Position, Vector3.Transform(new Vector3(0, 0.5f, 0), tilt));
        if (slides)
        {
            // Without friction the crate gains 9.81 × sin 20°, about 3.36 m/s², which is about 6.7
            // m in 2 s. With friction 1 it holds, since the slope needs only tan 20°, about 0.36.
            Assert.True(moved > 3f, "frictionless box moved only " + moved);
        }
        else
        {
            Assert.True(moved < 0.05f, "grippy box slid " + moved);
        }
    }

    [Fact]
    public void Restitution_makes_a_ball_bounce_back_up()
    {
        float Peak(float restitution)
        {
            RigidBody ball = null!;
            var f = new PhysicsFixture(s =>
            {
                PhysicsFixture.Ground(s).GetComponent<BoxCollider>()!.Restitution = restitution;
                var o = s.CreateObject("Ball");
                o.Transform.Position = new Vector3(0, 2f, 0);
                o.AddComponent<SphereCollider>(c =>
                {
                    c.Radius = 0.25f;
                    c.Restitution = restitution;
                });
                ball = o.AddComponent<RigidBody>(r => r.Mass = 1f);
            });
            // The ball falls 1.75 m and lands after about 0.6 s. Starting to watch at 0.8 s keeps
            // the height of the drop itself out of the peak.
            f.RunSeconds(0.8f);
            float peak = 0f;
            for (int i = 0; i < 60; i++)
            {
                f.RunSteps(1);
                peak = MathF.Max(peak, ball.Transform.Position.Y);
            }

            return peak;
        }

        Assert.True(Peak(0f) < 0.3f);
        // A rebound at 0.9 of the impact speed rises 0.81 × 1.75, about 1.42 m, to a centre height
        // near 1.67. A ball that does not bounce stays at its radius, 0.25.
        Assert.True(Peak(0.9f) > 1.2f);
    }

    /// <summary>
    /// Force is scaled by step time and divided by mass, Acceleration only scaled, Impulse only
    /// divided, and VelocityChange taken as it is: 0.1, 0.2, 5 and 10 m/s.
    /// </summary>
    public static TheoryData<ForceMode, float> Modes => new()
    {
        // a push of 10 along +X on a 2 kg body, free of gravity: velocity after one 0.02 s step
        { ForceMode.Force, 10f * 0.02f / 2f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float expected)
    {
        RigidBody body = null!;
        var f = new PhysicsFixture(s =>
        {
            body = PhysicsFixture.Box(s, "Puck", Vector3.Zero, Vector3.One, 2f);
            body.UseGravity = false;
        });
        f.RunSteps(1);

        body.AddForce(new Vector3(10f, 0, 0), mode);
        f.RunSteps(1);

        Assert.Equal(expected, body.Velocity.X, 3);
        // Five more steps with the same speed show that a push acts for one step only and is not
        // kept for the next ones.
        f.RunSteps(5);
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Fact]
    public void A_force_off_the_centre_spins_the_body_and_a_torque_turns_it_about_its_axis()
    {
        RigidBody a = null!, b = null!;
        var f = new PhysicsFixture(s =>
        {
            a = PhysicsFixture.Box(s, "A", new Vector3(-5, 0, 0), Vector3.One, 6f);
            b = PhysicsFixture.Box(s, "B", new Vector3(5, 0, 0), Vector3.One, 6f);
            a.UseGravity = b.UseGravity = false;
            // Damping would eat into the spin within the step, and the exact angular speeds below
            // would not be met.
            a.AngularDrag = b.AngularDrag = 0f;
        });
        f.RunSteps(1);

        // a push along +Z at the +X edge turns the box about −Y (seen from above: toward +Z on the right)
        a.AddForceAtPosition(new Vector3(0, 0, 6f), a.Transform.Position + new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        b.AddTorque(new Vector3(0, 2f, 0), ForceMode.Impulse);
        f.RunSteps(1);

        // box inertia: m (1 + 1) / 12 = 1 kg·m²
        Assert.Equal(1f, a.Velocity.Z, 2);
        // The lever (0.5, 0, 0) crossed with the impulse (0, 0, 6) gives (0, -3, 0), and an
        // inertia of 1 turns that into -3 rad/s.
        Assert.Equal(-3f, a.AngularVelocity.Y, 2);
        Assert.Equal(2f, b.AngularVelocity.Y, 2);
        Assert.Equal(Vector3.Zero, b.Velocity);
    }

    [Fact]
    public void Frozen_axes_hold_against_gravity_and_off_centre_pushes()
    {
        RigidBody hovering = null!, upright = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            hovering = PhysicsFixture.Box(s, "Hover", new Vector3(-3f, 2f, 0), Vector3.One, 5f);
            hovering.Constraints = RigidBodyConstraints.FreezePositionY;
            upright = PhysicsFixture.Box(s, "Upright", new Vector3(3f, 0.5f, 0), Vector3.One, 5f);
        });
        // One constraint is set while the scene is built and this one afterwards, before the first
        // step, so both ways of setting it are covered.
        upright.Constraints = RigidBodyConstraints.FreezeRotation;
        f.RunSteps(5);

        // The push is off centre on two axes: its turning impulse is (8, -10, 0), so a free box
        // would both tip and swing round. The 20 N·s also give 4 m/s along +Z, which must remain.
        upright.AddForceAtPosition(new Vector3(0, 0, 20f), upright.Transform.Position + new Vector3(0.5f, 0.4f, 0), ForceMode.Impulse);
        f.RunSeconds(1f);

        Assert.Equal(2f, hovering.Transform.Position.Y, 3);
        Assert.True(upright.Transform.Position.Z > 0.3f, "the push should still move it");
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(upright.Transform.Rotation, Quaternion.Identity) > 0.9999f, "turned: " + upright.Transform.Rotation);
    }

    [Fact]
    public void A_fast_ball_with_continuous_collision_does_not_pass_through_a_thin_wall()
    {
        RigidBody ball = null!;
        var f = new PhysicsFixture(s =>
        {
            var wall = s.CreateObject("Wall");
            wall.Transform.Position = new Vector3(5f, 0, 0);
            wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.1f, 4f, 4f));
            var o = s.CreateObject("Ball");
            o.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
            ball = o.AddComponent<RigidBody>(r =>
            {
                r.UseGravity = false;
                r.ContinuousCollision = true;
                // At 150 m/s the ball covers 3 m per step, so its end positions would be x = 3 and
                // then 6, on either side of a wall only 0.1 m thick. Testing end positions alone
                // would miss it.
                r.Velocity = new Vector3(150f, 0, 0);
            });
        });

        f.RunSteps(10);

        Assert.True(ball.Transform.Position.X < 5f, "went through the wall to x = " + ball.Transform.Position.X);
    }

    [Fact]
    public void A_body_at_rest_falls_asleep_and_wakes_when_pushed()
    {
        RigidBody box = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            box = PhysicsFixture.Box(s, "Crate", new Vector3(0, 0.5f, 0), Vector3.One, 10f);
        });
        f.RunSeconds(3f);
        Assert.True(box.IsSleeping);

        // The impulse gives 50 / 10 = 5 m/s, so friction during two steps still leaves well over
        // the 1 m/s asked for below.
        box.AddForce(new Vector3(0, 0, 50f), ForceMode.Impulse);
        f.RunSteps(2);

        Assert.False(box.IsSleeping);
        Assert.True(box.Velocity.Z > 1f);
    }

    [Fact]
    public void Moving_a_body_by_its_transform_teleports_it_and_unloading_the_scene_drops_the_world()
    {
        RigidBody box = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            box = PhysicsFixture.Box(s, "Crate", new Vector3(0, 0.5f, 0), Vector3.One, 10f);
        });
        f.RunSeconds(2f);

        box.Transform.Position = new Vector3(10f, 3f, 0);
        f.RunSteps(1);
        Assert.InRange(box.Transform.Position.X, 9.99f, 10.01f);
        // The lower bound leaves room for one step of falling, about 9.81 × 0.02² = 0.004 m.
        Assert.InRange(box.Transform.Position.Y, 2.9f, 3f);

        // The old scene and its world are kept in locals so that they can still be questioned once
        // another scene has been loaded.
        var scene = f.Scene;
        var world = f.World;
        f.Host.Engine.Scenes.Register(1, "empty", _ => { });
        f.Host.Engine.Scenes.Load(1);
        f.Host.Step();
        Assert.Null(scene.Physics);
        Assert.Equal(0, world.BodyCount);
        // A dropped world must still accept calls from anyone holding on to it: a step does not
        // throw, and a ray finds nothing.
        world.Step(0.02f);
        Assert.False(world.Raycast(Vector3.UnitY, -Vector3.UnitY, out _));
    }
}
