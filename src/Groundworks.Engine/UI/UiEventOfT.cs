/*
 * Passes a value to listeners from an array copy of their list, recopied only after a change, so a
 * listener may add or remove others mid-call.
 */
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.UI;

/// <summary>A widget event that carries a value (a slider's new value, a dropdown's new index).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public UiEvent(string name = "event") => Name = name;

    public string Name { get; }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Drops one match, so a listener added twice still runs once per call.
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

    public void Invoke(T value)
    {
        if (_dirty)
        {
            // A new array, so an outer Invoke still looping keeps its own when a listener invokes
            // again.
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }

        foreach (var l in _snapshot)
        {
            // Caught per listener, so the rest still get the value.
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                Log.Exception(Name + " listener", e);
            }
        }
    }
}
