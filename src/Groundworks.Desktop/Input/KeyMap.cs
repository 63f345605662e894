/*
 * Translates between the engine's keys and raylib's key codes in both directions through two
 * arrays built once when the class is first used. Build fills the forward table by hand, and
 * BuildReverse inverts it, so a key added to Build works both ways. RaylibInputSource walks the
 * forward table to poll held keys and uses FromRaylib for presses taken from raylib's queue.
 */
using Groundworks.Engine.Input;
using Raylib_cs;

namespace Groundworks.Desktop.Input;

/// <summary>Our keys to raylib's key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Indexed by Key. It must stay declared above Reverse: static initialisers run in textual
    /// order, and BuildReverse reads this array.
    /// </summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    private static readonly Key[] Reverse = BuildReverse();

    /// <summary>Our key for a raylib key code, or <see cref="Key.None"/>.</summary>
    public static Key FromRaylib(int code) => code > 0 && code < Reverse.Length ? Reverse[code] : Key.None;

    private static Key[] BuildReverse()
    {
        // Indexed by raylib code; codes of 512 and above do not fit and are left out, and
        // FromRaylib answers Key.None for them.
        var r = new Key[512];
        for (int i = 1; i < ToRaylib.Length; i++)
        {
            int code = (int)ToRaylib[i];
            // Keys that Build left unmapped hold code 0 and are skipped here.
            if (code > 0 && code < r.Length)
            {
                // If two keys shared a code, the later one would win.
                r[code] = (Key)i;
            }
        }

        return r;
    }

    private static KeyboardKey[] Build()
    {
        // Entries not set below stay KeyboardKey.Null, which the input source reads as never held.
        var map = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++)
        {
            // Relies on both enums listing the letters in unbroken order: i = 2 pairs Key.A + 2
            // with KeyboardKey.A + 2.
            map[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (int i = 0; i < 10; i++)
        {
            map[(int)Key.D0 + i] = KeyboardKey.Zero + i;
            map[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }

        for (int i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Insert] = KeyboardKey.Insert;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Slash] = KeyboardKey.Slash;
        map[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        map[(int)Key.Apostrophe] = KeyboardKey.Apostrophe;
        map[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        map[(int)Key.Backslash] = KeyboardKey.Backslash;
        map[(int)Key.Grave] = KeyboardKey.Grave;
        map[(int)Key.KeypadPlus] = KeyboardKey.KpAdd;
        map[(int)Key.KeypadMinus] = KeyboardKey.KpSubtract;
        map[(int)Key.KeypadEnter] = KeyboardKey.KpEnter;
        return map;
    }
}
