namespace Groundworks.Engine.Physics;

/// <summary>
/// How much grip a tyre has as it slips. Slip is the speed (m/s) at which the contact patch
/// slides over the ground: along the wheel's heading, the rim speed minus the ground speed;
/// sideways, the sideways ground speed. Up to <see cref="ExtremumSlip"/> the tyre holds with up to
/// <see cref="ExtremumValue"/> × load; beyond it the grip falls toward <see cref="AsymptoteValue"/>
/// × load, reached at <see cref="AsymptoteSlip"/>. <see cref="Stiffness"/> scales the whole curve
/// (a wet or muddy surface is below 1).
/// </summary>
public readonly record struct WheelFrictionCurve(
    float ExtremumSlip,
    float ExtremumValue,
    float AsymptoteSlip,
    float AsymptoteValue,
    float Stiffness)
{
    /// <summary>Along the heading: holds well, a spinning or locked wheel keeps half its grip.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>Sideways: holds well, a sliding tyre keeps three quarters of its grip.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Friction coefficient available at <paramref name="slip"/> m/s of slip.</summary>
    public float GripAt(float slip)
    {
        float s = MathF.Abs(slip);
        float value;
        if (!(s > ExtremumSlip))
        {
            value = ExtremumValue;
        }
        else if (s >= AsymptoteSlip || AsymptoteSlip <= ExtremumSlip)
        {
            value = AsymptoteValue;
        }
        else
        {
            float t = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            value = ExtremumValue + ((AsymptoteValue - ExtremumValue) * t);
        }

        float grip = value * Stiffness;
        return float.IsFinite(grip) && grip > 0f ? grip : 0f;
    }
}
