using System.Globalization;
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
public sealed partial class InputRecorder : IDisposable
{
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
}
