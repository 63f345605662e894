/*
 * Checks the world's ray, sphere-cast and overlap queries, and how they follow collider changes
 * made at run time. Most expected numbers come from Row, whose unit boxes have their near faces at
 * x = 1.5, 3.5, 5.5 and 7.5. Tests with their own layout build it in a local scene, and step the
 * world where bodies have to settle before a query.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class QueryTests
{
    // a row of boxes along +X at x = 2, 4, 6, 8; the one at 4 is a trigger, the one at 6 is on layer 3 tagged "rod"
    private static PhysicsFixture Row()
    {
        return new PhysicsFixture(s =>
        {
            for (int i = 1; i <= 4; i++)
            {
                var o = s.CreateObject("Box" + (2 * i));
                o.Transform.Position = new Vector3(2f * i, 0, 0);
                // The lambda captures the shared loop variable, so the i == 2 test is right only
                // if AddComponent runs it before the loop moves on.
                o.AddComponent<BoxCollider>(b =>
                {
                    b.Size = Vector3.One;
                    b.IsTrigger = i == 2;
                });
                if (i == 3)
                {
                    o.Layer = 3;
                    o.Tag = "rod";
                }
            }
        });
    }

    /// <summary>
    /// The mask ~1 clears bit 0 and so drops the boxes left on layer 0, trigger included, which
    /// leaves Box6 on layer 3. With 1 &lt;&lt; 3 only Box6 passes the mask, but its tag is "rod",
    /// so asking for "Untagged" finds nothing. No box is on layer 5.
    /// </summary>
    public static TheoryData<int, string?, bool, string?> RayCases => new()
    {
        // layer mask, tag, hit triggers → first box hit (null: none)
        { PhysicsWorld.AllLayers, null, false, "Box2" },
        { PhysicsWorld.AllLayers, null, true, "Box2" },
        { ~1, null, false, "Box6" },
        { ~1, null, true, "Box6" },
        { PhysicsWorld.AllLayers, "rod", false, "Box6" },
        { 1 << 3, "Untagged", false, null },
        { 1 << 5, null, false, null },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void A_ray_finds_the_nearest_collider_its_filters_let_through(int mask, string? tag, bool triggers, string? expected)
    {
        var f = Row();
        bool hit = f.World.Raycast(Vector3.Zero, Vector3.UnitX, out var h, 100f, mask, tag, triggers);

        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, h.Collider.Name);
            // The digit in the name is the box centre, and the near face is half a metre before
            // it: "Box6" gives 5.5. The ray starts at the origin, so this is both the hit distance
            // and the X of the hit point.
            float face = float.Parse(expected[3..], System.Globalization.CultureInfo.InvariantCulture) - 0.5f;
            Assert.Equal(face, h.Distance, 2);
            Assert.Equal(new Vector3(face, 0, 0), h.Point);
            // The ray travels along +X, so the normal of the struck face must point back along -X.
            Assert.True(h.Normal.X < -0.99f);
        }
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_skips_triggers_unless_asked()
    {
        var f = Row();
        // Box2's face is at 1.5, just beyond a 1.4 m ray.
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 1.4f));
        // From x = 3 the next face is that of the trigger Box4 at 3.5. The default query passes
        // through it to Box6, and the hitTriggers query below stops at it.
        Assert.True(f.World.Raycast(new Vector3(3f, 0, 0), Vector3.UnitX, out var h, 100f));
        Assert.Equal("Box6", h.Collider.Name);
        Assert.True(f.World.Raycast(new Vector3(3f, 0, 0), Vector3.UnitX, out h, 100f, hitTriggers: true));
        Assert.Equal("Box4", h.Collider.Name);
        // A zero direction has to give a plain miss.
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Theory]
    [InlineData(0f, PhysicsWorld.AllLayers, "Box2", 1.0f)]
    [InlineData(0.9f, PhysicsWorld.AllLayers, "Box2", 1.2f)]
    [InlineData(0f, ~1, "Box6", 5.0f)]
    [InlineData(1.1f, PhysicsWorld.AllLayers, null, 0f)]
    public void A_sphere_cast_stops_where_the_sphere_first_touches(float height, int mask, string? expected, float distance)
    {
        // a 0.5 m sphere along +X at a height: at 0.9 it grazes the top edge of Box2, at 1.1 it clears everything
        var f = Row();
        // The distance is how far the centre travels before contact. Head-on it is 1.5 - 0.5 = 1.
        // At height 0.9 the centre is 0.4 above Box2's top edge, so contact comes sqrt(0.25 -
        // 0.16) = 0.3 before the face, at 1.2. At 1.1 the gap is 0.6, more than the radius.
        bool hit = f.World.SphereCast(new Vector3(0, height, 0), 0.5f, Vector3.UnitX, out var h, 20f, mask);

        Assert.Equal(expected is not null, hit);
        if (expected is null)
        {
            return;
        }

        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 2);
        // Only a head-on cast meets a flat face, where the contact lies one radius ahead of the
        // centre and the normal is -X. The grazing case touches an edge, so neither check would
        // hold.
        if (height == 0f)
        {
            Assert.Equal(distance + 0.5f, h.Point.X, 2);
            Assert.True(h.Normal.X < -0.99f, "normal " + h.Normal);
        }
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first()
    {
        var f = Row();
        var hits = new List<RaycastHit>();
        // A length of 7 m takes in the faces at 1.5, 3.5 and 5.5 but ends before Box8's at 7.5.
        int n = f.World.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, 7f, hitTriggers: true);

        Assert.Equal(3, n);
        // The names are compared unsorted on purpose, because the order of the list is part of
        // what is tested.
        Assert.Equal(new[] { "Box2", "Box4", "Box6" }, hits.Select(x => x.Collider.Name));
    }

    [Fact]
    public void A_ray_cast_past_a_machine_sees_through_it_and_its_parts_to_what_lies_beyond()
    {
        SceneObject? machine = null;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            machine = s.CreateObject("Machine");
            machine.Transform.Position = new Vector3(0f, 1f, 0f);
            machine.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
            // The arm is a child with its own collider. Neither object has a rigid body, so the
            // query can only tie the arm to the machine through the object hierarchy.
            var arm = s.CreateObject("Arm", machine);
            arm.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            arm.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
            var wall = s.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, 6f);
            wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 4f, 1f));
        });
        f.RunSteps(1);
        var from = new Vector3(0f, 1f, -3f);

        Assert.True(f.World.Raycast(from, Vector3.UnitZ, out var plain, 20f));
        Assert.Equal("Machine", plain.Collider.Name);
        Assert.True(f.World.RaycastPast(machine!.Transform, from, Vector3.UnitZ, out var past, 20f));
        Assert.Equal("Wall", past.Collider.Name);
        // The wall is 1 m thick and centred at z = 6, so its face at 5.5 is 8.5 m from the start
        // at z = -3. The 8 m ray further down therefore falls short of it.
        Assert.Equal(8.5f, past.Distance, 3);

        // straight down past the machine: the ground below it; too short a ray: nothing
        Assert.True(f.World.RaycastPast(machine.Transform, new Vector3(0f, 3f, 2f), -Vector3.UnitY, out var down, 10f));
        Assert.NotEqual("Arm", down.Collider.Name);
        Assert.Equal(3f, down.Distance, 2);
        Assert.False(f.World.RaycastPast(machine.Transform, from, Vector3.UnitZ, out _, 8f));

        // the exception lasts for that one query
        Assert.True(f.World.Raycast(from, Vector3.UnitZ, out var again, 20f));
        Assert.Equal("Machine", again.Collider.Name);
    }

    [Fact]
    public void Overlap_queries_return_each_touching_collider_once()
    {
        var f = Row();
        var found = new List<Collider>();

        // The sphere spans x = 2.4 to 3.6 and so reaches both Box2's far face at 2.5 and Box4's
        // near face at 3.5.
        f.World.OverlapSphere(new Vector3(3f, 0, 0), 0.6f, found, hitTriggers: true);
        // Sorted before comparing, so the test does not depend on the order in which overlaps are
        // found.
        Assert.Equal(new[] { "Box2", "Box4" }, found.Select(c => c.Name).Order());

        // The same list is passed again still holding two entries. A single result shows that the
        // query empties it first.
        f.World.OverlapSphere(new Vector3(3f, 0, 0), 0.6f, found);
        Assert.Equal("Box2", Assert.Single(found).Name);

        f.World.OverlapBox(new Vector3(5f, 0, 0), new Vector3(3.6f, 0.2f, 0.2f), Quaternion.Identity, found, tag: "rod");
        Assert.Equal("Box6", Assert.Single(found).Name);

        // turned 90° the long box reaches along Z and touches nothing
        f.World.OverlapBox(new Vector3(5f, 0, 0), new Vector3(3.6f, 0.2f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), found);
        Assert.Empty(found);
    }

    [Fact]
    public void Resizing_a_collider_or_rescaling_its_object_at_run_time_reshapes_it()
    {
        RigidBody box = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            box = PhysicsFixture.Box(s, "Crate", new Vector3(0, 0.5f, 0), Vector3.One, 10f);
        });
        f.RunSeconds(1f);

        // Growing to 3 m around the same centre leaves the resting crate sunk 1 m into the ground.
        // It has to be pushed up until its centre is at half its height, 1.5.
        box.SceneObject.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 3f, 1f);
        f.RunSeconds(1.5f);
        Assert.InRange(box.Transform.Position.Y, 1.49f, 1.51f);

        // The collider keeps its size of 3 and the scale halves it to 1.5 m. The crate is left
        // hanging 0.75 m up and must start to fall, coming to rest at 0.75 with its top at 1.5.
        box.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
        f.RunSeconds(1.5f);
        Assert.InRange(box.Transform.Position.Y, 0.74f, 0.76f);
        Assert.True(f.World.Raycast(new Vector3(0, 5f, 0), -Vector3.UnitY, out var top));
        Assert.InRange(top.Point.Y, 1.49f, 1.51f);
    }

    [Fact]
    public void A_disabled_collider_leaves_queries_and_contacts_at_once_and_comes_back_when_enabled()
    {
        SceneObject ground = null!;
        RigidBody box = null!;
        var f = new PhysicsFixture(s =>
        {
            ground = PhysicsFixture.Ground(s);
            box = PhysicsFixture.Box(s, "Crate", new Vector3(0, 0.5f, 0), Vector3.One, 10f);
        });
        f.RunSeconds(1f);
        var groundCollider = ground.GetComponent<BoxCollider>()!;

        groundCollider.Enabled = false;
        // No step runs between the switch and this ray, so the change must reach queries at once.
        // At x = z = 5 the ray is clear of the crate, and only the ground could answer.
        Assert.False(f.World.Raycast(new Vector3(5, 5, 5), -Vector3.UnitY, out _));
        f.RunSeconds(0.5f);
        Assert.True(box.Transform.Position.Y < 0f, "the crate should fall through the missing ground");

        // Lift the crate above the surface and stop its fall before the ground returns, or it
        // would be below the slab when the collider comes back.
        box.Transform.Position = new Vector3(0, 1f, 0);
        box.Velocity = Vector3.Zero;
        groundCollider.Enabled = true;
        Assert.True(f.World.Raycast(new Vector3(5, 5, 5), -Vector3.UnitY, out var h));
        Assert.Equal("Ground", h.Collider.Name);
        f.RunSeconds(2f);
        Assert.InRange(box.Transform.Position.Y, 0.49f, 0.51f);
    }
}
