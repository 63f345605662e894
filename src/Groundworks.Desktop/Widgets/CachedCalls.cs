namespace Groundworks.Desktop.Widgets;

/// <summary>One widget's raylib calls as last worked out, and the key they were worked out for.</summary>
internal sealed class CachedCalls<TKey>
    where TKey : struct, IEquatable<TKey>
{
    private bool _filled;

    public TKey Key { get; private set; }

    public List<UiCommand> Commands { get; } = new();

    /// <summary>The painter's frame number when the widget was last drawn.</summary>
    public long LastFrame { get; set; }

    /// <summary>How many times the calls were worked out (for tests and the bench).</summary>
    public int Builds { get; private set; }

    public bool Holds(in TKey key) => _filled && Key.Equals(key);

    /// <summary>Empties the calls for a new build under <paramref name="key"/>.</summary>
    public void Begin(in TKey key)
    {
        Key = key;
        Commands.Clear();
        _filled = true;
        Builds++;
    }

    public void Issue()
    {
        foreach (ref readonly var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Commands))
        {
            Draw.Issue(c);
        }
    }
}
