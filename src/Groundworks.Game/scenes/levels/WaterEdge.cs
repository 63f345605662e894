using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Water that ends a level: its volume (deep enough that a machine driving in is inside it) with
/// the water script, and the splash overlay that comes up when a machine goes in; also the
/// splash picture the beach levels show once at their start.
/// </summary>
public static class WaterEdge
{
    /// <summary>The overlay's blue, see-through enough to show the sea behind it.</summary>
    private static readonly Color OverlayTint = new(0.1f, 0.35f, 0.65f, 0.55f);

    /// <summary>A sea of <paramref name="size"/> (X, Z metres) centred at <paramref name="centre"/>, with its water.</summary>
    public static WaterScript Sea(LevelBuilder b, SceneObject parent, Vector3 centre, Vector2 size)
    {
        var sea = Props.Box(b.Scene, "Sea", parent, centre + new Vector3(0f, 0.05f, 0f), new Vector3(size.X, 0.1f, size.Y), Props.Water);
        var material = sea.GetComponent<MeshRenderer>()!.Material;
        sea.AddComponent<WaterDrift>(w => w.Material = material);
        b.MapShapes.Add(new HudRadarShape(HudRadarShapeKind.Water, new Vector2(centre.X, centre.Z), size));
        return AddTo(b, sea, size);
    }

    /// <summary>Makes the water surface <paramref name="sea"/> (a flat box of <paramref name="size"/>) end the level when a machine drives in.</summary>
    public static WaterScript AddTo(LevelBuilder b, SceneObject sea, Vector2 size)
    {
        sea.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(size.X, 4f, size.Y);
            c.Center = new Vector3(0f, 1.2f, 0f);
        });
        var overlay = MissionUi.Overlay(b, "WaterSplashUI", OverlayTint, "SPLASH!", "The machine drove into the water");
        var picture = GameUi.Kit.Picture(overlay, "Splash", GameUi.Center, new Vector2(0f, -250f), new Vector2(300f, 300f), WaterSplashArt.Splash, Color.White);
        picture.RaycastTarget = false;
        return sea.AddComponent<WaterScript>(w => w.waterSplashUI = overlay);
    }

    /// <summary>
    /// The splash picture with a word of warning, shown from 1.6 s to 3.1 s after the level starts:
    /// under the task bar, right of the help cards and the target arrow, clear of the panels and the machine.
    /// </summary>
    public static watersplash SplashPicture(LevelBuilder b)
    {
        var group = GameUi.Kit.Group(b.Canvas!, "watersplashui", GameUi.Top, new Vector2(340f, 170f), new Vector2(420f, 300f), GameUi.Top).SceneObject;
        var picture = GameUi.Kit.Picture(group, "Splash", GameUi.Top, Vector2.Zero, new Vector2(240f, 240f), WaterSplashArt.Splash, Color.White, GameUi.Top);
        picture.RaycastTarget = false;
        var label = GameUi.Kit.Label(group, "Warning", "MIND THE WATER!", GameUi.Bottom, Vector2.Zero, new Vector2(420f, 60f), 38f, GameUi.Accent, bold: true, pivot: GameUi.Bottom);
        label.RaycastTarget = false;
        group.SetActive(false);
        return b.Decor.AddComponent<watersplash>(w => w.watersplashui = group);
    }
}
