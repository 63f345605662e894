/*
 * Turns linear progress into eased progress through one entry point. Evaluate settles both ends
 * first, then picks a formula by the enum value, and the power, back and bounce families go
 * through private helpers. Each of those families has one basic shape and gets the rest by
 * mirroring: an out curve is 1 − in(1 − t), and an in-out curve joins two half-size copies at 0.5.
 */
namespace Groundworks.Engine.Tweening;

/// <summary>
/// The easing curves. Every curve maps 0 to 0 and 1 to 1; the back and elastic curves overshoot
/// in between, the rest stay within 0…1. Pure functions, no allocation.
/// </summary>
public static class Easing
{
    /// <summary>How far the back curves pull beyond the ends (about 10 % for OutBack).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>Eased progress for <paramref name="t"/> in 0…1 (clamped).</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The negated test also catches NaN, which gives 0.
        if (!(t > 0f))
        {
            return 0f;
        }

        // The exact end is needed where a formula only comes close: OutExpo would give 1 − 2^-10,
        // about 0.999, at t = 1.
        if (t >= 1f)
        {
            return 1f;
        }

        // A value without an arm of its own plays as linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - Sq((-2f * t) + 2f)) + 1f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticFrequency),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticFrequency)) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticFrequencyInOut)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticFrequencyInOut) / 2f) + 1f,
            Ease.InBack => InBack(t, overshoot),
            Ease.OutBack => 1f - InBack(1f - t, overshoot),
            Ease.InOutBack => t < 0.5f
                ? InBack(2f * t, overshoot * 1.525f) / 2f
                : 1f - (InBack(2f - (2f * t), overshoot * 1.525f) / 2f),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// One full swing takes 3 units of 10t, which is 0.3 of the progress.
    /// </summary>
    private const float ElasticFrequency = 2f * MathF.PI / 3f;

    /// <summary>
    /// One full swing takes 4.5 units of 20t, which is 0.225 of the progress.
    /// </summary>
    private const float ElasticFrequencyInOut = 2f * MathF.PI / 4.5f;

    private static float Sq(float x) => x * x;

    /// <summary>
    /// Multiplies power − 1 times, so In(0.5, 3) is 0.125.
    /// </summary>
    private static float In(float t, int power)
    {
        float r = t;
        for (int i = 1; i < power; i++)
        {
            r *= t;
        }

        return r;
    }

    private static float Out(float t, int power) => 1f - In(1f - t, power);

    /// <summary>
    /// The halves meet at 0.5: for power 2, t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? In(2f * t, power) / 2f : 1f - (In(2f - (2f * t), power) / 2f);

    /// <summary>Dips below 0 before rising to 1: (s + 1)t³ − s·t².</summary>
    private static float InBack(float t, float s) => (t * t) * (((s + 1f) * t) - s);

    /// <summary>
    /// Four parabolas of equal steepness, split at 1/d, 2/d and 2.5/d. As n equals d², the first
    /// reaches 1 exactly at t = 1/d. Each later one is centred on its own span and raised so that
    /// it is 1 at both edges: the second has 0.25 + 0.75, the third 0.0625 + 0.9375.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
