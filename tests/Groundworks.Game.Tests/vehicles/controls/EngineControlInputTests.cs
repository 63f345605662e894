/*
 * Checks how binding names such as "Pad.RightTrigger" or "LeftShift" are read from the engine's
 * keyboard and gamepad state. Each test feeds the headless host's input source, steps once so that
 * the input state takes the values in, and then asks EngineControlInput whether a name is held.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class EngineControlInputTests
{
    /// <summary>
    /// A null means that device part is left alone, and the 0 beside a null axis is unused. The
    /// trigger rows place the threshold between 0.3 and 0.8, and a stick name answers to one
    /// direction only: LeftX at -0.7 holds left, at 0.7 it does not.
    /// </summary>
    public static TheoryData<string, GamepadAxis?, float, GamepadButton?, Key?, bool> Cases => new()
    {
        // binding name, axis and value, button, key → held
        { "Pad.RightTrigger", GamepadAxis.RightTrigger, 0.8f, null, null, true },
        { "Pad.RightTrigger", GamepadAxis.RightTrigger, 0.3f, null, null, false },
        { "Pad.RightTrigger", null, 0f, GamepadButton.RightTrigger, null, true },
        { "Pad.LeftStickLeft", GamepadAxis.LeftX, -0.7f, null, null, true },
        { "Pad.LeftStickLeft", GamepadAxis.LeftX, 0.7f, null, null, false },
        { "Pad.LeftStickUp", GamepadAxis.LeftY, -0.9f, null, null, true }, // the device reports up as -Y
        { "Pad.LeftStickDown", GamepadAxis.LeftY, -0.9f, null, null, false },
        { "Pad.North", null, 0f, GamepadButton.North, null, true },
        { "Pad.North", null, 0f, GamepadButton.South, null, false },
        { "LeftShift", null, 0f, null, Key.LeftShift, true },
        { "LeftShift", null, 0f, null, Key.RightShift, false },
        { "W", null, 0f, null, Key.W, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Binding_names_read_the_keyboard_and_the_pad(string name, GamepadAxis? axis, float value, GamepadButton? button, Key? key, bool held)
    {
        var host = new HeadlessHost();
        var src = UiTestDriver.Source(host.Engine);
        // The pad is connected in the keyboard rows too, so those rows also show that an idle pad
        // does not disturb a key.
        src.SetGamepadConnected(true);
        if (axis is { } a)
        {
            src.SetGamepadAxis(a, value);
        }

        if (button is { } b)
        {
            src.SetGamepadButton(b, true);
        }

        if (key is { } k)
        {
            src.SetKey(k, true);
        }

        host.Step();
        var input = new EngineControlInput(InputState.Of(host.Engine));
        Assert.Equal(held, input.IsHeld(name));
    }

    [Fact]
    public void A_disconnected_pad_holds_nothing_and_an_unknown_name_is_logged_once_and_never_held()
    {
        var host = new HeadlessHost();
        var src = UiTestDriver.Source(host.Engine);
        // North is pressed without connecting the pad first, so the button state alone must not
        // count.
        src.SetGamepadButton(GamepadButton.North, true);
        host.Step();
        var input = new EngineControlInput(InputState.Of(host.Engine));
        Assert.False(input.IsHeld("Pad.North"));

        using var log = Log.Capture();
        Assert.False(input.IsHeld("Pad.Banana"));
        Assert.False(input.IsHeld("Pad.Banana"));
        Assert.False(input.IsHeld("7"));
        // Two queries for the same unknown name leave one log line, which matters because bindings
        // are asked about again and again during play.
        Assert.Equal(1, log.Count("Pad.Banana"));
    }
}
