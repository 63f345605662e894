using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Tests.Game;

/// <summary>A machine driven off the edge of the site comes back to its reset point instead of falling for ever.</summary>
public sealed class FallRecoveryTests
{
    [Fact]
    public void A_truck_driven_straight_off_the_site_is_put_back_on_its_reset_point()
    {
        using var log = Log.Capture();
        using var f = new GameFixture(2, 8);
        Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug!.ActiveSelf, 30.0));
        f.Gsh.Ok_dailoug_pressed();
        f.Run(0.5);
        var truck = ActiveMachine.Vehicle()!;
        var start = f.Lvm.resetPos!.Position;

        // full throttle, straight ahead: the ground ends a couple of hundred metres out
        f.Gm.Gas();
        float lowest = 0f;
        for (int i = 0; i < 60 * 40; i++)
        {
            f.Frame();
            lowest = MathF.Min(lowest, truck.Transform.Position.Y);
        }

        f.Gm.GasStop();
        Assert.True(lowest > FallRecovery.FloorY - 2f, "the truck fell to " + lowest);
        Assert.True(log.Count("fell off the site") >= 1, "the truck never reached the edge");
        Assert.False(f.Gsh.level_complete_or_fail_event);

        // after the last fall it drove on from the spot it was put back on
        Assert.True(truck.Transform.Position.Y > -1f);
        Assert.True(System.Numerics.Vector3.Distance(truck.Transform.Position, start) < 250f);
    }
}
