/*
 * Checks two basics of rigid bodies in small scenes: a dropped box settles on the ground at either
 * step size, and a kinematic body stands still under load until it is released. Bodies are
 * captured from the build callback and read after the fixture has run its steps.
 */
using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.0334f)]
    public void A_dropped_box_comes_to_rest_on_the_ground(float step)
    {
        RigidBody box = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            box = PhysicsFixture.Box(s, "Crate", new Vector3(0, 3f, 0), new Vector3(1, 1, 1), 50f);
        }, step);

        f.RunSeconds(4f);

        Assert.InRange(box.Transform.Position.Y, 0.49f, 0.51f);
        Assert.True(box.Velocity.Length() < 0.05f, "still moving at " + box.Velocity);
    }

    [Fact]
    public void A_kinematic_body_holds_its_pose_while_pushed_and_falls_again_when_released()
    {
        RigidBody held = null!;
        RigidBody pusher = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            held = PhysicsFixture.Box(s, "Held", new Vector3(0, 3f, 0), Vector3.One, 10f);
            // The facing sides start 0.2 m apart, at x = -0.7 and -0.5, so the pusher gains speed
            // before it strikes.
            pusher = PhysicsFixture.Box(s, "Pusher", new Vector3(-1.2f, 3f, 0), Vector3.One, 200f);
            pusher.UseGravity = false;
        });

        // Let the box fall first, so that the zero velocity checked below must come from turning
        // kinematic.
        f.RunSteps(10);
        held.IsKinematic = true;
        Vector3 start = held.Transform.Position;
        Assert.Equal(Vector3.Zero, held.Velocity);

        float maxDrift = 0f;
        for (int i = 0; i < 500; i++)
        {
            // The force is applied anew before each of the 500 steps, 10 s of pushing. The largest
            // drift is kept because a final reading would miss a box that moved and returned.
            pusher.AddForce(new Vector3(4000f, 0, 0));
            f.RunSteps(1);
            maxDrift = MathF.Max(maxDrift, Vector3.Distance(start, held.Transform.Position));
        }

        Assert.True(maxDrift < 0.001f, "kinematic body drifted " + maxDrift);
        Assert.True(pusher.Transform.Position.X < start.X, "the pusher passed through the held box");

        held.IsKinematic = false;
        f.RunSteps(20);
        Assert.True(held.Transform.Position.Y < start.Y - 0.05f, "did not fall after release");
    }
}
