using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// Builds finished-looking widgets in a few calls: rounded panels with soft shadows, glossy
/// buttons with bold labels, sliders, joysticks, dropdowns and progress rings. Positions are
/// canvas units (+Y down) from the anchor point; the pivot is the anchor unless given.
/// </summary>
public static class UiBuilder
{
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>();
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>An empty rectangle to group children.</summary>
    public static UiRect Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        return obj.AddComponent<UiRect>(r => r.Place(anchor, position, size));
    }

    /// <summary>A group that fills its parent.</summary>
    public static UiRect FullScreen(SceneObject parent, string name)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        return obj.AddComponent<UiRect>(r => r.Stretch());
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = UiTheme.CornerRadius)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size));
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color ?? UiTheme.Panel;
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = radius;
            i.ShadowColor = UiTheme.Shadow;
            i.ShadowOffset = new Vector2(0, 10);
            i.ShadowSoftness = 26;
        });
    }

    /// <summary>A full-screen dimming layer that also catches the pointer (for modal dialogs).</summary>
    public static Image Dimmer(SceneObject parent, string name, float alpha = 0.55f)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Stretch());
        return obj.AddComponent<Image>(i => i.Color = Color.Black.WithAlpha(alpha));
    }

    public static Label Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = UiTheme.BodyFontSize, Color? color = null, bool bold = false, TextAlignment alignment = TextAlignment.Center)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size));
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color ?? UiTheme.Text;
            l.Bold = bold;
            l.Alignment = alignment;
            l.ShadowColor = UiTheme.TextShadow;
            l.ShadowOffset = new Vector2(0, fontSize / 14f);
        });
    }

    /// <summary>A rounded, glossy button with a bold caption (child "Text"); an empty caption adds no label.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, ImageShape shape = ImageShape.RoundedRectangle, float fontSize = UiTheme.ButtonFontSize)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size));
        obj.AddComponent<Image>(i =>
        {
            i.Color = color ?? UiTheme.Primary;
            i.Shape = shape;
            i.CornerRadius = MathF.Min(size.Y / 2.6f, UiTheme.CornerRadius);
            i.ShadowColor = UiTheme.Shadow;
            i.ShadowOffset = new Vector2(0, 7);
            i.ShadowSoftness = 14;
            i.Gloss = true;
            i.OutlineColor = Color.Black.WithAlpha(0.18f);
            i.OutlineWidth = 3;
        });
        var button = obj.AddComponent<Button>();
        if (caption.Length > 0)
        {
            var l = Label(obj, "Text", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, bold: true);
            l.Rect.Stretch(12, 6, 12, 6);
            l.BestFit = true;
            l.Wrap = false;
        }

        return button;
    }

    /// <summary>A horizontal or vertical slider: track, coloured fill ("Fill") and round handle ("Handle").</summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min = 0f, float max = 1f, float value = 0f, SliderDirection direction = SliderDirection.LeftToRight, Color? fillColor = null)
    {
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float thickness = vertical ? size.X : size.Y;
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size));
        obj.AddComponent<Image>(i =>
        {
            i.Color = UiTheme.Track;
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = thickness / 2f;
        });
        var fillObj = parent.Scene.CreateObject("Fill", obj);
        var fill = fillObj.AddComponent<UiRect>();
        fillObj.AddComponent<Image>(i =>
        {
            i.Color = fillColor ?? UiTheme.Primary;
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = thickness / 2f;
            i.RaycastTarget = false;
            i.Gloss = true;
        });
        var handleObj = parent.Scene.CreateObject("Handle", obj);
        float hs = thickness * 1.7f;
        var handle = handleObj.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(hs, hs));
        handleObj.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.Shape = ImageShape.Circle;
            i.ShadowColor = UiTheme.Shadow;
            i.ShadowOffset = new Vector2(0, 4);
            i.ShadowSoftness = 10;
            i.OutlineColor = Color.Black.WithAlpha(0.15f);
            i.OutlineWidth = 2;
        });
        return obj.AddComponent<Slider>(s =>
        {
            s.Direction = direction;
            s.FillRect = fill;
            s.HandleRect = handle;
            s.MinValue = min;
            s.MaxValue = max;
            s.SetValueWithoutNotify(value);
        });
    }

    /// <summary>A round joystick pad with a knob ("Handle") publishing the given axes.</summary>
    public static Joystick Joystick(SceneObject parent, string name, Vector2 anchor, Vector2 position, float diameter,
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
            i.ShadowColor = UiTheme.Shadow;
            i.ShadowOffset = new Vector2(0, 6);
            i.ShadowSoftness = 18;
        });
        var knobObj = parent.Scene.CreateObject("Handle", obj);
        float k = diameter * 0.42f;
        var knob = knobObj.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(k, k));
        knobObj.AddComponent<Image>(i =>
        {
            i.Color = ColorExtensions.Hex("#ECEFF1");
            i.Shape = ImageShape.Circle;
            i.Gloss = true;
            i.RaycastTarget = false;
            i.ShadowColor = UiTheme.Shadow;
            i.ShadowOffset = new Vector2(0, 6);
            i.ShadowSoftness = 12;
        });
        return obj.AddComponent<Joystick>(j =>
        {
            j.HorizontalAxis = horizontalAxis;
            j.VerticalAxis = verticalAxis;
            j.Handle = knob;
        });
    }

    /// <summary>A ring that fills clockwise from the top ("progress ring"), with a track under it.</summary>
    public static Image ProgressRing(SceneObject parent, string name, Vector2 anchor, Vector2 position, float diameter, float thickness, Color? color = null)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, new Vector2(diameter, diameter)));
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color ?? UiTheme.Accent;
            i.Shape = ImageShape.Circle;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.FillClockwise = true;
            i.RingThickness = thickness;
            i.TrackColor = Color.Black.WithAlpha(0.3f);
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A dropdown showing the chosen option in its caption ("Label").</summary>
    public static Dropdown Dropdown(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, IEnumerable<string> options, int value = 0)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size));
        obj.AddComponent<Image>(i =>
        {
            i.Color = UiTheme.PanelLight;
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = size.Y / 4f;
            i.ShadowColor = UiTheme.Shadow;
            i.ShadowOffset = new Vector2(0, 5);
            i.ShadowSoftness = 12;
        });
        var caption = Label(obj, "Label", string.Empty, Vector2.Zero, Vector2.Zero, size, size.Y * 0.45f, UiTheme.TextDark, bold: true, TextAlignment.Left);
        caption.Rect.Stretch(24, 0, 60, 0);
        caption.ShadowColor = Color.Clear;
        return obj.AddComponent<Dropdown>(d =>
        {
            d.CaptionLabel = caption;
            d.SetOptions(options);
            d.SetValueWithoutNotify(value);
        });
    }
}
