/*
 * Builds the widgets that the game's screens are made of. Rect creates and places an object;
 * Panel, Picture and Text add an image or a label to it; Card and the private Face are composed
 * from those. Button and Hold both start from Face and differ in the events they listen to. Most
 * helpers return the component they added, so callers can adjust colour, outline or fill
 * afterwards.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>Small builders for the game's widgets, so every screen shares one look.</summary>
public static class UiKit
{
    public static readonly UiColor Accent = UiColor.FromHex("#F4A922", UiColor.White);
    public static readonly UiColor AccentDark = UiColor.FromHex("#C77F0A", UiColor.White);
    public static readonly UiColor Go = UiColor.FromHex("#3DB25B", UiColor.White);
    public static readonly UiColor Stop = UiColor.FromHex("#D9493A", UiColor.White);
    public static readonly UiColor Blue = UiColor.FromHex("#2F7FD1", UiColor.White);
    public static readonly UiColor PanelColor = new(0.09f, 0.11f, 0.14f, 1f);
    public static readonly UiColor PanelEdge = UiColor.FromHex("#F4A922", UiColor.White).WithAlpha(0.9f);
    /// <summary>
    /// Partly transparent, so the game stays visible behind HUD elements, whereas PanelColor is
    /// opaque.
    /// </summary>
    public static readonly UiColor Glass = new(0.05f, 0.07f, 0.09f, 0.62f);
    public static readonly UiColor TextColor = UiColor.FromHex("#F5F1E8", UiColor.White);
    public static readonly UiColor SubText = UiColor.FromHex("#C9C2B2", UiColor.White);

    /// <summary>
    /// Anchors and pivots are fractions of a rectangle, with y growing downwards: (0, 0) is top
    /// left and (1, 1) bottom right. Offsets from the right or bottom edge must therefore be
    /// negative to move inwards, as in the radar's (-36, 36) from the top right.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>
    /// A higher sortOrder lies in front. Without a parent the canvas becomes a root object of the
    /// scene.
    /// </summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        obj.AddComponent<UiRect>(r => r.Stretch());
        return obj;
    }

    /// <summary>An invisible full-size rectangle that groups widgets shown and hidden together.</summary>
    public static SceneObject Group(Scene scene, string name, SceneObject parent, bool active = true)
    {
        var obj = scene.CreateObject(name, parent);
        // Filling the parent lets children use the same anchors and offsets as if they were placed
        // in the parent directly.
        obj.AddComponent<UiRect>(r => r.Stretch());
        obj.SetActive(active);
        return obj;
    }

    public static SceneObject Rect(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = scene.CreateObject(name, parent);
        // A null pivot is passed on as it is, which leaves the choice to UiRect.Place.
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size, pivot));
        return obj;
    }

    public static Image Panel(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, float radius = 28f, Vector2? pivot = null)
    {
        var obj = Rect(scene, name, parent, anchor, position, size, pivot);
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            // Radius 0 gives square corners. Callers that want a circle pass 0 and set Shape on
            // the returned image.
            i.Shape = radius > 0f ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
            i.CornerRadius = radius;
            i.ShadowColor = new UiColor(0f, 0f, 0f, 0.45f);
            i.ShadowOffset = new Vector2(0f, 8f);
            i.ShadowSoftness = 18f;
        });
    }

    /// <summary>A picture (arrow, star) tinted with <paramref name="color"/>; no drop shadow, which would show as a square.</summary>
    public static Image Picture(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Texture2DData texture, UiColor color, Vector2? pivot = null)
    {
        var obj = Rect(scene, name, parent, anchor, position, size, pivot);
        return obj.AddComponent<Image>(i =>
        {
            i.Texture = texture;
            i.Color = color;
            // Pictures never take clicks from what lies beneath them, unless the caller turns this
            // back on.
            i.RaycastTarget = false;
            i.PreserveAspect = true;
        });
    }

    /// <summary>A dialog card with an accent edge and a title strip.</summary>
    public static Image Card(Scene scene, string name, SceneObject parent, Vector2 size, string title, UiColor titleColor)
    {
        var card = Panel(scene, name, parent, Center, Vector2.Zero, size, PanelColor, 34f);
        card.OutlineColor = PanelEdge;
        card.OutlineWidth = 4f;
        // With a top anchor and top pivot, -34 raises the strip 34 units above the card's edge, so
        // 50 of its 84 units overlap the card. Its width follows the card: 900 gives a strip of
        // 648 and a title box of 630.
        var strip = Panel(scene, "TitleStrip", card.SceneObject, Top, new Vector2(0f, -34f), new Vector2(size.X * 0.72f, 84f), titleColor, 24f, Top);
        strip.Gloss = true;
        strip.OutlineColor = new UiColor(1f, 1f, 1f, 0.35f);
        strip.OutlineWidth = 3f;
        var t = Text(scene, "Title", strip.SceneObject, title, 46f, Center, Vector2.Zero, new Vector2(size.X * 0.7f, 80f));
        t.Bold = true;
        return card;
    }

    /// <summary>A full-screen dark backdrop that also catches clicks meant for the game behind it.</summary>
    public static Image Dim(Scene scene, SceneObject parent, float alpha = 0.62f)
    {
        var obj = scene.CreateObject("Backdrop", parent);
        obj.AddComponent<UiRect>(r => r.Stretch());
        // RaycastTarget is left at the Image default, and catching the clicks depends on that.
        return obj.AddComponent<Image>(i => i.Color = new UiColor(0.01f, 0.02f, 0.03f, alpha));
    }

    public static Label Text(Scene scene, string name, SceneObject parent, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.Center, Vector2? pivot = null)
    {
        var obj = Rect(scene, name, parent, anchor, position, size, pivot);
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = TextColor;
            l.Alignment = alignment;
            l.ShadowColor = new UiColor(0f, 0f, 0f, 0.55f);
            l.ShadowOffset = new Vector2(0f, 3f);
            // Fits the text to its rectangle, so the size passed in matters as much as fontSize
            // when a caption is long.
            l.BestFit = true;
        });
    }

    /// <summary>A clickable button with a caption.</summary>
    public static Button Button(Scene scene, string name, SceneObject parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, Action onClick, Vector2? pivot = null)
    {
        var b = Face(scene, name, parent, caption, anchor, position, size, color, pivot);
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A press-and-hold control: press on the way down, release on the way up.</summary>
    public static Button Hold(Scene scene, string name, SceneObject parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, Action press, Action release)
    {
        // Adds no click listener: the control works only through its two halves, so release has to
        // undo whatever press started.
        var b = Face(scene, name, parent, caption, anchor, position, size, color, null);
        b.OnPress.AddListener(press);
        b.OnRelease.AddListener(release);
        return b;
    }

    /// <summary>
    /// Shared look of both button kinds: a glossy, outlined panel with an optional caption, and no
    /// listeners yet.
    /// </summary>
    private static Button Face(Scene scene, string name, SceneObject parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, Vector2? pivot)
    {
        // The radius is half the height but at most 30, so a 40-unit button gets 20 and round
        // ends, while a 128-unit one stops at 30.
        var img = Panel(scene, name, parent, anchor, position, size, color, Math.Min(size.Y * 0.5f, 30f), pivot);
        img.Gloss = true;
        img.OutlineColor = new UiColor(1f, 1f, 1f, 0.28f);
        img.OutlineWidth = 3f;
        // An empty caption creates no label at all; null is not accepted, since Length is read
        // straight away.
        if (caption.Length > 0)
        {
            // The font is 48 percent of the height, capped at 44: a height of 60 gives 28.8 and
            // 128 gives 44. The label is inset by 12 at the sides and 5 above and below.
            var l = Text(scene, "Caption", img.SceneObject, caption, Math.Min(44f, size.Y * 0.48f), Center, Vector2.Zero, size - new Vector2(24f, 10f));
            l.Bold = true;
            l.Wrap = false;
        }

        // Goes on the same object as the image, so callers reach the whole button, caption
        // included, through its SceneObject.
        return img.SceneObject.AddComponent<Button>();
    }
}
