using System.Numerics;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// The alpha of the interface's shape patches, one byte a pixel, row by row: a rounded box with
/// smooth edges, the frame of one, and a soft shadow. Each is a square whose corners hold the
/// shape's corners and whose middle two rows and columns are the straight part, so a nine-patch
/// stretches it to any size. Pure.
/// </summary>
internal static class PatchShapes
{
    /// <summary>Side of a patch whose corners are <paramref name="border"/> pixels.</summary>
    public static int Side(int border) => (2 * border) + 2;

    /// <summary>A box filling the patch, corners of <paramref name="radius"/> pixels (up to <paramref name="border"/>).</summary>
    public static byte[] Box(int border, float radius)
    {
        int size = Side(border);
        var a = new byte[size * size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                a[(y * size) + x] = Coverage(Distance(x, y, half, half, radius));
            }
        }

        return a;
    }

    /// <summary>
    /// The rim of a box filling the patch: <paramref name="thickness"/> pixels wide inside its edge,
    /// outer corners of <paramref name="radius"/> pixels, inner ones that much smaller.
    /// </summary>
    public static byte[] Frame(int border, float radius, float thickness)
    {
        int size = Side(border);
        var a = new byte[size * size];
        float half = size / 2f;
        float innerRadius = MathF.Max(0f, radius - thickness);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float outer = Coverage(Distance(x, y, half, half, radius)) / 255f;
                float inner = Coverage(Distance(x, y, half, half - thickness, innerRadius)) / 255f;
                a[(y * size) + x] = (byte)Math.Clamp((int)MathF.Round((outer - inner) * 255f), 0, 255);
            }
        }

        return a;
    }

    /// <summary>
    /// A shadow: a box of corner <paramref name="radius"/> set <paramref name="softness"/> pixels in
    /// from the patch's edge, fading out over that many pixels around its outline.
    /// </summary>
    public static byte[] Shadow(int border, float radius, float softness)
    {
        int size = Side(border);
        var a = new byte[size * size];
        float half = size / 2f;
        float s = MathF.Max(0.5f, softness);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float sd = Distance(x, y, half, half - s, radius);
                float t = Math.Clamp((sd / s) + 0.5f, 0f, 1f);
                a[(y * size) + x] = (byte)Math.Clamp((int)((1f - (t * t * (3f - (2f * t)))) * 255f), 0, 255);
            }
        }

        return a;
    }

    /// <summary>Signed distance from pixel (x, y)'s centre to a box of half side <paramref name="extent"/> and corner <paramref name="radius"/> centred at (<paramref name="centre"/>, <paramref name="centre"/>).</summary>
    private static float Distance(int x, int y, float centre, float extent, float radius)
    {
        radius = Math.Clamp(radius, 0f, extent);
        var q = new Vector2(MathF.Abs(x + 0.5f - centre), MathF.Abs(y + 0.5f - centre)) - new Vector2(extent - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static byte Coverage(float signedDistance) => (byte)Math.Clamp((int)MathF.Round(Math.Clamp(0.5f - signedDistance, 0f, 1f) * 255f), 0, 255);
}
