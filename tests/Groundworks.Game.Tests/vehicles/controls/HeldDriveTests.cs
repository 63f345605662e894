/*
 * Checks that HeldDrive turns the wanted state of the four drive controls into presses and let-gos
 * only where it differs from the state it remembers. Recording stands in for the car: it appends a
 * word to a list for each command, so a test can compare the exact calls and their order. The
 * tests clear the list between phases, so that each assertion sees only the calls made since.
 */
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

/// <summary>The scripted drivers' hold on the drive controls: a press or a let-go only where what is held changes.</summary>
public sealed class HeldDriveTests
{
    private static DriveCommands Recording(List<string> calls) => new()
    {
        Gas = () => calls.Add("gas"),
        GasStop = () => calls.Add("gas off"),
        Reverse = () => calls.Add("reverse"),
        ReverseStop = () => calls.Add("reverse off"),
        LeftTurn = () => calls.Add("left"),
        LeftTurnStop = () => calls.Add("left off"),
        RighTurn = () => calls.Add("right"),
        RighTurnStop = () => calls.Add("right off"),
    };

    [Fact]
    public void Holding_the_same_controls_again_presses_nothing_and_a_change_lets_go_before_the_next_is_pressed()
    {
        var calls = new List<string>();
        var c = Recording(calls);
        var held = new HeldDrive();

        held.Hold(c, false, false, false, false);
        Assert.Empty(calls);

        held.Hold(c, true, false, true, false);
        held.Hold(c, true, false, true, false);
        Assert.Equal(new[] { "gas", "left" }, calls);

        calls.Clear();
        // The arguments run gas, reverse, left, right. The pedal pair is settled before the
        // steering pair, and within each pair the let-go comes first, so swapping gas for reverse
        // never has both down.
        held.Hold(c, false, true, false, true);
        Assert.Equal(new[] { "gas off", "reverse", "left off", "right" }, calls);
        Assert.True(held.Reverse && held.Right && !held.Gas && !held.Left);
    }

    [Fact]
    public void Forgetting_lets_go_of_nothing_and_the_next_hold_presses_afresh()
    {
        var calls = new List<string>();
        var c = Recording(calls);
        var held = new HeldDrive();
        held.Hold(c, true, false, false, true);
        calls.Clear();

        held.Forget();
        Assert.Empty(calls);
        Assert.False(held.Gas || held.Right);

        held.Hold(c, true, false, false, true);
        Assert.Equal(new[] { "gas", "right" }, calls);
    }
}
