using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>A collider's placement in its body, and whether it has changed.</summary>
internal static class ColliderPlacement
{
    /// <summary>Where a collider sits in its body's frame (<paramref name="toFrame"/>: world to body frame).</summary>
    public static Matrix4x4 InBody(Collider c, in Matrix4x4 toFrame) =>
        Matrix4x4.CreateTranslation(c.Center) * c.Transform.LocalToWorld * toFrame;

    /// <summary>Equal to a tenth of a millimetre, which tells a part moved by code from rounding.</summary>
    public static bool Same(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float eps = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M13 - b.M13) < eps &&
            MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M23 - b.M23) < eps &&
            MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps && MathF.Abs(a.M33 - b.M33) < eps &&
            MathF.Abs(a.M41 - b.M41) < eps && MathF.Abs(a.M42 - b.M42) < eps && MathF.Abs(a.M43 - b.M43) < eps;
    }
}
