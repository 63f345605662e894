/*
 * Holds the materials and meshes that textured scenery shares, and places static pieces made from
 * them. Materials and the tree and boulder meshes are created on first use and then kept, while
 * mounds are cached by size and seed. Tree and Boulder go through Static, which creates the object
 * and marks its renderer for merging. Merging needs the same material instance, so callers should
 * take materials from the properties here rather than make their own copies.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Textures;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Textured scenery shared by the showcase and the levels: one material per surface for the whole
/// run (so the static batcher merges across objects), shared meshes, heaps and trees placed as
/// static geometry.
/// </summary>
public static class Scenery
{
    /// <summary>
    /// Lazy lets threads race for the first use and still creates one instance. It also keeps a
    /// failure: if a factory throws, every later read of that property throws the same exception.
    /// Unlike the materials in Props, these belong to the process and not to a run, so a change to
    /// one shows wherever it is used.
    /// </summary>
    private static readonly Lazy<Material> s_sandPile = new(() => new Material("Sand Pile", new Color(0.93f, 0.88f, 0.8f), GameTextures.Sand) { Smoothness = 0.05f });
    private static readonly Lazy<Material> s_concrete = new(() => new Material("Concrete", Color.White, GameTextures.Concrete) { Smoothness = 0.15f });
    private static readonly Lazy<Material> s_asphalt = new(() => new Material("Asphalt", Color.White, GameTextures.Asphalt) { Smoothness = 0.25f });
    private static readonly Lazy<Material> s_stripe = new(() => new Material("Road Paint", new Color(0.95f, 0.95f, 0.9f)) { Smoothness = 0.3f });
    private static readonly Lazy<Material> s_barrel = new(() => new Material("Barrel", new Color(0.2f, 0.36f, 0.7f), GameTextures.Metal) { Metallic = 0.5f, Smoothness = 0.5f });
    private static readonly Lazy<Material> s_cone = new(() => new Material("Cone", new Color(1f, 0.42f, 0.08f)) { Smoothness = 0.45f });
    private static readonly Lazy<Material> s_cabin = new(() => new Material("Cabin", Color.White, ProceduralTextures.Paintwork("site cabin", new Color(0.62f, 0.74f, 0.86f))) { Smoothness = 0.35f });
    private static readonly Lazy<Material> s_bark = new(() => new Material("Bark", new Color(0.4f, 0.28f, 0.18f)) { Smoothness = 0.05f });
    private static readonly Lazy<Material> s_leaves = new(() => new Material("Leaves", new Color(0.22f, 0.42f, 0.16f), GameTextures.Grass) { Smoothness = 0.1f });
    private static readonly Lazy<Material> s_rock = new(() => new Material("Rock", new Color(0.72f, 0.69f, 0.64f), GameTextures.Concrete) { Smoothness = 0.1f });
    private static readonly Lazy<Material> s_pipe = new(() => new Material("Pipe", new Color(0.95f, 0.93f, 0.9f), GameTextures.Concrete) { Smoothness = 0.2f });

    /// <summary>
    /// The tree and boulder meshes are centred on their own origin, so whoever places them must
    /// lift them by hand, as Tree does.
    /// </summary>
    private static readonly Lazy<MeshData> s_trunk = new(() => MeshBuilder.Cylinder(0.18f, 2.2f, 10));
    private static readonly Lazy<MeshData> s_pointedCrown = new(() => MeshBuilder.Cone(1.6f, 4.2f, 14));
    private static readonly Lazy<MeshData> s_roundCrown = new(() => MeshBuilder.Sphere(1.5f, 14, 9));
    private static readonly Lazy<MeshData> s_boulder = new(() => MeshBuilder.Sphere(0.6f, 10, 6));
    /// <summary>
    /// The key compares exact floats, so sizes that differ by a rounding error get separate meshes.
    /// Entries are not removed, so a size or seed that varies without limit would make this grow.
    /// Two threads may build the same mound at once, but both receive the one that was stored.
    /// </summary>
    private static readonly ConcurrentDictionary<(float Radius, float Height, int Seed), MeshData> s_mounds = new();

    public static Material SandPile => s_sandPile.Value;

    public static Material Concrete => s_concrete.Value;

    public static Material Asphalt => s_asphalt.Value;

    public static Material Stripe => s_stripe.Value;

    public static Material Barrel => s_barrel.Value;

    public static Material Cone => s_cone.Value;

    public static Material Cabin => s_cabin.Value;

    public static Material Bark => s_bark.Value;

    public static Material Leaves => s_leaves.Value;

    public static Material Rock => s_rock.Value;

    public static Material Pipe => s_pipe.Value;

    /// <summary>A see-through, slowly drifting water surface; each pond or sea has its own so it can move.</summary>
    public static Material NewWater(float tiling) => new("Water", new Color(0.8f, 0.9f, 1f, 0.85f), GameTextures.Water)
    {
        Transparent = true,
        Smoothness = 0.95f,
        MainTextureScale = new Vector2(tiling, tiling),
    };

    /// <summary>
    /// A heap of loose material: a rounded cone with a lumpy surface, sinking into the ground at its
    /// rim. Heaps of the same size share one mesh.
    /// </summary>
    public static MeshData Mound(float radius, float height, int seed) =>
        s_mounds.GetOrAdd((radius, height, seed), static k => BuildMound(k.Radius, k.Height, k.Seed));

    /// <summary>A tree of trunk and crown, pointed or round, standing on the ground at (x, z).</summary>
    public static void Tree(Scene scene, SceneObject? parent, Vector3 foot, float scale, bool round)
    {
        // The offsets are multiplied by scale because scaling works about each mesh's centre. The
        // trunk is 2.2 high, so at scale 1.5 its centre goes to 1.65 and its foot stays on the
        // ground.
        Static(scene, "Trunk", parent, s_trunk.Value, Bark, foot + new Vector3(0f, 1.1f * scale, 0f), new Vector3(scale));
        if (round)
        {
            // At scale 1 this crown spans 1.55 to 4.85, being stretched a tenth in height, and so
            // overlaps the top of the trunk at 2.2.
            Static(scene, "Crown", parent, s_roundCrown.Value, Leaves, foot + new Vector3(0f, 3.2f * scale, 0f), new Vector3(scale, scale * 1.1f, scale));
        }
        else
        {
            // The taller cone needs a higher centre: it spans 1.9 to 6.1 at scale 1, still
            // covering the trunk's top by 0.3.
            Static(scene, "Crown", parent, s_pointedCrown.Value, Leaves, foot + new Vector3(0f, 4.0f * scale, 0f), new Vector3(scale));
        }
    }

    /// <summary>A half-buried boulder.</summary>
    public static void Boulder(Scene scene, SceneObject? parent, Vector3 foot, float yaw) =>
        Static(scene, "Stone", parent, s_boulder.Value, Rock, foot + new Vector3(0f, 0.1f, 0f), new Vector3(1.4f, 0.7f, 1.1f), yaw);

    /// <summary>A piece of scenery that never moves, merged with its like at scene load.</summary>
    public static SceneObject Static(Scene scene, string name, SceneObject? parent, MeshData mesh, Material material, Vector3 position, Vector3 scale, float yaw = 0f)
    {
        // Pieces are merged at scene load, so position, scale and rotation must be final by then;
        // a caller may still adjust the returned object while it builds the scene. Only a renderer
        // is added, no collider.
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.IsStatic = true;
        });
        return o;
    }

    private static MeshData BuildMound(float radius, float height, int seed)
    {
        // The grid is 2.4 radii wide and so runs 0.2 radii past the rim on each side, which leaves
        // room for the sunken border. Its 33 points make 32 cells a side, about 0.375 m each for a
        // radius of 5.
        var map = new HeightMap(33, 33, radius * 2.4f, radius * 2.4f);
        map.Fill((x, z) =>
        {
            // Distance from the centre as a share of the radius: 0 in the middle, 1 at the rim.
            // The radius must be above zero.
            float r = new Vector2(x, z).Length() / radius;
            // The waves add at most 0.12 of the height up or down. They depend only on place and
            // seed, so the same key always gives the same heap.
            float lump = (MathF.Sin((x * 1.7f) + seed) * MathF.Cos((z * 1.3f) - seed) * 0.08f) + (MathF.Sin(((x + z) * 2.9f) + seed) * 0.04f);
            // The lumps fade with 1 - r, so the rim stays even. Half way out (r = 0.5) the height
            // is 0.707 * 0.9375, about 0.66 of the full height, give or take 0.06. From the rim
            // outwards the surface lies 5 percent of the height below zero, which hides the mesh's
            // square edge in flat ground.
            float shape = r >= 1f ? -0.05f : (MathF.Cos(r * MathF.PI * 0.5f) * (1f - (0.25f * r * r))) + (lump * (1f - r));
            return shape * height;
        });
        return MeshBuilder.HeightField(map, uvPerMetre: 0.3f, "Mound");
    }
}
