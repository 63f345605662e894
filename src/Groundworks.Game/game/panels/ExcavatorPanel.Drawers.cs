/*
 * Builds the excavator's four bottom drawers and its help pointers. A drawer is a full-screen root
 * that holds a sliding strip, a fixed tab and an animation player with one open and one close
 * clip; the tab calls a toggle on the handler. Drawers needs the handler to exist already, because
 * it binds the handler's methods to the buttons and stores the drawer roots, selection dots and
 * look captions in its fields. It returns the paint tab, which Install passes on to Help so that
 * the paint pointer has a target. Offsets are canvas units with y growing downward, so a negative
 * y lifts an item from the bottom edge.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Scenes;
using Groundworks.Game.Vehicles;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game;

public static partial class ExcavatorPanel
{
    /// <summary>How far below its open place a closed drawer waits, off the bottom of the screen.</summary>
    public const float ClosedDrop = 620f;

    /// <summary>
    /// Both clips place their last key at this time, so changing it alters opening and closing
    /// together.
    /// </summary>
    public const float SlideSeconds = 0.25f;

    /// <summary>
    /// Bottom centre of the parent as fractions of its size; offsets from it need a negative y to
    /// stay on screen.
    /// </summary>
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly UiColor DotColour = UiColor.FromHex("#7CFC8A", UiColor.White);

    /// <summary>The four drawers along the bottom; returns the paint drawer's tab, which the paint pointer names.</summary>
    private static UiRect Drawers(Scene scene, GameplayUiRefs ui, UIHnadler h)
    {
        // Parent of the TOOLS, FRONT and MORE drawers. The paint drawer hangs under ui.ColorButton
        // instead, so hiding that object takes away the paint drawer alone.
        var side = GameUi.Kit.FullScreen(ui.ExcavatorControls, "SidePanels").SceneObject;

        // The tabs stand 165 apart, at x -330, -165, 0 and 165; with tabs and strips 154 wide,
        // that leaves 11 between neighbours.
        var tools = Drawer(scene, side, "backcontrolsslider", "TOOLS", -330f, "backControlOpenAnim", "backControlCloseAnim", h.ShowHidePanelBackControls, out var toolStrip, out _);
        // The slots do not follow the rows: the bucket is row 0 but slot 1, and the hammer is row
        // 1 but slot 0. Moving a choice to another row must leave its slot alone.
        h.dot = new SceneObject?[3];
        h.dot[1] = Choice(scene, toolStrip, "BucketChoice", "BUCKET", 0, h.BucketActive, dotOn: true);
        h.dot[0] = Choice(scene, toolStrip, "HammerChoice", "HAMMER", 1, h.HammerActive, dotOn: false);
        h.dot[2] = Choice(scene, toolStrip, "GrabChoice", "GRAB", 2, h.GrapActive, dotOn: false);
        h.backcontrolsslider = tools;

        var front = Drawer(scene, side, "frontcontrolsslider", "FRONT", -165f, "frontControlOpenAnim", "frontControlCloseAnim", h.ShowHidePanelFrontControls, out var frontStrip, out _);
        // Here slot and row agree. Each choice calls the handler first and then the game manager;
        // with no game manager the handler's call still runs.
        h.dotfront = new SceneObject?[3];
        h.dotfront[0] = Choice(scene, frontStrip, "MudBucketChoice", "BUCKET", 0, () => { h.MudBucketActive(); GameManager.gm?.FronMudBucket(); }, dotOn: true);
        h.dotfront[1] = Choice(scene, frontStrip, "JackChoice", "JACK", 1, () => { h.JackActive(); GameManager.gm?.FrontJack(); }, dotOn: false);
        h.dotfront[2] = Choice(scene, frontStrip, "LifterChoice", "FORK", 2, () => { h.LifterActive(); GameManager.gm?.FronLifter(); }, dotOn: false);
        h.frontcontrolsslider = front;

        // This drawer's tab is the one kept, because the paint pointer aims at it; the other three
        // are discarded.
        var paint = Drawer(scene, ui.ColorButton, "colorslider", "PAINT", 0f, "ColorSliderOpenAnim", "ColorSliderCloseAnim", h.ShowHidePanelColor, out var paintStrip, out var paintTab);
        Swatch(scene, paintStrip, "WhitePaint", "WHITE", 0, UiColor.FromHex("#E6E7E3", UiColor.White), h.Whitetexture);
        Swatch(scene, paintStrip, "RedPaint", "RED", 1, UiColor.FromHex("#C81E12", UiColor.White), h.Redtexture);
        Swatch(scene, paintStrip, "YellowPaint", "YELLOW", 2, UiColor.FromHex("#F7BA10", UiColor.White), h.Yellowtexture);
        h.colorslider = paint;

        var more = Drawer(scene, side, "resetBg", "MORE", 165f, "ResetBgOpenAnim", "ResetBgCloseAnim", h.ShowHidePanelReset, out var moreStrip, out _);
        var look = Click(scene, moreStrip, "TouchPadSwitch", string.Empty, Top, new Vector2(0f, 78f), new Vector2(134f, 84f), ArmColour, h.touchPadEnable, 26f);
        // Both captions lie on the same spot of the switch, so just one may be active at a time.
        // The panel starts with LOOK showing and FOLLOW switched off below.
        h.touchOn = Caption(scene, look.SceneObject, "TouchOn", "LOOK", Mid, Vector2.Zero, new Vector2(124f, 70f), 28f, bold: true).SceneObject;
        h.touchOff = Caption(scene, look.SceneObject, "TouchOff", "FOLLOW", Mid, Vector2.Zero, new Vector2(124f, 70f), 26f, bold: true).SceneObject;
        h.touchOff.SetActive(false);
        // The manager is looked up at the click, not while building, so the button reaches the
        // current instance and does nothing while there is none.
        Click(scene, moreStrip, "ViewButton", "VIEW", Top, new Vector2(0f, 172f), new Vector2(134f, 84f), GameUi.Blue, static () => GameManager.gm?.ChangeFollow_Cam(), 28f);
        Click(scene, moreStrip, "ResetMachine", "RESET", Top, new Vector2(0f, 266f), new Vector2(134f, 84f), GameUi.Blue, static () => Gameplay_Script_Handler.gsh?.ResetVehiclePosition(), 28f);
        h.resetBg = more;

        // Built inactive and stored on the handler, so the notice stays hidden until something
        // activates it.
        var pad = GameUi.Kit.FullScreen(ui.ExcavatorControls, "TouchPad", active: false).SceneObject;
        var frame = GameUi.Kit.Panel(pad, "Frame", Top, new Vector2(0f, 420f), new Vector2(620f, 70f), GameUi.Glass, radius: 35f, pivot: Top);
        // The notice covers part of the look area; without this it would catch drags that start on
        // it.
        frame.RaycastTarget = false;
        Caption(scene, frame.SceneObject, "Text", "DRAG TO LOOK AROUND", Mid, Vector2.Zero, new Vector2(600f, 60f), 32f, bold: true);
        h.touchPad = pad;
        return paintTab;
    }

    /// <summary>A tab on the bottom row and the drawer above it that its clips slide up and down.</summary>
    private static SceneObject Drawer(Scene scene, SceneObject parent, string name, string tab, float x, string openClip, string closeClip, Action toggle, out SceneObject strip, out UiRect tabRect)
    {
        var root = GameUi.Kit.FullScreen(parent, name).SceneObject;
        // Centre of the open strip. At 340 high it reaches from 250 to 590 above the bottom edge,
        // which clears the tab, whose top is at 234.
        var open = new Vector2(x, -420f);
        var card = GameUi.Kit.Panel(root, name + "Strip", Bottom, open, new Vector2(154f, 340f), CardColour, radius: 22f);
        // Placing again with the Mid pivot makes the offset count to the strip's centre.
        card.Rect.Place(Bottom, open, new Vector2(154f, 340f), Mid);
        card.OutlineColor = ArmAccent.WithAlpha(0.5f);
        card.OutlineWidth = 3f;
        strip = card.SceneObject;
        // Starts closed: the strip's top is 590 above the edge when open, so a drop of 620 puts it
        // 30 below the screen. Local position zero means open, and the clips animate this offset,
        // while PanelSlide receives the open place as its home.
        strip.Transform.LocalPosition = new Vector3(0f, ClosedDrop, 0f);
        strip.AddComponent<PanelSlide>(p => p.home = open);

        var anim = root.AddComponent<AnimationPlayer>();
        // The two clips mirror each other: one ends where the other begins, so playing them in
        // turn after a full run gives no jump. Both move the strip alone.
        anim.AddClip(new AnimationClip(openClip)).Track(strip.Transform)
            .Key(AnimationKey.At(0f, new Vector3(0f, ClosedDrop, 0f)))
            .Key(AnimationKey.At(SlideSeconds, Vector3.Zero));
        anim.AddClip(new AnimationClip(closeClip)).Track(strip.Transform)
            .Key(AnimationKey.At(0f, Vector3.Zero))
            .Key(AnimationKey.At(SlideSeconds, new Vector3(0f, ClosedDrop, 0f)));

        // The tab is a child of the root, not of the strip, so it stays in reach while the strip
        // slides away.
        tabRect = Click(scene, root, name + "Tab", tab, Bottom, new Vector2(x, -190f), new Vector2(154f, 88f), GameUi.AccentDark, toggle, 30f).Rect;
        return root;
    }

    /// <summary>One choice in a drawer with its selection dot; returns the dot.</summary>
    private static SceneObject Choice(Scene scene, SceneObject strip, string name, string caption, int row, Action choose, bool dotOn)
    {
        // Rows are 94 apart, with centres at 62, 156 and 250, so three rows end at 290 inside the
        // 340 high strip. The button sits 10 right of centre and starts at x -52, just where the
        // dot ends.
        var b = Click(scene, strip, name, caption, Top, new Vector2(10f, 62f + (row * 94f)), new Vector2(124f, 80f), ArmColour, choose, 24f);
        var dot = GameUi.Kit.Panel(strip, "Dot", Top, new Vector2(-62f, 62f + (row * 94f)), new Vector2(20f, 20f), DotColour, radius: 10f);
        dot.Rect.Place(Top, new Vector2(-62f, 62f + (row * 94f)), new Vector2(20f, 20f), Mid);
        dot.Shape = ImageShape.Circle;
        dot.RaycastTarget = false;
        _ = b;
        // Sets the starting choice only; the caller keeps the returned dot on the handler so that
        // it can be switched later.
        dot.SceneObject.SetActive(dotOn);
        return dot.SceneObject;
    }

    /// <summary>
    /// The button itself shows the paint colour. Its caption is added separately, because Click
    /// returns the button and not its label, and the label's colour has to change.
    /// </summary>
    private static void Swatch(Scene scene, SceneObject strip, string name, string caption, int row, UiColor colour, Action paint)
    {
        var b = Click(scene, strip, name, string.Empty, Top, new Vector2(0f, 62f + (row * 94f)), new Vector2(134f, 80f), colour, paint, 24f);
        var l = Caption(scene, b.SceneObject, "Caption", caption, Mid, Vector2.Zero, new Vector2(124f, 60f), 24f, bold: true);
        // Row 1 is red and keeps the default caption colour; white and yellow are pale and take
        // dark text. The test goes by row, so reordering the swatches means changing it too.
        if (row != 1)
        {
            l.Color = new UiColor(0.12f, 0.12f, 0.12f);
        }
    }

    /// <summary>
    /// The machine's help card (shown by the handler's help loop) and the pointers to the panels,
    /// in the order the handler's level rules expect: the paint pointer is the first child.
    /// </summary>
    private static void Help(GameplayUiRefs ui, UIHnadler h, ControlRouter router, UiRect paintTab, (UiRect Card, UiRect Legs) arm, (UiRect Lever, UiRect Tilt) loader)
    {
        // The handler receives the text and the pointers' parent. The pointers are its children in
        // the order of the calls below, so a new one must not go before PaintHint.
        h.helpText = ui.HelpText;
        var hints = ui.HelpControls;
        // One array shared by the three pointers: the layers they are given to keep clear of.
        var avoid = new[] { ui.Panels, ui.Hud, ui.Markers, ui.HelpColumn.SceneObject, ui.Hints };
        Bubble(hints, "PaintHint", paintTab, null, "PAINT", Array.Empty<(string, string)>(), "choose the machine's colour", avoid, router, PointerSide.Above, PointerSide.Right);
        Bubble(hints, "ArmHint", arm.Card, arm.Legs, "REAR ARM AND LEGS", new[] { (ArmControls.SwingLeft, ArmControls.SwingRight), (ArmControls.BoomUp, ArmControls.BoomDown), (ArmControls.LegsDown, ArmControls.LegsUp) }, string.Empty, avoid, router, PointerSide.Left, PointerSide.Below);
        Bubble(hints, "LoaderHint", loader.Lever, loader.Tilt, "LOADER AND TILT", new[] { (ArmControls.FrontArmUp, ArmControls.FrontArmDown), (ArmControls.PlateUp, ArmControls.PlateDown) }, string.Empty, avoid, router, PointerSide.Right, PointerSide.Above);
        h.helpControls = hints;
    }

    /// <summary>
    /// The bubble starts in the top left corner with no offset; its target, sides and layers to
    /// avoid go to the HelpPointer. An entry in keys is a pair of opposite actions, and an empty
    /// array or an empty note stands for none.
    /// </summary>
    private static void Bubble(SceneObject parent, string name, UiRect target, UiRect? beside, string caption, (string, string)[] keys, string note, SceneObject[] avoid, ControlRouter router, params PointerSide[] sides)
    {
        var size = new Vector2(360f, 78f);
        var p = GameUi.Kit.Panel(parent, name, TopLeft, Vector2.Zero, size, ArmAccent, radius: 22f, pivot: TopLeft);
        // A pointer can lie over the controls it explains, so it must let touches through.
        p.RaycastTarget = false;
        var l = GameUi.Kit.Label(p.SceneObject, "Text", caption, Mid, Vector2.Zero, size - new Vector2(20f, 8f), 24f, bold: true);
        l.Color = new UiColor(0.1f, 0.08f, 0.05f);
        l.ShadowColor = UiColor.Clear;
        l.MinFontSize = 20f;
        p.SceneObject.AddComponent<HelpPointer>(h =>
        {
            h.target = target;
            h.beside = beside;
            h.caption = caption;
            h.keys = keys;
            h.note = note;
            h.label = l;
            h.avoid = avoid;
            h.router = router;
            h.sides = sides;
        });
    }
}
