using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// Reads the binding names from the engine's input: key names as the engine spells them
/// ("W", "LeftShift"), pad buttons as "Pad." and the button ("Pad.South"), the left stick as
/// "Pad.LeftStickUp/Down/Left/Right" and the triggers as "Pad.LeftTrigger"/"Pad.RightTrigger"
/// (pressed past half way). A name it cannot read is logged once and never counts as held.
/// </summary>
public sealed class EngineControlInput : IControlInput
{
    /// <summary>Stick or trigger travel that counts as held.</summary>
    public const float Threshold = 0.5f;

    private readonly InputState _input;
    private readonly Dictionary<string, Source> _parsed = new(StringComparer.Ordinal);

    public EngineControlInput(InputState input) => _input = input;

    public bool HasFocus => _input.Focused;

    public bool IsHeld(string input)
    {
        if (!_parsed.TryGetValue(input, out var src))
        {
            src = Parse(input);
            _parsed[input] = src;
        }

        return src.Kind switch
        {
            SourceKind.Key => _input.GetKey((Key)src.Code),
            SourceKind.PadButton => _input.GamepadConnected && _input.GetGamepadButton((GamepadButton)src.Code),
            SourceKind.PadAxisPositive => _input.GamepadConnected && _input.GetGamepadAxis((GamepadAxis)src.Code) > Threshold,
            SourceKind.PadAxisNegative => _input.GamepadConnected && _input.GetGamepadAxis((GamepadAxis)src.Code) < -Threshold,
            SourceKind.Trigger => _input.GamepadConnected
                && (_input.GetGamepadAxis((GamepadAxis)src.Code) > Threshold || _input.GetGamepadButton((GamepadButton)src.Extra)),
            _ => false,
        };
    }

    private static Source Parse(string name)
    {
        if (name.StartsWith(ControlBindings.PadPrefix, StringComparison.Ordinal))
        {
            string pad = name[ControlBindings.PadPrefix.Length..];
            switch (pad)
            {
                // the device reports +Y down
                case "LeftStickUp": return new Source(SourceKind.PadAxisNegative, (int)GamepadAxis.LeftY);
                case "LeftStickDown": return new Source(SourceKind.PadAxisPositive, (int)GamepadAxis.LeftY);
                case "LeftStickLeft": return new Source(SourceKind.PadAxisNegative, (int)GamepadAxis.LeftX);
                case "LeftStickRight": return new Source(SourceKind.PadAxisPositive, (int)GamepadAxis.LeftX);
                case "LeftTrigger": return new Source(SourceKind.Trigger, (int)GamepadAxis.LeftTrigger, (int)GamepadButton.LeftTrigger);
                case "RightTrigger": return new Source(SourceKind.Trigger, (int)GamepadAxis.RightTrigger, (int)GamepadButton.RightTrigger);
            }

            if (Enum.TryParse(pad, ignoreCase: false, out GamepadButton b) && b < GamepadButton.Count)
            {
                return new Source(SourceKind.PadButton, (int)b);
            }
        }
        else if (Enum.TryParse(name, ignoreCase: false, out Key k) && k > Key.None && k < Key.Count && !int.TryParse(name, out _))
        {
            return new Source(SourceKind.Key, (int)k);
        }

        Log.Warning("control input '" + name + "' is not a key or pad input this game knows; it is ignored");
        return new Source(SourceKind.None, 0);
    }

    private enum SourceKind
    {
        None,
        Key,
        PadButton,
        PadAxisPositive,
        PadAxisNegative,
        Trigger,
    }

    private readonly record struct Source(SourceKind Kind, int Code, int Extra = 0);
}
