/*
 * Drives a joystick and sliders from keys and a gamepad instead of a pointer, and reads the result
 * from the named input axes or the widget's value. Devices are set on the test input source, and
 * nothing reaches the widgets until the host steps. The tests cover which device wins, how the
 * stick's direction maps to the axis, and what happens when everything is let go.
 */
using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using static Groundworks.Engine.Tests.UI.UiFixture;

namespace Groundworks.Engine.Tests.UI;

/// <summary>On-screen controls driven by keys and a gamepad on the desktop.</summary>
public class DeviceDrivenWidgetTests
{
    /// <summary>
    /// Columns are the keys held, the pad's X and Y, then the expected horizontal and vertical
    /// axis. Two keys at right angles are cut to length 1, so each part is 1/√2 ≈ 0.7071 and a
    /// diagonal is no stronger than a straight push.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.S }, 0f, 0f, -0.7071f, -0.7071f)]
    [InlineData(new Key[0], 0.8f, 0f, 0.8f, 0f)]
    [InlineData(new Key[0], 0f, -0.9f, 0f, 0.9f)]        // stick pushed away: +Y on the device is down
    [InlineData(new Key[0], 0.05f, 0.02f, 0f, 0f)]       // inside the dead zone
    [InlineData(new[] { Key.D }, -1f, 0f, 1f, 0f)]       // keys win over the stick
    public void Joystick_follows_bound_keys_and_stick_and_returns_to_zero(Key[] keys, float padX, float padY, float h, float v)
    {
        var host = Host((scene, canvas) =>
        {
            var j = UiBuilder.Standard.Joystick(canvas, "stick", Center, Vector2.Zero, 300, "ExcavatorHorizontal", "ExcavatorVerticle");
            j.KeyLeft = Key.A;
            j.KeyRight = Key.D;
            j.KeyUp = Key.W;
            j.KeyDown = Key.S;
            j.PadStick = JoystickPadStick.Left;
        });
        var src = UiTestDriver.Source(host.Engine);
        var input = InputState.Of(host.Engine);
        // The pad is connected in each case, even those with keys only, so an idle stick is also
        // shown not to cancel the keys.
        src.SetGamepadConnected(true);
        foreach (var k in keys)
        {
            src.SetKey(k, true);
        }

        src.SetGamepadAxis(GamepadAxis.LeftX, padX);
        src.SetGamepadAxis(GamepadAxis.LeftY, padY);
        host.Step();
        Assert.Equal(h, input.GetAxis("ExcavatorHorizontal"), 3);
        Assert.Equal(v, input.GetAxis("ExcavatorVerticle"), 3);

        foreach (var k in keys)
        {
            src.SetKey(k, false);
        }

        // Both devices must be at rest before this step: a key or a stick left over would keep the
        // axis away from zero.
        src.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        src.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        host.Step();
        Assert.Equal(0f, input.GetAxis("ExcavatorHorizontal"));
        Assert.Equal(0f, input.GetAxis("ExcavatorVerticle"));
    }

    [Fact]
    public void The_pointer_holding_a_joystick_is_not_overridden_by_idle_devices()
    {
        var host = Host((scene, canvas) =>
        {
            var j = UiBuilder.Standard.Joystick(canvas, "stick", Center, Vector2.Zero, 300, "H", "V");
            j.KeyRight = Key.D;
        });
        var input = InputState.Of(host.Engine);
        var c = UiTestDriver.CenterOf(host.Engine, "stick");
        UiTestDriver.PointerDownAt(host, c);
        // The pointer stays down while it moves, so the joystick follows it to its left limit, −1.
        UiTestDriver.MoveTo(host, c - new Vector2(300, 0));
        // D is bound but not held. On these frames the idle key reads as zero, and must not pull
        // the axis back from the pointer.
        host.StepFrames(3);
        Assert.Equal(-1f, input.GetAxis("H"));
    }

    [Fact]
    public void Lever_keys_push_it_to_the_ends_and_release_returns_it_to_rest()
    {
        Slider? lever = null;
        Slider? volume = null;
        var host = Host((scene, canvas) =>
        {
            lever = UiBuilder.Standard.Slider(canvas, "lever", Center, Vector2.Zero, new Vector2(60, 300), -1f, 1f, 0f, SliderDirection.BottomToTop);
            lever.AxisName = "FrontRodLifting";
            lever.ReturnsToRest = true;
            lever.KeyIncrease = Key.Up;
            lever.KeyDecrease = Key.Down;
            volume = UiBuilder.Standard.Slider(canvas, "volume", Center, new Vector2(0, 300), new Vector2(400, 50), 0f, 1f, 0.5f);
            volume.KeyIncrease = Key.Equals;
        });
        var src = UiTestDriver.Source(host.Engine);
        var input = InputState.Of(host.Engine);
        src.SetKey(Key.Down, true);
        src.SetKey(Key.Equals, true);
        // One step of 0.1 s tells the two apart: the lever that returns to rest goes straight to
        // its end, while the plain slider creeps from 0.5 to 0.56, or 0.6 of its range per second.
        host.Step(0.1f);
        Assert.Equal(-1f, input.GetAxis("FrontRodLifting"));
        Assert.Equal(0.56f, volume!.Value, 3);

        src.SetKey(Key.Down, false);
        src.SetKey(Key.Equals, false);
        host.Step(0.1f);
        Assert.Equal(0f, lever!.Value);
        // The axis must go back with the lever, or whatever reads it would keep moving after the
        // key is let go.
        Assert.Equal(0f, input.GetAxis("FrontRodLifting"));
        Assert.Equal(0.56f, volume.Value, 3);   // an ordinary slider stays where the key left it
    }
}
