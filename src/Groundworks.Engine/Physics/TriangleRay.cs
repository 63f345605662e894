using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>Ray against one triangle (Möller–Trumbore), edges counted as inside so shared edges never leak.</summary>
internal static class TriangleRay
{
    /// <summary>Two-sided ray against triangle, edges included; the normal faces the ray.</summary>
    public static bool Hit(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 normal)
    {
        const float edge = 1e-5f;
        t = 0f;
        normal = default;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }

        float inv = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -edge || u > 1f + edge)
        {
            return false;
        }

        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < -edge || u + v > 1f + edge)
        {
            return false;
        }

        t = Vector3.Dot(e2, q) * inv;
        if (t < 0f)
        {
            return false;
        }

        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        if (Vector3.Dot(normal, dir) > 0f)
        {
            normal = -normal;
        }

        return true;
    }
}
