using Groundworks.Engine.Input;
using Raylib_cs;
using RlButton = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlMouse = Raylib_cs.MouseButton;

namespace Groundworks.Desktop.Input;

/// <summary>
/// The window's devices through raylib: mouse (also touch 0), keyboard, wheel, the first gamepad
/// through raylib's mapping, window size and focus. Raylib must have a window open.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly RlButton[] PadButtons =
    {
        RlButton.RightFaceDown, RlButton.RightFaceRight, RlButton.RightFaceLeft, RlButton.RightFaceUp,
        RlButton.LeftTrigger1, RlButton.RightTrigger1, RlButton.LeftTrigger2, RlButton.RightTrigger2,
        RlButton.MiddleLeft, RlButton.MiddleRight, RlButton.Middle, RlButton.LeftThumb, RlButton.RightThumb,
        RlButton.LeftFaceUp, RlButton.LeftFaceDown, RlButton.LeftFaceLeft, RlButton.LeftFaceRight,
    };

    public void Sample(InputSnapshot state, double time)
    {
        state.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        state.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        state.Focused = Raylib.IsWindowFocused();
        state.PointerPosition = Raylib.GetMousePosition();
        state.Wheel = Raylib.GetMouseWheelMove();
        state.MouseButtons[0] = Raylib.IsMouseButtonDown(RlMouse.Left);
        state.MouseButtons[1] = Raylib.IsMouseButtonDown(RlMouse.Right);
        state.MouseButtons[2] = Raylib.IsMouseButtonDown(RlMouse.Middle);

        var map = KeyMap.ToRaylib;
        for (int i = 1; i < map.Length; i++)
        {
            state.Keys[i] = map[i] != KeyboardKey.Null && Raylib.IsKeyDown(map[i]);
        }

        // a key tapped down and up between two frames (slow frames) still counts as held for one
        // frame: raylib queues every press, even one already let go
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(k);
            if (key != Key.None)
            {
                state.Keys[(int)key] = true;
            }
        }

        bool pad = Raylib.IsGamepadAvailable(0);
        state.GamepadConnected = pad;
        for (int i = 0; i < PadButtons.Length; i++)
        {
            state.GamepadButtons[i] = pad && Raylib.IsGamepadButtonDown(0, PadButtons[i]);
        }

        state.GamepadAxes[(int)Engine.Input.GamepadAxis.LeftX] = pad ? Raylib.GetGamepadAxisMovement(0, RlAxis.LeftX) : 0f;
        state.GamepadAxes[(int)Engine.Input.GamepadAxis.LeftY] = pad ? Raylib.GetGamepadAxisMovement(0, RlAxis.LeftY) : 0f;
        state.GamepadAxes[(int)Engine.Input.GamepadAxis.RightX] = pad ? Raylib.GetGamepadAxisMovement(0, RlAxis.RightX) : 0f;
        state.GamepadAxes[(int)Engine.Input.GamepadAxis.RightY] = pad ? Raylib.GetGamepadAxisMovement(0, RlAxis.RightY) : 0f;

        state.GamepadAxes[(int)Engine.Input.GamepadAxis.LeftTrigger] = pad ? Trigger(Raylib.GetGamepadAxisMovement(0, RlAxis.LeftTrigger)) : 0f;
        state.GamepadAxes[(int)Engine.Input.GamepadAxis.RightTrigger] = pad ? Trigger(Raylib.GetGamepadAxisMovement(0, RlAxis.RightTrigger)) : 0f;
    }

    /// <summary>
    /// Raylib reports a trigger −1 (released) … 1 (pulled); some pads read exactly 0 until the
    /// trigger is first touched, which must not count as half pulled.
    /// </summary>
    private static float Trigger(float raw) => raw == 0f ? 0f : Math.Clamp((raw + 1f) / 2f, 0f, 1f);
}
