/*
 * Covers how colliders and rigid bodies in a tree of objects are grouped. Colliders on children
 * without a RigidBody count as shapes of the parent's body, while a child with its own RigidBody
 * is a separate body that does not push its parent. The other tests check that a centre of mass
 * set by hand decides the balance, and that a child moved by code takes its collider along. Each
 * test builds its tree in the fixture's callback, steps the world, then reads poses, velocities or
 * ray hits.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class CompoundBodyTests
{
    [Fact]
    public void Colliders_on_children_without_bodies_are_one_body_with_the_parent()
    {
        RigidBody body = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            var frame = s.CreateObject("Frame");
            frame.Transform.Position = new Vector3(0, 2f, 0);
            body = frame.AddComponent<RigidBody>(r => r.Mass = 100f);

            // two feet far apart and nothing in the middle: it can only stand on both
            foreach (float x in new[] { -1.5f, 1.5f })
            {
                var foot = s.CreateObject("Foot", frame);
                foot.Transform.LocalPosition = new Vector3(x, 0, 0);
                foot.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.4f, 0.4f, 0.4f));
            }
        });

        f.RunSeconds(3f);

        Assert.Equal(2, f.World.BodyCount); // the ground and the frame
        // The feet are 0.4 m high and centred on the frame's own height, so a frame standing on
        // both rests at y = 0.2.
        Assert.InRange(body.Transform.Position.Y, 0.19f, 0.21f);
        Assert.True(Vector3.Dot(body.Transform.Up, Vector3.UnitY) > 0.999f, "tipped over");
        Assert.True(MathF.Abs(body.CenterOfMass.X) < 1e-3f, "centre of mass off the middle: " + body.CenterOfMass);
    }

    [Fact]
    public void A_child_with_its_own_body_moves_on_its_own_and_never_hits_its_parent()
    {
        RigidBody parent = null!, child = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            var root = s.CreateObject("Root");
            root.Transform.Position = new Vector3(0, 0.5f, 0);
            root.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 1, 2));
            parent = root.AddComponent<RigidBody>(r => r.Mass = 1000f);

            // overlapping its parent from the start: without the group rule it would be thrown out
            var part = s.CreateObject("Part", root);
            // In world space the part is centred on (0.8, 0.8, 0) and starts at x = 0.3, so it
            // reaches 0.7 m into the parent, whose side is at x = 1.
            part.Transform.LocalPosition = new Vector3(0.8f, 0.3f, 0);
            part.AddComponent<BoxCollider>(b => b.Size = new Vector3(1, 1, 1));
            child = part.AddComponent<RigidBody>(r =>
            {
                r.Mass = 10f;
                r.IsKinematic = true;
            });
        });

        f.RunSeconds(1f);

        Assert.True(parent.Velocity.Length() < 0.01f, "the part pushed its own machine: " + parent.Velocity);
        Assert.InRange(parent.Transform.Position.Y, 0.49f, 0.51f);
    }

    [Fact]
    public void A_centre_of_mass_set_off_the_middle_makes_a_plank_tip_that_way()
    {
        RigidBody plank = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            var post = s.CreateObject("Post");
            post.Transform.Position = new Vector3(0, 0.5f, 0);
            post.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 1f, 1f));
            // The post's top is at y = 1 and half the plank's thickness is 0.1, so at 1.1 the
            // plank starts flush on the post.
            plank = PhysicsFixture.Box(s, "Plank", new Vector3(0, 1.1f, 0), new Vector3(3f, 0.2f, 0.5f), 20f);
            // The post supports only x from -0.1 to 0.1. A centre of mass at 1.2 lies well outside
            // that, so gravity turns the plank over the post's +X edge.
            plank.CenterOfMass = new Vector3(1.2f, 0, 0);
        });

        f.RunSeconds(2f);

        Assert.Equal(new Vector3(1.2f, 0, 0), plank.CenterOfMass);
        // The Y of the unit Right vector is the sine of the tilt, so -0.2 means at least about
        // 11.5 degrees down.
        Assert.True(plank.Transform.Right.Y < -0.2f, "the heavy +X end should have gone down: right = " + plank.Transform.Right);
    }

    [Fact]
    public void A_part_moved_on_its_machine_by_code_moves_its_collider_with_it()
    {
        SceneObject blade = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            var machine = s.CreateObject("Machine");
            machine.Transform.Position = new Vector3(0, 0.5f, 0);
            machine.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 1, 2));
            machine.AddComponent<RigidBody>(r => r.Mass = 500f);
            blade = s.CreateObject("Blade", machine);
            blade.Transform.LocalPosition = new Vector3(0, 1f, 3f);
            blade.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 0.2f, 0.2f));
        });
        f.RunSeconds(0.5f);
        // The blade's top is at y = 0.5 + 1 + 0.1 = 1.6, and the machine's own box ends at z = 1,
        // so the ray meets the blade first.
        Assert.True(f.World.Raycast(new Vector3(0, 10, 3f), -Vector3.UnitY, out var before));
        Assert.Equal("Blade", before.Collider.Name);

        blade.Transform.LocalPosition = new Vector3(0, 1f, 5f);
        f.RunSteps(1);

        // A limit of 9.4 m ends the ray at y = 0.6. That is long enough to find a blade left
        // behind at 1.6, but too short to reach the ground, which would also count as a hit.
        Assert.False(f.World.Raycast(new Vector3(0, 10, 3f), -Vector3.UnitY, out var gone, 9.4f), "still hit " + gone.Collider?.Name);
        Assert.True(f.World.Raycast(new Vector3(0, 10, 5f), -Vector3.UnitY, out var after));
        Assert.Equal("Blade", after.Collider.Name);
    }
}
