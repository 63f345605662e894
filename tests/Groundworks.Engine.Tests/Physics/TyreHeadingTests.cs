/*
 * Checks how one step's impulse is shared between a wheel's rim and the body above it, by calling
 * the solver directly with one table row at a time.
 */
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class TyreHeadingTests
{
    /// <summary>
    /// While the tyre grips, rim and body end at one speed: the weak brake row gives (1010 × 5 -
    /// 100) / 1010 = 4.90099, so the ground impulse is 1000 × (4.90099 - 5) = -99.0099. Past its
    /// grip the tyre gives only the limit: 50 / 10 takes 5 m/s off a rim at 20 and leaves 15.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Cases => new()
    {
        // case, contact speed v, rim speed u0, brake impulse, grip impulse → ground impulse, rim speed after
        // (body 1000 kg at the contact, wheel rim 10 kg)
        { "braked wheel holds a creeping machine", -0.2f, 0f, 500f, 5000f, 200f, 0f },
        { "free wheel rolls along untouched", 5f, 5f, 0f, 5000f, 0f, 5f },
        { "motor spins the wheel and both share the momentum", 0f, 1f, 0f, 5000f, 1000f / 101f, 10f / 1010f },
        { "weak brake takes its share each step", 5f, 5f, 100f, 10000f, -99.0099f, 4.90099f },
        { "brake locks the wheel and the tyre slides", 5f, 5f, 1e6f, 50f, -50f, 0f },
        { "big torque spins the wheel past its grip", 0f, 20f, 0f, 50f, 50f, 15f },
        { "reversing spin meets a forward-rolling body", 2f, -2f, 0f, 5000f, -39.60396f, 1.960396f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_wheel_and_its_body_settle_along_the_heading_by_these_rules(string name, float v, float u0, float brake, float grip, float impulse, float rim)
    {
        _ = name;
        var (j, u) = TyreHeading.Solve(v, u0, 1000f, 10f, brake, grip);

        Assert.Equal(impulse, j, 2);
        Assert.Equal(rim, u, 3);
        Assert.True(MathF.Abs(j) <= grip + 1e-3f, "more than the tyre can give");
    }
}
