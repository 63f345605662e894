using System.Globalization;
using System.Text;

namespace Groundworks.Engine.Diagnostics;

/// <summary>Severity of a debug-log line.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}

/// <summary>
/// The debug log. Every line goes to stderr (at or above <see cref="ConsoleLevel"/>), to the
/// log file once a host has opened one, and to any capture open on the calling flow, so a test
/// sees only the lines its own code wrote even when tests run in parallel.
/// On stderr and in the file a line repeated within a few seconds is written once and then
/// counted (<see cref="LogRepeats"/>); captures get every line. The file is rotated as it grows
/// (<see cref="LogFile"/>). Writing never throws, whatever the disk does.
/// Callable from any thread; writes are serialised.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();
    private static readonly LogRepeats Repeats = new();
    private static readonly List<(LogLevel Level, string Text)> Summaries = new();
    private static LogFile? _file;

    /// <summary>Lines below this level are not echoed on stderr (they still reach the file).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>When false nothing is echoed to stderr (tests keep their output quiet).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Path of the open log file, or null.</summary>
    public static string? FilePath { get; private set; }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with the place it came from; used by the engine's callback guard.</summary>
    public static void Exception(string where, Exception exception)
    {
        var text = new StringBuilder(where).Append(": ").Append(exception.GetType().Name).Append(": ").Append(exception.Message);
        for (var inner = exception.InnerException; inner is not null; inner = inner.InnerException)
        {
            text.Append(" ---> ").Append(inner.GetType().Name).Append(": ").Append(inner.Message);
        }

        text.AppendLine().Append(exception.StackTrace);
        Write(LogLevel.Error, text.ToString());
    }

    public static void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
        CurrentCapture.Value?.Add(level, message);
        if (!EchoToConsole && _file is null)
        {
            return;
        }

        lock (Gate)
        {
            DateTime now = DateTime.UtcNow;
            bool admitted = Repeats.Admit(level, message, now, Summaries);
            WriteSummariesLocked(now);
            if (admitted)
            {
                WriteLocked(level, Format(level, message, now));
            }
        }
    }

    /// <summary>Appends every line from now on to <paramref name="path"/>; a failure to open is logged, not thrown.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            _file = LogFile.Open(path, MaxFileBytes, out string? error);
            FilePath = _file is null ? null : path;
            if (_file is null)
            {
                WriteConsole(Format(LogLevel.Warning, "log file " + path + " could not be opened: " + error, DateTime.UtcNow));
            }
        }
    }

    /// <summary>Writes the counts of repeated lines still open now, so a line written next is the last one.</summary>
    public static void FlushRepeats()
    {
        lock (Gate)
        {
            Repeats.Flush(DateTime.UtcNow, Summaries);
            WriteSummariesLocked(DateTime.UtcNow);
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
        }
    }

    /// <summary>
    /// Starts capturing the lines written by this flow of execution (and flows it starts), those
    /// at <paramref name="minimum"/> or above.
    /// </summary>
    public static LogCapture Capture(LogLevel minimum = LogLevel.Debug)
    {
        var capture = new LogCapture(CurrentCapture.Value, minimum);
        CurrentCapture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        if (ReferenceEquals(CurrentCapture.Value, capture))
        {
            CurrentCapture.Value = capture.Outer;
        }
    }

    /// <summary>
    /// <paramref name="text"/> with its control characters written as escapes ("\x1b"), for
    /// logging text that came from outside: a terminal showing the log never runs what it holds.
    /// </summary>
    public static string Printable(string text)
    {
        int i = 0;
        while (i < text.Length && !char.IsControl(text[i]))
        {
            i++;
        }

        if (i == text.Length)
        {
            return text;
        }

        var sb = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsControl(c))
            {
                sb.Append(c);
            }
            else
            {
                sb.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            }
        }

        return sb.ToString();
    }

    /// <summary>A log past this size is moved to "NAME.1" (replacing the older one), when opened and during a run.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    internal static string Format(LogLevel level, string message) => Format(level, message, DateTime.UtcNow);

    private static void CloseFileLocked()
    {
        // counts still open belong to this file
        Repeats.Flush(DateTime.UtcNow, Summaries);
        WriteSummariesLocked(DateTime.UtcNow);
        _file?.Dispose();
        _file = null;
        FilePath = null;
    }

    private static void WriteSummariesLocked(DateTime now)
    {
        for (int i = 0; i < Summaries.Count; i++)
        {
            WriteLocked(Summaries[i].Level, Format(Summaries[i].Level, Summaries[i].Text, now));
        }

        Summaries.Clear();
    }

    private static void WriteLocked(LogLevel level, string line)
    {
        if (EchoToConsole && level >= ConsoleLevel)
        {
            WriteConsole(line);
        }

        _file?.WriteLine(line, MaxFileBytes);
    }

    private static void WriteConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // a closed or full stderr is no reason to stop the game
        }
    }

    private static string Format(LogLevel level, string message, DateTime now)
    {
        string tag = level switch
        {
            LogLevel.Debug => "debug",
            LogLevel.Info => "info",
            LogLevel.Warning => "warn",
            _ => "error",
        };
        return now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + tag + "] " + message;
    }
}
