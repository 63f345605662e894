namespace Groundworks.Engine.Physics;

/// <summary>
/// One wheel along its heading, solved exactly with the body it carries: the tyre either holds
/// (wheel and contact stop, or roll together with the brake taking its share) or slides at its
/// grip limit. Impulses in N·s, speeds in m/s at the contact, masses in kg.
/// </summary>
internal static class TyreHeading
{
    /// <summary>
    /// The impulse along the heading between ground and body, and the rim speed after it, for a
    /// wheel of rim-equivalent mass <paramref name="m"/> against a body of effective mass
    /// <paramref name="bodyMass"/> moving at <paramref name="v"/>, with brake impulse up to
    /// <paramref name="brake"/> and grip up to <paramref name="grip"/>.
    /// </summary>
    public static (float Impulse, float RimSpeed) Solve(float v, float u0, float bodyMass, float m, float brake, float grip)
    {
        // wheel locked and tyre holding: body and wheel both stop at the contact
        float stop = -v * bodyMass;
        float brakeNeeded = stop - (u0 * m);
        if (MathF.Abs(brakeNeeded) <= brake && MathF.Abs(stop) <= grip)
        {
            return (stop, 0f);
        }

        // rolling together, the brake taking what it can of the momentum
        float p = (bodyMass * v) + (m * u0);
        float tried = stop;
        if (MathF.Abs(p) > brake)
        {
            float common = (p - (MathF.Sign(p) * brake)) / (bodyMass + m);
            float impulse = bodyMass * (common - v);
            if (MathF.Abs(impulse) <= grip)
            {
                return (impulse, common);
            }

            tried = impulse;
        }

        // the tyre slides: full grip against the slip, the brake acts on the wheel alone
        float sliding = MathF.Sign(tried) * grip;
        float rim = u0 - (sliding / m);
        if (MathF.Abs(rim * m) <= brake)
        {
            rim = 0f;
        }
        else
        {
            rim -= MathF.Sign(rim) * brake / m;
        }

        return (sliding, rim);
    }
}
