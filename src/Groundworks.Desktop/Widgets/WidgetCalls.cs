namespace Groundworks.Desktop.Widgets;

/// <summary>
/// The kept calls of every widget of one kind, by widget, with the frame each was last drawn in, so
/// those of widgets hidden or gone with their scene can be let go.
/// </summary>
internal sealed class WidgetCalls<TWidget, TKey>
    where TWidget : class
    where TKey : struct, IEquatable<TKey>
{
    private readonly Dictionary<TWidget, CachedCalls<TKey>> _calls = new();
    private readonly List<TWidget> _stale = new();

    public int Count => _calls.Count;

    /// <summary>The calls of <paramref name="widget"/>, made empty the first time, marked as drawn in <paramref name="frame"/>.</summary>
    public CachedCalls<TKey> For(TWidget widget, long frame)
    {
        if (!_calls.TryGetValue(widget, out var calls))
        {
            calls = new CachedCalls<TKey>();
            _calls[widget] = calls;
        }

        calls.LastFrame = frame;
        return calls;
    }

    /// <summary>Forgets the calls of widgets not drawn since <paramref name="before"/>.</summary>
    public void Purge(long before)
    {
        foreach (var (widget, calls) in _calls)
        {
            if (calls.LastFrame < before)
            {
                _stale.Add(widget);
            }
        }

        foreach (var widget in _stale)
        {
            _calls.Remove(widget);
        }

        _stale.Clear();
    }

    public void Clear() => _calls.Clear();
}
