using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game;

/// <summary>
/// The top-down map of one level the radar draws: the ground square it covers and the level's main
/// features. North (+Z) is up, east (+X) to the right. Also the mapping from the ground to the radar.
/// </summary>
public sealed class HudRadarMap : Component
{
    /// <summary>Centre of the mapped square on the ground (x, z), metres.</summary>
    public Vector2 centre;

    /// <summary>Metres from the centre to each side of the square.</summary>
    public float range = 90f;

    public HudRadarShape[] shapes = Array.Empty<HudRadarShape>();

    /// <summary>
    /// Where ground point <paramref name="world"/> (x, z) lands on a radar of half-side
    /// <paramref name="half"/> canvas units: x to the right, y down, north up. A point off the map
    /// is pulled in along its direction until it sits on the edge.
    /// </summary>
    public static Vector2 ToRadar(Vector2 world, Vector2 centre, float range, float half)
    {
        if (!(range > 0f) || !float.IsFinite(world.X) || !float.IsFinite(world.Y))
        {
            return Vector2.Zero;
        }

        var d = (world - centre) * (half / range);
        var p = new Vector2(d.X, -d.Y);
        float reach = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        return reach > half ? p * (half / reach) : p;
    }

    /// <summary>Heading of <paramref name="forward"/> on the map, degrees clockwise from north (the radar's rotation).</summary>
    public static float Heading(Vector3 forward) =>
        forward.X * forward.X + forward.Z * forward.Z < 1e-8f ? 0f : MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);

    /// <summary>
    /// Cuts the segment <paramref name="a"/>–<paramref name="b"/> to the square of half-side
    /// <paramref name="half"/> round <paramref name="centre"/>; false when none of it is inside.
    /// </summary>
    public static bool ClipToSquare(ref Vector2 a, ref Vector2 b, Vector2 centre, float half)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        var lo = centre - new Vector2(half);
        var hi = centre + new Vector2(half);
        if (!Edge(-d.X, a.X - lo.X, ref t0, ref t1) || !Edge(d.X, hi.X - a.X, ref t0, ref t1)
            || !Edge(-d.Y, a.Y - lo.Y, ref t0, ref t1) || !Edge(d.Y, hi.Y - a.Y, ref t0, ref t1))
        {
            return false;
        }

        var start = a;
        a = start + (d * t0);
        b = start + (d * t1);
        return true;
    }

    private static bool Edge(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f)
        {
            return q >= 0f;
        }

        float r = q / p;
        if (p < 0f)
        {
            if (r > t1)
            {
                return false;
            }

            t0 = MathF.Max(t0, r);
        }
        else
        {
            if (r < t0)
            {
                return false;
            }

            t1 = MathF.Min(t1, r);
        }

        return true;
    }
}
