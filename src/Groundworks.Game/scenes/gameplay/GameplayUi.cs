using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The gameplay screen's widgets: the play canvas (buttons, progress, HUD, control panels) and the
/// dialog canvas above it (objective, pause, outcome, rating). Buttons reach the handlers through
/// their static instances, so the widgets can be built before the handlers exist.
/// </summary>
public static class GameplayUi
{
    public static GameplayUiRefs Build(Scene scene)
    {
        var r = new GameplayUiRefs();
        var playCanvas = GameUi.Kit.Canvas(scene, "GameplayCanvas", 0);

        // the keys and pad drive the machine here: the focus stays out of the play canvas
        playCanvas.Navigable = false;
        var play = playCanvas.SceneObject;
        play.AddComponent<CanvasGroup>();
        r.GameplayCanvas = play;
        BuildHud(scene, play, r);
        BuildPanels(scene, play, r);

        var dialogs = GameUi.Kit.Canvas(scene, "DialogCanvas", 10).SceneObject;
        GameplayDialogs.Build(scene, dialogs, r);
        return r;
    }

    private static void BuildHud(Scene scene, SceneObject play, GameplayUiRefs r)
    {
        var s = new Vector2(128f, 128f);
        r.Gp1 = GameUi.Kit.Button(play, "PauseButton", "II", GameUi.TopLeft, new Vector2(36f, 36f), s, GameUi.Accent, onClick: static () => Gameplay_Script_Handler.gsh?.pause_game_play()).SceneObject;
        r.Gp2 = GameUi.Kit.Button(play, "ObjectiveButton", "GOAL", GameUi.TopLeft, new Vector2(36f, 184f), s, GameUi.AccentDark, onClick: static () => Gameplay_Script_Handler.gsh?.CurrentObjective()).SceneObject;
        r.Gp3 = GameUi.Kit.Button(play, "CameraButton", "CAM", GameUi.TopLeft, new Vector2(36f, 332f), s, GameUi.Blue, onClick: static () => GameManager.gm?.ChangeFollow_Cam()).SceneObject;

        // task progress across the top, below the strip the top banner takes
        var bar = GameUi.Kit.Panel(play, "TaskBar", GameUi.Top, new Vector2(0f, 84f), new Vector2(700f, 70f), GameUi.Glass, radius: 35f, pivot: GameUi.Top);
        var fill = GameUi.Kit.Panel(bar.SceneObject, "TaskFiller", GameUi.Center, Vector2.Zero, new Vector2(676f, 46f), GameUi.Accent, radius: 23f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.TrackColor = new UiColor(1f, 1f, 1f, 0.12f);
        fill.Gloss = true;
        r.TaskFiller = fill.SceneObject;

        var bottom = GameUi.Kit.Panel(play, "BottomObjective", GameUi.Bottom, new Vector2(0f, -40f), new Vector2(1200f, 96f), GameUi.Glass, radius: 30f, pivot: GameUi.Bottom);
        bottom.OutlineColor = GameUi.PanelEdge;
        bottom.OutlineWidth = 3f;
        r.BottomText = GameUi.Kit.Label(bottom.SceneObject, "BottomText", string.Empty, GameUi.Center, Vector2.Zero, new Vector2(1150f, 84f), 38f);
        bottom.SceneObject.SetActive(false);

        var ring = GameUi.Kit.Panel(play, "ParkingFiller", GameUi.Center, new Vector2(0f, -150f), new Vector2(190f, 190f), GameUi.Go, radius: 0f);
        ring.Shape = ImageShape.Circle;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.RingThickness = 24f;
        ring.TrackColor = new UiColor(0f, 0f, 0f, 0.45f);
        ring.FillAmount = 0f;
        GameUi.Kit.Label(ring.SceneObject, "ParkingText", "PARKING", GameUi.Center, Vector2.Zero, new Vector2(150f, 50f), 30f).Bold = true;
        r.ParkingFiller = ring.SceneObject;
        ring.SceneObject.SetActive(false);

        r.CementMixButton = GameUi.Kit.Button(play, "CementMixButton", "MIX CEMENT", GameUi.Center, new Vector2(520f, 60f), new Vector2(320f, 120f), GameUi.Go, onClick: static () => Gameplay_Script_Handler.gsh?.cementMixUp()).SceneObject;
        r.CementMixButton.SetActive(false);

        BuildRadar(scene, play, r);
        BuildIndicator(scene, play, r);
    }

    /// <summary>Pictures the radar map can show at once (work area, tracks, roads, water, zones).</summary>
    private const int RadarShapes = 48;

    private static void BuildRadar(Scene scene, SceneObject play, GameplayUiRefs r)
    {
        // a grass-green square map; the level's shapes go on pooled pictures under the blips
        var radar = GameUi.Kit.Panel(play, "HUDRadar", GameUi.TopRight, new Vector2(-36f, 36f), new Vector2(264f, 264f), new UiColor(0.2f, 0.36f, 0.17f, 0.86f), radius: 22f, pivot: GameUi.TopRight);
        radar.OutlineColor = new UiColor(0.95f, 0.95f, 0.9f, 0.85f);
        radar.OutlineWidth = 4f;
        radar.RaycastTarget = false;
        var shapes = new Image[RadarShapes];
        for (int i = 0; i < shapes.Length; i++)
        {
            shapes[i] = GameUi.Kit.Panel(radar.SceneObject, "MapShape" + i, GameUi.Center, Vector2.Zero, new Vector2(10f, 10f), UiColor.Clear, radius: 0f);
            shapes[i].RaycastTarget = false;
            shapes[i].SceneObject.SetActive(false);
        }

        var north = GameUi.Kit.Label(radar.SceneObject, "North", "N", GameUi.Top, new Vector2(0f, 2f), new Vector2(40f, 30f), 24f, alignment: TextAlignment.Center, pivot: GameUi.Top);
        north.Bold = true;
        north.RaycastTarget = false;
        var blip = GameUi.Kit.Panel(radar.SceneObject, "TargetBlip", GameUi.Center, Vector2.Zero, new Vector2(24f, 24f), GameUi.Accent, radius: 0f);
        blip.Shape = ImageShape.Circle;
        blip.OutlineColor = UiColor.White;
        blip.OutlineWidth = 3f;
        blip.RaycastTarget = false;
        var player = GameUi.Kit.Picture(radar.SceneObject, "PlayerBlip", GameUi.Center, Vector2.Zero, new Vector2(34f, 34f), UiArt.Arrow, UiColor.White);
        player.RaycastTarget = false;
        radar.SceneObject.AddComponent<HudRadar>(h =>
        {
            h.targetBlip = blip.Rect;
            h.playerBlip = player.Rect;
            h.shapeImages = shapes;
            h.radius = 120f;
        });
        r.HudRadar = radar.SceneObject;
    }

    private static void BuildIndicator(Scene scene, SceneObject play, GameplayUiRefs r)
    {
        var root = GameUi.Kit.Group(play, "HUDIndicator", GameUi.Top, new Vector2(0f, 184f), new Vector2(200f, 170f), GameUi.Top).SceneObject;
        var arrow = GameUi.Kit.Picture(root, "TargetArrow", GameUi.Top, new Vector2(0f, 50f), new Vector2(92f, 92f), UiArt.Arrow, GameUi.Accent, GameUi.Center);
        var dist = GameUi.Kit.Label(root, "TargetDistance", string.Empty, GameUi.Top, new Vector2(0f, 104f), new Vector2(200f, 44f), 30f, alignment: TextAlignment.Center, pivot: GameUi.Top);
        dist.Bold = true;
        root.AddComponent<HudIndicator>(h =>
        {
            h.arrow = arrow.Rect;
            h.distance = dist;
        });
        r.HudIndicator = root;
    }

    /// <summary>Empty panels the machines fill with their own controls; the level set-up shows and hides them.</summary>
    private static void BuildPanels(Scene scene, SceneObject play, GameplayUiRefs r)
    {
        r.DriveControls = GameUi.Kit.FullScreen(play, "DriveControls", active: false).SceneObject;
        r.ExcavatorControls = GameUi.Kit.FullScreen(play, "ExcavatorControls", active: false).SceneObject;

        // the extras live inside the excavator panel: hiding the panel hides them too
        r.ExFrontControls = GameUi.Kit.FullScreen(r.ExcavatorControls, "ExFrontControls").SceneObject;
        r.ExBackControls = GameUi.Kit.FullScreen(r.ExcavatorControls, "ExBackControls").SceneObject;
        r.JoystickControls = GameUi.Kit.FullScreen(r.ExcavatorControls, "JoystickControls").SceneObject;
        r.ColorButton = GameUi.Kit.FullScreen(r.ExcavatorControls, "ColorButton").SceneObject;
        r.ExArrowControls = GameUi.Kit.FullScreen(play, "ExArrowControls", active: false).SceneObject;
        r.FrontSlider = GameUi.Kit.FullScreen(play, "FrontSlider", active: false).SceneObject;
        r.CraneControls = GameUi.Kit.FullScreen(play, "CraneControls", active: false).SceneObject;
        r.CraneTutorial = CraneTutorial(scene, play);
    }

    private static SceneObject CraneTutorial(Scene scene, SceneObject play)
    {
        var card = GameUi.Kit.Card(play, "CraneTutorial", new Vector2(900f, 460f), "CRANE CONTROLS", GameUi.Accent);
        card.RaycastTarget = false;
        var o = card.SceneObject;
        string[] lines =
        {
            "Use the arrows to swing the boom left and right",
            "Raise and lower the hook to lift the load",
            "Drop each load of sand into the truck",
        };
        for (int i = 0; i < lines.Length; i++)
        {
            var dot = GameUi.Kit.Panel(o, "Step" + (i + 1), GameUi.TopLeft, new Vector2(70f, 120f + (i * 96f)), new Vector2(64f, 64f), GameUi.Accent, radius: 0f);
            dot.Shape = ImageShape.Circle;
            GameUi.Kit.Label(dot.SceneObject, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), GameUi.Center, Vector2.Zero, new Vector2(60f, 60f), 36f).Bold = true;
            GameUi.Kit.Label(o, "Hint" + (i + 1), lines[i], GameUi.TopLeft, new Vector2(160f, 120f + (i * 96f)), new Vector2(700f, 64f), 34f, alignment: TextAlignment.Left);
        }

        o.SetActive(false);
        return o;
    }
}
