/*
 * Builds sliders, joysticks, progress rings and dropdowns as scene objects under a given parent.
 * Each method places a root object and gives it an image, then adds any child parts. For all but
 * the ring, a behaviour component goes on last, so its setup can be handed the finished parts. The
 * ring has no such component: its image is returned and the caller moves it by changing the fill
 * amount.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>The kit's controls: sliders, joysticks, progress rings and dropdowns.</summary>
public sealed partial class UiBuilder
{
    /// <summary>A horizontal or vertical slider: track, coloured fill ("Fill") and round handle ("Handle").</summary>
    public Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min = 0f, float max = 1f, float value = 0f, SliderDirection direction = SliderDirection.LeftToRight, Color? fillColor = null)
    {
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // Thickness is the side across the direction of travel, so the rounding and the handle
        // size come out the same for both orientations.
        float thickness = vertical ? size.X : size.Y;
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size));
        obj.AddComponent<Image>(i =>
        {
            i.Color = Theme.Track;
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = thickness / 2f;
        });
        var fillObj = parent.Scene.CreateObject("Fill", obj);
        // The fill gets no placement here because Slider sets its anchors, size and position
        // whenever it redraws.
        var fill = fillObj.AddComponent<UiRect>();
        fillObj.AddComponent<Image>(i =>
        {
            i.Color = fillColor ?? Theme.Primary;
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = thickness / 2f;
            i.RaycastTarget = false;
            i.Gloss = true;
        });
        var handleObj = parent.Scene.CreateObject("Handle", obj);
        // The handle is wider than the track: a track 20 thick gets a handle of 34, standing out 7
        // on each side.
        float hs = thickness * 1.7f;
        // Slider moves the handle by its anchors only and leaves this size alone.
        var handle = handleObj.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(hs, hs));
        handleObj.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.Shape = ImageShape.Circle;
            i.ShadowColor = Theme.Shadow;
            i.ShadowOffset = new Vector2(0, 4);
            i.ShadowSoftness = 10;
            i.OutlineColor = Color.Black.WithAlpha(0.15f);
            i.OutlineWidth = 2;
        });
        return obj.AddComponent<Slider>(s =>
        {
            // Setting Direction does not redraw by itself, so it has to come before the value call
            // that does.
            s.Direction = direction;
            s.FillRect = fill;
            s.HandleRect = handle;
            // The range must be set before the value, which is clamped to it. For 10 to 50 with
            // value 30, the minimum moves the initial 0 to 1 (the maximum is still 1), the maximum
            // then moves it to 10, and the last call sets 30. With the value first, 30 would be
            // cut to 1.
            s.MinValue = min;
            s.MaxValue = max;
            // Even when the value is unchanged this redraws, so the fill and handle match the
            // final range.
            s.SetValueWithoutNotify(value);
        });
    }

    /// <summary>A round joystick pad with a knob ("Handle") publishing the given axes.</summary>
    public Joystick Joystick(SceneObject parent, string name, Vector2 anchor, Vector2 position, float diameter,
        string? horizontalAxis, string? verticalAxis)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, new Vector2(diameter, diameter)));
        obj.AddComponent<Image>(i =>
        {
            i.Color = ColorExtensions.Hex("#1B262CB0");
            i.Shape = ImageShape.Circle;
            i.OutlineColor = Color.White.WithAlpha(0.35f);
            i.OutlineWidth = 4;
            i.ShadowColor = Theme.Shadow;
            i.ShadowOffset = new Vector2(0, 6);
            i.ShadowSoftness = 18;
        });
        var knobObj = parent.Scene.CreateObject("Handle", obj);
        // The knob takes 42% of the pad's width, so a pad of 200 gets a knob of 84.
        float k = diameter * 0.42f;
        var knob = knobObj.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(k, k));
        knobObj.AddComponent<Image>(i =>
        {
            i.Color = ColorExtensions.Hex("#ECEFF1");
            i.Shape = ImageShape.Circle;
            i.Gloss = true;
            // The knob is not a pointer target itself; the joystick component sits on the pad
            // beneath it.
            i.RaycastTarget = false;
            i.ShadowColor = Theme.Shadow;
            i.ShadowOffset = new Vector2(0, 6);
            i.ShadowSoftness = 12;
        });
        return obj.AddComponent<Joystick>(j =>
        {
            // Either axis name may be null, as the signature allows, and is passed on unchanged.
            j.HorizontalAxis = horizontalAxis;
            j.VerticalAxis = verticalAxis;
            j.Handle = knob;
        });
    }

    /// <summary>A ring that fills clockwise from the top ("progress ring"), with a track under it.</summary>
    public Image ProgressRing(SceneObject parent, string name, Vector2 anchor, Vector2 position, float diameter, float thickness, Color? color = null)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, new Vector2(diameter, diameter)));
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color ?? Theme.Accent;
            i.Shape = ImageShape.Circle;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.FillClockwise = true;
            i.RingThickness = thickness;
            // The track is drawn by this same image, so there is no second object to keep aligned
            // with the ring.
            i.TrackColor = Color.Black.WithAlpha(0.3f);
            // The ring starts empty, with just its track to show, until the caller raises this.
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A dropdown showing the chosen option in its caption ("Label").</summary>
    public Dropdown Dropdown(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, IEnumerable<string> options, int value = 0)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size));
        obj.AddComponent<Image>(i =>
        {
            i.Color = Theme.PanelLight;
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = size.Y / 4f;
            i.ShadowColor = Theme.Shadow;
            i.ShadowOffset = new Vector2(0, 5);
            i.ShadowSoftness = 12;
        });
        var caption = Label(obj, "Label", string.Empty, Vector2.Zero, Vector2.Zero, size, size.Y * 0.45f, Theme.TextDark, bold: true, alignment: TextAlignment.Left);
        // Stretch comes after Label has created the caption, so it adjusts the layout Label was
        // given, with insets of 24 and 60.
        caption.Rect.Stretch(24, 0, 60, 0);
        caption.ShadowColor = Color.Clear;
        return obj.AddComponent<Dropdown>(d =>
        {
            // The caption is assigned first so that it is in place when the options and value are
            // set, and the options precede the value because the value is an index into them.
            d.CaptionLabel = caption;
            d.SetOptions(options);
            d.SetValueWithoutNotify(value);
        });
    }
}
