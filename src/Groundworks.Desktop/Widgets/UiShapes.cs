using Raylib_cs;
using Rect = Groundworks.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// The interface's rounded boxes, discs, outlines and soft shadows as nine-patches of the atlas's
/// shape patches: a few textured quads each instead of a fan of triangles worked out every frame,
/// with smooth edges without multisampling, all from the one texture the text uses. Falls back to
/// raylib's own shapes if the atlas has no room left.
/// </summary>
internal sealed class UiShapes
{
    private readonly UiAtlas _atlas;

    public UiShapes(UiAtlas atlas) => _atlas = atlas;

    public UiAtlas Atlas => _atlas;

    public void RoundedRect(Rect r, float radius, RlColor c)
    {
        if (r.Width <= 0 || r.Height <= 0 || c.A == 0)
        {
            return;
        }

        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        if (radius <= 0.5f)
        {
            Draw.RectangleCall(Draw.R(r), c);
            return;
        }

        if (_atlas.Patch(ShapeKind.Box, radius, 0f) is not { } p)
        {
            Draw.RoundedCall(Draw.R(r), Draw.Roundness(r, radius), Math.Clamp((int)(radius / 3f), 8, 48), c);
            return;
        }

        NinePatch(p, r, radius, radius, c);
    }

    /// <summary>An ellipse filling <paramref name="r"/> (a disc when it is square).</summary>
    public void Ellipse(Rect r, RlColor c)
    {
        if (r.Width <= 0 || r.Height <= 0 || c.A == 0)
        {
            return;
        }

        float radius = MathF.Min(r.Width, r.Height) / 2f;
        if (_atlas.Patch(ShapeKind.Box, radius, 0f) is not { } p)
        {
            var center = r.Center;
            Draw.EllipseCall((int)center.X, (int)center.Y, r.Width / 2f, r.Height / 2f, c);
            return;
        }

        NinePatch(p, r, r.Width / 2f, r.Height / 2f, c);
    }

    /// <summary>
    /// A line <paramref name="width"/> wide round the outside of <paramref name="inner"/>, whose corners
    /// are <paramref name="innerRadius"/> (raylib's rounded outline); an ellipse's rim when <paramref name="round"/>.
    /// </summary>
    public void Outline(Rect inner, float innerRadius, float width, RlColor c, bool round)
    {
        if (inner.Width <= 0 || inner.Height <= 0 || c.A == 0 || width <= 0f)
        {
            return;
        }

        var outer = inner.Inflate(width);
        float corner = round ? MathF.Min(outer.Width, outer.Height) / 2f : MathF.Min(innerRadius, MathF.Min(inner.Width, inner.Height) / 2f) + width;
        if (_atlas.Patch(ShapeKind.Frame, corner, width) is not { } p)
        {
            Draw.RoundedLinesCall(Draw.R(inner), Draw.Roundness(inner, innerRadius), 16, width, c);
            return;
        }

        NinePatch(p, outer, round ? outer.Width / 2f : corner, round ? outer.Height / 2f : corner, c);
    }

    /// <summary>
    /// A soft shadow of <paramref name="shape"/> (corner <paramref name="radius"/>), fading over
    /// <paramref name="softness"/> pixels. When an opaque <paramref name="body"/> (corner
    /// <paramref name="bodyRadius"/>) will be drawn over it, the part it hides is left out.
    /// </summary>
    public void Shadow(Rect shape, float radius, float softness, RlColor c, Rect? body = null, float bodyRadius = 0f)
    {
        if (c.A == 0 || shape.Width <= 0 || shape.Height <= 0)
        {
            return;
        }

        float r = Math.Clamp(MathF.Min(radius, MathF.Min(shape.Width, shape.Height) / 2f), 0f, 320f);
        float s = Math.Clamp(softness, 1f, 96f);
        var dest = shape.Inflate(s);
        if (_atlas.Patch(ShapeKind.Shadow, r, s) is not { } p)
        {
            return;
        }

        float border = r + s + UiAtlas.ShadowInterior(s);
        NinePatch(p, dest, border, border, c, body is { } b && Hides(b, bodyRadius, dest.Inflate(-MathF.Min(border, MathF.Min(dest.Width, dest.Height) / 2f))));
    }

    /// <summary>True when the rounded box <paramref name="body"/> covers every corner of <paramref name="inner"/> (and so all of it).</summary>
    internal static bool Hides(Rect body, float radius, Rect inner)
    {
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            return false;
        }

        return Inside(body, radius, inner.X, inner.Y) && Inside(body, radius, inner.Right, inner.Y)
            && Inside(body, radius, inner.X, inner.Bottom) && Inside(body, radius, inner.Right, inner.Bottom);
    }

    private static bool Inside(Rect box, float radius, float x, float y)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(box.Width, box.Height) / 2f);
        float qx = MathF.Abs(x - box.Center.X) - ((box.Width / 2f) - radius);
        float qy = MathF.Abs(y - box.Center.Y) - ((box.Height / 2f) - radius);
        float outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f))) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        return outside <= 0f;
    }

    /// <summary>
    /// Draws <paramref name="p"/> over <paramref name="dest"/> with corners <paramref name="bx"/> × <paramref name="by"/>
    /// pixels (shrunk to fit), edges stretched between them and the middle filling the rest (left out when <paramref name="hollow"/>).
    /// </summary>
    private void NinePatch(in AtlasPatch p, Rect dest, float bx, float by, RlColor c, bool hollow = false)
    {
        bx = MathF.Min(bx, dest.Width / 2f);
        by = MathF.Min(by, dest.Height / 2f);
        var src = p.Source;
        float b = p.Border;
        float sx0 = src.X, sx1 = src.X + b, sx2 = src.X + b + 2f, sx3 = src.X + src.Width;
        float sy0 = src.Y, sy1 = src.Y + b, sy2 = src.Y + b + 2f, sy3 = src.Y + src.Height;
        float dx0 = dest.X, dx1 = dest.X + bx, dx2 = dest.Right - bx, dx3 = dest.Right;
        float dy0 = dest.Y, dy1 = dest.Y + by, dy2 = dest.Bottom - by, dy3 = dest.Bottom;

        // corners squeezed into a small box squeeze their curve with them, as raylib's nine-patch does
        Quad(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, c);
        Quad(sx1, sy0, sx2, sy1, dx1, dy0, dx2, dy1, c);
        Quad(sx2, sy0, sx3, sy1, dx2, dy0, dx3, dy1, c);
        Quad(sx0, sy1, sx1, sy2, dx0, dy1, dx1, dy2, c);
        if (!hollow)
        {
            Quad(sx1, sy1, sx2, sy2, dx1, dy1, dx2, dy2, c);
        }

        Quad(sx2, sy1, sx3, sy2, dx2, dy1, dx3, dy2, c);
        Quad(sx0, sy2, sx1, sy3, dx0, dy2, dx1, dy3, c);
        Quad(sx1, sy2, sx2, sy3, dx1, dy2, dx2, dy3, c);
        Quad(sx2, sy2, sx3, sy3, dx2, dy2, dx3, dy3, c);
    }

    private void Quad(float sx0, float sy0, float sx1, float sy1, float dx0, float dy0, float dx1, float dy1, RlColor c)
    {
        if (dx1 - dx0 < 0.01f || dy1 - dy0 < 0.01f)
        {
            return;
        }

        Draw.TextureCall(_atlas.Texture, new Rectangle(sx0, sy0, sx1 - sx0, sy1 - sy0), new Rectangle(dx0, dy0, dx1 - dx0, dy1 - dy0), c);
    }
}
