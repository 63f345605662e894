/*
 * Checks the easing curves through Easing.Evaluate, which maps a progress of 0 to 1 to an eased
 * value. One theory takes its cases from the Ease enum and judges a curve by its family:
 * overshooting, bouncing, or plainly rising when it is in neither table. The others pin single
 * values, the symmetry between the in, out and in-out forms, and the effect of the overshoot
 * argument.
 */
using Groundworks.Engine.Tweening;

namespace Groundworks.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>Curves that leave 0…1 on the way (and by how they do it).</summary>
    private static readonly Dictionary<Ease, (bool Below, bool Above)> Overshooting = new()
    {
        [Ease.InBack] = (true, false),
        [Ease.OutBack] = (false, true),
        [Ease.InOutBack] = (true, true),
        [Ease.InElastic] = (true, false),
        [Ease.OutElastic] = (false, true),
        [Ease.InOutElastic] = (true, true),
    };

    /// <summary>Curves that stay within 0…1 but turn back on themselves.</summary>
    private static readonly HashSet<Ease> Bouncing = new() { Ease.InBounce, Ease.OutBounce, Ease.InOutBounce };

    /// <summary>
    /// Built from the enum, so a newly added curve is tested without a change here. Unless it is
    /// entered in one of the two tables above, it must stay within 0 and 1 and never fall.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_at_1_and_has_the_shape_of_its_family(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f)); // clamped outside 0…1
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));

        // continuous at both ends (the circular curves are steep there, hence the slack)
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);

        // Starting from the end values 0 and 1, min can only go down and max only up; a curve that
        // stays inside leaves both untouched.
        float min = 0f, max = 1f, previous = 0f;
        bool monotonic = true;
        for (int i = 1; i < 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(float.IsFinite(v));
            min = Math.Min(min, v);
            max = Math.Max(max, v);
            // The small tolerance keeps rounding on flat stretches from counting as a turn back.
            monotonic &= v >= previous - 1e-6f;
            previous = v;
        }

        if (Overshooting.TryGetValue(ease, out var shape))
        {
            // Both flags are compared, not just the true ones: InBack has to dip below 0 and must
            // also not rise above 1.
            Assert.Equal(shape.Below, min < -0.01f);
            Assert.Equal(shape.Above, max > 1.01f);
        }
        else
        {
            Assert.InRange(min, -1e-6f, 0f);
            Assert.InRange(max, 1f, 1f + 1e-6f);
            // Works in both directions: a bouncing curve that never turned back would fail as
            // well.
            Assert.Equal(!Bouncing.Contains(ease), monotonic);
        }
    }

    /// <summary>
    /// The numbers can be worked out by hand: InOutQuad at 0.25 is 2 · 0.25² = 0.125, InExpo at 0.5
    /// is 2⁻⁵ = 0.03125, OutSine at 1/3 is sin 30° = 0.5. OutBounce first touches 1 at 1/2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4);

    /// <summary>
    /// The out form is the in form turned by 180 degrees, out(t) = 1 - in(1 - t): for the quadratic
    /// pair at 0.5 that is 1 - 0.25 = 0.75. An in-out curve is its own mirror image, which forces
    /// it through 0.5 in the middle.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void Out_mirrors_in_and_in_out_is_point_symmetric(Ease inEase, Ease outEase, Ease inOutEase)
    {
        for (int i = 0; i <= 100; i++)
        {
            float t = i / 100f;
            Assert.Equal(1.0 - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-4);
            Assert.Equal(1.0 - Easing.Evaluate(inOutEase, 1f - t), Easing.Evaluate(inOutEase, t), 1e-4);
        }

        Assert.Equal(0.5, Easing.Evaluate(inOutEase, 0.5f), 1e-4);
    }

    [Fact]
    public void OutBack_overshoots_by_about_ten_percent_and_more_with_a_stronger_overshoot()
    {
        // Finds the highest point by sampling 1001 positions, close enough for the margins used
        // below.
        float Peak(float s)
        {
            float peak = 0f;
            for (int i = 0; i <= 1000; i++)
            {
                peak = Math.Max(peak, Easing.Evaluate(Ease.OutBack, i / 1000f, s));
            }

            return peak;
        }

        Assert.InRange(Peak(Easing.DefaultOvershoot), 1.09f, 1.11f);
        // The default peak is at least 1.09, so the stronger overshoot has to climb above 1.14.
        Assert.True(Peak(3f) > Peak(Easing.DefaultOvershoot) + 0.05f);
    }
}
