/*
 * Compares the two ways of driving, keyboard keys and on-screen buttons, by the flags they raise
 * on the car. Setup builds a scene where the key router and the driving panel share one set of
 * DriveCommands, and a probe writes down the car's four flags on each physics step. A test then
 * feeds input through the pointer helpers or the injected source and reads the probe's list.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

/// <summary>A key held is exactly the matching on-screen button held, step by step.</summary>
public class KeyAndButtonTests
{
    private sealed class FlagProbe : Component
    {
        public CarControllerEX? car;

        public List<string> Steps { get; } = new();

        /// <summary>
        /// Each flag has a fixed place, so forward with right reads F--R and nothing held reads
        /// four dashes.
        /// </summary>
        protected override void OnPhysicsStep() =>
            Steps.Add((car!.forwardPressed ? "F" : "-") + (car.backwardPressed ? "B" : "-") + (car.leftPressed ? "L" : "-") + (car.rightPressed ? "R" : "-"));
    }

    private static (HeadlessHost Host, FlagProbe Probe, InjectedInputSource Src) Setup()
    {
        var host = new HeadlessHost();
        UiSystem.Install(host.Engine);
        var src = UiTestDriver.Source(host.Engine);
        FlagProbe? probe = null;
        host.Engine.Scenes.Register(0, "t", s =>
        {
            var controls = s.CreateObject("Controls");
            var router = controls.AddComponent<ControlRouter>();
            var car = s.CreateObject("Car").AddComponent<CarControllerEX>();
            var commands = DriveCommands.WiredTo(car.SceneObject);
            commands.RegisterWith(router);
            var canvas = UiBuilder.Standard.Canvas(s, "Canvas");
            DrivingPanel.Build(canvas.SceneObject, commands);
            // The probe is created inside the scene builder, so it can only be returned after the
            // load below has run that builder.
            probe = s.CreateObject("Probe").AddComponent<FlagProbe>(p => p.car = car);
        });
        host.Engine.Scenes.Load(0);
        host.Step();
        return (host, probe!, src);
    }

    public static TheoryData<string, Key> Pairs => new()
    {
        { DrivingPanel.GasName, Key.W },
        { DrivingPanel.GasName, Key.Up },
        { DrivingPanel.ReverseName, Key.S },
        { DrivingPanel.LeftName, Key.A },
        { DrivingPanel.RightName, Key.Right },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Holding_the_key_gives_the_same_flag_sequence_as_holding_the_button(string button, Key key)
    {
        var (bh, bp, _) = Setup();
        bh.StepFrames(3);
        Assert.True(UiTestDriver.PointerDown(bh, button));
        bh.StepFrames(40);
        UiTestDriver.PointerUp(bh);
        bh.StepFrames(10);

        var (kh, kp, ks) = Setup();
        kh.StepFrames(3);
        ks.SetKey(key, true);
        // The key side gets 41 and 11 frames against 40 and 10 for the button. The lists are
        // compared whole, length included, so a change to one side's frame counts must be matched
        // on the other.
        kh.StepFrames(41);
        ks.SetKey(key, false);
        kh.StepFrames(11);

        // Two lists with no flag raised would also be equal, so this proves that the button did
        // something.
        Assert.Contains(bp.Steps, s => s != "----");
        Assert.Equal(bp.Steps, kp.Steps);
    }

    [Fact]
    public void Losing_focus_while_a_key_is_held_lowers_the_flag_on_the_next_step()
    {
        var (h, p, src) = Setup();
        src.SetKey(Key.W, true);
        src.SetKey(Key.D, true);
        h.StepFrames(10);
        Assert.Equal("F--R", p.Steps[^1]);
        src.SetFocus(false);
        h.StepFrames(3);
        Assert.Equal("----", p.Steps[^1]);
    }
}
