/*
 * Checks how Euler angles, in degrees, go into a Transform and come back. Angles written to
 * LocalEulerAngles must return as written, wrapped to one turn, while angles worked out from a
 * quaternion return in one standard form and within a tolerance. The Angles table feeds both
 * tests, the first of which ignores its second column. Further tests pin the pole, the rotation
 * order, a joint turned in small steps and the EulerMath helpers.
 */
using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Core;

/// <summary>
/// Local Euler angles as the machines use them: a joint writes an angle and later compares the
/// read-back against a threshold, so the read-back must be the angle written.
/// </summary>
public sealed class EulerAngleTests
{
    private const float ReadBackTolerance = 1e-3f;

    /// <summary>Written angles and what they read back as (wrapped to 0…360; pitch past ±90° turns into the equal yaw/roll form).</summary>
    public static TheoryData<Vector3, Vector3> Angles => new()
    {
        { new(0, 0, 0), new(0, 0, 0) },
        { new(10, 0, 0), new(10, 0, 0) },
        { new(0, 10, 0), new(0, 10, 0) },
        { new(0, 0, 10), new(0, 0, 10) },
        { new(0, 90, 0), new(0, 90, 0) },
        { new(0, 0, 90), new(0, 0, 90) },
        { new(0, 180, 0), new(0, 180, 0) },
        { new(0, 0, 180), new(0, 0, 180) },
        { new(0, 270, 0), new(0, 270, 0) },
        { new(0, 0, 270), new(0, 0, 270) },
        { new(350, 0, 0), new(350, 0, 0) },
        { new(0, 350, 0), new(0, 350, 0) },
        { new(0, 0, 350), new(0, 0, 350) },
        { new(359.5f, 0, 0), new(359.5f, 0, 0) },
        { new(0, 359.5f, 0), new(0, 359.5f, 0) },
        { new(0, 0, 359.5f), new(0, 0, 359.5f) },
        { new(-10, 0, 0), new(350, 0, 0) },
        { new(0, -90, 0), new(0, 270, 0) },
        { new(0, 0, -0.5f), new(0, 0, 359.5f) },
        { new(0, 370, 0), new(0, 10, 0) },
        { new(0, 720, -720), new(0, 0, 0) },
        { new(10, 20, 30), new(10, 20, 30) },
        { new(350, 270, 359.5f), new(350, 270, 359.5f) },
        { new(45, 180, 90), new(45, 180, 90) },
        { new(-30, -45, -60), new(330, 315, 300) },
        { new(89.5f, 10, 20), new(89.5f, 10, 20) },
        { new(89.9f, 10, 20), new(89.9f, 10, 20) },
        { new(270.1f, 350, 5), new(270.1f, 350, 5) },
        { new(180, 0, 0), new(0, 180, 180) },
        { new(100, 0, 0), new(80, 180, 180) },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Written_angles_read_back_exactly_through_the_transform(Vector3 written, Vector3 _)
    {
        var t = NewTransform();
        t.LocalEulerAngles = written;
        // Moving the transform after the write must not disturb the angles it reads back.
        t.LocalPosition = new Vector3(1, 2, 3);

        var wrapped = new Vector3(EulerMath.Wrap360(written.X), EulerMath.Wrap360(written.Y), EulerMath.Wrap360(written.Z));
        // Exact equality, with no tolerance: a written pitch of 100 reads back as 100, not as the
        // (80, 180, 180) expected from the quaternion.
        Assert.Equal(wrapped, t.LocalEulerAngles);
    }

    [Theory]
    [MemberData(nameof(Angles))]
    public void Angles_read_off_a_quaternion_match_within_a_thousandth_of_a_degree(Vector3 written, Vector3 expected)
    {
        var t = NewTransform();
        // Sets only the rotation, so the angles read next have to be derived from the quaternion.
        t.LocalRotation = EulerMath.FromEuler(written);
        Vector3 read = t.LocalEulerAngles;

        Assert.InRange(read.X, 0f, 360f - 1e-6f);
        Assert.InRange(read.Y, 0f, 360f - 1e-6f);
        Assert.InRange(read.Z, 0f, 360f - 1e-6f);
        AngleNear(expected.X, read.X);
        AngleNear(expected.Y, read.Y);
        AngleNear(expected.Z, read.Z);
        // The angles may differ in form from those written, so the rotation they build is compared
        // too.
        TransformTests.NearRotation(t.LocalRotation, EulerMath.FromEuler(read), 1e-6f);
    }

    /// <summary>
    /// With pitch at 90°, yaw and roll turn about the same line and only their difference counts:
    /// yaw 30 and roll 20 become yaw 10, roll 0. At 270° or -90° they add up to 50 instead. The yaw
    /// is checked through the rotation, not by itself.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(270f)]
    [InlineData(-90f)]
    public void At_the_pole_roll_folds_into_yaw_and_the_rotation_is_kept(float pitch)
    {
        var q = EulerMath.FromEuler(pitch, 30, 20);
        Vector3 read = EulerMath.ToEuler(q);

        AngleNear(EulerMath.Wrap360(pitch), read.X);
        Assert.Equal(0f, read.Z);
        TransformTests.NearRotation(q, EulerMath.FromEuler(read), 1e-6f);
    }

    [Fact]
    public void The_order_is_roll_then_pitch_then_yaw()
    {
        float x = 25, y = 40, z = 65;
        const float r = MathF.PI / 180f;
        // A quaternion product applies its right factor first, so Z turns first, then X, then Y.
        // Three unequal angles make a swapped order show.
        var composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * r)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * r)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * r);

        TransformTests.NearRotation(composed, EulerMath.FromEuler(x, y, z), 1e-6f);
        TransformTests.NearRotation(Quaternion.CreateFromYawPitchRoll(y * r, x * r, z * r), EulerMath.FromEuler(x, y, z), 1e-6f);
    }

    [Fact]
    public void A_hinge_swept_a_degree_at_a_time_reads_back_every_step()
    {
        // a joint moved by rotations (not by writing angles) and read back every frame, across 0°
        var t = NewTransform();
        t.LocalEulerAngles = new Vector3(5, 0, 0);
        float expected = 5;
        // Goes from 5° through 0° to -85°, read as 275°, and so stays short of the pole at 270°.
        // The tolerance is doubled because rounding builds up over 90 rotations.
        for (int i = 0; i < 90; i++)
        {
            t.Rotate(new Vector3(-1, 0, 0));
            expected = EulerMath.Wrap360(expected - 1);
            AngleNear(expected, t.LocalEulerAngles.X, 2e-3f);
            Assert.Equal(0f, t.LocalEulerAngles.Y);
            Assert.Equal(0f, t.LocalEulerAngles.Z);
        }
    }

    /// <summary>
    /// In float, -1e-7 plus 360 rounds to 360 itself, outside the range, so that case has to land
    /// on 0.
    /// </summary>
    [Theory]
    [InlineData(-1e-7f, 0f)]
    [InlineData(-360f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Wrap360_lands_in_range(float input, float expected) => Assert.Equal(expected, EulerMath.Wrap360(input), 4);

    /// <summary>
    /// Half a turn is equally long both ways; from 0 to 180 the positive one is expected.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, 0f, -90f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected) => Assert.Equal(expected, EulerMath.DeltaAngle(from, to), 4);

    /// <summary>
    /// Measures through DeltaAngle, so 359.9999 counts as close to 0.
    /// </summary>
    private static void AngleNear(float expected, float actual, float tolerance = ReadBackTolerance) =>
        Assert.True(MathF.Abs(EulerMath.DeltaAngle(expected, actual)) <= tolerance, "expected " + expected + "°, got " + actual + "°");

    private static Transform NewTransform() => TestWorld.Load(_ => { }).Scene!.CreateObject("joint").Transform;
}
