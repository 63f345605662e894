using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>
/// The rectangle of a user-interface object, placed inside its parent's rectangle (or the
/// canvas) by anchors, pivot, anchored position and size delta. Coordinates are canvas units
/// (the canvas's reference resolution, 1920×1080 by default), +Y down: anchor (0, 0) is the
/// parent's top-left corner, (1, 1) its bottom-right. With both anchors at one point the size
/// delta is the size; with anchors apart the rectangle stretches and the size delta is added to
/// the anchored span. <see cref="Scale"/> scales the rectangle and its children about the pivot.
/// A rectangle can keep within its parent: <see cref="MaxSize"/> caps a stretched one,
/// <see cref="MinSize"/> lays one out no smaller than a layout needs, and
/// <see cref="FitInParent"/> shrinks one (and everything in it) until it fits, so a layout made
/// for a big window still fits a small one or a large interface scale.
/// Works headless: the screen size comes from the input state.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position, (0, 0) top-left … (1, 1) bottom-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, canvas units, +Y down.</summary>
    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Scale about the pivot, applied to this rectangle and everything inside it (tweens use it).</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Turn in degrees, clockwise on screen, about the pivot; drawn only, not hit-tested.</summary>
    public float Rotation { get; set; }

    /// <summary>Largest size, canvas units (0 on an axis: no cap); a stretched rectangle stops growing there, about its pivot.</summary>
    public Vector2 MaxSize { get; set; }

    /// <summary>
    /// Smallest size, canvas units (0 on an axis: none). A rectangle smaller on either axis is laid
    /// out larger, in its own shape, until it holds this size; with <see cref="FitInParent"/> it is
    /// then scaled back into the parent, so a page that needs this room shrinks as one picture
    /// instead of its corners closing in on each other.
    /// </summary>
    public Vector2 MinSize { get; set; }

    /// <summary>Shrinks uniformly (never grows) to fit inside the parent less <see cref="FitMargin"/> on every side.</summary>
    public bool FitInParent { get; set; }

    /// <summary>Room kept free around a <see cref="FitInParent"/> rectangle, canvas units.</summary>
    public float FitMargin { get; set; }

    /// <summary>Both anchors at <paramref name="anchor"/>: a fixed-size rectangle.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the margins (left, top, right, bottom) in canvas units.</summary>
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>The rectangle in canvas units of the root canvas.</summary>
    public Rect GetCanvasRect() => Compute(out _);

    /// <summary>The rectangle in window pixels.</summary>
    public Rect GetScreenRect()
    {
        var r = Compute(out _);
        var canvas = RootCanvas;
        return canvas is null ? r : r.Scaled(canvas.ScaleFactor);
    }

    /// <summary>The rectangle in window pixels, and window pixels per canvas unit here (canvas scale times every <see cref="Scale"/> above and on it).</summary>
    public Rect GetScreenRect(out Vector2 pixelsPerUnit)
    {
        var r = Compute(out var scale);
        float k = RootCanvas?.ScaleFactor ?? 1f;
        pixelsPerUnit = scale * k;
        return r.Scaled(k);
    }

    /// <summary>The outermost canvas above (or on) this object, or null.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var o = SceneObject; o is not null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c is not null)
                {
                    found = c;
                }
            }

            return found;
        }
    }

    /// <summary>Rectangle in root-canvas units and the accumulated scale of everything above and on it.</summary>
    internal Rect Compute(out Vector2 scale)
    {
        var parent = ParentRect(out var parentObj);
        Rect p;
        Vector2 ps;
        if (parent is not null)
        {
            p = parent.Compute(out ps);
        }
        else
        {
            var canvas = parentObj?.GetComponent<Canvas>() ?? SceneObject.GetComponent<Canvas>();
            var size = canvas?.CanvasSize ?? ScreenSizeFallback();
            if (canvas is not null && ReferenceEquals(canvas.SceneObject, SceneObject))
            {
                // the root canvas's own rectangle is the whole canvas
                scale = Vector2.One;
                return new Rect(0, 0, size.X, size.Y);
            }

            p = new Rect(0, 0, size.X, size.Y);
            ps = Vector2.One;
        }

        float left = p.X + (AnchorMin.X * p.Width);
        float right = p.X + (AnchorMax.X * p.Width);
        float top = p.Y + (AnchorMin.Y * p.Height);
        float bottom = p.Y + (AnchorMax.Y * p.Height);
        float w = (right - left) + (SizeDelta.X * ps.X);
        float h = (bottom - top) + (SizeDelta.Y * ps.Y);
        if (MaxSize.X > 0f)
        {
            w = MathF.Min(w, MaxSize.X * ps.X);
        }

        if (MaxSize.Y > 0f)
        {
            h = MathF.Min(h, MaxSize.Y * ps.Y);
        }

        if (w > 0f && h > 0f && ((MinSize.X > 0f && w < MinSize.X * ps.X) || (MinSize.Y > 0f && h < MinSize.Y * ps.Y)))
        {
            float grow = MathF.Max(MinSize.X > 0f ? MinSize.X * ps.X / w : 1f, MinSize.Y > 0f ? MinSize.Y * ps.Y / h : 1f);
            w *= grow;
            h *= grow;
        }

        float px = left + ((right - left) * Pivot.X) + (AnchoredPosition.X * ps.X);
        float py = top + ((bottom - top) * Pivot.Y) + (AnchoredPosition.Y * ps.Y);
        var own = Scale;
        if (FitInParent && w * Scale.X > 0f && h * Scale.Y > 0f)
        {
            float m = FitMargin * 2f;
            float fit = MathF.Min(1f, MathF.Min(MathF.Max(0f, p.Width - (m * ps.X)) / (w * Scale.X), MathF.Max(0f, p.Height - (m * ps.Y)) / (h * Scale.Y)));
            own *= fit;
        }

        scale = ps * own;
        w *= own.X;
        h *= own.Y;
        return new Rect(px - (w * Pivot.X), py - (h * Pivot.Y), w, h);
    }

    private UiRect? ParentRect(out SceneObject? parentObj)
    {
        parentObj = SceneObject.Parent;
        if (SceneObject.GetComponent<Canvas>() is not null && (parentObj is null || parentObj.GetComponentInParent<UiRect>() is null))
        {
            return null;
        }

        for (var o = parentObj; o is not null; o = o.Parent)
        {
            var r = o.GetComponent<UiRect>();
            if (r is not null)
            {
                parentObj = o;
                return r;
            }

            if (o.GetComponent<Canvas>() is not null)
            {
                parentObj = o;
                return null;
            }
        }

        return null;
    }

    private Vector2 ScreenSizeFallback() => UiSystem.Of(Engine).ScreenSize;
}
