namespace Groundworks.Engine.Diagnostics;

/// <summary>Lines captured by <see cref="Log.Capture"/>; dispose to stop capturing.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly object _gate = new();

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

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

    public void Dispose() => Log.EndCapture(this);

    internal void Add(LogLevel level, string text)
    {
        lock (_gate)
        {
            _lines.Add((level, text));
        }

        Outer?.Add(level, text);
    }
}
