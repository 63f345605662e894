/*
 * Creates the gameplay widgets on two canvases and hands them back through one GameplayUiRefs,
 * which the helper methods fill as they go. The play canvas sorts at 0 and the dialog canvas at
 * 10, which keeps dialogs on top. BuildHud makes the buttons and progress displays and calls the
 * radar and indicator builders, while BuildPanels makes the containers for machine controls. Many
 * widgets start inactive, and GameplayScene passes their references on to the components that work
 * with them.
 */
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
    /// <summary>
    /// The same object travels through each helper and is filled in place, so it is complete only
    /// when the dialogs have been built too.
    /// </summary>
    public static GameplayUiRefs Build(Scene scene)
    {
        var r = new GameplayUiRefs();
        var play = UiKit.Canvas(scene, "GameplayCanvas", 0);
        play.AddComponent<CanvasGroup>();
        r.GameplayCanvas = play;
        BuildHud(scene, play, r);
        BuildPanels(scene, play, r);

        var dialogs = UiKit.Canvas(scene, "DialogCanvas", 10);
        GameplayDialogs.Build(scene, dialogs, r);
        return r;
    }

    private static void BuildHud(Scene scene, SceneObject play, GameplayUiRefs r)
    {
        var s = new Vector2(128f, 128f);
        // The click handlers are static lambdas that look up the instance at the moment of the
        // click; if it is still null, the click does nothing. The three buttons share one size and
        // sit 148 units apart (36, 184, 332), which leaves 20 between them.
        r.Gp1 = UiKit.Button(scene, "PauseButton", play, "II", UiKit.TopLeft, new Vector2(36f, 36f), s, UiKit.Accent, static () => Gameplay_Script_Handler.gsh?.pause_game_play()).SceneObject;
        r.Gp2 = UiKit.Button(scene, "ObjectiveButton", play, "GOAL", UiKit.TopLeft, new Vector2(36f, 184f), s, UiKit.AccentDark, static () => Gameplay_Script_Handler.gsh?.CurrentObjective()).SceneObject;
        r.Gp3 = UiKit.Button(scene, "CameraButton", play, "CAM", UiKit.TopLeft, new Vector2(36f, 332f), s, UiKit.Blue, static () => GameManager.gm?.ChangeFollow_Cam()).SceneObject;

        // task progress across the top, below the strip the top banner takes
        var bar = UiKit.Panel(scene, "TaskBar", play, UiKit.Top, new Vector2(0f, 84f), new Vector2(700f, 70f), UiKit.Glass, 35f, UiKit.Top);
        // Measures 676 by 46 inside the 700 by 70 bar, a margin of 12 on each side. Both radii are
        // half the height (23 and 35), which gives round ends, so change height and radius
        // together.
        var fill = UiKit.Panel(scene, "TaskFiller", bar.SceneObject, UiKit.Center, Vector2.Zero, new Vector2(676f, 46f), UiKit.Accent, 23f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        // Starts empty; progress is shown by raising FillAmount towards 1, and TrackColor keeps
        // the unfilled part faintly visible.
        fill.FillAmount = 0f;
        fill.TrackColor = new UiColor(1f, 1f, 1f, 0.12f);
        fill.Gloss = true;
        r.TaskFiller = fill.SceneObject;

        // Y grows downwards, so -40 with a bottom anchor and bottom pivot lifts the panel 40 units
        // off the lower edge.
        var bottom = UiKit.Panel(scene, "BottomObjective", play, UiKit.Bottom, new Vector2(0f, -40f), new Vector2(1200f, 96f), UiKit.Glass, 30f, UiKit.Bottom);
        bottom.OutlineColor = UiKit.PanelEdge;
        bottom.OutlineWidth = 3f;
        r.BottomText = UiKit.Text(scene, "BottomText", bottom.SceneObject, string.Empty, 38f, UiKit.Center, Vector2.Zero, new Vector2(1150f, 84f));
        // The hidden object is the panel, while the reference handed out is the label inside it.
        // Setting the text alone shows nothing; this parent must be activated as well.
        bottom.SceneObject.SetActive(false);

        var ring = UiKit.Panel(scene, "ParkingFiller", play, UiKit.Center, new Vector2(0f, -150f), new Vector2(190f, 190f), UiKit.Go, 0f);
        // Radius 0 made Panel choose a plain rectangle, which this replaces. With a thickness of
        // 24 the 190-unit circle keeps an opening of 142 for its caption.
        ring.Shape = ImageShape.Circle;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.RingThickness = 24f;
        ring.TrackColor = new UiColor(0f, 0f, 0f, 0.45f);
        ring.FillAmount = 0f;
        UiKit.Text(scene, "ParkingText", ring.SceneObject, "PARKING", 30f, UiKit.Center, Vector2.Zero, new Vector2(150f, 50f)).Bold = true;
        r.ParkingFiller = ring.SceneObject;
        // Hidden together with its caption, which is a child of the ring.
        ring.SceneObject.SetActive(false);

        r.CementMixButton = UiKit.Button(scene, "CementMixButton", play, "MIX CEMENT", UiKit.Center, new Vector2(520f, 60f), new Vector2(320f, 120f), UiKit.Go, static () => Gameplay_Script_Handler.gsh?.cementMixUp()).SceneObject;
        r.CementMixButton.SetActive(false);

        BuildRadar(scene, play, r);
        BuildIndicator(scene, play, r);
    }

    /// <summary>Pictures the radar map can show at once (work area, tracks, roads, water, zones).</summary>
    private const int RadarShapes = 48;

    /// <summary>
    /// Creates the map's pictures and gives them to HudRadar, which does the placing. Nothing is
    /// positioned by level here: blips and shapes all begin at the centre.
    /// </summary>
    private static void BuildRadar(Scene scene, SceneObject play, GameplayUiRefs r)
    {
        // a grass-green square map; the level's shapes go on pooled pictures under the blips
        var radar = UiKit.Panel(scene, "HUDRadar", play, UiKit.TopRight, new Vector2(-36f, 36f), new Vector2(264f, 264f), new UiColor(0.2f, 0.36f, 0.17f, 0.86f), 22f, UiKit.TopRight);
        radar.OutlineColor = new UiColor(0.95f, 0.95f, 0.9f, 0.85f);
        radar.OutlineWidth = 4f;
        // The map and what lies on it are display only, so they must not catch clicks.
        radar.RaycastTarget = false;
        var shapes = new Image[RadarShapes];
        for (int i = 0; i < shapes.Length; i++)
        {
            // The pool is made before the letter and the blips so that those, as later siblings,
            // are drawn over the shapes. Each picture starts clear and inactive, and one has to be
            // given a colour and activated before it shows.
            shapes[i] = UiKit.Panel(scene, "MapShape" + i, radar.SceneObject, UiKit.Center, Vector2.Zero, new Vector2(10f, 10f), UiColor.Clear, 0f);
            shapes[i].RaycastTarget = false;
            shapes[i].SceneObject.SetActive(false);
        }

        var north = UiKit.Text(scene, "North", radar.SceneObject, "N", 24f, UiKit.Top, new Vector2(0f, 2f), new Vector2(40f, 30f), TextAlignment.Center, UiKit.Top);
        north.Bold = true;
        north.RaycastTarget = false;
        var blip = UiKit.Panel(scene, "TargetBlip", radar.SceneObject, UiKit.Center, Vector2.Zero, new Vector2(24f, 24f), UiKit.Accent, 0f);
        blip.Shape = ImageShape.Circle;
        blip.OutlineColor = UiColor.White;
        blip.OutlineWidth = 3f;
        blip.RaycastTarget = false;
        var player = UiKit.Picture(scene, "PlayerBlip", radar.SceneObject, UiKit.Center, Vector2.Zero, new Vector2(34f, 34f), UiArt.Arrow, UiColor.White);
        player.RaycastTarget = false;
        radar.SceneObject.AddComponent<HudRadar>(h =>
        {
            h.targetBlip = blip.Rect;
            h.playerBlip = player.Rect;
            h.shapeImages = shapes;
            // Half of the 264-unit map is 132, so a radius of 120 leaves 12 units, exactly half
            // the target blip's width. Resizing the map or the blip calls for a new value.
            h.radius = 120f;
        });
        r.HudRadar = radar.SceneObject;
    }

    private static void BuildIndicator(Scene scene, SceneObject play, GameplayUiRefs r)
    {
        var root = UiKit.Rect(scene, "HUDIndicator", play, UiKit.Top, new Vector2(0f, 184f), new Vector2(200f, 170f), UiKit.Top);
        // The centre pivot lets the arrow turn on the spot. At y 50 and 92 high it covers 4 to 96,
        // just clear of the distance text that starts at 104.
        var arrow = UiKit.Picture(scene, "TargetArrow", root, UiKit.Top, new Vector2(0f, 50f), new Vector2(92f, 92f), UiArt.Arrow, UiKit.Accent, UiKit.Center);
        var dist = UiKit.Text(scene, "TargetDistance", root, string.Empty, 30f, UiKit.Top, new Vector2(0f, 104f), new Vector2(200f, 44f), TextAlignment.Center, UiKit.Top);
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
        r.DriveControls = UiKit.Group(scene, "DriveControls", play, active: false);
        r.ExcavatorControls = UiKit.Group(scene, "ExcavatorControls", play, active: false);

        // the extras live inside the excavator panel: hiding the panel hides them too
        r.ExFrontControls = UiKit.Group(scene, "ExFrontControls", r.ExcavatorControls);
        // Active in itself, like its siblings in this panel, yet invisible until ExcavatorControls
        // is switched on.
        r.ExBackControls = UiKit.Group(scene, "ExBackControls", r.ExcavatorControls);
        r.JoystickControls = UiKit.Group(scene, "JoystickControls", r.ExcavatorControls);
        r.ColorButton = UiKit.Group(scene, "ColorButton", r.ExcavatorControls);
        // Sits directly on the play canvas, not in the excavator panel, so showing or hiding that
        // panel leaves it alone and it has to be switched separately.
        r.ExArrowControls = UiKit.Group(scene, "ExArrowControls", play, active: false);
        r.FrontSlider = UiKit.Group(scene, "FrontSlider", play, active: false);
        r.CraneControls = UiKit.Group(scene, "CraneControls", play, active: false);
        r.CraneTutorial = CraneTutorial(scene, play);
    }

    /// <summary>
    /// Builds the hint card with one numbered row per line of text and returns it inactive, so the
    /// caller decides when it appears.
    /// </summary>
    private static SceneObject CraneTutorial(Scene scene, SceneObject play)
    {
        var card = UiKit.Card(scene, "CraneTutorial", play, new Vector2(900f, 460f), "CRANE CONTROLS", UiKit.Accent);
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
            // Rows are 96 units apart, giving y 120, 216 and 312, and the 64-unit dots leave 32
            // between them. A fourth line would land at 408, too low for this 460-unit card.
            var dot = UiKit.Panel(scene, "Step" + (i + 1), o, UiKit.TopLeft, new Vector2(70f, 120f + (i * 96f)), new Vector2(64f, 64f), UiKit.Accent, 0f);
            dot.Shape = ImageShape.Circle;
            UiKit.Text(scene, "Number", dot.SceneObject, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 36f, UiKit.Center, Vector2.Zero, new Vector2(60f, 60f)).Bold = true;
            UiKit.Text(scene, "Hint" + (i + 1), o, lines[i], 34f, UiKit.TopLeft, new Vector2(160f, 120f + (i * 96f)), new Vector2(700f, 64f), TextAlignment.Left);
        }

        o.SetActive(false);
        return o;
    }
}
