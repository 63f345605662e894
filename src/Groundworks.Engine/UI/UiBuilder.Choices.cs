/*
 * Assembles the toggle and the stepper out of scene objects, images and labels. Each method places
 * the root object and gives it its background, then creates the parts shown on it, and adds the
 * behaviour component last because its setup takes references to those parts. From then on the
 * component itself updates the parts as its value changes.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>The kit's choices: an on/off switch and a stepper through a list of options.</summary>
public sealed partial class UiBuilder
{
    /// <summary>
    /// An on/off switch: a pill track (the toggle itself, coloured by its state) with a round knob
    /// ("Knob") and its state written to its left ("State").
    /// </summary>
    public Toggle Toggle(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool isOn = false, Vector2? pivot = null)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size, pivot));
        // No fill colour is set here, since the toggle paints this image with OnColor or OffColor.
        obj.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.RoundedRectangle;
            // Half the height rounds the ends fully: a track 50 high gets a radius of 25.
            i.CornerRadius = size.Y / 2f;
            i.OutlineColor = Color.Black.WithAlpha(0.25f);
            i.OutlineWidth = 2f;
        });
        // Ten units less than the height leaves 5 above and below the centred knob, matching the
        // KnobInset of 5 at the ends. Keep the two in step.
        float k = size.Y - 10f;
        var knobObj = parent.Scene.CreateObject("Knob", obj);
        var knob = knobObj.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(k, k));
        knobObj.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.Shape = ImageShape.Circle;
            i.Gloss = true;
            i.RaycastTarget = false;
            i.ShadowColor = Theme.Shadow;
            i.ShadowOffset = new Vector2(0, 3);
            i.ShadowSoftness = 8;
        });
        // The right-hand pivot on the track's left end puts the label outside the track, its right
        // edge 20 units away.
        var state = Label(obj, "State", "OFF", new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(130f, size.Y), size.Y * 0.55f, bold: true,
            alignment: TextAlignment.Right, pivot: new Vector2(1f, 0.5f));
        var toggle = obj.AddComponent<Toggle>(t =>
        {
            t.OnColor = Theme.Accent;
            t.OffColor = ColorExtensions.Hex("#3A444C");
            t.Knob = knob;
            t.KnobInset = 5f;
            t.StateLabel = state;
            // This comes after the references and colours because it redraws even when isOn equals
            // the current value, which gives a new switch its first look.
            t.SetValueWithoutNotify(isOn);
        });
        return toggle;
    }

    /// <summary>
    /// A stepper: a rounded field with "◀" ("Previous") and "▶" ("Next") at its ends and the
    /// chosen option in the middle ("Value").
    /// </summary>
    public Stepper Stepper(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, IEnumerable<string> options, int index = 0, Vector2? pivot = null)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size, pivot));
        obj.AddComponent<Image>(i =>
        {
            i.Color = ColorExtensions.Hex("#2C363EF2");
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = MathF.Min(size.Y * Theme.ButtonRoundness, Theme.ButtonMaxRadius);
            i.OutlineColor = Color.White.WithAlpha(0.14f);
            i.OutlineWidth = 2f;
        });
        float arrow = size.Y * 0.5f;
        // The arrows are only marks; Stepper chooses the direction from where in the field the
        // click lands.
        var prev = Label(obj, "Previous", "◀", new Vector2(0f, 0.5f), new Vector2(size.Y * 0.55f, 0f), new Vector2(size.Y, size.Y), arrow, Theme.Primary, bold: true, pivot: new Vector2(0.5f, 0.5f));
        var next = Label(obj, "Next", "▶", new Vector2(1f, 0.5f), new Vector2(-size.Y * 0.55f, 0f), new Vector2(size.Y, size.Y), arrow, Theme.Primary, bold: true, pivot: new Vector2(0.5f, 0.5f));
        // The width leaves 1.1 heights free at each end. In a 400 by 60 field the arrow boxes
        // reach 63 units in and the value spans 66 to 334.
        var value = Label(obj, "Value", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - (size.Y * 2.2f), size.Y), size.Y * 0.48f, bold: true);
        value.BestFit = true;
        value.Wrap = false;
        return obj.AddComponent<Stepper>(s =>
        {
            s.ValueLabel = value;
            s.PreviousArrow = prev;
            s.NextArrow = next;
            // Options must precede the index, which is clamped to the list: with no options yet,
            // any index would become 0.
            s.SetOptions(options);
            s.SetValueWithoutNotify(index);
        });
    }
}
