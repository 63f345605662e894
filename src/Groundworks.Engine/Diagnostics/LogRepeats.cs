using System.Globalization;

namespace Groundworks.Engine.Diagnostics;

/// <summary>
/// Collapses repeated log lines. The first time a line is logged it is written; the same line
/// again within <see cref="Window"/> is only counted, and when the window ends one line says how
/// many times it came. A line logged every frame (on purpose, or by a component that throws
/// every frame) thus costs two lines per window instead of one per frame, even interleaved with
/// other repeating lines. Not thread-safe; the log calls it under its lock.
/// </summary>
internal sealed class LogRepeats
{
    /// <summary>How long a written line silences its repeats.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    /// <summary>Distinct lines followed at once; a new one pushes out the oldest.</summary>
    private const int Slots = 16;

    private readonly Entry[] _entries = new Entry[Slots];

    /// <summary>
    /// True if the line is to be written now. Summaries of windows that ended go to
    /// <paramref name="summaries"/> first, in the order they ended.
    /// </summary>
    public bool Admit(LogLevel level, string message, DateTime now, List<(LogLevel Level, string Text)> summaries)
    {
        Expire(now, summaries);
        int free = -1;
        int oldest = 0;
        for (int i = 0; i < Slots; i++)
        {
            ref var e = ref _entries[i];
            if (e.Message is null)
            {
                free = free < 0 ? i : free;
                continue;
            }

            if (e.Level == level && string.Equals(e.Message, message, StringComparison.Ordinal))
            {
                e.Repeats++;
                return false;
            }

            if (e.Since < _entries[oldest].Since || _entries[oldest].Message is null)
            {
                oldest = i;
            }
        }

        int slot = free >= 0 ? free : oldest;
        Close(ref _entries[slot], now, summaries);
        _entries[slot] = new Entry { Level = level, Message = message, Since = now };
        return true;
    }

    /// <summary>Ends every window (at close), giving the counts still open.</summary>
    public void Flush(DateTime now, List<(LogLevel Level, string Text)> summaries)
    {
        for (int i = 0; i < Slots; i++)
        {
            Close(ref _entries[i], now, summaries);
        }
    }

    private void Expire(DateTime now, List<(LogLevel Level, string Text)> summaries)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (_entries[i].Message is not null && now - _entries[i].Since >= Window)
            {
                Close(ref _entries[i], now, summaries);
            }
        }
    }

    private static void Close(ref Entry e, DateTime now, List<(LogLevel Level, string Text)> summaries)
    {
        if (e.Message is not null && e.Repeats > 0)
        {
            double seconds = Math.Max(0, (now - e.Since).TotalSeconds);
            summaries.Add((e.Level, "repeated " + e.Repeats.ToString(CultureInfo.InvariantCulture) + (e.Repeats == 1 ? " more time in " : " more times in ")
                + seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s: " + FirstLine(e.Message)));
        }

        e = default;
    }

    /// <summary>An exception's first line names it well enough; its stack trace was written with the first one.</summary>
    private static string FirstLine(string message)
    {
        int end = message.IndexOf('\n', StringComparison.Ordinal);
        string line = end < 0 ? message : message[..end].TrimEnd('\r');
        return line.Length <= 200 ? line : line[..200] + "…";
    }

    private struct Entry
    {
        public LogLevel Level;
        public string? Message;
        public DateTime Since;
        public int Repeats;
    }
}
