using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Time;

namespace Groundworks.Desktop.Platform;

/// <summary>
/// Memory warnings on Linux: a timer thread reads <c>/proc/meminfo</c> every few seconds and
/// compares the machine's available memory with what this process holds; when less is left free
/// than the game itself uses (or under 5 % of the machine), it raises a flag that the next frame
/// turns into <see cref="LowMemory"/> on the main thread. A warning repeats at most every 30 s.
/// </summary>
public sealed class ProcMemoryWarnings : IMemoryWarnings, IFrameService, IDisposable
{
    private const string MemInfo = "/proc/meminfo";
    private static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan QuietFor = TimeSpan.FromSeconds(30);
    private readonly Timer _timer;
    private readonly Func<string?> _readMemInfo;
    private readonly Func<long> _processBytes;
    private DateTime _lastWarning = DateTime.MinValue;
    private volatile bool _pending;
    private Action? _lowMemory;

    public ProcMemoryWarnings()
        : this(ReadMemInfo, static () => Environment.WorkingSet, startTimer: true)
    {
    }

    /// <summary>For tests: the meminfo text and the process's size come from the given readers; no timer unless asked.</summary>
    public ProcMemoryWarnings(Func<string?> readMemInfo, Func<long> processBytes, bool startTimer)
    {
        _readMemInfo = readMemInfo;
        _processBytes = processBytes;
        var (total, _) = Parse(_readMemInfo());
        SystemMemoryMb = total / (1024 * 1024);
        _timer = new Timer(static s => ((ProcMemoryWarnings)s!).Check(DateTime.UtcNow), this, Timeout.Infinite, Timeout.Infinite);
        if (startTimer)
        {
            _timer.Change(CheckEvery, CheckEvery);
        }
    }

    public long SystemMemoryMb { get; }

    public event Action? LowMemory
    {
        add => _lowMemory += value;
        remove => _lowMemory -= value;
    }

    /// <summary>One look at the memory (the timer's work); true when it raised the flag.</summary>
    public bool Check(DateTime utcNow)
    {
        var (total, available) = Parse(_readMemInfo());
        if (total <= 0 || available < 0 || utcNow - _lastWarning < QuietFor)
        {
            return false;
        }

        long own = _processBytes();
        if (available >= own && available >= total / 20)
        {
            return false;
        }

        _lastWarning = utcNow;
        _pending = true;
        Log.Warning("memory is low: " + (available / (1024 * 1024)) + " MB free, the game holds " + (own / (1024 * 1024)) + " MB");
        return true;
    }

    public void AfterFrame(GameClock clock)
    {
        if (_pending)
        {
            _pending = false;
            _lowMemory?.Invoke();
        }
    }

    public void SceneUnloading(Scene scene)
    {
    }

    public void Dispose() => _timer.Dispose();

    /// <summary>MemTotal and MemAvailable of a meminfo text, in bytes; (0, -1) for a text without them.</summary>
    public static (long Total, long Available) Parse(string? meminfo)
    {
        long total = 0;
        long available = -1;
        if (meminfo is null)
        {
            return (total, available);
        }

        foreach (string line in meminfo.Split('\n'))
        {
            if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
            {
                total = Kilobytes(line) * 1024;
            }
            else if (line.StartsWith("MemAvailable:", StringComparison.Ordinal))
            {
                available = Kilobytes(line) * 1024;
            }
        }

        return (total, available);
    }

    private static long Kilobytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb) && kb >= 0 ? kb : -1;
    }

    private static string? ReadMemInfo()
    {
        try
        {
            return File.ReadAllText(MemInfo);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
