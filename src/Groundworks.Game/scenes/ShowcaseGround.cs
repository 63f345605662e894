/*
 * Generates the showcase terrain from formulas. Height fills a height map, MeshBuilder turns it
 * into one mesh, and Build shares its triangles out between sand and grass by asking IsSand about
 * each centre. Subset then packs each share into a mesh of its own, and Add puts it in the scene.
 * The height map returned still describes the whole surface, across both meshes.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Textures;

namespace Groundworks.Game.Scenes;

/// <summary>The showcase terrain: rolling grass with a levelled sandy work site in the middle.</summary>
internal static class ShowcaseGround
{
    public const float Size = 320f;
    public const float RoadZ = 40f;
    public static readonly Vector2 PondCenter = new(-34f, 20f);
    public const float PondRadius = 9f;

    public static HeightMap Build(Scene scene)
    {
        // 161 samples make 160 steps over 320 units, so the grid spacing is 2 units and finer
        // detail in Height would be lost.
        var map = new HeightMap(161, 161, Size, Size);
        map.Fill(Height);
        MeshData all = MeshBuilder.HeightField(map, uvPerMetre: 0.125f, "Terrain");

        // one mesh per surface: triangles on the work site are sand, the rest grass
        var sand = new List<int>();
        var grass = new List<int>();
        for (int t = 0; t < all.Indices.Length; t += 3)
        {
            // The centroid decides for the whole triangle, so each one lands in exactly one list
            // and the two meshes meet without gaps or overlap.
            Vector3 c = (all.Positions[all.Indices[t]] + all.Positions[all.Indices[t + 1]] + all.Positions[all.Indices[t + 2]]) / 3f;
            var into = IsSand(c.X, c.Z) ? sand : grass;
            into.Add(all.Indices[t]);
            into.Add(all.Indices[t + 1]);
            into.Add(all.Indices[t + 2]);
        }

        var sandMat = new Material("Sand", Color.White, GameTextures.Sand) { Smoothness = 0.05f };
        var grassMat = new Material("Grass", Color.White, GameTextures.Grass) { Smoothness = 0.08f };
        Add(scene, "Terrain Sand", Subset(all, sand, "Terrain Sand"), sandMat);
        Add(scene, "Terrain Grass", Subset(all, grass, "Terrain Grass"), grassMat);
        return map;
    }

    /// <summary>Distance-shaped work site with a ragged edge.</summary>
    public static bool IsSand(float x, float z)
    {
        // The three waves add at most 6.2 to either side of 23, so the edge stays between 16.8 and
        // 29.2. Scaling x by 0.9 below stretches the site along x.
        float edge = 23f + (MathF.Sin(x * 0.21f) * 2.5f) + (MathF.Cos(z * 0.17f) * 2.5f) + (MathF.Sin((x + z) * 0.5f) * 1.2f);
        return new Vector2(x * 0.9f, z).Length() < edge;
    }

    private static float Height(float x, float z)
    {
        float r = new Vector2(x, z).Length();
        float hills = (MathF.Sin(x * 0.035f) * MathF.Cos(z * 0.03f) * 4f) + (MathF.Sin((x * 0.011f) + (z * 0.017f)) * 6f) + (MathF.Cos(z * 0.08f + 1f) * MathF.Sin(x * 0.07f) * 0.8f);
        // flat in the middle, hills beyond, rising a little towards the horizon
        float flat = Math.Clamp((r - 26f) / 30f, 0f, 1f);
        // Smoothstep: 0 up to radius 26, 1 from radius 56, with no kink at either end. At radius
        // 41 the clamped value is 0.5 and stays 0.5; at 33.5 it drops from 0.25 to about 0.16.
        flat = flat * flat * (3f - (2f * flat));
        // the road runs level across the hills; the pond sits in a bowl
        float road = Math.Clamp((MathF.Abs(z - RoadZ) - 6f) / 12f, 0f, 1f);
        // The road factor is 0 within 6 units of RoadZ and 1 from 18 units on. It multiplies both
        // terms, so neither hills nor the distant rise lift the road.
        float h = (hills * flat * road) + (MathF.Max(0f, r - 90f) * 0.06f * road);
        // The bowl reaches 4 units past the pond, to 13. It is 1.6 deep at the centre, 1.2 at half
        // that distance and 0 at the rim, so it joins the ground without a step.
        float pond = Vector2.Distance(new Vector2(x, z), PondCenter) / (PondRadius + 4f);
        return pond < 1f ? h - ((1f - (pond * pond)) * 1.6f) : h;
    }

    private static MeshData Subset(MeshData all, List<int> indices, string name)
    {
        // Maps old vertex numbers to new ones in order of first use: indices 7, 9, 7 become 0, 1,
        // 0. Vertices on the border are copied into both meshes with the same position and normal,
        // which keeps the seam closed and evenly lit.
        var remap = new Dictionary<int, int>();
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var tris = new int[indices.Count];
        for (int i = 0; i < indices.Count; i++)
        {
            int src = indices[i];
            if (!remap.TryGetValue(src, out int dst))
            {
                dst = p.Count;
                remap[src] = dst;
                p.Add(all.Positions[src]);
                n.Add(all.Normals[src]);
                uv.Add(all.Uvs[src]);
            }

            tris[i] = dst;
        }

        return new MeshData(name, p.ToArray(), n.ToArray(), uv.ToArray(), tris);
    }

    private static void Add(Scene scene, string name, MeshData mesh, Material material)
    {
        var o = scene.CreateObject(name);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastShadows = false;
        });
    }
}
