using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Ads.Local.Art;

/// <summary>
/// Draws one object on an <see cref="ArtCanvas"/> in its own units: x forward, y up from the
/// ground point <see cref="Origin"/>, scaled by <see cref="Scale"/>, facing right (or left when
/// <see cref="Facing"/> is -1).
/// </summary>
internal readonly struct ArtPen
{
    public ArtPen(ArtCanvas canvas, Vector2 origin, float scale, float facing = 1f)
    {
        Canvas = canvas;
        Origin = origin;
        Scale = scale;
        Facing = facing;
    }

    public ArtCanvas Canvas { get; }

    public Vector2 Origin { get; }

    public float Scale { get; }

    public float Facing { get; }

    public Vector2 V(float x, float y) => Origin + new Vector2(x * Scale * Facing, -y * Scale);

    public void Poly(Color color, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = V(xy[2 * i], xy[(2 * i) + 1]);
        }

        Canvas.Polygon(color, pts);
    }

    public void Box(float x, float y, float w, float h, Color color) => Poly(color, x, y, x + w, y, x + w, y + h, x, y + h);

    public void Round(float x, float y, float w, float h, float r, Color color)
    {
        var a = V(x, y);
        var b = V(x + w, y + h);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        Canvas.RoundRect(min.X, min.Y, max.X - min.X, max.Y - min.Y, r * Scale, color);
    }

    public void Disc(float x, float y, float r, Color color) => Canvas.Circle(V(x, y), r * Scale, color);

    public void Bar(float x0, float y0, float x1, float y1, float width, Color color) => Canvas.Bar(V(x0, y0), V(x1, y1), width * Scale, color);

    /// <summary>A tyre with its rim and hub.</summary>
    public void Wheel(float x, float y, float r, Color rim)
    {
        Disc(x, y, r, new Color(0.07f, 0.07f, 0.08f));
        Disc(x, y, r * 0.86f, new Color(0.13f, 0.13f, 0.14f));
        Disc(x, y, r * 0.56f, rim);
        Disc(x, y, r * 0.44f, rim.Scaled(0.78f));
        Disc(x, y, r * 0.16f, new Color(0.2f, 0.2f, 0.21f));
    }
}
