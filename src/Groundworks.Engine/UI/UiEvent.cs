using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.UI;

/// <summary>
/// A widget event with listeners added and removed by code (<c>button.OnClick.AddListener(...)</c>).
/// Listeners run in the order added; one that throws is logged and the rest still run; listeners
/// added or removed while the event runs take effect from the next call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public UiEvent(string name = "event") => Name = name;

    public string Name { get; }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener))
        {
            _dirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }

        foreach (var l in _snapshot)
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                Log.Exception(Name + " listener", e);
            }
        }
    }
}
