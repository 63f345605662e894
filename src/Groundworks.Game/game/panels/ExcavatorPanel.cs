/*
 * Assembles the excavator's in-level controls and connects them to the game manager, the input
 * axes and the panel handler. Install is the entry point: it fills the control groups, creates the
 * handler, adds the drawers and help pointers that depend on it, and lastly sets up the keys and
 * the hint strip. The card buttons look up GameManager.gm at each press and do nothing while it is
 * null. The rear-arm card also shares two input axes with the joystick. PaintFor is a separate
 * step that needs the handler from Install and the level's vehicles.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Scenes;
using Groundworks.Game.Vehicles;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game;

/// <summary>
/// The excavator's controls in a level, laid out for two thumbs on the 1920×1080 canvas:
/// steering and pedals in the bottom corners, the joystick (stick and bucket) beside the
/// pedals, the rear-arm card and legs lever on the right, the loader lever and tilt buttons on
/// the left, the four side drawers along the bottom, and the crane card for the crane level.
/// Every held button presses a control-surface handler on the way down and releases it on the
/// way up; the desktop keys reach the same handlers through the control router.
/// </summary>
public static partial class ExcavatorPanel
{
    /// <summary>
    /// These three colours are shared by the cards, drawers, levers and help pointers, so a change
    /// here restyles all of them.
    /// </summary>
    public static readonly UiColor ArmColour = UiColor.FromHex("#37474F", UiColor.White).WithAlpha(0.9f);
    public static readonly UiColor ArmAccent = UiColor.FromHex("#F4A922", UiColor.White);
    public static readonly UiColor CardColour = new(0.06f, 0.08f, 0.1f, 0.72f);

    /// <summary>The group of the excavator's pedals and steering inside its panel.</summary>
    public const string DriveGroupName = "ExDriveControls";

    /// <summary>
    /// Used both as the anchor at a parent's centre and as the pivot that makes Place count to a
    /// widget's centre.
    /// </summary>
    private static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>Fills the gameplay screen's excavator groups and wires the arm keys; returns the in-level handler.</summary>
    public static UIHnadler Install(Scene scene, GameplayUiRefs ui, ControlRouter router, GameManager gm, FollowCamera? follow)
    {
        var input = InputState.Of(scene.Engine);
        // The two axes have the same names as those the on-screen joystick publishes, so the STICK
        // and BUCKET buttons on the rear-arm card and the joystick drive the same input.
        var stick = new ArmAxis(input, GameManager.HorizontalAxis);
        var bucket = new ArmAxis(input, GameManager.VerticalAxis);

        Drive(scene, ui.ExcavatorControls);
        Joystick(scene, ui.JoystickControls);
        // The returned areas are kept for the help pointers, which need something to aim at.
        var (armCard, legsLever) = RearArm(scene, ui.ExBackControls, stick, bucket);
        var (frontLever, pawLever, tilt) = Front(scene, ui.ExFrontControls, ui.FrontSlider);
        Crane(scene, ui.CraneControls);

        // The object is named by the handler class's own constant. Without a follow camera, the
        // component is still added and its follow field is null.
        var cam = scene.CreateObject(UIHnadler.ExCameraName);
        cam.AddComponent<SmoothFollow>(s => s.follow = follow);

        // The handler has to exist before the drawers and help are built, since both write to its
        // fields and the drawer buttons are bound to its methods.
        var handler = scene.CreateObject("UIHnadler", ui.GameplayCanvas).AddComponent<UIHnadler>(h =>
        {
            h.GameManagerhandler = gm;
            h.frontslider = frontLever;
            h.pawslider = pawLever;
            h.colorButton = ui.ColorButton;
            h.excavatorTextures = Groundworks.Game.Models.ExcavatorTextures.All;
        });
        // Must run before Help, which needs the paint tab returned here.
        var paintTab = Drawers(scene, ui, handler);
        Help(ui, handler, router, paintTab, (armCard, legsLever), (frontLever.GetComponent<UiRect>()!, tilt));

        ArmControls.Install(router.SceneObject, router);
        // Comes after the handler because the strip keeps a reference to it, and before the
        // registration below, which needs the strip's Toggle.
        var hint = HintCard(ui.Hints, ui.Panels, router, handler);
        router.Register(ArmControls.Hint, hint.Toggle);
        return handler;
    }

    /// <summary>Wires the handler's body material to the first excavator in the level's vehicle slots 0 to 2.</summary>
    public static void PaintFor(UIHnadler handler, SceneObject?[] vehicles)
    {
        // Rebuilt from nothing on each call, unlike the handler's mat, which keeps its first
        // value.
        var bodies = new List<Groundworks.Engine.Rendering.Material>(3);
        // Looks at three slots at most, and at fewer when the array is shorter.
        for (int i = 0; i < 3 && i < vehicles.Length; i++)
        {
            // Skips empty slots, machines without an excavator rig and rigs without a body
            // material. With slots {null, A, B}, mat becomes A's material and bodies holds those
            // of A and B.
            if (vehicles[i] is { } machine && Groundworks.Game.Models.ExcavatorModel.RigOf(machine) is { bodyMaterial: { } body })
            {
                // Assigns only while mat is null, so the lowest filled slot wins and a second call
                // does not replace it.
                handler.mat ??= body;
                bodies.Add(body);
            }
        }

        // An empty array, not null, when no excavator was found.
        handler.bodies = bodies.ToArray();
    }

    /// <summary>The excavator's pedals and steering, in a group of their own so they can step aside apart from the drawers.</summary>
    private static void Drive(Scene scene, SceneObject controls)
    {
        // The group has a public name so that other code can find the driving controls apart from
        // the drawers, which share the same parent.
        var root = GameUi.Kit.FullScreen(controls, DriveGroupName).SceneObject;
        // Each press below is paired with its own stop command; a button wired without one would
        // leave its input held after the finger lifts.
        var c = GameplayDriving.Commands();
        var bl = new Vector2(0f, 1f);
        var br = new Vector2(1f, 1f);
        // The steering buttons are 180 wide with centres 200 apart, which leaves 20 between them.
        Hold(scene, root, "SteerLeft", "◀", bl, new Vector2(135f, -135f), new Vector2(180f, 180f), ArmColour, c.LeftTurn, c.LeftTurnStop, 84f);
        Hold(scene, root, "SteerRight", "▶", bl, new Vector2(335f, -135f), new Vector2(180f, 180f), ArmColour, c.RighTurn, c.RighTurnStop, 84f);
        // The pedals differ in height but share a base line: 190 less half of 290 and 145 less
        // half of 200 both give 45 above the edge.
        Hold(scene, root, "GasPedal", "GAS", br, new Vector2(-115f, -190f), new Vector2(160f, 290f), GameUi.Go, c.Gas, c.GasStop, 46f);
        Hold(scene, root, "ReversePedal", "REV", br, new Vector2(-295f, -145f), new Vector2(160f, 200f), GameUi.Stop, c.Reverse, c.ReverseStop, 42f);
    }

    private static void Joystick(Scene scene, SceneObject root)
    {
        var br = new Vector2(1f, 1f);
        // Publishes the stick on the horizontal axis and the bucket on the vertical one; no
        // handler is called from here.
        var pad = GameUi.Kit.Joystick(root, "ExcavatorJoystick", br, Vector2.Zero, 290f, GameManager.HorizontalAxis, GameManager.VerticalAxis);
        pad.Rect.Place(br, new Vector2(-560f, -190f), new Vector2(290f, 290f), Mid);
        var o = pad.SceneObject;
        // The captions mark the ends of the two axes: right is out, left is in, up is dump and
        // down is curl. A negative y is upward, so DUMP stands at -106.
        Caption(scene, o, "Out", "OUT", Mid, new Vector2(104f, 0f), new Vector2(70f, 30f), 20f, bold: true);
        Caption(scene, o, "In", "IN", Mid, new Vector2(-104f, 0f), new Vector2(70f, 30f), 20f, bold: true);
        Caption(scene, o, "Dump", "DUMP", Mid, new Vector2(0f, -106f), new Vector2(90f, 30f), 20f, bold: true);
        Caption(scene, o, "Curl", "CURL", Mid, new Vector2(0f, 106f), new Vector2(90f, 30f), 20f, bold: true);
    }

    /// <summary>The rear-arm card and the legs lever beside it; returns both, for the pointer that names them.</summary>
    private static (UiRect Card, UiRect Legs) RearArm(Scene scene, SceneObject root, ArmAxis stick, ArmAxis bucket)
    {
        var tr = new Vector2(1f, 0f);
        var card = GameUi.Kit.Panel(root, "RearArmCard", tr, Vector2.Zero, new Vector2(330f, 400f), CardColour, radius: 26f);
        // The card's centre is 200 in from the right edge and 532 down, so the card covers 35 to
        // 365 from that edge and 332 to 732 from the top.
        card.Rect.Place(tr, new Vector2(-200f, 532f), new Vector2(330f, 400f), Mid);
        card.OutlineColor = ArmAccent.WithAlpha(0.55f);
        card.OutlineWidth = 3f;
        var o = card.SceneObject;
        Caption(scene, o, "Title", "REAR ARM", Top, new Vector2(0f, 28f), new Vector2(300f, 36f), 28f, bold: true);
        (string Label, string Minus, string Plus, Action MinusDown, Action MinusUp, Action PlusDown, Action PlusUp)[] rows =
        {
            ("SWING", "◀", "▶", static () => GameManager.gm?.BackRodeLeftMoveActive(), static () => GameManager.gm?.BackRodeLeftMoveStop(), static () => GameManager.gm?.BackRodeRightMoveActive(), static () => GameManager.gm?.BackRodeRightMoveStop()),
            ("BOOM", "▼", "▲", static () => GameManager.gm?.BackPistonCloseActive(), static () => GameManager.gm?.BackPistonCloseStop(), static () => GameManager.gm?.BackPistonOpenActive(), static () => GameManager.gm?.BackPistonOpenStop()),
            ("STICK", "IN", "OUT", () => { stick.MinusDown(); GameManager.gm?.BackPistonElbowCloseActive(); }, () => { stick.MinusUp(); GameManager.gm?.BackPistonElbowCloseStop(); }, () => { stick.PlusDown(); GameManager.gm?.BackPistonElbowOpenActive(); }, () => { stick.PlusUp(); GameManager.gm?.BackPistonElbowOpenStop(); }),
            ("BUCKET", "CURL", "DUMP", () => { bucket.MinusDown(); GameManager.gm?.BackPistonBucketCloseActive(); }, () => { bucket.MinusUp(); GameManager.gm?.BackPistonBucketCloseStop(); }, () => { bucket.PlusDown(); GameManager.gm?.BackPistonBucketOpenActive(); }, () => { bucket.PlusUp(); GameManager.gm?.BackPistonBucketOpenStop(); }),
            ("SLIDE", "◀", "▶", static () => GameManager.gm?.BackArrowLeftMoveActive(), static () => GameManager.gm?.BackArrowLeftMoveStop(), static () => GameManager.gm?.BackArrowRightMoveActive(), static () => GameManager.gm?.BackArrowRightMoveStop()),
            ("ROD", "IN", "OUT", static () => GameManager.gm?.BackPistonRodeCloseActive(), static () => GameManager.gm?.BackPistonRodeCloseStop(), static () => GameManager.gm?.BackPistonRodeOpenActive(), static () => GameManager.gm?.BackPistonRodeOpenStop()),
            ("GRAB", "SHUT", "OPEN", static () => GameManager.gm?.TucksCloseActive(), static () => GameManager.gm?.TucksCloseStop(), static () => GameManager.gm?.TucksOpenActive(), static () => GameManager.gm?.TucksOpenStop()),
        };
        // Each row becomes a minus button, a label and a plus button. Most rows only call the game
        // manager, but STICK and BUCKET first move their shared axis, on press and on release
        // alike, so both halves must stay paired.
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            // Seven rows 49 apart put the last centre at 368. With half a button, 22, it ends at
            // 390, so an eighth row would not fit in the card's 400.
            float y = 74f + (i * 49f);
            // Words of three letters or more get the small font to fit the 92 wide button: OUT is
            // set at 22, IN and the arrows at 32.
            Hold(scene, o, r.Label + "Minus", r.Minus, TopLeft, new Vector2(55f, y), new Vector2(92f, 44f), ArmColour, r.MinusDown, r.MinusUp, r.Minus.Length > 2 ? 22f : 32f);
            Caption(scene, o, r.Label + "Label", r.Label, Top, new Vector2(0f, y), new Vector2(120f, 36f), 23f, bold: true);
            Hold(scene, o, r.Label + "Plus", r.Plus, TopRight, new Vector2(-55f, y), new Vector2(92f, 44f), ArmColour, r.PlusDown, r.PlusUp, r.Plus.Length > 2 ? 22f : 32f);
        }

        // The lever's plate is 120 wide and centred 425 from the right edge, so it begins at 365,
        // exactly where the card ends.
        var legs = Lever(scene, root, "RodLifting", RearArron.RodLiftingAxis, tr, new Vector2(-425f, 532f), "LEGS", "UP", "DOWN");
        return (card.Rect, legs.GetComponent<UiRect>()!);
    }

    /// <summary>The loader and jack levers and the tilt buttons; returns the levers and the tilt buttons' area.</summary>
    private static (SceneObject Front, SceneObject Paw, UiRect Tilt) Front(Scene scene, SceneObject frontControls, SceneObject frontSlider)
    {
        var tl = TopLeft;
        // The loader and jack levers stand on the same spot but under different parents, so either
        // can be shown without the other.
        var front = Lever(scene, frontSlider, "FrontRodLifting", FrontArrow.FrontRodLiftingAxis, tl, new Vector2(95f, 662f), "LOADER", "UP", "DOWN");
        // Publishes the same axis as the LEGS lever on the right, so whatever reads that axis
        // responds to both.
        var paw = Lever(scene, frontControls, "PawSlider", RearArron.RodLiftingAxis, tl, new Vector2(95f, 662f), "JACK", "UP", "DOWN");
        // Starts hidden, because it would cover the loader lever.
        paw.SetActive(false);
        Caption(scene, frontControls, "TiltTitle", "TILT", tl, new Vector2(225f, 545f), new Vector2(120f, 36f), 26f, bold: true);
        Hold(scene, frontControls, "FrontBucketUp", "▲", tl, new Vector2(225f, 625f), new Vector2(110f, 110f), ArmColour, static () => GameManager.gm?.FrontBucketUpActive(), static () => GameManager.gm?.FrontBucketUpStop(), 50f);
        Hold(scene, frontControls, "FrontBucketDown", "▼", tl, new Vector2(225f, 755f), new Vector2(110f, 110f), ArmColour, static () => GameManager.gm?.FrontBucketDownActive(), static () => GameManager.gm?.FrontBucketDownStop(), 50f);
        // An empty group that gives the tilt pointer one target for both buttons. It runs from
        // 527, the top of the title, to 810, the bottom of the lower button, and from 170 to 280
        // across.
        var tilt = GameUi.Kit.Group(frontControls, "TiltArea", tl, new Vector2(170f, 527f), new Vector2(110f, 283f));
        return (front, paw, tilt);
    }

    private static void Crane(Scene scene, SceneObject root)
    {
        // on the right, where the rear-arm card is on an excavator: the left side is the help cards'
        var tr = TopRight;
        var card = GameUi.Kit.Panel(root, "CraneCard", tr, Vector2.Zero, new Vector2(330f, 380f), CardColour, radius: 26f);
        // Same centre as the rear-arm card, so the two must not be shown together.
        card.Rect.Place(tr, new Vector2(-200f, 532f), new Vector2(330f, 380f), Mid);
        card.OutlineColor = ArmAccent.WithAlpha(0.55f);
        card.OutlineWidth = 3f;
        var o = card.SceneObject;
        Caption(scene, o, "Title", "CRANE", Top, new Vector2(0f, 30f), new Vector2(300f, 40f), 30f, bold: true);
        (string Label, string Minus, string Plus, Action MinusDown, Action MinusUp, Action PlusDown, Action PlusUp)[] rows =
        {
            ("SWING", "◀", "▶", static () => GameManager.gm?.BackRodeLeftMoveActive(), static () => GameManager.gm?.BackRodeLeftMoveStop(), static () => GameManager.gm?.BackRodeRightMoveActive(), static () => GameManager.gm?.BackRodeRightMoveStop()),
            ("BOOM", "▼", "▲", static () => GameManager.gm?.BackPistonOpenActive(), static () => GameManager.gm?.BackPistonOpenStop(), static () => GameManager.gm?.BackPistonCloseActive(), static () => GameManager.gm?.BackPistonCloseStop()),
            ("HOOK", "▼", "▲", static () => GameManager.gm?.BackPistonElbowOpenActive(), static () => GameManager.gm?.BackPistonElbowOpenStop(), static () => GameManager.gm?.BackPistonElbowCloseActive(), static () => GameManager.gm?.BackPistonElbowCloseStop()),
            ("GRAB", "SHUT", "OPEN", static () => GameManager.gm?.BackPistonBucketCloseActive(), static () => GameManager.gm?.BackPistonBucketCloseStop(), static () => GameManager.gm?.BackPistonBucketOpenActive(), static () => GameManager.gm?.BackPistonBucketOpenStop()),
        };
        // The rows reuse the excavator's game manager calls, but not always in the same direction:
        // BOOM up is BackPistonClose here and BackPistonOpen on the rear-arm card. HOOK works the
        // elbow piston, and GRAB the bucket piston instead of the Tucks calls.
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            // Four rows 72 apart put the last centre at 311, and its button ends at 341 inside the
            // card's 380.
            float y = 95f + (i * 72f);
            // The prefix keeps these button names distinct from the rear-arm card's, which has
            // SWING, BOOM and GRAB rows too.
            Hold(scene, o, "Crane" + r.Label + "Minus", r.Minus, TopLeft, new Vector2(58f, y), new Vector2(100f, 60f), ArmColour, r.MinusDown, r.MinusUp, r.Minus.Length > 2 ? 24f : 36f);
            Caption(scene, o, r.Label + "Label", r.Label, Top, new Vector2(0f, y), new Vector2(110f, 40f), 24f, bold: true);
            Hold(scene, o, "Crane" + r.Label + "Plus", r.Plus, TopRight, new Vector2(-58f, y), new Vector2(100f, 60f), ArmColour, r.PlusDown, r.PlusUp, r.Plus.Length > 2 ? 24f : 36f);
        }
    }
}
