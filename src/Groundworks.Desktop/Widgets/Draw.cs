/*
 * Converts engine colours, rectangles and corner radii to the forms raylib takes, and builds rings
 * with optional round ends on top of RingCall and CircleCall. Angles are in degrees and, as y
 * grows downward, run clockwise on screen from the right.
 */
using System.Numerics;
using Raylib_cs;
using EColor = Groundworks.Engine.Rendering.Color;
using Rect = Groundworks.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Groundworks.Desktop.Widgets;

/// <summary>Helpers for the interface's raylib 2D calls: our colours and rectangles in raylib's form, rings.</summary>
internal static partial class Draw
{
    public static RlColor Rl(EColor c, float alpha = 1f) => new(
        Engine.Rendering.Color.ToByte(c.R),
        Engine.Rendering.Color.ToByte(c.G),
        Engine.Rendering.Color.ToByte(c.B),
        Engine.Rendering.Color.ToByte(c.A * alpha));

    public static Rectangle R(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// raylib wants the radius as a share of half the shorter side: radius 10 on a 100 by 40 box
    /// gives 10 / 20 = 0.5. An empty box gives 0 and avoids the division.
    /// </summary>
    public static float Roundness(Rect r, float radius)
    {
        float m = MathF.Min(r.Width, r.Height);
        return m <= 0 ? 0 : Math.Clamp(radius / (m / 2f), 0f, 1f);
    }

    public static void Ring(Vector2 center, float inner, float outer, float from, float to, RlColor c, bool roundCaps)
    {
        if (outer <= 0 || c.A == 0 || to <= from)
        {
            return;
        }

        // One segment for every 4 degrees, but at least 12: a full turn gets 90.
        RingCall(center, MathF.Max(0f, inner), outer, from, to, Math.Max(12, (int)((to - from) / 4f)), c);
        if (roundCaps && to - from < 359.9f)
        {
            float mid = (inner + outer) / 2f;
            float cap = (outer - inner) / 2f;
            CircleCall(center + Polar(mid, from), cap, c);
            CircleCall(center + Polar(mid, to), cap, c);
        }
    }

    public static Vector2 Polar(float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }
}
