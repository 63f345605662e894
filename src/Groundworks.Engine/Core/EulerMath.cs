using System.Numerics;

namespace Groundworks.Engine.Core;

/// <summary>
/// Euler-angle conversions in the engine's one convention: degrees, applied Z then X then Y
/// (<c>q = Ry * Rx * Rz</c>), read back in [0, 360).
/// </summary>
public static class EulerMath
{
    // below this cos(pitch) (pitch within ~0.003° of ±90°) yaw and roll cannot be told apart
    // in float quaternions
    private const double GimbalCos = 5e-5;

    // a read-back within this of 360° is float noise around 0°
    private const double ZeroSnap = 5e-5;

    /// <summary>Rotation of Euler angles in degrees: Z (roll) first, then X (pitch), then Y (yaw).</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        // Quaternion.CreateFromYawPitchRoll, in double so 359.5° comes back as 359.5°
        const double half = Math.PI / 360.0;
        double yaw = Finite(degrees.Y) * half, pitch = Finite(degrees.X) * half, roll = Finite(degrees.Z) * half;
        double sy = Math.Sin(yaw), cy = Math.Cos(yaw);
        double sp = Math.Sin(pitch), cp = Math.Cos(pitch);
        double sr = Math.Sin(roll), cr = Math.Cos(roll);
        return new Quaternion(
            (float)((cy * sp * cr) + (sy * cp * sr)),
            (float)((sy * cp * cr) - (cy * sp * sr)),
            (float)((cy * cp * sr) - (sy * sp * cr)),
            (float)((cy * cp * cr) + (sy * sp * sr)));
    }

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>
    /// Euler angles (degrees, each in [0, 360)) of <paramref name="q"/>. Pitch (X) comes out in
    /// [-90, 90] before wrapping; at ±90° roll folds into yaw and reads 0.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // in double: the missions compare joint angles read back here against thresholds,
        // and float atan2/asin near the poles lose most of a degree's thousandths
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double n = Math.Sqrt((x * x) + (y * y) + (z * z) + (w * w));
        if (!(n > 1e-12) || !double.IsFinite(n))
        {
            return Vector3.Zero;
        }

        x /= n;
        y /= n;
        z /= n;
        w /= n;

        // rotation matrix of q = Ry * Rx * Rz (column vectors): m12 = -sin(pitch)
        double m12 = 2.0 * ((y * z) - (w * x));
        double m10 = 2.0 * ((x * y) + (w * z));
        double m11 = 1.0 - (2.0 * ((x * x) + (z * z)));
        double m02 = 2.0 * ((x * z) + (w * y));
        double m22 = 1.0 - (2.0 * ((x * x) + (y * y)));
        double cosPitch = Math.Sqrt((m10 * m10) + (m11 * m11));
        double pitch = Math.Atan2(-m12, cosPitch);
        double yaw, roll;
        if (cosPitch < GimbalCos)
        {
            // gimbal lock: only yaw - roll (or yaw + roll) is defined; give it all to yaw
            double m00 = 1.0 - (2.0 * ((y * y) + (z * z)));
            double m20 = 2.0 * ((x * z) - (w * y));
            yaw = Math.Atan2(-m20, m00);
            roll = 0.0;
        }
        else
        {
            yaw = Math.Atan2(m02, m22);
            roll = Math.Atan2(m10, m11);
        }

        return new Vector3(ReadBack(pitch), ReadBack(yaw), ReadBack(roll));
    }

    /// <summary>Brings an angle into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        if (!float.IsFinite(degrees))
        {
            return 0f;
        }

        float r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        // -1e-6 % 360 + 360 rounds to 360 in floats
        return r >= 360f ? 0f : r;
    }

    private static double Finite(float degrees) => float.IsFinite(degrees) ? degrees % 360.0 : 0.0;

    private static float ReadBack(double radians)
    {
        double d = radians * (180.0 / Math.PI);
        d %= 360.0;
        if (d < 0)
        {
            d += 360.0;
        }

        if (d >= 360.0 - ZeroSnap || d < ZeroSnap)
        {
            return 0f;
        }

        return (float)d;
    }

    /// <summary>Brings an angle into (-180, 180].</summary>
    public static float Wrap180(float degrees)
    {
        float r = Wrap360(degrees);
        return r > 180f ? r - 360f : r;
    }

    /// <summary>Rotation whose forward (+Z) axis is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // up parallel to forward: any perpendicular will do
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        }

        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        return len <= maxDelta || len < 1e-9f ? target : current + (d / len * maxDelta);
    }

    /// <summary>Shortest signed difference from <paramref name="from"/> to <paramref name="to"/>, in degrees.</summary>
    public static float DeltaAngle(float from, float to) => Wrap180(to - from);
}
