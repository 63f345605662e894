/*
 * Lets ParkingAutoplay drive real parking levels in a GameFixture and checks that they end as they
 * should. The first test plays whole levels and checks completion, the stored unlock value and the
 * number of task hand-overs; the second runs two further levels only until a hand-over shows its
 * effect.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

/// <summary>The parking levels played to the end by their own scripted solution, through the drive controls.</summary>
public sealed class ParkingAutoplayTests
{


    [Theory]
    [InlineData(2, 9, 2)]
    [InlineData(2, 8, 1)]
    [InlineData(0, 7, 1)]
    [InlineData(0, 8, 1)]
    public void The_route_parks_every_machine_and_completes_the_level_raising_the_unlock_value(int mode, int level, int handOvers)
    {
        string unlockKey = GamePrefs.UnlockKeyOf(mode)!;
        // The unlock value starts at the level being played, so finishing it must raise the value
        // by one, as from 9 to 10 for level 9.
        using var f = new GameFixture(mode, level, s => s.SetInt(unlockKey, level));
        using var log = Log.Capture();
        var autoplay = f.Host.Scene!.CreateObject("Autoplay").AddComponent<ParkingAutoplay>();
        Assert.True(f.Host.RunUntil(() => f.Gsh.level_complete_or_fail_event, 240.0), "the level never ended; task " + f.Lvm.task_counter);
        // The event above fires on failure too, so completion is checked separately, with up to
        // ten seconds for its panel to appear.
        Assert.True(f.Gsh.level_complete!.ActiveSelf || f.Host.RunUntil(() => f.Gsh.level_complete.ActiveSelf, 10.0), "the level ended without completing");
        Assert.Equal(level + 1, f.Store.GetInt(unlockKey, 1));
        // every zone before the last hands the level on to its next task exactly once
        Assert.Equal(handOvers, log.Lines.Count(l => l.Text.StartsWith("Task Counter:::", StringComparison.Ordinal)));
        Assert.NotNull(autoplay);
    }

    [Fact]
    public void The_parking_tasks_of_mode_2_levels_6_and_7_hand_over_when_driven_into()
    {
        // Each block disposes its fixture before the next game starts, so the two levels do not
        // run side by side.
        using (var f = new GameFixture(2, 6))
        {
            f.Host.Scene!.CreateObject("Autoplay").AddComponent<ParkingAutoplay>();
            Assert.True(f.Host.RunUntil(() => GameConstant.vehicleNo == 6, 150.0), "the tractor never came: vehicle " + GameConstant.vehicleNo);
        }
        using (var f = new GameFixture(2, 7))
        {
            f.Host.Scene!.CreateObject("Autoplay").AddComponent<ParkingAutoplay>();
            Assert.True(f.Host.RunUntil(() => f.Gsh.cement_mix_btn!.ActiveSelf, 90.0), "the mixer was never parked");
        }
    }
}
