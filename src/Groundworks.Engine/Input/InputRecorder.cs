using System.Globalization;
using System.Numerics;
using System.Text;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Input;

/// <summary>
/// Records a run as a replay: the header, then every change of the devices' state as an input
/// script event at the frame's time, and the outside answers the run acted on. What the game is
/// given each frame is exactly what a <see cref="ScriptedInputSource"/> playing the recording
/// gives back (stick values are kept to 1/1000, a key held while the window has no focus counts
/// from when the focus returns), so a replay sees the same input bit for bit.
/// The whole recording stays in memory (for <see cref="SaveReplay"/>); with a file it is also
/// written as it goes, so a run that dies still leaves what it recorded. A recording stops (the
/// run goes on, unrecorded) before it grows past what a script may hold.
/// Main thread only; a frame with no change allocates nothing.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private static readonly string[] KeyNames = Names<Key>((int)Key.Count);
    private static readonly string[] PadButtonNames = Names<GamepadButton>((int)GamepadButton.Count);
    private static readonly string[] PadAxisNames = Names<GamepadAxis>((int)GamepadAxis.Count);
    private static readonly string[] MouseNames = { "left", "right", "middle" };

    private readonly InputSnapshot _held = new();
    private readonly StringBuilder _all = new(64 * 1024);
    private readonly StringBuilder _frame = new(256);
    private readonly string? _path;
    private readonly int _maxLines;
    private readonly int _maxChars;
    private RecordingFile? _file;
    private int _lines;
    private bool _finished;

    /// <param name="path">The file to write as the run goes, or null to keep the recording in memory only.</param>
    /// <param name="maxLines">Longest recording in lines (header and end mark included).</param>
    public InputRecorder(ReplayHeader header, string? path = null, int maxLines = InputScript.MaxLines)
    {
        Header = header;
        _path = path;
        _maxLines = Math.Max(16, maxLines);
        _maxChars = InputScript.MaxBytes - 64;
        header.WriteTo(_all);
        _lines = Count(_all, '\n');
        if (path is not null)
        {
            _file = RecordingFile.Open(path);
            _file?.Append(_all);
        }
    }

    public ReplayHeader Header { get; }

    /// <summary>Frames recorded so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Events recorded so far.</summary>
    public int Events { get; private set; }

    /// <summary>True once the recording stopped at its size limit; the run after it is not recorded.</summary>
    public bool Full { get; private set; }

    /// <summary>The frame the recording ends on: the last one recorded.</summary>
    public long EndFrame => Frames;

    /// <summary>Where <see cref="SaveReplay"/> writes (the data folder's <c>replays/</c>), or null when the run has none.</summary>
    public string? ArchiveFolder { get; set; }

    /// <summary>The run's recorder, or null when the run is not recorded.</summary>
    public static InputRecorder? Of(GameEngine engine) => engine.Services.Get<InputRecorder>();

    /// <summary>Makes this the run's recorder (found with <see cref="Of"/>, told the outside answers).</summary>
    public void Install(GameEngine engine) => engine.Services.Set(this);

    /// <summary>
    /// One frame: writes what changed between the devices' state <paramref name="raw"/> and what the
    /// recording holds, then fills <paramref name="seen"/> with what the game gets this frame.
    /// </summary>
    public void Capture(InputSnapshot raw, double time, InputSnapshot seen)
    {
        if (Full || _finished)
        {
            raw.CopyTo(seen);
            return;
        }

        Frames++;
        _frame.Clear();
        int before = Events;
        var inv = CultureInfo.InvariantCulture;
        int width = Math.Max(1, raw.ScreenWidth), height = Math.Max(1, raw.ScreenHeight);
        if (width != _held.ScreenWidth || height != _held.ScreenHeight)
        {
            _held.ScreenWidth = width;
            _held.ScreenHeight = height;
            Line(_frame, inv, $"{time:R} screen {width} {height}\n");
        }

        if (raw.Focused != _held.Focused)
        {
            _held.Focused = raw.Focused;
            Line(_frame, inv, $"{time:R} focus {(raw.Focused ? "gained" : "lost")}\n");
        }

        if (raw.GamepadConnected != _held.GamepadConnected)
        {
            _held.GamepadConnected = raw.GamepadConnected;
            Line(_frame, inv, $"{time:R} pad {(raw.GamepadConnected ? "connect" : "disconnect")}\n");
        }

        Vector2 p = raw.PointerPosition;
        if (float.IsFinite(p.X) && float.IsFinite(p.Y) && (!Same(p.X, _held.PointerPosition.X) || !Same(p.Y, _held.PointerPosition.Y)))
        {
            _held.PointerPosition = p;
            Line(_frame, inv, $"{time:R} pointer move {p.X:R} {p.Y:R}\n");
        }

        _held.Wheel = 0f;
        if (_held.Focused)
        {
            // while the window has no focus nothing counts as held, so nothing is worth writing
            Held(raw, time);
        }
        else
        {
            _held.ReleaseAll();
        }

        if (!Commit(_frame, Events - before))
        {
            Frames--;
            Stop("the recording reached the most a replay may hold");
            raw.CopyTo(seen);
            return;
        }

        _held.CopyTo(seen);
    }

    /// <summary>An outside answer the run acted on at <paramref name="time"/> (see <see cref="OutsideEvents"/>).</summary>
    public void Outside(double time, string source, string answer)
    {
        if (Full || _finished)
        {
            return;
        }

        _frame.Clear();
        _frame.Append(CultureInfo.InvariantCulture, $"{time:R} outside {source}");
        if (answer.Length > 0)
        {
            _frame.Append(' ').Append(ScriptText.Escape(answer));
        }

        _frame.Append('\n');
        if (!Commit(_frame, 1))
        {
            // this frame's input is already written: the replay stops before it
            Frames = Math.Max(0, Frames - 1);
            Stop("an outside answer did not fit");
        }
    }

    /// <summary>The recording so far, as a replay file's text (ending with the end mark).</summary>
    public string Text() => new StringBuilder(_all.Length + 32).Append(_all).Append(EndLine()).ToString();

    /// <summary>Writes the end mark and closes the file. Further frames are not recorded.</summary>
    public void Finish()
    {
        if (_finished)
        {
            return;
        }

        _finished = true;
        if (!Full)
        {
            _file?.Append(EndLine());
        }

        if (_file is { Failed: true } && _path is not null)
        {
            // the disk refused part of it while the run went on: one more try with the whole of it
            _file.Dispose();
            _file = null;
            if (RecordingFile.Rewrite(_path, Text()))
            {
                Log.Info("replay " + Log.Printable(_path) + " written in full at the end of the run");
            }
        }

        _file?.Dispose();
        _file = null;
    }

    /// <summary>
    /// Saves the recording so far into <see cref="ArchiveFolder"/> as <c>NAME-DATE-TIME.txt</c>
    /// (the complete dialog's "save replay"); the full path, or null with a log line when it cannot.
    /// </summary>
    public string? SaveReplay(string name) => ReplayArchive.Save(ArchiveFolder, name, Text());

    public void Dispose() => Finish();

    private void Held(InputSnapshot raw, double time)
    {
        var inv = CultureInfo.InvariantCulture;
        for (int i = 1; i < (int)Key.Count; i++)
        {
            if (raw.Keys[i] != _held.Keys[i])
            {
                _held.Keys[i] = raw.Keys[i];
                Line(_frame, inv, $"{time:R} key {(raw.Keys[i] ? "down" : "up")} {KeyNames[i]}\n");
            }
        }

        for (int i = 0; i < MouseNames.Length; i++)
        {
            if (raw.MouseButtons[i] != _held.MouseButtons[i])
            {
                _held.MouseButtons[i] = raw.MouseButtons[i];
                Line(_frame, inv, $"{time:R} pointer {(raw.MouseButtons[i] ? "down" : "up")} {MouseNames[i]}\n");
            }
        }

        for (int i = 0; i < (int)GamepadButton.Count; i++)
        {
            if (raw.GamepadButtons[i] != _held.GamepadButtons[i])
            {
                _held.GamepadButtons[i] = raw.GamepadButtons[i];
                Line(_frame, inv, $"{time:R} pad button {(raw.GamepadButtons[i] ? "down" : "up")} {PadButtonNames[i]}\n");
            }
        }

        for (int i = 0; i < (int)GamepadAxis.Count; i++)
        {
            float v = Stick(raw.GamepadAxes[i]);
            if (!Same(v, _held.GamepadAxes[i]))
            {
                _held.GamepadAxes[i] = v;
                Line(_frame, inv, $"{time:R} pad axis {PadAxisNames[i]} {v:R}\n");
            }
        }

        float wheel = raw.Wheel;
        if (wheel != 0f && float.IsFinite(wheel))
        {
            _held.Wheel = wheel;
            Line(_frame, inv, $"{time:R} wheel {wheel:R}\n");
        }
    }

    /// <summary>One event line: the handler writes it straight into <paramref name="into"/>, without a string in between.</summary>
    private void Line(StringBuilder into, IFormatProvider provider,
        [System.Runtime.CompilerServices.InterpolatedStringHandlerArgument("into", "provider")] ref StringBuilder.AppendInterpolatedStringHandler handler)
    {
        _ = into;
        _ = provider;
        _ = handler;
        Events++;
    }

    /// <summary>Adds a frame's lines if the recording has room for them (and the end mark); false when it has not.</summary>
    private bool Commit(StringBuilder lines, int count)
    {
        if (lines.Length == 0)
        {
            return true;
        }

        if (_lines + count + 1 > _maxLines || _all.Length + lines.Length > _maxChars)
        {
            Events -= count;
            return false;
        }

        _lines += count;
        _all.Append(lines);
        _file?.Append(lines);
        return true;
    }

    private void Stop(string why)
    {
        Full = true;
        _file?.Append(EndLine());
        Log.Warning("replay recording stopped at frame " + Frames + " (" + why + ", " + Events + " events); the rest of the run is not recorded");
    }

    private string EndLine() => "# end frame " + Frames.ToString(CultureInfo.InvariantCulture) + "\n";

    /// <summary>A stick value as the recording keeps it: NaN as 0, within −1…1, to 1/1000.</summary>
    private static float Stick(float v)
    {
        float q = float.IsNaN(v) ? 0f : MathF.Round(Math.Clamp(v, -1f, 1f) * 1000f) / 1000f;
        return q == 0f ? 0f : q; // no -0: a stick at rest is one value, not two
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static int Count(StringBuilder sb, char c)
    {
        int n = 0;
        foreach (var chunk in sb.GetChunks())
        {
            foreach (char ch in chunk.Span)
            {
                n += ch == c ? 1 : 0;
            }
        }

        return n;
    }

    private static string[] Names<T>(int count)
        where T : struct, Enum
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = Enum.GetName(typeof(T), i) ?? i.ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
