using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// Waits for the new input of one slot of the controls page: the next key pressed for a keyboard
/// slot, the next pad button, trigger or left-stick push for a pad slot. Delete or Backspace empty
/// the slot; Escape cancels, and so does the pad's B in a keyboard slot or any key in a pad slot;
/// after <see cref="TimeOut"/> real seconds it gives up. The menu's focus keys are held off while
/// it waits, so an arrow or Enter can be bound. F11 and F12 stay the window's.
/// </summary>
public sealed class RebindCapture : Component
{
    /// <summary>Real seconds it waits.</summary>
    public const float TimeOut = 8f;

    /// <summary>Trigger or stick travel that counts as pressed.</summary>
    public const float Threshold = 0.5f;

    public Label? title;
    public Label? detail;
    public Label? help;
    public Image? timerBar;

    // per axis and side: let go of since the wait began, so a push there now is a new one
    private readonly bool[] _armed = new bool[(int)GamepadAxis.Count * 2];
    private long _startFrame;
    private float _left;

    public string Action { get; private set; } = string.Empty;

    public bool Pad { get; private set; }

    public int Index { get; private set; }

    /// <summary>Called with the input caught, or null when the slot is to be emptied.</summary>
    public Action<string?>? caught;

    /// <summary>The frame the last wait ended on (caught, emptied or cancelled), so that frame's back press is not taken twice.</summary>
    public long EndedFrame { get; private set; } = -1;

    public bool Waiting => SceneObject.ActiveSelf;

    /// <summary>Starts waiting for slot <paramref name="index"/> of <paramref name="action"/>.</summary>
    public void Begin(string action, bool pad, int index)
    {
        Action = action;
        Pad = pad;
        Index = index;
        _startFrame = Time.FrameCount;
        _left = TimeOut;
        Arm(InputState.Of(Engine));

        if (title is not null)
        {
            title.Text = pad ? "PRESS A BUTTON ON THE PAD" : "PRESS A KEY";
        }

        if (detail is not null)
        {
            detail.Text = "for " + ControlActions.LabelOf(action).ToUpperInvariant() + (index > 0 ? " (second " + (pad ? "pad button" : "key") + ")" : string.Empty);
        }

        if (help is not null)
        {
            help.Text = pad ? "Esc cancels  ·  Delete empties the slot" : "Esc or B cancels  ·  Delete empties the slot";
        }

        SceneObject.SetActive(true);
        UiSystem.Of(Engine).NavigationSuspended = true;
    }

    /// <summary>Stops waiting; nothing changes.</summary>
    public void Cancel() => End(null, apply: false);

    /// <summary>Empties the slot (the mouse's button for it).</summary>
    public void Clear() => End(null, apply: true);

    protected override void OnInput()
    {
        if (Time.FrameCount == _startFrame)
        {
            // the press that opened the wait is not the answer
            return;
        }

        _left -= Time.UnscaledDeltaTime;
        if (timerBar is not null)
        {
            timerBar.FillAmount = Math.Clamp(_left / TimeOut, 0f, 1f);
        }

        if (_left <= 0f)
        {
            Cancel();
            return;
        }

        var input = InputState.Of(Engine);
        if (input.GetKeyDown(Key.Escape))
        {
            Cancel();
            return;
        }

        if (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace))
        {
            Clear();
            return;
        }

        if (Pad)
        {
            if (input.AnyKeyDown())
            {
                Cancel();
            }
            else if (PadInput(input) is { } pad)
            {
                End(pad, apply: true);
            }

            Arm(input);
            return;
        }

        if (input.GamepadConnected && (input.GetGamepadButtonDown(GamepadButton.East) || input.GetGamepadButtonDown(GamepadButton.Back)))
        {
            Cancel();
            return;
        }

        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (k is not (Key.F11 or Key.F12) && input.GetKeyDown(k))
            {
                End(InputNames.Of(k), apply: true);
                return;
            }
        }
    }

    protected override void OnDisable()
    {
        // closed from outside (the dialog went away): the focus keys come back
        if (Engine.Services.Get<UiSystem>() is { } ui)
        {
            ui.NavigationSuspended = false;
        }
    }

    private string? PadInput(InputState input)
    {
        if (!input.GamepadConnected)
        {
            return null;
        }

        for (var b = GamepadButton.South; b < GamepadButton.Count; b++)
        {
            if (b != GamepadButton.Guide && input.GetGamepadButtonDown(b))
            {
                return InputNames.Of(b);
            }
        }

        if (Pushed(input, GamepadAxis.LeftTrigger, 1))
        {
            return ControlBindings.PadPrefix + "LeftTrigger";
        }

        if (Pushed(input, GamepadAxis.RightTrigger, 1))
        {
            return ControlBindings.PadPrefix + "RightTrigger";
        }

        // the device reports +Y down
        return Pushed(input, GamepadAxis.LeftY, -1) ? ControlBindings.PadPrefix + "LeftStickUp"
            : Pushed(input, GamepadAxis.LeftY, 1) ? ControlBindings.PadPrefix + "LeftStickDown"
            : Pushed(input, GamepadAxis.LeftX, -1) ? ControlBindings.PadPrefix + "LeftStickLeft"
            : Pushed(input, GamepadAxis.LeftX, 1) ? ControlBindings.PadPrefix + "LeftStickRight"
            : null;
    }

    /// <summary>The axis went past the threshold on that side after being let go of there since the wait began.</summary>
    private bool Pushed(InputState input, GamepadAxis axis, int side) =>
        input.GetGamepadAxis(axis) * side > Threshold && _armed[((int)axis * 2) + (side > 0 ? 1 : 0)];

    private void Arm(InputState input)
    {
        for (int a = 0; a < (int)GamepadAxis.Count; a++)
        {
            float v = input.GetGamepadAxis((GamepadAxis)a);
            _armed[a * 2] = -v <= Threshold;
            _armed[(a * 2) + 1] = v <= Threshold;
        }
    }

    private void End(string? input, bool apply)
    {
        EndedFrame = Time.FrameCount;
        SceneObject.SetActive(false);
        UiSystem.Of(Engine).NavigationSuspended = false;
        if (apply)
        {
            caught?.Invoke(input);
        }
    }
}
