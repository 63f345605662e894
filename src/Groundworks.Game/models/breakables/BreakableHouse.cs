/*
 * Assembles a small house from separate box pieces and returns the object that holds them. Build
 * places that object, adds each piece through Breakables.Piece in the house's own space, and ends
 * with BreakableLook.Attach, which merges the pieces for drawing and watches their bodies. Wall
 * materials are cached by colour and the trim materials kept in a fixed array, both through
 * RunLocal, so houses share them.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Textures;

namespace Groundworks.Game.Models;

/// <summary>
/// An old single-storey house as a dozen kinematic pieces (walls in halves, windows, door,
/// roof slab and attic), its front toward +Z, drawn in one piece until it breaks.
/// </summary>
public static class BreakableHouse
{
    /// <summary>
    /// Width and Depth measure the outer faces of the walls, and Height stops at their top. The
    /// roof reaches 0.3 further on each side, and the attic ends at y = 4.15.
    /// </summary>
    public const float Width = 6f;
    public const float Depth = 5f;
    public const float Height = 3f;
    private const float Wall = 0.3f;

    private static readonly RunLocal<Dictionary<Color, Material>> s_walls = new(static () => new Dictionary<Color, Material>());
    /// <summary>
    /// Build reads this array by position, so the order roof, glass, door must be kept.
    /// </summary>
    private static readonly RunLocal<Material[]> s_trim = new(static () => new[]
    {
        new Material("HouseRoof", new Color(0.47f, 0.22f, 0.18f)) { Smoothness = 0.15f },
        new Material("HouseGlass", new Color(0.2f, 0.28f, 0.34f)) { Smoothness = 0.9f, Metallic = 0.3f },
        new Material("HouseDoor", new Color(0.45f, 0.3f, 0.18f)) { Smoothness = 0.2f },
    });

    /// <summary>The house at <paramref name="position"/> turned by <paramref name="yaw"/>, walls of <paramref name="walls"/>.</summary>
    public static SceneObject Build(Scene scene, SceneObject parent, string name, Vector3 position, float yaw, Color walls)
    {
        var h = scene.CreateObject(name, parent);
        h.Transform.LocalPosition = position;
        h.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var wall = WallMaterial(walls);
        var (roof, glass, door) = (s_trim.Value[0], s_trim.Value[1], s_trim.Value[2]);
        // hz is the centre line of the front and back walls, 2.5 - 0.15 = 2.35, which puts their
        // outer faces exactly at Depth / 2. Each half wall is 3 wide and centred 1.5 from the
        // middle, so the two meet at x = 0.
        float hx = Width * 0.5f, hz = (Depth * 0.5f) - (Wall * 0.5f), y = Height * 0.5f;
        var half = new Vector3(hx, Height, Wall);
        Breakables.Piece(scene, h, "FrontLeft", half, new Vector3(-hx * 0.5f, y, hz), wall, 400f);
        Breakables.Piece(scene, h, "FrontRight", half, new Vector3(hx * 0.5f, y, hz), wall, 400f);
        Breakables.Piece(scene, h, "BackLeft", half, new Vector3(-hx * 0.5f, y, -hz), wall, 400f);
        Breakables.Piece(scene, h, "BackRight", half, new Vector3(hx * 0.5f, y, -hz), wall, 400f);
        // The side walls are shortened by two wall thicknesses, to 4.4, so they fit between front
        // and back without overlapping at the corners.
        var side = new Vector3(Wall, Height, Depth - (Wall * 2f));
        Breakables.Piece(scene, h, "SideLeft", side, new Vector3(-hx + (Wall * 0.5f), y, 0f), wall, 400f);
        Breakables.Piece(scene, h, "SideRight", side, new Vector3(hx - (Wall * 0.5f), y, 0f), wall, 400f);
        // The walls have no openings: the door and windows are thin panels laid on the outside.
        // Each is pushed out by half its thickness, here 0.04, so its back touches the wall
        // without entering it.
        Breakables.Piece(scene, h, "Door", new Vector3(1f, 2f, 0.08f), new Vector3(1.3f, 1f, (Depth * 0.5f) + 0.04f), door, 40f);
        Breakables.Piece(scene, h, "WindowFront", new Vector3(1.1f, 0.9f, 0.06f), new Vector3(-1.4f, 1.75f, (Depth * 0.5f) + 0.03f), glass, 30f);
        Breakables.Piece(scene, h, "WindowLeft", new Vector3(0.06f, 0.9f, 1.3f), new Vector3(-hx - 0.03f, 1.75f, 0f), glass, 30f);
        Breakables.Piece(scene, h, "WindowRight", new Vector3(0.06f, 0.9f, 1.3f), new Vector3(hx + 0.03f, 1.75f, 0f), glass, 30f);
        // Half the slab's 0.35 is 0.175, so it rests on the wall tops at 3. The attic in turn
        // starts at 3.35, the slab's upper face.
        Breakables.Piece(scene, h, "Roof", new Vector3(Width + 0.6f, 0.35f, Depth + 0.6f), new Vector3(0f, Height + 0.175f, 0f), roof, 300f);
        Breakables.Piece(scene, h, "Attic", new Vector3(Width - 0.8f, 0.8f, Depth - 1.6f), new Vector3(0f, Height + 0.75f, 0f), roof, 200f);
        // This must come after the last piece, because Attach goes through the children present at
        // that moment; a piece added later would be neither merged nor watched.
        BreakableLook.Attach(scene, h);
        return h;
    }

    /// <summary>
    /// Looks up the material for a tint and makes it on first use. The key is the Color itself, so
    /// even a slightly different tint gets its own material, and a change to a returned material
    /// shows on every house using it.
    /// </summary>
    private static Material WallMaterial(Color tint)
    {
        var all = s_walls.Value;
        if (!all.TryGetValue(tint, out var m))
        {
            m = new Material("HouseWall", tint, GameTextures.Concrete) { Smoothness = 0.1f };
            all[tint] = m;
        }

        return m;
    }
}
