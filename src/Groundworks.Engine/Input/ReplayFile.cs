using System.Globalization;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Input;

/// <summary>
/// A recorded run read back: its header, its events as an input script, and the frame it ended
/// on (the <c># end frame N</c> line the recorder writes last). A file cut short (the game was
/// killed) has no end mark: it plays until its last event.
/// </summary>
public sealed class ReplayFile
{
    private ReplayFile(ReplayHeader header, InputScript script, long? endFrame)
    {
        Header = header;
        Script = script;
        EndFrame = endFrame;
    }

    public ReplayHeader Header { get; }

    public InputScript Script { get; }

    /// <summary>Frames the recorded run lasted, or null when the file has no end mark.</summary>
    public long? EndFrame { get; }

    /// <summary>Frames to play: the recorded length, or for a file without an end mark up to its last event.</summary>
    public long FramesToPlay
    {
        get
        {
            if (EndFrame is { } end)
            {
                return end;
            }

            var events = Script.Events;
            double last = events.Count > 0 ? events[^1].Time : 0;
            return Math.Max(1, (long)Math.Ceiling((last / Header.FrameTime) - 1e-6));
        }
    }

    /// <summary>The first screen size the run had, for a window to open at; null when the run never said.</summary>
    public (int Width, int Height)? FirstScreen
    {
        get
        {
            foreach (var e in Script.Events)
            {
                if (e.Action == InputScriptAction.ScreenSize)
                {
                    return ((int)e.Position.X, (int)e.Position.Y);
                }
            }

            return null;
        }
    }

    /// <summary>Reads a replay from its text; null (with <paramref name="why"/>) when it is not one.</summary>
    public static ReplayFile? Parse(string text, string sourceName, out string? why)
    {
        string[] lines = text.Split('\n');
        var header = ReplayHeader.Parse(lines, sourceName, out why);
        if (header is null)
        {
            return null;
        }

        return new ReplayFile(header, InputScript.Parse(text, sourceName), EndMark(lines, sourceName));
    }

    /// <summary>Reads a replay file (at most <see cref="InputScript.MaxBytes"/>); null (with <paramref name="why"/>) when it cannot be read or is not one.</summary>
    public static ReplayFile? Load(string path, out string? why)
    {
        string name = "replay " + Log.Printable(Path.GetFileName(path));
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            string? text = InputScript.ReadText(stream, name);
            if (text is null)
            {
                why = "it is larger than " + (InputScript.MaxBytes / (1024 * 1024)) + " MB";
                return null;
            }

            return Parse(text, name, out why);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = "it cannot be read (" + e.Message + ")";
            return null;
        }
    }

    private static long? EndMark(string[] lines, string sourceName)
    {
        for (int i = lines.Length - 1; i >= 0; i--)
        {
            string line = lines[i].Trim();
            if (!line.StartsWith("# end frame ", StringComparison.Ordinal))
            {
                continue;
            }

            if (long.TryParse(line.AsSpan("# end frame ".Length), NumberStyles.None, CultureInfo.InvariantCulture, out long frames) && frames > 0)
            {
                return frames;
            }

            Log.Warning(sourceName + " line " + (i + 1) + ": the end mark cannot be read; playing to the last event");
            return null;
        }

        return null;
    }
}
