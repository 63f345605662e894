using Groundworks.Engine.Input;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// Stands between the window's input and the game while an ad or the consent dialog is up: the
/// pointer still reaches the user interface (where the overlay, on top of everything, catches
/// it), but keys, the wheel, the other mouse buttons and the gamepad never reach the game. The
/// overlay reads the keys it answers to (Escape, Enter) from <see cref="BackPressed"/> and
/// <see cref="ConfirmPressed"/>. Once released it keeps swallowing the keys and pad buttons
/// still held from the ad (the Escape that closed it) until they come up, so the game never
/// sees them go down.
/// </summary>
internal sealed class AdInputCapture : IInputSourceLayer
{
    private readonly bool[] _heldKeys = new bool[(int)Key.Count];
    private readonly bool[] _heldButtons = new bool[(int)GamepadButton.Count];
    private bool _backHeld;
    private bool _confirmHeld;
    private bool _released;

    public AdInputCapture(IInputSource? inner) => Inner = inner;

    public IInputSource? Inner { get; set; }

    /// <summary>Escape or the pad's East button went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Enter, Space or the pad's South button went down this frame.</summary>
    public bool ConfirmPressed { get; private set; }

    /// <summary>Released, and nothing held from the ad any more: the capture can go.</summary>
    public bool Drained { get; private set; }

    /// <summary>The ad is gone: from now on only what is still held from it is swallowed.</summary>
    public void Release() => _released = true;

    public void Sample(InputSnapshot state, double time)
    {
        Inner?.Sample(state, time);
        if (_released)
        {
            Drained = Swallow(state.Keys, _heldKeys) & Swallow(state.GamepadButtons, _heldButtons);
            BackPressed = ConfirmPressed = false;
            return;
        }

        bool back = state.Keys[(int)Key.Escape] || state.GamepadButtons[(int)GamepadButton.East];
        bool confirm = state.Keys[(int)Key.Enter] || state.Keys[(int)Key.Space] || state.GamepadButtons[(int)GamepadButton.South];
        BackPressed = back && !_backHeld;
        ConfirmPressed = confirm && !_confirmHeld;
        _backHeld = back;
        _confirmHeld = confirm;

        Array.Copy(state.Keys, _heldKeys, _heldKeys.Length);
        Array.Copy(state.GamepadButtons, _heldButtons, _heldButtons.Length);
        Array.Clear(state.Keys);
        Array.Clear(state.GamepadButtons);
        Array.Clear(state.GamepadAxes);
        state.Wheel = 0f;
        state.MouseButtons[(int)MouseButton.Right] = false;
        state.MouseButtons[(int)MouseButton.Middle] = false;
    }

    // true when nothing is held from the ad any more
    private static bool Swallow(bool[] now, bool[] held)
    {
        bool none = true;
        for (int i = 0; i < held.Length; i++)
        {
            if (!held[i])
            {
                continue;
            }

            if (now[i])
            {
                now[i] = false;
                none = false;
            }
            else
            {
                held[i] = false;
            }
        }

        return none;
    }
}
