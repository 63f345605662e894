using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// Binding names as a player reads them: "LeftShift" is "Shift", "D1" is "1", "Comma" is ",",
/// "Pad.RightTrigger" is "RT", "Pad.DPadLeft" is "D-pad ←". Used by the hint strip and the help
/// cards, which always name the current bindings.
/// </summary>
public static class KeyNames
{
    /// <summary>How <paramref name="input"/> (a key or a "Pad." input) is written for the player.</summary>
    public static string Show(string input) =>
        input.StartsWith(ControlBindings.PadPrefix, StringComparison.Ordinal)
            ? Pad(input[ControlBindings.PadPrefix.Length..])
            : KeyName(input);

    /// <summary>How a key of the engine's keyboard is written for the player.</summary>
    public static string Show(Key key) => KeyName(key.ToString());

    /// <summary>
    /// The first input bound to <paramref name="action"/> of the wanted kind (a pad input when
    /// <paramref name="pad"/>, else a key), written for the player; a pad player is shown the key
    /// of an action that has no pad input. Null when nothing at all is bound.
    /// </summary>
    public static string? First(ControlBindings bindings, string action, bool pad)
    {
        string? other = null;
        foreach (string input in bindings.InputsOf(action))
        {
            bool isPad = input.StartsWith(ControlBindings.PadPrefix, StringComparison.Ordinal);
            if (isPad == pad)
            {
                return Show(input);
            }

            other ??= input;
        }

        return other is null ? null : Show(other);
    }

    private static string KeyName(string key) => key switch
    {
        "LeftShift" or "RightShift" => "Shift",
        "LeftControl" or "RightControl" => "Ctrl",
        "LeftAlt" or "RightAlt" => "Alt",
        "Up" => "↑",
        "Down" => "↓",
        "Left" => "←",
        "Right" => "→",
        "Comma" => ",",
        "Period" => ".",
        "Slash" => "/",
        "Semicolon" => ";",
        "Apostrophe" => "'",
        "Minus" => "-",
        "Equals" => "=",
        "LeftBracket" => "[",
        "RightBracket" => "]",
        "Backslash" => "\\",
        "Grave" => "`",
        "Enter" => "Enter",
        _ when key.Length == 2 && key[0] == 'D' && char.IsAsciiDigit(key[1]) => key[1..],
        _ when key.StartsWith("Keypad", StringComparison.Ordinal) => "Num " + key["Keypad".Length..],
        _ => key,
    };

    private static string Pad(string button) => button switch
    {
        "RightTrigger" => "RT",
        "LeftTrigger" => "LT",
        "RightShoulder" => "RB",
        "LeftShoulder" => "LB",
        "South" => "A",
        "East" => "B",
        "West" => "X",
        "North" => "Y",
        "DPadLeft" => "D-pad ←",
        "DPadRight" => "D-pad →",
        "DPadUp" => "D-pad ↑",
        "DPadDown" => "D-pad ↓",
        "LeftStickUp" or "LeftStickDown" or "LeftStickLeft" or "LeftStickRight" => "left stick",
        "LeftStick" => "left stick click",
        "RightStick" => "right stick click",
        _ => button,
    };
}
