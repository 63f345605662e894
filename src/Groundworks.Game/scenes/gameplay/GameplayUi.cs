using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The gameplay screen's widgets, one canvas per layer of <see cref="ScreenLayer"/>: under the
/// gameplay interface's root (whose canvas group the opening cutscene fades) the markers, HUD,
/// control panels, help cards and hint strip; the dialogs on a canvas of their own above them.
/// Buttons reach the handlers through their static instances, so the widgets can be built before
/// the handlers exist.
/// </summary>
public static class GameplayUi
{
    public static GameplayUiRefs Build(Scene scene)
    {
        var r = new GameplayUiRefs();

        // not a canvas itself: the layers below it are, each drawn in its own turn
        var play = scene.CreateObject("GameplayCanvas");
        play.AddComponent<CanvasGroup>();
        r.GameplayCanvas = play;
        r.Markers = GameUi.Kit.Canvas(scene, "MarkerCanvas", ScreenLayer.Markers, play).SceneObject;
        r.Hud = GameUi.Kit.Canvas(scene, "HudCanvas", ScreenLayer.Hud, play).SceneObject;
        r.Panels = GameUi.Kit.Canvas(scene, "PanelCanvas", ScreenLayer.Panels, play).SceneObject;
        r.Help = GameUi.Kit.Canvas(scene, "HelpCanvas", ScreenLayer.HelpCards, play).SceneObject;
        r.Hints = GameUi.Kit.Canvas(scene, "HintCanvas", ScreenLayer.HintBars, play).SceneObject;

        // the keys and pad drive the machine here: the focus stays out of the play layers
        foreach (var layer in new[] { r.Markers, r.Hud, r.Panels, r.Help, r.Hints })
        {
            layer.GetComponent<Canvas>()!.Navigable = false;
        }

        BuildHud(scene, r);
        BuildPanels(scene, r);

        var dialogs = GameUi.Kit.Canvas(scene, "DialogCanvas", ScreenLayer.Dialogs).SceneObject;
        GameplayDialogs.Build(scene, dialogs, r);
        return r;
    }

    private static void BuildHud(Scene scene, GameplayUiRefs r)
    {
        var play = r.Hud;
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

        // the parking ring marks the bay the machine stands in: a marker, under the HUD
        var ring = GameUi.Kit.Panel(r.Markers, "ParkingFiller", GameUi.Center, new Vector2(0f, -150f), new Vector2(190f, 190f), GameUi.Go, radius: 0f);
        ring.Shape = ImageShape.Circle;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.RingThickness = 24f;
        ring.TrackColor = new UiColor(0f, 0f, 0f, 0.45f);
        ring.FillAmount = 0f;
        GameUi.Kit.Label(ring.SceneObject, "ParkingText", "PARKING", GameUi.Center, Vector2.Zero, new Vector2(150f, 50f), 30f).Bold = true;
        r.ParkingFiller = ring.SceneObject;
        ring.SceneObject.SetActive(false);

        // once pressed, the button has done its work: it goes, so it does not sit over the pedals that come back
        r.CementMixButton = GameUi.Kit.Button(play, "CementMixButton", "MIX CEMENT", GameUi.Center, new Vector2(520f, 60f), new Vector2(320f, 120f), GameUi.Go, onClick: static () =>
        {
            Gameplay_Script_Handler.gsh?.cementMixUp();
            Gameplay_Script_Handler.gsh?.cement_mix_btn?.SetActive(false);
        }).SceneObject;
        r.CementMixButton.SetActive(false);

        BuildRadar(scene, play, r);
        BuildIndicator(scene, r.Markers, r);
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
        // a dark plate keeps the distance readable over sky, sand or a raised boom
        var plate = GameUi.Kit.Panel(root, "DistancePlate", GameUi.Top, new Vector2(0f, 106f), new Vector2(150f, 48f), GameUi.Glass.WithAlpha(0.78f), radius: 24f, pivot: GameUi.Top);
        plate.RaycastTarget = false;
        var dist = GameUi.Kit.Label(plate.SceneObject, "TargetDistance", string.Empty, GameUi.Center, Vector2.Zero, new Vector2(140f, 44f), 30f, alignment: TextAlignment.Center);
        dist.Bold = true;
        root.AddComponent<HudIndicator>(h =>
        {
            h.arrow = arrow.Rect;
            h.distance = dist;
        });
        r.HudIndicator = root;
    }

    /// <summary>Empty panels the machines fill with their own controls; the level set-up shows and hides them.</summary>
    private static void BuildPanels(Scene scene, GameplayUiRefs r)
    {
        var play = r.Panels;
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
        GameplayHelpCards.Build(scene, r);
    }
}
