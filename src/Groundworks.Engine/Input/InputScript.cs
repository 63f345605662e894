using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Input;

/// <summary>
/// Timed input events, one a line: <c>SECONDS WHAT ...</c>, seconds of unscaled run time.
/// <code>
/// # comment
/// 1.50 key down W            key up W
/// 2.00 pointer move 640 360  pointer down [left|right|middle]   pointer up [button]
/// 2.00 pointer to gp_1       (centre of the widget called gp_1)
/// 2.10 wheel -1              (notches)
/// 3.00 pad connect           pad disconnect
/// 3.10 pad button down South pad button up South     pad axis LeftX -0.5
/// 4.00 focus lost            focus gained
/// </code>
/// A bad line is logged with its number (its control characters escaped) and skipped; the rest
/// of the script still runs. Past <see cref="MaxLoggedBadLines"/> bad lines are only counted, so a
/// file of garbage gives a few lines of log, not one per line.
/// Events are kept in time order (lines out of order are sorted, equal times keep their order).
/// </summary>
public sealed class InputScript
{
    /// <summary>Longest script read; the rest is ignored with a log line.</summary>
    public const int MaxLines = 100_000;

    /// <summary>Largest script file read, in bytes; counted while reading, whatever the file says its length is.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>Bad lines logged one by one; the rest are counted in one line.</summary>
    public const int MaxLoggedBadLines = 20;

    private InputScript(List<InputScriptEvent> events, int skipped)
    {
        Events = events;
        SkippedLines = skipped;
    }

    public IReadOnlyList<InputScriptEvent> Events { get; }

    /// <summary>Lines that were not understood.</summary>
    public int SkippedLines { get; }

    public static InputScript Parse(string text, string sourceName = "input script")
    {
        var events = new List<InputScriptEvent>();
        int skipped = 0;
        string[] lines = text.Split('\n');
        int count = Math.Min(lines.Length, MaxLines);
        if (lines.Length > MaxLines)
        {
            Log.Warning(sourceName + ": more than " + MaxLines + " lines; the rest is ignored");
        }

        for (int i = 0; i < count; i++)
        {
            string line = lines[i].Trim();
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash].Trim();
            }

            if (line.Length == 0)
            {
                continue;
            }

            if (TryParseLine(line, i + 1, out var ev, out string why))
            {
                events.Add(ev);
            }
            else
            {
                skipped++;
                if (skipped <= MaxLoggedBadLines)
                {
                    Log.Warning(sourceName + " line " + (i + 1) + ": " + Log.Printable(Clip(why, 120)) + " ('" + Log.Printable(Clip(line, 80)) + "'); skipped");
                }
            }
        }

        if (skipped > MaxLoggedBadLines)
        {
            Log.Warning(sourceName + ": " + (skipped - MaxLoggedBadLines) + " more lines not understood and skipped (" + skipped + " in all)");
        }

        // stable: equal times keep the order they were written in
        var ordered = events.Select((e, index) => (e, index)).OrderBy(p => p.e.Time).ThenBy(p => p.index).Select(p => p.e).ToList();
        return new InputScript(ordered, skipped);
    }

    /// <summary>Reads a script file; a missing, unreadable or oversized file is logged and gives an empty script.</summary>
    public static InputScript Load(string path)
    {
        string name = "input script " + Log.Printable(Path.GetFileName(path));
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            return Read(stream, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("input script " + Log.Printable(path) + " cannot be read (" + e.Message + "); running without it");
            return Parse(string.Empty);
        }
    }

    /// <summary>
    /// Reads a script from <paramref name="stream"/>, at most <see cref="MaxBytes"/>: a stream that
    /// goes on (a device, a pipe) or a file that grows while read is refused once it passes that.
    /// </summary>
    public static InputScript Read(Stream stream, string sourceName)
    {
        var bytes = new MemoryStream();
        byte[] chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (bytes.Length + n > MaxBytes)
            {
                Log.Warning(sourceName + " is larger than " + (MaxBytes / (1024 * 1024)) + " MB; not read");
                return Parse(string.Empty);
            }

            bytes.Write(chunk, 0, n);
        }

        return Parse(System.Text.Encoding.UTF8.GetString(bytes.GetBuffer(), 0, (int)bytes.Length), sourceName);
    }

    private static bool TryParseLine(string line, int number, out InputScriptEvent ev, out string why)
    {
        ev = default;
        string[] w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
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
            case "pad":
                return TryPad(w, t, number, out ev, out why);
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

            ev = new InputScriptEvent(t, InputScriptAction.PadAxis, PadAxis: a, Value: Math.Clamp(v, -1f, 1f), Line: number);
            return true;
        }

        return false;
    }

    private static bool TryKey(string word, out Key key)
    {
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

        return Enum.TryParse(word, true, out key) && key is > Key.None and < Key.Count && !int.TryParse(word, out _);
    }

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    private static bool Is(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private static bool IsDownUp(string s, out bool down)
    {
        down = Is(s, "down");
        return down || Is(s, "up");
    }

    private static string Clip(string s, int length) => s.Length <= length ? s : s[..length] + "…";
}
