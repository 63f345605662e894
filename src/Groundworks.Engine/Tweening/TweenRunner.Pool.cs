/*
 * Supplies tweens from the pool, or new ones when it is empty, and later sweeps finished ones out
 * of the runner's list. Make only appends, so a running Advance keeps valid indices; Compact
 * shifts entries, so it must wait until that walk ends.
 */
using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tweening;

/// <summary>Making, recycling and finding tweens.</summary>
public sealed partial class TweenRunner
{
    private Tween Make(TweenKind kind, object? target, object? getState, Func<object?, Vector4>? get,
        object? setState, Action<object?, Vector4>? set, Vector4 end, float duration)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween(this);
        t.Init(kind, target, getState, get, setState, set, end, duration);
        _tweens.Add(t);
        return t;
    }

    /// <summary>Removes finished tweens from the list in place; recyclable ones go back to the pool.</summary>
    private void Compact()
    {
        if (_killed == 0)
        {
            return;
        }

        // Survivors slide down in order, as write never passes read: with the second of four
        // killed, write ends at 3 and one tail slot is cut.
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsActive && !t.Owned)
            {
                _tweens[write++] = t;
            }
            else if (t.Recyclable)
            {
                t.Reset();
                _pool.Push(t);
            }
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
        _killed = 0;
    }

    /// <summary>
    /// Counts matches even if already in the requested state.
    /// </summary>
    private int ForTarget(object target, bool play)
    {
        int n = 0;
        foreach (var t in _tweens)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                if (play)
                {
                    t.Play();
                }
                else
                {
                    t.Pause();
                }

                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Stores each result as the next state, so unseeded shakes repeat given the same runner seed
    /// and call order.
    /// </summary>
    private uint NextSeed()
    {
        _seed = (_seed * 1664525u) + 1013904223u;
        return _seed;
    }

    /// <summary>
    /// Null matches no scene, so such tweens survive an unload.
    /// </summary>
    private static Scene? SceneOf(object? target) => target switch
    {
        SceneObject o => o.Scene,
        Component c when !c.IsDestroyed => c.SceneObject.Scene,
        Transform t => t.SceneObject.Scene,
        _ => null,
    };
}
