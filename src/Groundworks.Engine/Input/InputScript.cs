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
/// 0.02 screen 1280 720       (window size in pixels)
/// 5.00 outside ads loaded    (an outside answer a recorded run acted on; %-escaped text)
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

            if (InputScriptLine.TryParse(line, i + 1, out var ev, out string why))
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
    public static InputScript Read(Stream stream, string sourceName) =>
        Parse(ReadText(stream, sourceName) ?? string.Empty, sourceName);

    /// <summary>The text of a script stream, at most <see cref="MaxBytes"/>; null (with a log line) past that.</summary>
    internal static string? ReadText(Stream stream, string sourceName)
    {
        var bytes = new MemoryStream();
        byte[] chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (bytes.Length + n > MaxBytes)
            {
                Log.Warning(sourceName + " is larger than " + (MaxBytes / (1024 * 1024)) + " MB; not read");
                return null;
            }

            bytes.Write(chunk, 0, n);
        }

        return System.Text.Encoding.UTF8.GetString(bytes.GetBuffer(), 0, (int)bytes.Length);
    }

    private static string Clip(string s, int length) => s.Length <= length ? s : s[..length] + "…";
}
