/*
 * Paints shapes into an in-memory RGBA buffer and hands the result over as a texture. Each shape
 * method reduces to a bounding box and an inside test. Fill adds a constant colour, Gradient a
 * varying one, and both end in FillShaded, which asks Coverage how much of each pixel is hit and
 * blends the colour over what is there. Call order is the layer order. RoundCorners scales only
 * what has been painted so far, so it belongs after the last shape and before ToTexture, which
 * copies the buffer out.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Scenes;

/// <summary>
/// A small vector painter for the interface's pictures: shapes in a picture space of
/// <see cref="Units"/> wide, laid over each other in order with antialiased edges (3 × 3 samples a
/// pixel), then written into a texture. Used once per picture at start, never per frame.
/// </summary>
public sealed class PictureCanvas
{
    private const int Samples = 3;
    private readonly int _w;
    private readonly int _h;
    /// <summary>
    /// Row by row, index y * _w + x, with red, green and blue already multiplied by alpha. Whatever
    /// writes here must keep that form, because blending, corner cutting and ToTexture rely on it.
    /// </summary>
    private readonly Vector4[] _px;
    /// <summary>
    /// Pixels per picture unit, taken from the width and used for both axes so circles stay round:
    /// 256 pixels over 64 units gives 4.
    /// </summary>
    private readonly float _k;

    /// <param name="units">Width of the picture space; heights are in the same units.</param>
    public PictureCanvas(int width, int height, float units)
    {
        _w = width;
        _h = height;
        // The zeroed array is a fully transparent picture, so nothing has to be cleared first.
        _px = new Vector4[width * height];
        _k = width / units;
        Units = units;
    }

    public float Units { get; }

    /// <summary>Height of the picture space.</summary>
    public float UnitsHigh => _h / _k;

    public void Rect(float x0, float y0, float x1, float y1, Color c, float radius = 0f) =>
        Fill(x0, y0, x1, y1, c, p => InRoundedRect(p, x0, y0, x1, y1, radius));

    public void Circle(float cx, float cy, float r, Color c) =>
        Fill(cx - r, cy - r, cx + r, cy + r, c, p => Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r);

    /// <summary>A band of <paramref name="width"/> from a to b with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color c)
    {
        float h = width / 2f;
        // The box grows by half the width on each side to leave room for the round ends. When a
        // equals b the band becomes a disc.
        Fill(MathF.Min(a.X, b.X) - h, MathF.Min(a.Y, b.Y) - h, MathF.Max(a.X, b.X) + h, MathF.Max(a.Y, b.Y) + h, c, p => DistanceToSegment(p, a, b) <= h);
    }

    public void Polygon(Color c, params Vector2[] points)
    {
        // The bounds start inside out, so the first point replaces all four.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }

        Fill(x0, y0, x1, y1, c, p => InPolygon(p, points));
    }

    /// <summary>A top-to-bottom gradient over the band y0 … y1.</summary>
    public void Gradient(float y0, float y1, Color top, Color bottom) =>
        FillShaded(0f, y0, Units, y1, p => Lerp(top, bottom, Math.Clamp((p.Y - y0) / MathF.Max(0.001f, y1 - y0), 0f, 1f)), _ => true);

    /// <summary>Cuts the whole picture to a rounded rectangle (transparent outside).</summary>
    public void RoundCorners(float radius)
    {
        for (int y = 0; y < _h; y++)
        {
            for (int x = 0; x < _w; x++)
            {
                float cover = Coverage(x, y, p => InRoundedRect(p, 0f, 0f, Units, UnitsHigh, radius));
                // Scaling all four channels together fades the pixel while keeping the
                // premultiplied form.
                _px[(y * _w) + x] *= cover;
            }
        }
    }

    public Texture2DData ToTexture(string name)
    {
        var tex = new Texture2DData(name, _w, _h) { Repeat = false };
        for (int y = 0; y < _h; y++)
        {
            for (int x = 0; x < _w; x++)
            {
                var v = _px[(y * _w) + x];
                // stored premultiplied: undo it for the texture
                tex.SetPixel(x, y, v.W > 0.0001f ? new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W) : Color.Clear);
            }
        }

        tex.MarkChanged();
        return tex;
    }

    private void Fill(float x0, float y0, float x1, float y1, Color c, Func<Vector2, bool> inside) => FillShaded(x0, y0, x1, y1, _ => c, inside);

    private void FillShaded(float x0, float y0, float x1, float y1, Func<Vector2, Color> shade, Func<Vector2, bool> inside)
    {
        // The box becomes whole pixels with one spare on each side for partly covered edges, then
        // is clipped to the buffer. With _k = 4, x0 = 2.5 gives 10 - 1 = 9. A shape wholly off the
        // picture leaves an empty loop.
        int px0 = Math.Max(0, (int)MathF.Floor(x0 * _k) - 1);
        int py0 = Math.Max(0, (int)MathF.Floor(y0 * _k) - 1);
        int px1 = Math.Min(_w - 1, (int)MathF.Ceiling(x1 * _k) + 1);
        int py1 = Math.Min(_h - 1, (int)MathF.Ceiling(y1 * _k) + 1);
        for (int y = py0; y <= py1; y++)
        {
            for (int x = px0; x <= px1; x++)
            {
                float cover = Coverage(x, y, inside);
                if (cover <= 0f)
                {
                    continue;
                }

                // The colour is taken once at the pixel centre; only the coverage uses the nine
                // samples.
                var c = shade(new Vector2((x + 0.5f) / _k, (y + 0.5f) / _k));
                float a = c.A * cover;
                ref var dst = ref _px[(y * _w) + x];
                // Source-over blending in premultiplied form: white at a = 0.5 over opaque black
                // gives 0.5 in each colour and 0.5 + 1 * 0.5 = 1 in alpha.
                dst = (new Vector4(c.R * a, c.G * a, c.B * a, a)) + (dst * (1f - a));
            }
        }
    }

    private float Coverage(int x, int y, Func<Vector2, bool> inside)
    {
        int hits = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                // Samples sit at 1/6, 1/2 and 5/6 of the pixel on each axis, then are divided by
                // _k because the inside tests work in picture units.
                var p = new Vector2((x + ((sx + 0.5f) / Samples)) / _k, (y + ((sy + 0.5f) / Samples)) / _k);
                if (inside(p))
                {
                    hits++;
                }
            }
        }

        // The cast keeps the fraction: 3 hits of 9 give 0.33, where integer division would give 0.
        return hits / (float)(Samples * Samples);
    }

    private static bool InRoundedRect(Vector2 p, float x0, float y0, float x1, float y1, float r)
    {
        if (p.X < x0 || p.X > x1 || p.Y < y0 || p.Y > y1)
        {
            return false;
        }

        // A radius over half the shorter side would put the lower clamp bound above the upper one,
        // which makes Math.Clamp throw. A 10 by 4 box asked for radius 5 gets 2.
        r = MathF.Min(r, MathF.Min(x1 - x0, y1 - y0) / 2f);
        // (cx, cy) is the nearest point of the rectangle shrunk by r, so the distance test only
        // bites near the corners. With r = 0 it is p itself and the test passes.
        float cx = Math.Clamp(p.X, x0 + r, x1 - r);
        float cy = Math.Clamp(p.Y, y0 + r, y1 - r);
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // t is the projection of p onto the segment, held to its ends. A segment of no length uses
        // t = 0, which avoids dividing by zero.
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    private static bool InPolygon(Vector2 p, Vector2[] pts)
    {
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is tested too.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            // Even-odd rule: each edge crossed to the right of p flips the answer. The first test
            // passes only when the two ends differ in Y, so the division below it cannot be by
            // zero.
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                p.X < ((pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y)) + pts[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
