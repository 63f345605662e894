using System.Numerics;

namespace Groundworks.Engine.Tweening;

/// <summary>
/// The offsets a shake passes through. The first and last are zero, so a shake always ends on its
/// start value. In between, each offset points roughly opposite the one before (a swing), turned
/// aside at random by up to <c>randomness</c> degrees, scaled per axis by the strength and, when
/// fading, shrinking linearly to nothing. Axes with zero strength never move. Deterministic for a
/// seed (its own generator, so the path does not change with the runtime's).
/// </summary>
internal static class ShakePath
{
    public static void Fill(Span<Vector4> points, Vector3 strength, float randomness, bool fadeOut, uint seed)
    {
        int segments = points.Length - 1;
        var mask = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        uint state = seed == 0 ? 0x6D2B79F5u : seed;
        float turn = Math.Clamp(float.IsFinite(randomness) ? randomness : 0f, 0f, 180f) * (MathF.PI / 180f);

        points[0] = Vector4.Zero;
        points[segments] = Vector4.Zero;
        Vector3 dir = RandomDirection(ref state, mask);
        for (int i = 1; i < segments; i++)
        {
            if (i > 1)
            {
                dir = Turn(-dir, RandomDirection(ref state, mask), turn * Next01(ref state));
            }

            float fade = fadeOut ? (float)(segments - i) / segments : 1f;
            var offset = dir * strength * fade;
            points[i] = new Vector4(offset, 0f);
        }
    }

    /// <summary>Turns <paramref name="dir"/> towards <paramref name="other"/> by <paramref name="angle"/> radians.</summary>
    private static Vector3 Turn(Vector3 dir, Vector3 other, float angle)
    {
        var side = other - (Vector3.Dot(other, dir) * dir);
        float len = side.Length();
        if (len < 1e-5f)
        {
            return dir;
        }

        side /= len;
        return (dir * MathF.Cos(angle)) + (side * MathF.Sin(angle));
    }

    private static Vector3 RandomDirection(ref uint state, Vector3 mask)
    {
        for (int attempt = 0; attempt < 32; attempt++)
        {
            var v = new Vector3((Next01(ref state) * 2f) - 1f, (Next01(ref state) * 2f) - 1f, (Next01(ref state) * 2f) - 1f) * mask;
            float len = v.Length();
            if (len > 1e-3f && len <= 1f)
            {
                return v / len;
            }
        }

        return Vector3.Normalize(mask == Vector3.Zero ? Vector3.UnitX : mask);
    }

    /// <summary>xorshift32: a uniform float in [0, 1).</summary>
    private static float Next01(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }
}
