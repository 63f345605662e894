/*
 * Fills the showcase terrain with its scenery, resting each piece on the height map passed in.
 * Build places the site props, the road, the pond and the trees, nearly all through Ground, which
 * turns an x, z pair into a point on the terrain, and Static, which makes the object. The random
 * parts use fixed seeds, so the layout repeats from run to run. Positions are chosen to suit the
 * work site, road and pond laid out by ShowcaseGround.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Textures;

namespace Groundworks.Game.Scenes;

/// <summary>Scenery of the showcase: sand pile, barriers, barrels, cones, a site cabin, a road, a pond and trees.</summary>
internal static class ShowcaseProps
{
    public static void Build(Scene scene, HeightMap ground)
    {
        var sand = Scenery.SandPile;
        var concrete = Scenery.Concrete;
        var asphalt = Scenery.Asphalt;
        var stripe = Scenery.Stripe;
        var barrel = Scenery.Barrel;
        var cone = Scenery.Cone;
        var cabin = Scenery.Cabin;
        var rock = Scenery.Rock;
        var water = Scenery.NewWater(4f);

        // the pile the excavator digs from
        Static(scene, "Sand Pile", Scenery.Mound(7f, 3.2f, 3), sand, Ground(ground, 4.5f, 8.5f, -0.15f), Vector3.One, 20f);
        Static(scene, "Sand Pile Small", Scenery.Mound(3.5f, 1.5f, 5), sand, Ground(ground, 9f, 4f, -0.1f), Vector3.One, 70f);

        // barrier blocks along the site edge
        MeshData block = MeshBuilder.Box(2f, 0.9f, 0.6f, uvPerMetre: 0.5f);
        for (int i = 0; i < 7; i++)
        {
            // Blocks 2 m long at a pitch of 2.15 leave gaps of 0.15.
            float x = -14f + (i * 2.15f);
            Static(scene, "Barrier", block, concrete, Ground(ground, x, 17f, 0.45f), Vector3.One);
        }

        Static(scene, "Slab Stack", MeshBuilder.Box(3f, 0.5f, 2f, uvPerMetre: 0.5f), concrete, Ground(ground, -12f, 4f, 0.25f), Vector3.One);
        // 0.76 is the lower slab's centre (0.25) plus one thickness (0.5) and 0.01 of clearance,
        // so the touching faces don't coincide.
        Static(scene, "Slab Stack Top", MeshBuilder.Box(3f, 0.5f, 2f, uvPerMetre: 0.5f), concrete, Ground(ground, -12f, 4f, 0.76f), Vector3.One, 8f);

        MeshData drum = MeshBuilder.Cylinder(0.3f, 0.9f, 18);
        Vector2[] drums = { new(-8f, 9f), new(-7.3f, 9.3f), new(-7.7f, 8.4f), new(-6.2f, 10.5f) };
        foreach (var d in drums)
        {
            Static(scene, "Barrel", drum, barrel, Ground(ground, d.X, d.Y, 0.45f), Vector3.One);
        }

        MeshData coneMesh = MeshBuilder.Cone(0.22f, 0.7f, 16);
        for (int i = 0; i < 6; i++)
        {
            float x = -4f + (i * 3f);
            Static(scene, "Traffic Cone", coneMesh, cone, Ground(ground, x, -7f - (i % 2), 0.35f), Vector3.One);
        }

        Static(scene, "Site Cabin", MeshBuilder.Box(6f, 2.6f, 2.4f), cabin, Ground(ground, -19f, 11f, 1.3f), Vector3.One, 25f);
        // The cabin is 2.6 high, so 2.66 sets the 0.12 thick roof exactly on top; position and yaw
        // must match the cabin's.
        Static(scene, "Cabin Roof", MeshBuilder.Box(6.3f, 0.12f, 2.7f), asphalt, Ground(ground, -19f, 11f, 2.66f), Vector3.One, 25f);

        // a stack of drainage pipes waiting to be laid
        var pipe = Scenery.Pipe;
        MeshData pipeMesh = MeshBuilder.Cylinder(0.45f, 3.2f, 20);
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < 3 - row; i++)
            {
                // Three pipes below and two above. The upper row shifts by half the 0.92 pitch and
                // rises 0.8, putting its centres about 0.92 from those beneath, just over the 0.9
                // diameter, so the pipes nest without cutting into each other.
                var p = Static(scene, "Pipe", pipeMesh, pipe, Ground(ground, -4.5f, 6f + (i * 0.92f) + (row * 0.46f), 0.45f + (row * 0.8f)), Vector3.One, 0f);
                p.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }

        MeshData pebble = MeshBuilder.Sphere(0.35f, 10, 6);
        // Each stone draws angle, distance, size and yaw in that order; adding or moving a draw
        // rearranges the stones after it.
        var rng = new Random(3);
        for (int i = 0; i < 7; i++)
        {
            // strewn round the foot of the big heap
            float a = (float)(rng.NextDouble() * MathF.Tau), d = 7.5f + ((float)rng.NextDouble() * 2.5f);
            float x = 4.5f + (MathF.Cos(a) * d), z = 8.5f + (MathF.Sin(a) * d);
            float s = 0.5f + ((float)rng.NextDouble() * 0.6f);
            Static(scene, "Stone", pebble, rock, Ground(ground, x, z, 0f), new Vector3(s * 1.2f, s * 0.8f, s), (float)(rng.NextDouble() * 360));
        }

        Road(scene, ground, asphalt, stripe);

        // The water level is read at the pond's +X rim, because the centre lies at the bottom of
        // the bowl and would put the surface too low.
        var pond = Static(scene, "Pond", MeshBuilder.Cylinder(ShowcaseGround.PondRadius, 0.05f, 64), water,
            new Vector3(ShowcaseGround.PondCenter.X, ground.SampleHeight(ShowcaseGround.PondCenter.X + ShowcaseGround.PondRadius, ShowcaseGround.PondCenter.Y) - 0.25f, ShowcaseGround.PondCenter.Y), Vector3.One);
        pond.GetComponent<MeshRenderer>()!.IsStatic = false;
        // Takes the same material instance the pond is drawn with; a copy would scroll unseen.
        pond.AddComponent<WaterDrift>(w => w.Material = water);

        Trees(scene, ground);
    }

    private static void Road(Scene scene, HeightMap ground, Material asphalt, Material stripe)
    {
        // 160 segments over 320 m put a vertex every 2 m, the spacing of the height map
        // ShowcaseGround builds, so the road follows the terrain closely.
        MeshData road = MeshBuilder.Plane(ShowcaseGround.Size, 8f, 160, 1, uvPerMetre: 0.25f, "Road");
        for (int i = 0; i < road.VertexCount; i++)
        {
            Vector3 p = road.Positions[i];
            // The vertices are local to an object placed at RoadZ, so RoadZ is added for sampling
            // but left out of the stored z. The 0.04 keeps the asphalt clear of the grass.
            road.Positions[i] = new Vector3(p.X, ground.SampleHeight(p.X, p.Z + ShowcaseGround.RoadZ) + 0.04f, p.Z);
        }

        road.MarkChanged();
        // The plane's normals pointed straight up, so they are worked out again now that the
        // heights have changed.
        road.RecalculateNormals();
        Static(scene, "Road", road, asphalt, new Vector3(0f, 0f, ShowcaseGround.RoadZ), Vector3.One);

        MeshData dash = MeshBuilder.Box(2.5f, 0.02f, 0.15f);
        for (float x = -150f; x <= 150f; x += 6f)
        {
            // Dashes 0.02 thick centred at 0.06 span 0.05 to 0.07, just above the road surface at
            // 0.04.
            Static(scene, "Road Line", dash, stripe, new Vector3(x, ground.SampleHeight(x, ShowcaseGround.RoadZ) + 0.06f, ShowcaseGround.RoadZ), Vector3.One);
        }
    }

    private static void Trees(Scene scene, HeightMap ground)
    {
        var rng = new Random(7);
        int planted = 0;
        // The cap on attempts guarantees an end even if the rules below reject most spots; fewer
        // than 90 trees is then accepted.
        for (int attempt = 0; attempt < 600 && planted < 90; attempt++)
        {
            float x = (float)((rng.NextDouble() * 220) - 110), z = (float)((rng.NextDouble() * 220) - 110);
            float r = new Vector2(x, z).Length();
            // Keeps trees off the work site, out of a strip 7 m either side of the road's centre
            // line, and 3 m back from the pond's edge. A rejected spot draws no size, so changing
            // a limit here also changes the trees that follow.
            if (r < 32f || MathF.Abs(z - ShowcaseGround.RoadZ) < 7f || Vector2.Distance(new Vector2(x, z), ShowcaseGround.PondCenter) < ShowcaseGround.PondRadius + 3f)
            {
                continue;
            }

            // keep the view from the camera towards the machine open
            if (x < -10f && z < -10f && r < 60f)
            {
                continue;
            }

            float s = 0.8f + ((float)rng.NextDouble() * 0.6f);
            Scenery.Tree(scene, null, Ground(ground, x, z, 0f), s, planted % 3 == 0);
            // Runs for trees 0, 4, 8 and so on, and takes an extra random number for the boulder's
            // yaw.
            if (planted % 4 == 0)
            {
                Scenery.Boulder(scene, null, Ground(ground, x + 2.5f, z + 1.5f, 0f), (float)(rng.NextDouble() * 360));
            }

            planted++;
        }
    }

    /// <summary>
    /// The lift is the height of the mesh's origin above the terrain: half the height for a centred
    /// mesh, such as 0.45 for a 0.9 barrel, and 0 for one that starts at its base.
    /// </summary>
    private static Vector3 Ground(HeightMap ground, float x, float z, float lift) => new(x, ground.SampleHeight(x, z) + lift, z);

    private static SceneObject Static(Scene scene, string name, MeshData mesh, Material material, Vector3 position, Vector3 scale, float yaw = 0f) =>
        Scenery.Static(scene, name, null, mesh, material, position, scale, yaw);
}
