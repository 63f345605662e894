using System.Numerics;

namespace Groundworks.Engine.Input;

/// <summary>
/// Input set by code: tests and the input script hold keys, move and press the pointer, turn the
/// wheel. What is set stays held until changed; the wheel counts for the next frame only.
/// </summary>
public sealed class InjectedInputSource : IInputSource
{
    private readonly InputSnapshot _state = new();
    private float _wheel;

    public InjectedInputSource(int screenWidth = 1280, int screenHeight = 720) => SetScreenSize(screenWidth, screenHeight);

    public Vector2 PointerPosition => _state.PointerPosition;

    public void SetScreenSize(int width, int height)
    {
        _state.ScreenWidth = Math.Max(1, width);
        _state.ScreenHeight = Math.Max(1, height);
    }

    public void SetKey(Key key, bool down)
    {
        if (key > Key.None && key < Key.Count)
        {
            _state.Keys[(int)key] = down;
        }
    }

    public bool IsKeyHeld(Key key) => key > Key.None && key < Key.Count && _state.Keys[(int)key];

    public void MovePointer(Vector2 position) => _state.PointerPosition = position;

    public void SetMouseButton(MouseButton button, bool down) => _state.MouseButtons[(int)button] = down;

    public bool IsMouseButtonHeld(MouseButton button) => _state.MouseButtons[(int)button];

    public void Scroll(float notches) => _wheel += notches;

    public void SetFocus(bool focused) => _state.Focused = focused;

    public void SetGamepadConnected(bool connected) => _state.GamepadConnected = connected;

    public void SetGamepadButton(GamepadButton button, bool down) => _state.GamepadButtons[(int)button] = down;

    public bool IsGamepadButtonHeld(GamepadButton button) => _state.GamepadButtons[(int)button];

    public void SetGamepadAxis(GamepadAxis axis, float value) =>
        _state.GamepadAxes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    public void Sample(InputSnapshot state, double time)
    {
        _state.Wheel = _wheel;
        _wheel = 0f;
        if (!_state.Focused)
        {
            // what was held when the focus went is not held when it comes back
            _state.ReleaseAll();
        }

        _state.CopyTo(state);
    }
}
