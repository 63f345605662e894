using Groundworks.Engine.Input;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// Stands between the window's input and the game while an ad or the consent dialog is up: the
/// pointer still reaches the user interface (where the overlay, on top of everything, catches
/// it), but keys, the wheel, the other mouse buttons and the gamepad never reach the game. The
/// overlay reads the keys it answers to (Escape, Enter) from <see cref="BackPressed"/> and
/// <see cref="ConfirmPressed"/>.
/// </summary>
internal sealed class AdInputCapture : IInputSource
{
    private bool _backHeld;
    private bool _confirmHeld;

    public AdInputCapture(IInputSource? inner) => Inner = inner;

    public IInputSource? Inner { get; }

    /// <summary>Escape or the pad's East button went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Enter, Space or the pad's South button went down this frame.</summary>
    public bool ConfirmPressed { get; private set; }

    public void Sample(InputSnapshot state, double time)
    {
        Inner?.Sample(state, time);
        bool back = state.Keys[(int)Key.Escape] || state.GamepadButtons[(int)GamepadButton.East];
        bool confirm = state.Keys[(int)Key.Enter] || state.Keys[(int)Key.Space] || state.GamepadButtons[(int)GamepadButton.South];
        BackPressed = back && !_backHeld;
        ConfirmPressed = confirm && !_confirmHeld;
        _backHeld = back;
        _confirmHeld = confirm;

        Array.Clear(state.Keys);
        Array.Clear(state.GamepadButtons);
        Array.Clear(state.GamepadAxes);
        state.Wheel = 0f;
        state.MouseButtons[(int)MouseButton.Right] = false;
        state.MouseButtons[(int)MouseButton.Middle] = false;
    }
}
