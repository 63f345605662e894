using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Scenes;

/// <summary>
/// What the menu's yard and the showroom stand on: the levels' grass with sand worn round the yard's
/// machines and round the turntable, drawn only (nothing in the menu drives), so the machines stand
/// on ground as in a level, their shadows on it, rather than over a grey void.
/// </summary>
public static class MenuGround
{
    private const float Size = 1000f;
    private const int MaskSize = 512;

    /// <summary>Lays the ground under the yard (<paramref name="yard"/>, start first) and the stage at <paramref name="stage"/>.</summary>
    public static SceneObject Build(Scene scene, SceneObject parent, IReadOnlyList<Vector2> yard, Vector2 stage)
    {
        var stageSpots = new List<Vector2> { stage };
        // one mask over both sandy places; each is worn on its own, so no track joins them
        var min = Vector2.Min(stage, yard.Count > 0 ? yard[0] : stage);
        var max = Vector2.Max(stage, yard.Count > 0 ? yard[0] : stage);
        foreach (var p in yard)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        min -= new Vector2(30f);
        max += new Vector2(30f);
        var area = new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        var mask = GroundMask.Paint("menu ground", MaskSize, area, (x, z) => MathF.Max(LevelGround.SandAt(yard, x, z), LevelGround.SandAt(stageSpots, x, z)));
        var centre = new Vector3((min.X + max.X) * 0.5f, 0f, (min.Y + max.Y) * 0.5f);
        var plane = MeshBuilder.Plane(Size, Size, 48, 48, uvPerMetre: 0.125f, "Menu Ground");
        var ground = Scenery.Static(scene, "Terrain", parent, plane, GroundMask.GrassAndSand(mask, area), centre, Vector3.One);
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        return ground;
    }
}
