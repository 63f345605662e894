using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Scenes;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game;

public static partial class ExcavatorPanel
{
    /// <summary>How far below its open place a closed drawer waits, off the bottom of the screen.</summary>
    public const float ClosedDrop = 620f;

    public const float SlideSeconds = 0.25f;

    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly UiColor DotColour = UiColor.FromHex("#7CFC8A", UiColor.White);

    private static void Drawers(Scene scene, GameplayUiRefs ui, UIHnadler h)
    {
        var side = GameUi.Kit.FullScreen(ui.ExcavatorControls, "SidePanels").SceneObject;

        var tools = Drawer(scene, side, "backcontrolsslider", "TOOLS", -330f, "backControlOpenAnim", "backControlCloseAnim", h.ShowHidePanelBackControls, out var toolStrip);
        h.dot = new SceneObject?[3];
        h.dot[1] = Choice(scene, toolStrip, "BucketChoice", "BUCKET", 0, h.BucketActive, dotOn: true);
        h.dot[0] = Choice(scene, toolStrip, "HammerChoice", "HAMMER", 1, h.HammerActive, dotOn: false);
        h.dot[2] = Choice(scene, toolStrip, "GrabChoice", "GRAB", 2, h.GrapActive, dotOn: false);
        h.backcontrolsslider = tools;

        var front = Drawer(scene, side, "frontcontrolsslider", "FRONT", -165f, "frontControlOpenAnim", "frontControlCloseAnim", h.ShowHidePanelFrontControls, out var frontStrip);
        h.dotfront = new SceneObject?[3];
        h.dotfront[0] = Choice(scene, frontStrip, "MudBucketChoice", "BUCKET", 0, () => { h.MudBucketActive(); GameManager.gm?.FronMudBucket(); }, dotOn: true);
        h.dotfront[1] = Choice(scene, frontStrip, "JackChoice", "JACK", 1, () => { h.JackActive(); GameManager.gm?.FrontJack(); }, dotOn: false);
        h.dotfront[2] = Choice(scene, frontStrip, "LifterChoice", "FORK", 2, () => { h.LifterActive(); GameManager.gm?.FronLifter(); }, dotOn: false);
        h.frontcontrolsslider = front;

        var paint = Drawer(scene, ui.ColorButton, "colorslider", "PAINT", 0f, "ColorSliderOpenAnim", "ColorSliderCloseAnim", h.ShowHidePanelColor, out var paintStrip);
        Swatch(scene, paintStrip, "WhitePaint", "WHITE", 0, UiColor.FromHex("#E6E7E3", UiColor.White), h.Whitetexture);
        Swatch(scene, paintStrip, "RedPaint", "RED", 1, UiColor.FromHex("#C81E12", UiColor.White), h.Redtexture);
        Swatch(scene, paintStrip, "YellowPaint", "YELLOW", 2, UiColor.FromHex("#F7BA10", UiColor.White), h.Yellowtexture);
        h.colorslider = paint;

        var more = Drawer(scene, side, "resetBg", "MORE", 165f, "ResetBgOpenAnim", "ResetBgCloseAnim", h.ShowHidePanelReset, out var moreStrip);
        var look = Click(scene, moreStrip, "TouchPadSwitch", string.Empty, Top, new Vector2(0f, 78f), new Vector2(134f, 84f), ArmColour, h.touchPadEnable, 26f);
        h.touchOn = Caption(scene, look.SceneObject, "TouchOn", "LOOK", Mid, Vector2.Zero, new Vector2(124f, 70f), 28f, bold: true).SceneObject;
        h.touchOff = Caption(scene, look.SceneObject, "TouchOff", "FOLLOW", Mid, Vector2.Zero, new Vector2(124f, 70f), 26f, bold: true).SceneObject;
        h.touchOff.SetActive(false);
        Click(scene, moreStrip, "ViewButton", "VIEW", Top, new Vector2(0f, 172f), new Vector2(134f, 84f), GameUi.Blue, static () => GameManager.gm?.ChangeFollow_Cam(), 28f);
        Click(scene, moreStrip, "ResetMachine", "RESET", Top, new Vector2(0f, 266f), new Vector2(134f, 84f), GameUi.Blue, static () => Gameplay_Script_Handler.gsh?.ResetVehiclePosition(), 28f);
        h.resetBg = more;

        var pad = GameUi.Kit.FullScreen(ui.ExcavatorControls, "TouchPad", active: false).SceneObject;
        var frame = GameUi.Kit.Panel(pad, "Frame", Top, new Vector2(0f, 420f), new Vector2(620f, 70f), GameUi.Glass, radius: 35f, pivot: Top);
        frame.RaycastTarget = false;
        Caption(scene, frame.SceneObject, "Text", "DRAG TO LOOK AROUND", Mid, Vector2.Zero, new Vector2(600f, 60f), 32f, bold: true);
        h.touchPad = pad;
    }

    /// <summary>A tab on the bottom row and the drawer above it that its clips slide up and down.</summary>
    private static SceneObject Drawer(Scene scene, SceneObject parent, string name, string tab, float x, string openClip, string closeClip, Action toggle, out SceneObject strip)
    {
        var root = GameUi.Kit.FullScreen(parent, name).SceneObject;
        var open = new Vector2(x, -420f);
        var card = GameUi.Kit.Panel(root, name + "Strip", Bottom, open, new Vector2(154f, 340f), CardColour, radius: 22f);
        card.Rect.Place(Bottom, open, new Vector2(154f, 340f), Mid);
        card.OutlineColor = ArmAccent.WithAlpha(0.5f);
        card.OutlineWidth = 3f;
        strip = card.SceneObject;
        strip.Transform.LocalPosition = new Vector3(0f, ClosedDrop, 0f);
        strip.AddComponent<PanelSlide>(p => p.home = open);

        var anim = root.AddComponent<AnimationPlayer>();
        anim.AddClip(new AnimationClip(openClip)).Track(strip.Transform)
            .Key(AnimationKey.At(0f, new Vector3(0f, ClosedDrop, 0f)))
            .Key(AnimationKey.At(SlideSeconds, Vector3.Zero));
        anim.AddClip(new AnimationClip(closeClip)).Track(strip.Transform)
            .Key(AnimationKey.At(0f, Vector3.Zero))
            .Key(AnimationKey.At(SlideSeconds, new Vector3(0f, ClosedDrop, 0f)));

        Click(scene, root, name + "Tab", tab, Bottom, new Vector2(x, -190f), new Vector2(154f, 88f), GameUi.AccentDark, toggle, 30f);
        return root;
    }

    /// <summary>One choice in a drawer with its selection dot; returns the dot.</summary>
    private static SceneObject Choice(Scene scene, SceneObject strip, string name, string caption, int row, Action choose, bool dotOn)
    {
        var b = Click(scene, strip, name, caption, Top, new Vector2(10f, 62f + (row * 94f)), new Vector2(124f, 80f), ArmColour, choose, 24f);
        var dot = GameUi.Kit.Panel(strip, "Dot", Top, new Vector2(-62f, 62f + (row * 94f)), new Vector2(20f, 20f), DotColour, radius: 10f);
        dot.Rect.Place(Top, new Vector2(-62f, 62f + (row * 94f)), new Vector2(20f, 20f), Mid);
        dot.Shape = ImageShape.Circle;
        dot.RaycastTarget = false;
        _ = b;
        dot.SceneObject.SetActive(dotOn);
        return dot.SceneObject;
    }

    private static void Swatch(Scene scene, SceneObject strip, string name, string caption, int row, UiColor colour, Action paint)
    {
        var b = Click(scene, strip, name, string.Empty, Top, new Vector2(0f, 62f + (row * 94f)), new Vector2(134f, 80f), colour, paint, 24f);
        var l = Caption(scene, b.SceneObject, "Caption", caption, Mid, Vector2.Zero, new Vector2(124f, 60f), 24f, bold: true);
        if (row != 1)
        {
            l.Color = new UiColor(0.12f, 0.12f, 0.12f);
        }
    }

    private static void Help(Scene scene, SceneObject controls, UIHnadler h)
    {
        var help = GameUi.Kit.Panel(controls, "HelpText", Top, new Vector2(0f, 400f), new Vector2(980f, 110f), GameUi.Glass, radius: 30f, pivot: Top);
        help.RaycastTarget = false;
        Caption(scene, help.SceneObject, "Text", "Joystick right reaches the stick out, left curls it in; up dumps the bucket, down curls it. Lower the legs before you dig.", Mid, Vector2.Zero, new Vector2(940f, 96f), 28f);
        help.SceneObject.SetActive(false);
        h.helpText = help.SceneObject;

        var hints = GameUi.Kit.FullScreen(controls, "HelpControls").SceneObject;
        Bubble(scene, hints, "PaintHint", "Change the paint here ▼", Bottom, new Vector2(0f, -258f));
        Bubble(scene, hints, "ArmHint", "Rear arm ▶", TopRight, new Vector2(-470f, 330f));
        Bubble(scene, hints, "LoaderHint", "◀ Loader lever", TopLeft, new Vector2(300f, 470f));
        h.helpControls = hints;
    }

    private static void Bubble(Scene scene, SceneObject parent, string name, string text, Vector2 anchor, Vector2 centre)
    {
        var p = GameUi.Kit.Panel(parent, name, anchor, centre, new Vector2(330f, 56f), ArmAccent, radius: 28f);
        p.Rect.Place(anchor, centre, new Vector2(330f, 56f), Mid);
        p.RaycastTarget = false;
        var l = Caption(scene, p.SceneObject, "Text", text, Mid, Vector2.Zero, new Vector2(310f, 48f), 26f, bold: true);
        l.Color = new UiColor(0.1f, 0.08f, 0.05f);
    }
}
