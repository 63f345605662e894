namespace Groundworks.Engine.Diagnostics;

/// <summary>Lines captured by <see cref="Log.Capture"/>; dispose to stop capturing.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly object _gate = new();

    internal LogCapture(LogCapture? outer, LogLevel minimum)
    {
        Outer = outer;
        Minimum = minimum;
    }

    internal LogCapture? Outer { get; }

    /// <summary>Lines below this level are not kept (they still reach an outer capture).</summary>
    public LogLevel Minimum { get; }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>Number of captured lines that contain <paramref name="fragment"/>.</summary>
    public int Count(string fragment)
    {
        int n = 0;
        lock (_gate)
        {
            foreach (var line in _lines)
            {
                if (line.Text.Contains(fragment, StringComparison.Ordinal))
                {
                    n++;
                }
            }
        }

        return n;
    }

    public bool Contains(string fragment) => Count(fragment) > 0;

    /// <summary>
    /// Moves the lines captured so far to the end of <paramref name="into"/> and forgets them, so a
    /// long run can read its capture as it goes and keep only what it wants.
    /// </summary>
    public void TakeLines(List<(LogLevel Level, string Text)> into)
    {
        lock (_gate)
        {
            into.AddRange(_lines);
            _lines.Clear();
        }
    }

    public void Dispose() => Log.EndCapture(this);

    internal void Add(LogLevel level, string text)
    {
        if (level >= Minimum)
        {
            lock (_gate)
            {
                _lines.Add((level, text));
            }
        }

        Outer?.Add(level, text);
    }
}
