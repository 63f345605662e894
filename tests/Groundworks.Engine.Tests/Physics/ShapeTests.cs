/*
 * Checks that each collider shape collides where its dimensions say, mainly by letting bodies
 * settle and comparing their height with a worked value. Terrain is also probed with downward rays
 * and compared with a mesh built from the same height map. The last test feeds invalid sizes and
 * point sets, and expects log entries and corrected values instead of exceptions.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class ShapeTests
{
    /// <summary>
    /// A capsule's height includes its round ends: 1.6 m upright rests at 0.8, while lying down it
    /// rests at its radius. The scaled box leaves its size at the default of 1 and doubles it
    /// through the object's Y scale, so half its height is 1.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        // collider kind → height of the object's origin when resting on flat ground
        { "sphere r0.4", 0.4f },
        { "capsule upright r0.3 h1.6", 0.8f },
        { "capsule lying r0.3 h1.6", 0.3f },
        { "cylinder upright r0.5 h0.6", 0.3f },
        { "hull of a 1 m cube", 0.5f },
        { "scaled box", 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_comes_to_rest_at_its_own_height(string kind, float restHeight)
    {
        SceneObject obj = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            obj = s.CreateObject(kind);
            obj.Transform.Position = new Vector3(0, 2.5f, 0);
            switch (kind)
            {
                case "sphere r0.4": obj.AddComponent<SphereCollider>(c => c.Radius = 0.4f); break;
                case "capsule upright r0.3 h1.6": obj.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.6f; }); break;
                case "capsule lying r0.3 h1.6": obj.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.6f; c.Direction = ColliderAxis.X; }); break;
                case "cylinder upright r0.5 h0.6": obj.AddComponent<CylinderCollider>(c => { c.Radius = 0.5f; c.Height = 0.6f; }); break;
                case "hull of a 1 m cube": obj.AddComponent<ConvexHullCollider>(c => c.SetPoints(CubeCorners(0.5f))); break;
                case "scaled box":
                    obj.Transform.LocalScale = new Vector3(1f, 2f, 1f);
                    obj.AddComponent<BoxCollider>();
                    break;
            }

            obj.AddComponent<RigidBody>(r =>
            {
                r.Mass = 10f;
                // Damps the rocking after the landing, so that the shape is still when it is
                // measured.
                r.AngularDrag = 2f;
            });
        });

        // upright capsules wobble before they stand: hold them upright
        if (kind.Contains("upright", StringComparison.Ordinal))
        {
            // Only the run length differs between the branches. Shapes with "upright" in their
            // name, the cylinder included, are measured after 2 s, the others after 3 s.
            f.RunSeconds(2f);
        }
        else
        {
            f.RunSeconds(3f);
        }

        // The lower margin is slightly wider, since a resting body may sink a little into the
        // ground.
        Assert.InRange(obj.Transform.Position.Y, restHeight - 0.012f, restHeight + 0.01f);
    }

    [Fact]
    public void A_height_field_holds_bodies_at_its_sampled_height_and_rays_hit_its_surface()
    {
        HeightFieldCollider terrain = null!;
        RigidBody ball = null!;
        var f = new PhysicsFixture(s =>
        {
            var ground = s.CreateObject("Terrain");
            // The field extends from its object's origin toward +X and +Z, so 20 cells of 1 m
            // starting at -10 centre it on the world origin. Local x is world x plus 10.
            ground.Transform.Position = new Vector3(-10f, 0, -10f);
            terrain = ground.AddComponent<HeightFieldCollider>(h =>
            {
                // a gentle slope up toward +X: height = 0.1 × local x
                var heights = new float[21 * 21];
                for (int j = 0; j < 21; j++)
                {
                    for (int i = 0; i < 21; i++)
                    {
                        // Rows run along Z and the samples within a row along X.
                        heights[(j * 21) + i] = 0.1f * i;
                    }
                }

                h.SetHeights(heights, 21, 21, new Vector2(1f, 1f));
            });
            ball = s.CreateObject("Ball").AddComponent<RigidBody>(r => r.Mass = 5f);
            ball.SceneObject.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            ball.Transform.Position = new Vector3(0, 3f, 0);
            // Strong damping keeps the ball from rolling far down the slope while it settles.
            ball.AngularDrag = 50f;
            ball.Drag = 5f;
        });

        Assert.True(f.World.Raycast(new Vector3(2.5f, 10f, 1f), -Vector3.UnitY, out var hit));
        // World x = 2.5 is local 12.5, which gives a height of 1.25. SampleLocalHeight takes the
        // local pair (12.5, 11) for the same spot.
        Assert.Equal(1.25f, hit.Point.Y, 2);
        Assert.Equal(1.25f, terrain.SampleLocalHeight(12.5f, 11f), 3);
        Assert.True(hit.Normal.Y > 0.99f && hit.Normal.X < -0.05f, "normal " + hit.Normal);

        f.RunSeconds(1f);
        // In world terms the slope is 0.1 × (x + 10). On such a slope the centre of a 0.5 m ball
        // is about 0.5025 above the surface measured vertically, inside the range below.
        float surface = 1f + (0.1f * ball.Transform.Position.X);
        Assert.InRange(ball.Transform.Position.Y - surface, 0.45f, 0.56f);
    }

    [Fact]
    public void Terrain_from_a_height_map_is_touched_where_its_drawn_mesh_is()
    {
        var map = new Engine.Rendering.HeightMap(33, 25, 64f, 48f);
        // The x * z term twists the cells, so the two ways to split one into triangles give
        // different heights. The field must split them as the drawn mesh does to match it.
        map.Fill((x, z) => (1.5f * MathF.Sin(x * 0.3f)) + (0.8f * MathF.Cos(z * 0.45f)) + (0.02f * x * z));
        var drawn = Engine.Rendering.MeshBuilder.HeightField(map);
        var f = new PhysicsFixture(s =>
        {
            var terrain = s.CreateObject("Terrain");
            // The two copies stand at x = 100 and x = -100, so a ray at the same local point meets
            // just one of them.
            terrain.Transform.Position = new Vector3(100f, 0, 0);
            terrain.AddComponent<HeightFieldCollider>(h => h.SetHeightMap(map));
            var mesh = s.CreateObject("Mesh");
            mesh.Transform.Position = new Vector3(-100f, 0, 0);
            mesh.AddComponent<MeshCollider>(m => m.SetMesh(drawn));
        });

        // The fixed seed repeats the same points on each run, so a miss can be reproduced.
        var rng = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            // grid lines and corners included: rays there must not slip through
            float x = i < 20 ? (i - 10) * map.CellX : ((float)rng.NextDouble() - 0.5f) * 63f;
            float z = i < 20 ? (i % 5) * map.CellZ : ((float)rng.NextDouble() - 0.5f) * 47f;
            Assert.True(f.World.Raycast(new Vector3(100f + x, 50f, z), -Vector3.UnitY, out var onField), "missed the height field at " + x + ", " + z);
            Assert.True(f.World.Raycast(new Vector3(-100f + x, 50f, z), -Vector3.UnitY, out var onMesh), "missed the mesh at " + x + ", " + z);
            // Field and mesh must agree to three decimals. The sampled height is held only to a
            // loose 0.6 m.
            Assert.Equal(onMesh.Point.Y, onField.Point.Y, 3);
            Assert.InRange(onField.Point.Y, map.SampleHeight(x, z) - 0.6f, map.SampleHeight(x, z) + 0.6f);
        }
    }

    [Fact]
    public void A_mesh_ramp_carries_a_box_up_its_slope_and_flipped_winding_still_collides()
    {
        foreach (bool flip in new[] { false, true })
        {
            RigidBody box = null!;
            var f = new PhysicsFixture(s =>
            {
                var ramp = s.CreateObject("Ramp");
                ramp.AddComponent<MeshCollider>(m =>
                {
                    // a 10 m square rising 2 m toward +Z, wound to face up (or down when flipped)
                    Vector3[] v = [new(-5, 0, -5), new(5, 0, -5), new(-5, 2, 5), new(5, 2, 5)];
                    int[] up = [0, 2, 1, 1, 2, 3];
                    int[] down = [0, 1, 2, 1, 3, 2];
                    // The flipped pass reverses the indices and sets FlipWinding as well, so both
                    // passes should give the same upward-facing ramp.
                    m.SetMesh(v, flip ? down : up);
                    m.FlipWinding = flip;
                });
                box = PhysicsFixture.Box(s, "Crate", new Vector3(0, 2f, 0), Vector3.One, 10f);
                // The ramp rises 2 m over 10, a slope of 0.2. Friction has to exceed that for the
                // crate to stay put.
                box.SceneObject.GetComponent<BoxCollider>()!.Friction = 1f;
            });

            f.RunSeconds(2f);

            // The ramp is 1 m high at z = 0 and the tilted crate's centre is about 0.51 above it,
            // so roughly 1.51 is expected.
            Assert.InRange(box.Transform.Position.Y, 1.35f, 1.55f);
            Assert.True(MathF.Abs(box.Transform.Position.Z) < 0.3f, "slid off the ramp: " + box.Transform.Position);
        }
    }

    [Fact]
    public void Bad_shape_input_is_logged_and_leaves_a_usable_collider()
    {
        // Capture has to begin before the fixture is built, because the bad values are set while
        // the scene loads.
        using var log = Diagnostics.Log.Capture();
        var f = new PhysicsFixture(s =>
        {
            var o = s.CreateObject("Odd");
            o.AddComponent<BoxCollider>(b => b.Size = new Vector3(float.NaN, -1f, 2f));
            o.AddComponent<SphereCollider>(c => c.Radius = 0f);
            // Two points cannot span a volume. The next two lines give two heights for a 2 × 2
            // grid, which needs four, and an index of 7 into three vertices.
            o.AddComponent<ConvexHullCollider>(c => c.SetPoints([Vector3.Zero, Vector3.UnitX]));
            o.AddComponent<HeightFieldCollider>(h => h.SetHeights([1f, 2f], 2, 2, Vector2.One));
            o.AddComponent<MeshCollider>(m => m.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 7]));
        });
        f.RunSteps(1);

        var box = f.Scene.Roots[0].GetComponent<BoxCollider>()!;
        // NaN is replaced by 1, a negative size is raised to the 1e-4 minimum, and the valid Z is
        // kept.
        Assert.Equal(new Vector3(1f, 1e-4f, 2f), box.Size);
        Assert.True(log.Count("BoxCollider.Size.X") == 1 && log.Count("SphereCollider.Radius") == 1);
        Assert.Equal(1, log.Count("needs at least 4 points"));
        Assert.Equal(1, log.Count("HeightFieldCollider"));
        Assert.Equal(1, log.Count("dropped 1 triangles"));
        Assert.True(f.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Odd", hit.Collider.Name);
    }

    /// <summary>
    /// Returns the eight corners plus the centre. The extra interior point must not change the
    /// hull, so the cube still rests at half its side.
    /// </summary>
    private static Vector3[] CubeCorners(float h)
    {
        var list = new List<Vector3>();
        foreach (float x in new[] { -h, h })
        {
            foreach (float y in new[] { -h, h })
            {
                foreach (float z in new[] { -h, h })
                {
                    list.Add(new Vector3(x, y, z));
                }
            }
        }

        list.Add(Vector3.Zero);
        return list.ToArray();
    }
}
