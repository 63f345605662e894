using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Ads.Local.Art;

/// <summary>
/// A small vector painter for the house ads' pictures: shapes are given in a design space
/// (1920 × 700 for a full page) and painted, antialiased, into a picture that shows one view of
/// that space, so one drawing makes the page picture, the rectangle's and the banner's thumbnail.
/// Edge pixels are supersampled 4 × 4; pixels wholly inside or outside a shape take one sample.
/// <see cref="Paint"/> runs the drawing once per band of rows into a float buffer of one band
/// only: every pixel sees the same operations in the same order as a whole-picture canvas would
/// give it, so the picture is the same while the working memory is a band's, not a 12 MB picture's.
/// </summary>
internal sealed class ArtCanvas
{
    /// <summary>Rows painted at a time: 1440 × 32 floats of RGBA is under 1 MB.</summary>
    public const int BandRows = 32;

    private const int Sub = 4;

    private readonly float[] _rgba;
    private readonly float _scale;
    private readonly Vector2 _origin;
    private int _row0;
    private int _row1;

    private ArtCanvas(int width, int height, Vector2 viewOrigin, float viewWidth, int bandRows)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * Math.Clamp(bandRows, 1, height) * 4];
        _origin = viewOrigin;
        _scale = width / viewWidth;
    }

    /// <summary>
    /// Paints <paramref name="draw"/> into a <paramref name="width"/> × <paramref name="height"/>
    /// picture showing the design space from <paramref name="viewOrigin"/>, <paramref name="viewWidth"/>
    /// wide, with rounded corners of <paramref name="cornerRadius"/> pixels cut into its alpha.
    /// <paramref name="draw"/> is called once per band and must draw the same thing each time; with
    /// <paramref name="sideBySide"/> the bands are painted on several threads at once.
    /// </summary>
    public static Texture2DData Paint(string name, int width, int height, Vector2 viewOrigin, float viewWidth, Action<ArtCanvas> draw, float cornerRadius = 0f, int bandRows = BandRows, bool sideBySide = false)
    {
        var tex = new Texture2DData(name, width, height) { Repeat = false };
        int rows = Math.Clamp(bandRows, 1, height);
        int bands = (height + rows - 1) / rows;
        if (!sideBySide)
        {
            var canvas = new ArtCanvas(width, height, viewOrigin, viewWidth, rows);
            for (int band = 0; band < bands; band++)
            {
                canvas.PaintBand(band, rows, draw, tex, cornerRadius);
            }
        }
        else
        {
            // bands share nothing but the picture's bytes, each its own rows
            Parallel.For(
                0,
                bands,
                () => new ArtCanvas(width, height, viewOrigin, viewWidth, rows),
                (band, _, canvas) => canvas.PaintBand(band, rows, draw, tex, cornerRadius),
                static _ => { });
        }

        tex.MarkChanged();
        return tex;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The design-space rectangle the picture shows.</summary>
    public (float X, float Y, float W, float H) View => (_origin.X, _origin.Y, Width / _scale, Height / _scale);

    /// <summary>A top-to-bottom gradient over the design rows <paramref name="y0"/> to <paramref name="y1"/> (full width).</summary>
    public void VerticalGradient(float y0, float y1, Color top, Color bottom)
    {
        int py0 = Math.Max(_row0, (int)MathF.Floor(((y0 - _origin.Y) * _scale))), py1 = Math.Min(_row1, (int)MathF.Ceiling((y1 - _origin.Y) * _scale));
        for (int py = py0; py < py1; py++)
        {
            float y = _origin.Y + ((py + 0.5f) / _scale);
            var c = Color.Lerp(top, bottom, Math.Clamp((y - y0) / Math.Max(1e-3f, y1 - y0), 0f, 1f));
            for (int px = 0; px < Width; px++)
            {
                Blend(px, py, c, 1f);
            }
        }
    }

    /// <summary>A soft round glow (sun, spotlight): full <paramref name="color"/> at the centre fading to nothing at <paramref name="radius"/>.</summary>
    public void Glow(Vector2 centre, float radius, Color color)
    {
        Bounds(centre - new Vector2(radius), centre + new Vector2(radius), out int x0, out int y0, out int x1, out int y1);
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                var p = ToDesign(px + 0.5f, py + 0.5f);
                float t = 1f - (Vector2.Distance(p, centre) / radius);
                if (t > 0f)
                {
                    Blend(px, py, color, t * t);
                }
            }
        }
    }

    public void Polygon(Color color, params Vector2[] points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Shape(min, max, color, p => InPolygon(points, p));
    }

    public void Rect(float x, float y, float w, float h, Color color) => Polygon(color, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h));

    public void RoundRect(float x, float y, float w, float h, float r, Color color)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2f);
        Shape(new Vector2(x, y), new Vector2(x + w, y + h), color, p =>
        {
            float dx = MathF.Max(MathF.Max(x + r - p.X, p.X - (x + w - r)), 0f);
            float dy = MathF.Max(MathF.Max(y + r - p.Y, p.Y - (y + h - r)), 0f);
            return (dx * dx) + (dy * dy) <= r * r;
        });
    }

    public void Circle(Vector2 c, float r, Color color) => Ellipse(c, r, r, color);

    public void Ellipse(Vector2 c, float rx, float ry, Color color) =>
        Shape(c - new Vector2(rx, ry), c + new Vector2(rx, ry), color, p =>
        {
            float dx = (p.X - c.X) / rx, dy = (p.Y - c.Y) / ry;
            return (dx * dx) + (dy * dy) <= 1f;
        });

    /// <summary>A straight bar of <paramref name="width"/> from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public void Bar(Vector2 a, Vector2 b, float width, Color color)
    {
        float h = width / 2f;
        Shape(Vector2.Min(a, b) - new Vector2(h), Vector2.Max(a, b) + new Vector2(h), color, p => DistanceToSegment(p, a, b) <= h);
    }

    /// <summary>Darkens towards the picture's edges, the way a lens does.</summary>
    public void Vignette(float strength)
    {
        for (int py = _row0; py < _row1; py++)
        {
            for (int px = 0; px < Width; px++)
            {
                float nx = ((px + 0.5f) / Width * 2f) - 1f, ny = ((py + 0.5f) / Height * 2f) - 1f;
                float d = MathF.Min(1f, ((nx * nx) + (ny * ny)) / 2f);
                Blend(px, py, new Color(0f, 0f, 0f), d * d * strength);
            }
        }
    }

    private ArtCanvas PaintBand(int band, int rows, Action<ArtCanvas> draw, Texture2DData tex, float cornerRadius)
    {
        _row0 = band * rows;
        _row1 = Math.Min(Height, _row0 + rows);
        Array.Clear(_rgba);
        draw(this);
        CopyBand(tex, cornerRadius);
        return this;
    }

    // the band's rows into the picture's bytes
    private void CopyBand(Texture2DData tex, float cornerRadius)
    {
        for (int py = _row0; py < _row1; py++)
        {
            for (int px = 0; px < Width; px++)
            {
                int i = (((py - _row0) * Width) + px) * 4, o = ((py * Width) + px) * 4;
                float corner = cornerRadius > 0f ? CornerCoverage(px + 0.5f, py + 0.5f, cornerRadius) : 1f;
                tex.Pixels[o] = Color.ToByte(_rgba[i]);
                tex.Pixels[o + 1] = Color.ToByte(_rgba[i + 1]);
                tex.Pixels[o + 2] = Color.ToByte(_rgba[i + 2]);
                tex.Pixels[o + 3] = Color.ToByte(_rgba[i + 3] * corner);
            }
        }
    }

    private float CornerCoverage(float x, float y, float r)
    {
        float dx = MathF.Max(MathF.Max(r - x, x - (Width - r)), 0f);
        float dy = MathF.Max(MathF.Max(r - y, y - (Height - r)), 0f);
        return Math.Clamp(r - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
    }

    private void Shape(Vector2 min, Vector2 max, Color color, Func<Vector2, bool> inside)
    {
        Bounds(min, max, out int x0, out int y0, out int x1, out int y1);
        float step = 1f / Sub;
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                bool c = inside(ToDesign(px + 0.5f, py + 0.5f));
                bool same = inside(ToDesign(px, py)) == c && inside(ToDesign(px + 1f, py)) == c
                    && inside(ToDesign(px, py + 1f)) == c && inside(ToDesign(px + 1f, py + 1f)) == c;
                float coverage;
                if (same)
                {
                    coverage = c ? 1f : 0f;
                }
                else
                {
                    int hits = 0;
                    for (int sy = 0; sy < Sub; sy++)
                    {
                        for (int sx = 0; sx < Sub; sx++)
                        {
                            if (inside(ToDesign(px + ((sx + 0.5f) * step), py + ((sy + 0.5f) * step))))
                            {
                                hits++;
                            }
                        }
                    }

                    coverage = hits / (float)(Sub * Sub);
                }

                if (coverage > 0f)
                {
                    Blend(px, py, color, coverage);
                }
            }
        }
    }

    private void Bounds(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((min.X - _origin.X) * _scale) - 1);
        y0 = Math.Max(_row0, (int)MathF.Floor((min.Y - _origin.Y) * _scale) - 1);
        x1 = Math.Min(Width, (int)MathF.Ceiling((max.X - _origin.X) * _scale) + 1);
        y1 = Math.Min(_row1, (int)MathF.Ceiling((max.Y - _origin.Y) * _scale) + 1);
    }

    private Vector2 ToDesign(float px, float py) => new(_origin.X + (px / _scale), _origin.Y + (py / _scale));

    private void Blend(int px, int py, Color c, float coverage)
    {
        float a = c.A * coverage;
        int i = (((py - _row0) * Width) + px) * 4;
        _rgba[i] += (c.R - _rgba[i]) * a;
        _rgba[i + 1] += (c.G - _rgba[i + 1]) * a;
        _rgba[i + 2] += (c.B - _rgba[i + 2]) * a;
        _rgba[i + 3] += (1f - _rgba[i + 3]) * a;
    }

    private static bool InPolygon(Vector2[] pts, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < ((pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y)) + pts[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
