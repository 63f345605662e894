using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// The widget kit: finished-looking widgets in a few calls, in the look of its
/// <see cref="Theme"/> — rounded panels with soft shadows, glossy buttons with bold captions,
/// cards, labels, sliders, joysticks, dropdowns and progress rings. Every call takes the parent
/// first, then the name; positions are canvas units (+Y down) from the anchor point, and the
/// pivot is the anchor unless given.
/// </summary>
public sealed partial class UiBuilder
{
    public UiBuilder(UiTheme theme) => Theme = theme;

    /// <summary>A kit in the engine's own look.</summary>
    public static UiBuilder Standard { get; } = new(UiTheme.Standard);

    public UiTheme Theme { get; }

    /// <summary>A canvas filling the screen, drawn in <paramref name="sortOrder"/> among the others.</summary>
    public Canvas Canvas(Scene scene, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Stretch());
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>An empty rectangle to group children.</summary>
    public UiRect Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        return obj.AddComponent<UiRect>(r => r.Place(anchor, position, size, pivot));
    }

    /// <summary>An invisible rectangle filling its parent: widgets shown and hidden together.</summary>
    public UiRect FullScreen(SceneObject parent, string name, bool active = true)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>(r => r.Stretch());
        obj.SetActive(active);
        return rect;
    }

    /// <summary>A filled panel with a soft shadow; a radius of 0 gives square corners.</summary>
    public Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float? radius = null, Vector2? pivot = null)
    {
        float r = radius ?? Theme.CornerRadius;
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(rect => rect.Place(anchor, position, size, pivot));
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color ?? Theme.Panel;
            i.Shape = r > 0f ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
            i.CornerRadius = r;
            i.ShadowColor = Theme.Shadow;
            i.ShadowOffset = Theme.PanelShadowOffset;
            i.ShadowSoftness = Theme.PanelShadowSoftness;
        });
    }

    /// <summary>A full-screen backdrop that dims what is behind it and catches the pointer (for modal dialogs).</summary>
    public Image Dimmer(SceneObject parent, string name, float? alpha = null)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Stretch());
        var colour = alpha is { } a ? Theme.Backdrop.WithAlpha(a) : Theme.Backdrop;
        return obj.AddComponent<Image>(i => i.Color = colour);
    }

    /// <summary>A text label in the theme's text colour and shadow.</summary>
    public Label Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float? fontSize = null, Color? color = null, bool bold = false, TextAlignment alignment = TextAlignment.Center, Vector2? pivot = null)
    {
        float font = fontSize ?? Theme.BodyFontSize;
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size, pivot));
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = font;
            l.Color = color ?? Theme.Text;
            l.Bold = bold;
            l.Alignment = alignment;
            l.ShadowColor = Theme.TextShadow;
            l.ShadowOffset = Theme.TextShadowOffset ?? new Vector2(0, font / 14f);
            l.BestFit = Theme.FitText;
        });
    }

    /// <summary>
    /// A rounded, glossy button with a bold caption (child "Text"; an empty caption adds none),
    /// calling <paramref name="onClick"/> when clicked.
    /// </summary>
    public Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, ImageShape shape = ImageShape.RoundedRectangle, float? fontSize = null, Vector2? pivot = null, Action? onClick = null)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size, pivot));
        obj.AddComponent<Image>(i =>
        {
            i.Color = color ?? Theme.Primary;
            i.Shape = shape;
            i.CornerRadius = MathF.Min(size.Y * Theme.ButtonRoundness, Theme.ButtonMaxRadius);
            i.ShadowColor = Theme.Shadow;
            i.ShadowOffset = Theme.ButtonShadowOffset;
            i.ShadowSoftness = Theme.ButtonShadowSoftness;
            i.Gloss = true;
            i.OutlineColor = Theme.ButtonOutline;
            i.OutlineWidth = Theme.ButtonOutlineWidth;
        });
        var button = obj.AddComponent<Button>();
        if (caption.Length > 0)
        {
            float font = MathF.Min(fontSize ?? Theme.ButtonFontSize, size.Y * Theme.ButtonCaptionShare);
            var l = Label(obj, "Text", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, font, bold: true);
            var inset = Theme.ButtonCaptionInset;
            l.Rect.Stretch(inset.X, inset.Y, inset.X, inset.Y);
            l.BestFit = true;
            l.Wrap = false;
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A press-and-hold button: <paramref name="press"/> on the way down, <paramref name="release"/> on the way up.</summary>
    public Button Hold(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color, Action press, Action release, ImageShape shape = ImageShape.RoundedRectangle, float? fontSize = null)
    {
        var b = Button(parent, name, caption, anchor, position, size, color, shape: shape, fontSize: fontSize);
        b.OnPress.AddListener(press);
        b.OnRelease.AddListener(release);
        return b;
    }
}
