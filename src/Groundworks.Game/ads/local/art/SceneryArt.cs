/*
 * Paints backgrounds and props directly onto an ArtCanvas, where y grows downward, so heights are
 * subtracted from Ground. Nothing is remembered between calls, and later shapes cover earlier
 * ones: a scene needs Sky first, then Land, then the props. Pine, SandPile, Stone and Cone take x
 * as their centre, House takes its left edge, and Crate its top left corner. Shapes that look
 * irregular come from fixed formulas, so the same arguments give the same picture.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Ads.Local.Art;

/// <summary>Skies, hills, ground and the props of the house ads' pictures (design space 1920 × 700).</summary>
internal static class SceneryArt
{
    public const float Ground = 560f;
    public const float Width = 1920f;
    public const float Height = 700f;

    public static readonly Color Sand = new(0.86f, 0.7f, 0.45f);

    public static void Sky(ArtCanvas c, Color top, Color horizon, Vector2 sun, Color sunColor)
    {
        // The gradient ends at Ground; the strip below it is left for Land to fill.
        c.VerticalGradient(0f, Ground, top, horizon);
        c.Glow(sun, 420f, sunColor.WithAlpha(0.55f));
        c.Circle(sun, 62f, Color.Lerp(sunColor, Color.White, 0.55f));
        Cloud(c, new Vector2(360f, 120f), 1f);
        Cloud(c, new Vector2(1500f, 90f), 0.8f);
        Cloud(c, new Vector2(1080f, 190f), 0.6f);
    }

    /// <summary>Two rows of rolling hills and a band of ground below them.</summary>
    public static void Land(ArtCanvas c, Color far, Color near, Color groundTop, Color groundBottom, int seed)
    {
        // The far row goes first so the nearer, lower one overlaps it. The shifted seed keeps the
        // two ridges from running in parallel.
        Hills(c, 430f, 70f, far, seed);
        Hills(c, 490f, 55f, near, seed + 7);
        // Starts 8 units above Ground to cover the flat lower edge of the hills, which lies at
        // Ground + 10.
        c.VerticalGradient(Ground - 8f, Height, groundTop, groundBottom);
    }

    public static void Hills(ArtCanvas c, float baseY, float amplitude, Color color, int seed)
    {
        const int n = 48;
        // 49 ridge points, one every 40 units from 0 to 1920, plus two corners that close the
        // shape at the bottom.
        var pts = new Vector2[n + 3];
        for (int i = 0; i <= n; i++)
        {
            float x = i * (Width / n);
            // The bracket stays between 0.1 and 1, so the ridge never dips to baseY: with 430 and
            // 70 it runs between y = 360 and 423. The seed only shifts the phase of the waves.
            float y = baseY - (amplitude * (0.55f + (0.3f * MathF.Sin((x * 0.0042f) + seed)) + (0.15f * MathF.Sin((x * 0.011f) + (seed * 2.3f)))));
            pts[i] = new Vector2(x, y);
        }

        pts[n + 1] = new Vector2(Width, Ground + 10f);
        pts[n + 2] = new Vector2(0f, Ground + 10f);
        c.Polygon(color, pts);
    }

    public static void Cloud(ArtCanvas c, Vector2 at, float s)
    {
        var white = new Color(1f, 1f, 1f, 0.82f);
        c.Ellipse(at, 120f * s, 38f * s, white);
        c.Ellipse(at + new Vector2(-60f * s, -18f * s), 62f * s, 40f * s, white);
        c.Ellipse(at + new Vector2(40f * s, -30f * s), 70f * s, 48f * s, white);
    }

    public static void Pine(ArtCanvas c, float x, float s, Color color)
    {
        c.Rect(x - (6f * s), Ground - (30f * s), 12f * s, 32f * s, new Color(0.35f, 0.24f, 0.15f));
        c.Polygon(color, new(x - (46f * s), Ground - (26f * s)), new(x + (46f * s), Ground - (26f * s)), new(x, Ground - (170f * s)));
        c.Polygon(color.Scaled(1.12f), new(x - (34f * s), Ground - (80f * s)), new(x + (34f * s), Ground - (80f * s)), new(x, Ground - (190f * s)));
    }

    public static void SandPile(ArtCanvas c, float x, float w, float h, Color? color = null)
    {
        // 23 outline points and two base corners; this size, the loop bound and the indices 23 and
        // 24 must change together.
        var pts = new Vector2[25];
        for (int i = 0; i <= 22; i++)
        {
            float t = i / 22f;
            // At t = 1 rounding can make the sine slightly negative, and a negative number raised
            // to 1.4 is NaN, hence the Max. The last factor roughens the slope by up to 6 percent.
            float bump = MathF.Pow(MathF.Max(0f, MathF.Sin(t * MathF.PI)), 1.4f) * (1f + (0.06f * MathF.Sin(t * 19f)));
            pts[i] = new Vector2(x - (w / 2f) + (w * t), Ground + 6f - (h * bump));
        }

        pts[23] = new Vector2(x + (w / 2f), Ground + 12f);
        pts[24] = new Vector2(x - (w / 2f), Ground + 12f);
        c.Polygon(color ?? Sand, pts);
        // Only the default sand gets a highlight; a colour passed in stays flat, which keeps the
        // splash screen's pile a silhouette.
        if (color is null)
        {
            c.Ellipse(new Vector2(x - (w * 0.12f), Ground - (h * 0.62f)), w * 0.16f, h * 0.16f, new Color(1f, 0.9f, 0.7f, 0.35f));
        }

        c.Ellipse(new Vector2(x, Ground + 10f), w * 0.55f, 14f, new Color(0f, 0f, 0f, 0.12f));
    }

    /// <summary>A small house; <paramref name="broken"/> knocks its right half down into rubble.</summary>
    public static void House(ArtCanvas c, float x, float w, Color walls, bool broken)
    {
        float h = w * 0.62f, top = Ground - h;
        var roof = new Color(0.62f, 0.22f, 0.16f);
        if (!broken)
        {
            c.Rect(x, top, w, h, walls);
            c.Polygon(roof, new(x - 24f, top + 6f), new(x + w + 24f, top + 6f), new(x + (w / 2f), top - (w * 0.42f)));
            Window(c, x + (w * 0.14f), top + (h * 0.22f), w * 0.22f);
            Window(c, x + (w * 0.62f), top + (h * 0.22f), w * 0.22f);
            c.Rect(x + (w * 0.42f), top + (h * 0.5f), w * 0.18f, h * 0.5f, new Color(0.4f, 0.26f, 0.16f));
            return;
        }

        // The broken outline keeps the left wall at full height and falls in steps to the ground
        // at 70 percent of the width.
        c.Polygon(walls, new(x, Ground), new(x, top), new(x + (w * 0.3f), top + (h * 0.05f)), new(x + (w * 0.42f), top + (h * 0.35f)),
            new(x + (w * 0.5f), top + (h * 0.3f)), new(x + (w * 0.62f), top + (h * 0.62f)), new(x + (w * 0.7f), Ground));
        c.Polygon(roof, new(x - 24f, top + 6f), new(x + (w * 0.32f), top + 8f), new(x + (w * 0.2f), top - (w * 0.2f)));
        Window(c, x + (w * 0.12f), top + (h * 0.22f), w * 0.2f);
        var rubble = new[] { walls.Scaled(0.8f), walls.Scaled(0.65f), roof, new Color(0.55f, 0.53f, 0.5f) };
        for (int i = 0; i < 16; i++)
        {
            float t = i / 15f;
            // Pieces spread from 0.45 to 1.2 widths, so rubble spills past the right edge of the
            // intact house. Callers need to leave room there.
            float rx = x + (w * (0.45f + (0.75f * t)));
            float ry = Ground - (18f * MathF.Sin(t * MathF.PI)) - ((i % 3) * 10f);
            // Remainders stand in for random numbers: sizes run from 16 to 28, for example 18 for
            // i = 4 (28 % 13 = 2).
            float s = 16f + ((i * 7) % 13);
            c.Polygon(rubble[i % rubble.Length], new(rx - s, ry + s * 0.6f), new(rx + s * 0.8f, ry + s * 0.5f), new(rx + s * 0.4f, ry - s * 0.7f), new(rx - s * 0.7f, ry - s * 0.3f));
        }

        // Dust comes last so that it veils the rubble, alternating between 60 and 90 units above
        // Ground.
        for (int i = 0; i < 5; i++)
        {
            c.Glow(new Vector2(x + (w * (0.55f + (0.18f * i))), Ground - 60f - (i % 2 * 30f)), 90f, new Color(0.85f, 0.78f, 0.66f, 0.5f));
        }
    }

    public static void Road(ArtCanvas c, float y, float h)
    {
        c.Rect(0f, y, Width, h, new Color(0.27f, 0.28f, 0.3f));
        // The twelfth dash starts at 1910 and runs off the picture; with eleven the line would
        // stop at 1830.
        for (int i = 0; i < 12; i++)
        {
            c.Rect(40f + (i * 170f), y + (h / 2f) - 5f, 90f, 10f, new Color(0.95f, 0.9f, 0.75f));
        }
    }

    public static void Stone(ArtCanvas c, float x, float s)
    {
        var grey = new Color(0.55f, 0.54f, 0.52f);
        c.Polygon(grey, new(x - s, Ground + 4f), new(x + s, Ground + 4f), new(x + (s * 0.7f), Ground - (s * 0.8f)), new(x - (s * 0.3f), Ground - s), new(x - (s * 0.9f), Ground - (s * 0.4f)));
        // The lighter facet reuses two corners of the outline above, so a change to those must be
        // made in both.
        c.Polygon(grey.Scaled(1.25f), new(x - (s * 0.3f), Ground - s), new(x + (s * 0.7f), Ground - (s * 0.8f)), new(x + (s * 0.1f), Ground - (s * 0.45f)));
    }

    public static void Crate(ArtCanvas c, float x, float y, float s)
    {
        var wood = new Color(0.72f, 0.52f, 0.3f);
        c.Rect(x, y, s, s, wood);
        c.Rect(x, y, s, s * 0.12f, wood.Scaled(0.75f));
        c.Rect(x, y + (s * 0.88f), s, s * 0.12f, wood.Scaled(0.75f));
        c.Bar(new Vector2(x + (s * 0.1f), y + (s * 0.85f)), new Vector2(x + (s * 0.9f), y + (s * 0.15f)), s * 0.1f, wood.Scaled(0.8f));
    }

    public static void Cone(ArtCanvas c, float x, float s)
    {
        c.Polygon(MachineArt.Orange, new(x - (s * 0.5f), Ground + 4f), new(x + (s * 0.5f), Ground + 4f), new(x, Ground - (s * 1.4f)));
        // The stripe's half widths, 0.3 and 0.22, stay just inside the cone's own, about 0.32 and
        // 0.23 at those heights.
        c.Polygon(Color.White, new(x - (s * 0.3f), Ground - (s * 0.5f)), new(x + (s * 0.3f), Ground - (s * 0.5f)), new(x + (s * 0.22f), Ground - (s * 0.75f)), new(x - (s * 0.22f), Ground - (s * 0.75f)));
    }

    private static void Window(ArtCanvas c, float x, float y, float s)
    {
        c.Rect(x, y, s, s * 0.8f, new Color(0.95f, 0.93f, 0.86f));
        // The pane is inset by 0.08 on each side (0.8 - 0.16 = 0.64 high), leaving the first
        // rectangle visible as a frame.
        c.Rect(x + (s * 0.08f), y + (s * 0.08f), s * 0.84f, s * 0.64f, new Color(0.45f, 0.66f, 0.8f));
        c.Rect(x + (s * 0.46f), y, s * 0.08f, s * 0.8f, new Color(0.95f, 0.93f, 0.86f));
    }
}
