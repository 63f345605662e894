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
/// Callable from any thread; writes are serialised.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();
    private static StreamWriter? _file;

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
        CurrentCapture.Value?.Add(level, message);
        if (!EchoToConsole && _file is null)
        {
            return;
        }

        string line = Format(level, message);
        lock (Gate)
        {
            if (EchoToConsole && level >= ConsoleLevel)
            {
                Console.Error.WriteLine(line);
            }

            if (_file is not null)
            {
                try
                {
                    _file.WriteLine(line);
                    _file.Flush();
                }
                catch (IOException)
                {
                    // a full disk must not take the game down with it
                }
            }
        }
    }

    /// <summary>Appends every line from now on to <paramref name="path"/>; a failure to open is logged, not thrown.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                string? dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }

                RotateIfLarge(path);

                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _file = null;
                FilePath = null;
                Console.Error.WriteLine(Format(LogLevel.Warning, "log file " + path + " could not be opened: " + e.Message));
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
        }
    }

    /// <summary>Starts capturing the lines written by this flow of execution (and flows it starts).</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value);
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

    /// <summary>A log past this size is moved to "NAME.1" (replacing the older one) when opened.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    // each run appends; without a cap the log would grow for as long as the game is installed
    private static void RotateIfLarge(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaxFileBytes)
        {
            File.Move(path, path + ".1", overwrite: true);
        }
    }

    private static void CloseFileLocked()
    {
        _file?.Dispose();
        _file = null;
        FilePath = null;
    }

    private static string Format(LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Debug => "debug",
            LogLevel.Info => "info",
            LogLevel.Warning => "warn",
            _ => "error",
        };
        return DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + tag + "] " + message;
    }
}
