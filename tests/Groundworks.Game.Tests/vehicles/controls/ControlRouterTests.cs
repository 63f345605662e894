/*
 * Checks that the control router turns held keys into one press and one release call per action.
 * Setup attaches a router to a fake key set and registers handlers that write their names to a
 * list, so a test changes the set, steps the host and compares the list, order included.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class ControlRouterTests
{
    /// <summary>
    /// A key counts as held while its name is in Down, even with the focus lost, so ignoring it
    /// then is left to the router.
    /// </summary>
    internal sealed class FakeKeys : IControlInput
    {
        public HashSet<string> Down { get; } = new();

        public bool HasFocus { get; set; } = true;

        public bool IsHeld(string input) => Down.Contains(input);
    }

    private static (HeadlessHost Host, ControlRouter Router, FakeKeys Keys, List<string> Calls) Setup()
    {
        var host = new HeadlessHost();
        var keys = new FakeKeys();
        var calls = new List<string>();
        ControlRouter? router = null;
        host.Engine.Scenes.Register(0, "t", s =>
        {
            router = s.CreateObject("Controls").AddComponent<ControlRouter>(r => r.input = keys);
        });
        host.Engine.Scenes.Load(0);
        host.Step();
        router!.Register(ControlBindings.Gas, () => calls.Add("Gas"), () => calls.Add("GasStop"));
        // Camera is registered without a release handler, so letting go of it adds nothing to the
        // list.
        router.Register(ControlBindings.Camera, () => calls.Add("Camera"));
        return (host, router, keys, calls);
    }

    [Fact]
    public void Two_keys_of_one_action_give_one_press_and_one_release_when_the_last_lets_go()
    {
        var (host, _, keys, calls) = Setup();
        keys.Down.Add("W");
        host.StepFrames(3);
        // W and Up both drive Gas. The second key adds no press, and dropping W adds no release
        // while Up is still down.
        keys.Down.Add("Up");
        host.StepFrames(3);
        keys.Down.Remove("W");
        host.StepFrames(3);
        Assert.Equal(new[] { "Gas" }, calls);
        keys.Down.Remove("Up");
        host.StepFrames(3);
        Assert.Equal(new[] { "Gas", "GasStop" }, calls);
    }

    [Fact]
    public void Losing_focus_releases_every_held_control_and_nothing_presses_until_focus_returns()
    {
        var (host, router, keys, calls) = Setup();
        keys.Down.Add("W");
        keys.Down.Add("C");
        host.Step();
        keys.HasFocus = false;
        host.StepFrames(3);
        Assert.Equal(new[] { "Gas", "Camera", "GasStop" }, calls);
        Assert.False(router.IsHeld(ControlBindings.Gas));
        // The keys never left the set, so the return of focus alone must count as a fresh press of
        // both actions.
        keys.HasFocus = true;
        host.Step();
        Assert.Equal(new[] { "Gas", "Camera", "GasStop", "Gas", "Camera" }, calls);
    }

    [Fact]
    public void Rebound_action_answers_to_its_new_key_only()
    {
        var (host, router, keys, calls) = Setup();
        router.bindings.Rebind(ControlBindings.Gas, "I");
        // The old key is tried first and must stay silent; it remains down when the new key gives
        // the one press.
        keys.Down.Add("W");
        host.StepFrames(2);
        Assert.Empty(calls);
        keys.Down.Add("I");
        host.Step();
        Assert.Equal(new[] { "Gas" }, calls);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_actions_still_run()
    {
        var (host, router, keys, calls) = Setup();
        // This registration takes over from the one in Setup: the list ends without "Gas". The
        // exception must not escape the step or keep Camera from running.
        router.Register(ControlBindings.Gas, () => throw new InvalidOperationException("boom"));
        keys.Down.Add("W");
        keys.Down.Add("C");
        using var log = Groundworks.Engine.Diagnostics.Log.Capture();
        host.Step();
        Assert.Equal(new[] { "Camera" }, calls);
        Assert.True(log.Contains("boom"));
    }
}
