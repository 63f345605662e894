/*
 * Supplies the building blocks that the excavator panel's cards and drawers share: held and
 * clicked buttons, captions, a spring lever and the hint strip. The button, caption and lever
 * helpers create a widget through the kit and then place it by its centre, so callers give the
 * distance from an anchor to the centre. Buttons run the actions they are given, whereas a lever
 * only publishes an axis value. HintCard attaches the ControlHint component, and Install then
 * registers its toggle with the router.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Scenes;
using Groundworks.Game.Vehicles;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game;

public static partial class ExcavatorPanel
{
    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the top left and y growing downward.
    /// From TopRight a negative x therefore leads inward.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>A held button whose centre sits <paramref name="centre"/> from <paramref name="anchor"/>.</summary>
    private static Button Hold(Scene scene, SceneObject parent, string name, string caption, Vector2 anchor, Vector2 centre, Vector2 size, UiColor colour, Action press, Action release, float font)
    {
        // The kit gets no caption; the label is added below, where its font, weight and touch
        // behaviour can be set.
        var b = GameUi.Kit.Hold(parent, name, string.Empty, anchor, centre, size, colour, press, release);
        b.Rect.Place(anchor, centre, size, Mid);
        if (caption.Length > 0)
        {
            var l = GameUi.Kit.Label(b.SceneObject, "Caption", caption, Mid, Vector2.Zero, size - new Vector2(10f, 6f), font);
            l.Bold = true;
            // The label covers nearly the whole button and would otherwise take the press meant
            // for it.
            l.RaycastTarget = false;
        }

        return b;
    }

    /// <summary>A clicked button whose centre sits <paramref name="centre"/> from <paramref name="anchor"/>.</summary>
    private static Button Click(Scene scene, SceneObject parent, string name, string caption, Vector2 anchor, Vector2 centre, Vector2 size, UiColor colour, Action click, float font)
    {
        var b = GameUi.Kit.Button(parent, name, string.Empty, anchor, centre, size, colour, onClick: click);
        b.Rect.Place(anchor, centre, size, Mid);
        // An empty caption adds no label. The paint swatches and the look switch use this and put
        // their own captions on the button.
        if (caption.Length > 0)
        {
            var l = GameUi.Kit.Label(b.SceneObject, "Caption", caption, Mid, Vector2.Zero, size - new Vector2(12f, 8f), font);
            l.Bold = true;
            l.RaycastTarget = false;
        }

        return b;
    }

    /// <summary>
    /// Plain text that never takes a touch; the label is returned for callers that recolour it or
    /// switch it on and off.
    /// </summary>
    private static Label Caption(Scene scene, SceneObject parent, string name, string text, Vector2 anchor, Vector2 centre, Vector2 size, float font, bool bold = false)
    {
        var l = GameUi.Kit.Label(parent, name, text, anchor, centre, size, font);
        l.Rect.Place(anchor, centre, size, Mid);
        l.Bold = bold;
        l.RaycastTarget = false;
        return l;
    }

    /// <summary>A spring-loaded vertical lever publishing <paramref name="axis"/>: push up for +1, down for −1, it springs back to 0.</summary>
    private static SceneObject Lever(Scene scene, SceneObject parent, string name, string axis, Vector2 anchor, Vector2 centre, string title, string up, string down)
    {
        // The group takes the suffix "Lever" because the slider inside carries the plain name.
        var group = GameUi.Kit.Group(parent, name + "Lever", anchor, centre, new Vector2(130f, 380f)).SceneObject;
        group.GetComponent<UiRect>()!.Place(anchor, centre, new Vector2(130f, 380f), Mid);
        var back = GameUi.Kit.Panel(group, "Back", Mid, Vector2.Zero, new Vector2(120f, 380f), CardColour, radius: 24f);
        back.Rect.Place(Mid, Vector2.Zero, new Vector2(120f, 380f), Mid);
        back.RaycastTarget = false;
        Caption(scene, group, "Title", title, Top, new Vector2(0f, 24f), new Vector2(120f, 34f), 24f, bold: true);
        Caption(scene, group, "Up", up, Top, new Vector2(0f, 62f), new Vector2(110f, 30f), 20f);
        Caption(scene, group, "Down", down, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(110f, 30f), 20f);
        // Running from bottom to top with limits -1 and 1 makes the upper end +1.
        var s = GameUi.Kit.Slider(group, name, Mid, Vector2.Zero, new Vector2(56f, 220f), -1f, 1f, 0f, SliderDirection.BottomToTop, ArmAccent);
        // Eight below the middle, the slider spans 88 to 308 from the group's top. That clears the
        // upper caption, which ends at 77, and the lower one, which starts at 341.
        s.Rect.Place(Mid, new Vector2(0f, 8f), new Vector2(56f, 220f), Mid);
        s.AxisName = axis;
        s.ReturnsToRest = true;
        s.RestValue = 0f;
        return group;
    }

    /// <summary>The hint strip: words on a dark plate at the bottom centre, between the thumbs' controls.</summary>
    private static ControlHint HintCard(SceneObject hints, SceneObject panelLayer, ControlRouter router, UIHnadler panels)
    {
        var bottom = new Vector2(0.5f, 1f);
        // With its pivot at the bottom, a plate that gets taller grows upward and keeps its gap of
        // 14 to the screen edge.
        var plate = GameUi.Kit.Panel(hints, "ControlHint", bottom, new Vector2(0f, -14f), new Vector2(760f, 60f), GameUi.Glass.WithAlpha(ControlHint.PlateAlpha), radius: 18f, pivot: bottom);
        plate.RaycastTarget = false;
        plate.ShadowColor = UiColor.Clear;
        var label = GameUi.Kit.Label(plate.SceneObject, "Text", string.Empty, Mid, Vector2.Zero, new Vector2(700f, 40f), 22f);
        // Replaces the fixed size given above, so the label follows the plate's size with a margin
        // of 12 on each side.
        label.Rect.Stretch(12f, 12f, 12f, 12f);
        label.Color = GameUi.TextColor;
        // Keeps the font at its set size instead of scaling it to the space.
        label.BestFit = false;
        label.RaycastTarget = false;
        return plate.SceneObject.AddComponent<ControlHint>(h =>
        {
            h.label = label;
            h.plate = plate;
            h.router = router;
            h.panels = panels;
            h.panelLayer = panelLayer;
        });
    }
}
