/*
 * Turns one trimmed, non-empty script line into an InputScriptEvent, or into a reason that
 * InputScript.Parse logs before it skips the line. TryParse splits the line into words, reads the
 * time, then picks a case by verb, word count and sub-word; pad lines go on to TryPad. The small
 * helpers read keys, numbers and down/up words without regard to the machine's culture or to
 * letter case. Nothing is kept between calls, and bad text is reported through the return value.
 */
using System.Globalization;
using System.Numerics;

namespace Groundworks.Engine.Input;

/// <summary>One line of an input script read into an event (the verbs are listed on <see cref="InputScript"/>).</summary>
internal static class InputScriptLine
{
    /// <summary>
    /// The line must hold at least one word, since w[0] is read unchecked; InputScript.Parse drops
    /// blank and comment-only lines first. Read why only when the result is false: on success it
    /// can still hold "not understood".
    /// </summary>
    public static bool TryParse(string line, int number, out InputScriptEvent ev, out string why)
    {
        ev = default;
        string[] w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // The invariant culture makes "1.50" read as 1.5 everywhere, while "1,50" is refused. NaN
        // would slip past t < 0, so IsFinite is tested as well; Parse later sorts events by this
        // time.
        if (!double.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || !double.IsFinite(t) || t < 0)
        {
            why = "the time '" + w[0] + "' is not a number of seconds ≥ 0";
            return false;
        }

        why = "not understood";
        if (w.Length < 2)
        {
            why = "nothing to do at that time";
            return false;
        }

        string what = w[1].ToLowerInvariant();
        // The guards check a line's shape before its values. "key down" has too few words, matches
        // no case and leaves with "not understood"; "key down Foo" matches and gets its own
        // reason.
        switch (what)
        {
            case "key" when w.Length == 4 && IsDownUp(w[2], out bool down):
                if (!TryKey(w[3], out Key key))
                {
                    why = "unknown key '" + w[3] + "'";
                    return false;
                }

                ev = new InputScriptEvent(t, down ? InputScriptAction.KeyDown : InputScriptAction.KeyUp, Key: key, Line: number);
                return true;
            case "pointer" when w.Length == 5 && Is(w[2], "move"):
                if (!TryFloat(w[3], out float x) || !TryFloat(w[4], out float y))
                {
                    why = "pointer move needs two numbers";
                    return false;
                }

                ev = new InputScriptEvent(t, InputScriptAction.PointerMove, Position: new Vector2(x, y), Line: number);
                return true;
            case "pointer" when w.Length is 3 or 4 && IsDownUp(w[2], out bool pdown):
                var button = MouseButton.Left;
                if (w.Length == 4 && !Enum.TryParse(w[3], true, out button))
                {
                    why = "unknown pointer button '" + w[3] + "'";
                    return false;
                }

                // Enum.TryParse also accepts any integer that fits, so a number naming no button
                // is stopped here. With three words the button stays Left and passes.
                if (!Enum.IsDefined(button))
                {
                    why = "unknown pointer button '" + w[3] + "'";
                    return false;
                }

                ev = new InputScriptEvent(t, pdown ? InputScriptAction.PointerDown : InputScriptAction.PointerUp, Button: button, Line: number);
                return true;
            case "pointer" when w.Length == 4 && Is(w[2], "to"):
                ev = new InputScriptEvent(t, InputScriptAction.PointerToWidget, Target: w[3], Line: number);
                return true;
            case "wheel" when w.Length == 3:
                if (!TryFloat(w[2], out float notches))
                {
                    why = "wheel needs a number of notches";
                    return false;
                }

                ev = new InputScriptEvent(t, InputScriptAction.Wheel, Value: notches, Line: number);
                return true;
            // No guard here: even a bare "pad" goes to TryPad, which checks the word count before
            // it reads further words.
            case "pad":
                return TryPad(w, t, number, out ev, out why);
            case "screen" when w.Length == 4:
                // NumberStyles.None takes digits alone, so "+1280", "-5" and "1280.0" are refused.
                if (!int.TryParse(w[2], NumberStyles.None, CultureInfo.InvariantCulture, out int width) || width is < 1 or > 16384 ||
                    !int.TryParse(w[3], NumberStyles.None, CultureInfo.InvariantCulture, out int height) || height is < 1 or > 16384)
                {
                    why = "screen needs a width and a height in pixels, 1 to 16384";
                    return false;
                }

                ev = new InputScriptEvent(t, InputScriptAction.ScreenSize, Position: new Vector2(width, height), Line: number);
                return true;
            case "outside" when w.Length is 3 or 4:
                if (!OutsideEvents.IsSourceName(w[2]))
                {
                    why = "'" + w[2] + "' is not a source name (letters, digits, '.', '-', '_', up to " + OutsideEvents.MaxSourceLength + ")";
                    return false;
                }

                // The answer has to be a single word: a raw space would raise the word count, and
                // a raw '#' would be cut off as a comment by InputScript.Parse. An empty answer
                // leaves no fourth word, hence the three-word form.
                if (!ScriptText.TryUnescape(w.Length == 4 ? w[3] : string.Empty, out string text))
                {
                    why = "the answer is not %-escaped text";
                    return false;
                }

                ev = new InputScriptEvent(t, InputScriptAction.Outside, Target: w[2], Text: text, Line: number);
                return true;
            case "focus" when w.Length == 3 && (Is(w[2], "lost") || Is(w[2], "gained")):
                ev = new InputScriptEvent(t, Is(w[2], "lost") ? InputScriptAction.FocusLost : InputScriptAction.FocusGained, Line: number);
                return true;
        }

        return false;
    }

    private static bool TryPad(string[] w, double t, int number, out InputScriptEvent ev, out string why)
    {
        ev = default;
        why = "not understood";
        if (w.Length == 3 && (Is(w[2], "connect") || Is(w[2], "disconnect")))
        {
            ev = new InputScriptEvent(t, Is(w[2], "connect") ? InputScriptAction.PadConnect : InputScriptAction.PadDisconnect, Line: number);
            return true;
        }

        if (w.Length == 5 && Is(w[2], "button") && IsDownUp(w[3], out bool down))
        {
            // Count parses as a defined name but is the length of the snapshot's button table, so
            // as an index it would run past the end. The int test refuses numbers such as "0",
            // which Enum.TryParse would accept.
            if (!Enum.TryParse(w[4], true, out GamepadButton b) || !Enum.IsDefined(b) || b == GamepadButton.Count || int.TryParse(w[4], out _))
            {
                why = "unknown pad button '" + w[4] + "'";
                return false;
            }

            ev = new InputScriptEvent(t, down ? InputScriptAction.PadButtonDown : InputScriptAction.PadButtonUp, PadButton: b, Line: number);
            return true;
        }

        if (w.Length == 5 && Is(w[2], "axis"))
        {
            if (!Enum.TryParse(w[3], true, out GamepadAxis a) || !Enum.IsDefined(a) || a == GamepadAxis.Count || int.TryParse(w[3], out _))
            {
                why = "unknown pad axis '" + w[3] + "'";
                return false;
            }

            if (!TryFloat(w[4], out float v))
            {
                why = "pad axis needs a value";
                return false;
            }

            // A value of 1.5 becomes 1. TryFloat has already refused NaN, which Clamp would let
            // through.
            ev = new InputScriptEvent(t, InputScriptAction.PadAxis, PadAxis: a, Value: Math.Clamp(v, -1f, 1f), Line: number);
            return true;
        }

        return false;
    }

    private static bool TryKey(string word, out Key key)
    {
        // Digits come before the enum lookup, which would take "5" as the raw value 5; here it
        // gives D0 + 5, which relies on the digit keys being consecutive.
        if (word.Length == 1 && char.IsAsciiDigit(word[0]))
        {
            key = Key.D0 + (word[0] - '0');
            return true;
        }

        if (string.Equals(word, "esc", StringComparison.OrdinalIgnoreCase) || string.Equals(word, "back", StringComparison.OrdinalIgnoreCase))
        {
            key = Key.Escape;
            return true;
        }

        // The range keeps the key a valid index into the snapshot's key table and shuts out None
        // and Count; longer numbers such as "42" fail the int test.
        return Enum.TryParse(word, true, out key) && key is > Key.None and < Key.Count && !int.TryParse(word, out _);
    }

    /// <summary>
    /// A number too large for a float, such as "1e39", parses as infinity, so the finite test
    /// refuses it too.
    /// </summary>
    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    private static bool Is(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// On a false result, down is false as well, so it means "up" only when the method returns
    /// true.
    /// </summary>
    private static bool IsDownUp(string s, out bool down)
    {
        down = Is(s, "down");
        return down || Is(s, "up");
    }
}
