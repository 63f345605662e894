using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The names of the bindings table ("LeftShift", "Pad.South", "Pad.LeftStickUp") as a player
/// reads them ("L-Shift", "A", "L-stick ↑"), and the binding name of a key or pad button.
/// </summary>
public static class InputNames
{
    /// <summary>The player's name for a binding; an unknown name is shown as it is stored.</summary>
    public static string Display(string input)
    {
        if (input.StartsWith(ControlBindings.PadPrefix, StringComparison.Ordinal))
        {
            return Pad(input[ControlBindings.PadPrefix.Length..]);
        }

        return input switch
        {
            "LeftShift" => "L-Shift",
            "RightShift" => "R-Shift",
            "LeftControl" => "L-Ctrl",
            "RightControl" => "R-Ctrl",
            "LeftAlt" => "L-Alt",
            "RightAlt" => "R-Alt",
            "Up" => "↑",
            "Down" => "↓",
            "Left" => "←",
            "Right" => "→",
            "PageUp" => "Page Up",
            "PageDown" => "Page Down",
            "Minus" => "-",
            "Equals" => "=",
            "Comma" => ",",
            "Period" => ".",
            "Slash" => "/",
            "Semicolon" => ";",
            "Apostrophe" => "'",
            "LeftBracket" => "[",
            "RightBracket" => "]",
            "Backslash" => "\\",
            "Grave" => "`",
            "KeypadPlus" => "Num +",
            "KeypadMinus" => "Num -",
            "KeypadEnter" => "Num Enter",
            _ when input.Length == 2 && input[0] == 'D' && char.IsAsciiDigit(input[1]) => input[1..],
            _ when input.Length == 7 && input.StartsWith("Keypad", StringComparison.Ordinal) && char.IsAsciiDigit(input[6]) => "Num " + input[6],
            _ => input,
        };
    }

    /// <summary>True for a pad input of the table ("Pad.…").</summary>
    public static bool IsPad(string input) => input.StartsWith(ControlBindings.PadPrefix, StringComparison.Ordinal);

    /// <summary>The table's name of <paramref name="key"/> ("W", "LeftShift", "D1").</summary>
    public static string Of(Key key) => key.ToString();

    /// <summary>The table's name of <paramref name="button"/> ("Pad.South"); the triggers are named as the table reads them.</summary>
    public static string Of(GamepadButton button) => ControlBindings.PadPrefix + button.ToString();

    private static string Pad(string name) => name switch
    {
        "South" => "A",
        "East" => "B",
        "West" => "X",
        "North" => "Y",
        "LeftShoulder" => "LB",
        "RightShoulder" => "RB",
        "LeftTrigger" => "LT",
        "RightTrigger" => "RT",
        "LeftStick" => "L3",
        "RightStick" => "R3",
        "DPadUp" => "D-pad ↑",
        "DPadDown" => "D-pad ↓",
        "DPadLeft" => "D-pad ←",
        "DPadRight" => "D-pad →",
        "LeftStickUp" => "L-stick ↑",
        "LeftStickDown" => "L-stick ↓",
        "LeftStickLeft" => "L-stick ←",
        "LeftStickRight" => "L-stick →",
        _ => name,
    };
}
