using System.Numerics;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

/// <summary>Conversions between our System.Numerics values and the simulation's own types.</summary>
internal static class JitterConvert
{
    public static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 V(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion J(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion Q(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The linear part of a row-vector matrix as a column-vector <see cref="JMatrix"/>.</summary>
    public static JMatrix Linear(in Matrix4x4 m)
    {
        var c0 = new JVector(m.M11, m.M12, m.M13);
        var c1 = new JVector(m.M21, m.M22, m.M23);
        var c2 = new JVector(m.M31, m.M32, m.M33);
        return JMatrix.FromColumns(c0, c1, c2);
    }

    /// <summary>Multiplies a column-vector matrix by a vector.</summary>
    public static Vector3 Mul(in JMatrix m, Vector3 v) => V(JVector.Transform(J(v), m));

    public static Vector3 Mul(in JSymmetricMatrix m, Vector3 v) => V(JVector.Transform(J(v), m));

    public static bool IsIdentity(in Matrix4x4 m, float eps = 1e-6f) =>
        MathF.Abs(m.M11 - 1f) < eps && MathF.Abs(m.M22 - 1f) < eps && MathF.Abs(m.M33 - 1f) < eps &&
        MathF.Abs(m.M12) < eps && MathF.Abs(m.M13) < eps && MathF.Abs(m.M21) < eps &&
        MathF.Abs(m.M23) < eps && MathF.Abs(m.M31) < eps && MathF.Abs(m.M32) < eps;
}
