/*
 * Makes simple scenery out of boxes, cylinders, cones and mounds, and keeps one material per
 * colour for each run. Every shape method creates an object, places it relative to its parent and
 * adds a renderer whose material comes from MaterialOf. House and Tree compose those shapes under
 * an object of their own, so moving, turning or scaling that object carries all the pieces.
 * Nothing here adds a collider, so callers that need contact must add their own.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Textures;
using RColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>Scenery built from primitives, with one shared material per colour.</summary>
public static class Props
{
    // materials are live objects a run may change (textures, colours): each run has its own set
    private static readonly RunLocal<Dictionary<RColor, Material>> s_materials = new(static () => new Dictionary<RColor, Material>());

    /// <summary>
    /// These colours are also the keys of the material cache. For Sand, Asphalt, Concrete and Water
    /// the bytes only select an entry in Textured, which sets its own tint, so editing them does
    /// not recolour the props.
    /// </summary>
    public static readonly RColor Sand = RColor.FromBytes(221, 187, 122);
    public static readonly RColor Dirt = RColor.FromBytes(146, 112, 78);
    public static readonly RColor Grass = RColor.FromBytes(108, 150, 76);
    public static readonly RColor Asphalt = RColor.FromBytes(62, 64, 68);
    public static readonly RColor Concrete = RColor.FromBytes(176, 174, 168);
    public static readonly RColor Brick = RColor.FromBytes(171, 86, 62);
    public static readonly RColor Roof = RColor.FromBytes(120, 52, 44);
    public static readonly RColor Wood = RColor.FromBytes(133, 94, 58);
    public static readonly RColor Leaf = RColor.FromBytes(64, 122, 58);
    public static readonly RColor Stone = RColor.FromBytes(128, 126, 120);
    public static readonly RColor Water = RColor.FromBytes(52, 120, 170, 220);
    public static readonly RColor Marker = RColor.FromBytes(255, 196, 38);
    /// <summary>
    /// Its alpha of 150 out of 255 is below 1, so MaterialOf makes this material transparent.
    /// </summary>
    public static readonly RColor Zone = RColor.FromBytes(60, 200, 90, 150);
    public static readonly RColor ZoneInside = RColor.FromBytes(120, 168, 96);
    public static readonly RColor Steel = RColor.FromBytes(90, 98, 108);
    public static readonly RColor White = RColor.FromBytes(236, 236, 230);

    /// <summary>
    /// Returns the run's one material for the colour, making it on first request. The instance is
    /// shared, so changing it on one prop changes every prop of that colour in the same run.
    /// </summary>
    public static Material MaterialOf(RColor color)
    {
        var materials = s_materials.Value;
        if (!materials.TryGetValue(color, out var m))
        {
            // A textured surface wins over the plain colour. The number in the plain name is the
            // count of all materials made so far, textured ones included, so it depends on the
            // order of requests and is no stable identifier.
            m = Textured(color) ?? new Material("prop-" + materials.Count, color) { Transparent = color.A < 1f };
            materials[color] = m;
        }

        return m;
    }

    /// <summary>The ground colours get their surface texture, tinted only lightly, so props match the terrain.</summary>
    private static Material? Textured(RColor color)
    {
        if (color == Sand)
        {
            return new Material("prop-sand", new RColor(0.95f, 0.92f, 0.86f), GameTextures.Sand) { Smoothness = 0.05f };
        }

        if (color == Asphalt)
        {
            return new Material("prop-asphalt", RColor.White, GameTextures.Asphalt) { Smoothness = 0.25f };
        }

        if (color == Concrete)
        {
            return new Material("prop-concrete", RColor.White, GameTextures.Concrete) { Smoothness = 0.15f };
        }

        if (color == Water)
        {
            // NewWater gives a new material on each call, but MaterialOf caches this one, so all
            // props in the Water colour share it within a run and move together.
            return Scenery.NewWater(0.25f);
        }

        return null;
    }

    /// <summary>
    /// Position is the centre of the box, relative to the parent, and yaw is in degrees. A mesh is
    /// built on every call and passed through Share, and the renderer uses what Share returns.
    /// Leave isStatic false for anything that moves, such as the turntable's disc.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, SceneObject? parent, Vector3 position, Vector3 size, RColor color, float yaw = 0f, bool isStatic = false)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Models.SharedMeshes.Share(MeshBuilder.Box(size, 0.5f));
            r.Material = MaterialOf(color);
            r.IsStatic = isStatic;
        });
        return o;
    }

    public static SceneObject Cylinder(Scene scene, string name, SceneObject? parent, Vector3 position, float radius, float height, RColor color, bool isStatic = false)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Models.SharedMeshes.Share(MeshBuilder.Cylinder(radius, height, 20));
            r.Material = MaterialOf(color);
            r.IsStatic = isStatic;
        });
        return o;
    }

    /// <summary>
    /// The position is the middle of the cone's height, not its base, so a cone that should stand
    /// on the ground needs y = height / 2. There is no static option here.
    /// </summary>
    public static SceneObject Cone(Scene scene, string name, SceneObject? parent, Vector3 position, float radius, float height, RColor color)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Models.SharedMeshes.Share(MeshBuilder.Cone(radius, height, 20));
            r.Material = MaterialOf(color);
        });
        return o;
    }

    /// <summary>
    /// A heap of loose material, lumpy and sinking into the ground at its rim. Sized as the half
    /// showing above the ground of a cone of <paramref name="radius"/> and <paramref name="height"/>
    /// centred at <paramref name="position"/>, as piles always stood.
    /// </summary>
    public static SceneObject Pile(Scene scene, string name, SceneObject? parent, Vector3 position, float radius, float height, RColor color)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshRenderer>(r =>
        {
            // Half way up, a cone is half as wide, so 0.5 would match the visible part exactly;
            // 0.55 makes up for the rim that sinks into the ground. A pile of radius 4 and height
            // 3 becomes a mound of 2.2 by 1.65 with seed 28. The seed follows from the radius, so
            // piles of equal size get the same lumps and share one cached mesh.
            r.Mesh = Scenery.Mound(radius * 0.55f, height * 0.55f, (int)(radius * 7f));
            r.Material = MaterialOf(color);
        });
        return o;
    }

    /// <summary>A simple house: walls, a roof block and a door.</summary>
    public static SceneObject House(Scene scene, string name, SceneObject? parent, Vector3 position, float yaw, RColor walls)
    {
        var h = scene.CreateObject(name, parent);
        h.Transform.LocalPosition = position;
        h.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // The pieces stack from the ground: walls 0 to 3.2, roof 3.2 to 4.0 with 0.3 m of overhang
        // on each side. The door's centre at z = 2.52 lets it stand 6 cm proud of the wall face at
        // 2.5, which keeps the two surfaces from flickering.
        Box(scene, "Walls", h, new Vector3(0f, 1.6f, 0f), new Vector3(6f, 3.2f, 5f), walls);
        Box(scene, "Roof", h, new Vector3(0f, 3.6f, 0f), new Vector3(6.6f, 0.8f, 5.6f), Roof);
        Box(scene, "Door", h, new Vector3(0f, 1f, 2.52f), new Vector3(1.1f, 2f, 0.08f), Wood);
        return h;
    }

    /// <summary>
    /// Position is the foot of the tree. The scale sits on the parent object, so the pieces below
    /// keep their unscaled numbers; at scale 1.4 the 4 m tree is 5.6 m tall.
    /// </summary>
    public static SceneObject Tree(Scene scene, string name, SceneObject? parent, Vector3 position, float scale = 1f)
    {
        var t = scene.CreateObject(name, parent);
        t.Transform.LocalPosition = position;
        t.Transform.LocalScale = new Vector3(scale);
        Cylinder(scene, "Trunk", t, new Vector3(0f, 1.2f, 0f), 0.25f, 2.4f, Wood);
        // The crown reaches from 0.4 to 4.0, so it hides the upper part of the trunk, which ends
        // at 2.4.
        Cone(scene, "Crown", t, new Vector3(0f, 2.2f, 0f), 1.6f, 3.6f, Leaf);
        return t;
    }
}
