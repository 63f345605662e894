using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>Each wheel's part of its body's weight at rest, for the automatic springs.</summary>
internal static class WheelLoad
{
    /// <summary>
    /// Splits the weight among the wheels so that, standing on level ground, the forces balance
    /// about the centre of mass: the smallest even split that does (a least-squares lever rule).
    /// </summary>
    public static void Share(PhysicsBody body)
    {
        var wheels = body.Wheels;
        int n = wheels.Count;
        var t = body.Object.Transform;
        Vector3 com = JitterConvert.V(body.Jitter.Position);
        Vector3 right = t.Right, forward = t.Forward;

        // w_i = a + b x_i + c z_i with sum w = 1, sum w x = 0, sum w z = 0
        float sx = 0, sz = 0, sxx = 0, szz = 0, sxz = 0;
        foreach (var w in wheels)
        {
            Vector3 d = w.Transform.Position - com;
            float x = Vector3.Dot(d, right), z = Vector3.Dot(d, forward);
            sx += x;
            sz += z;
            sxx += x * x;
            szz += z * z;
            sxz += x * z;
        }

        var m = new Matrix4x4(n, sx, sz, 0, sx, sxx, sxz, 0, sz, sxz, szz, 0, 0, 0, 0, 1);
        Matrix4x4 inv = default;
        bool solvable = n >= 3 && Matrix4x4.Invert(m, out inv);
        float total = 0f;
        foreach (var w in wheels)
        {
            float share = 1f / n;
            if (solvable)
            {
                Vector3 d = w.Transform.Position - com;
                float x = Vector3.Dot(d, right), z = Vector3.Dot(d, forward);
                float a = inv.M11, b = inv.M12, c = inv.M13;
                share = MathF.Max(0.02f / n, a + (b * x) + (c * z));
            }

            w.LoadShare = share;
            total += share;
        }

        foreach (var w in wheels)
        {
            w.LoadShare /= total;
        }
    }
}
