namespace Groundworks.Engine.Tweening;

/// <summary>
/// Tweens, pauses and calls laid out on one timeline and played as one tween (<see cref="Tween"/>):
/// its delay, loops, time mode, callbacks and kill apply to the whole. Lay it out before its first
/// frame; a tween appended here is played by the sequence from then on (its own loops count, an
/// endless one plays once). Main thread only.
/// </summary>
public sealed class TweenSequence
{
    private readonly List<Item> _items = new();
    private float _lastStart;
    private int _lastLoop = -1;

    internal TweenSequence(Tween tween)
    {
        Tween = tween;
    }

    /// <summary>The sequence as a tween: set loops, delay, real time and callbacks here.</summary>
    public Tween Tween { get; }

    /// <summary>Seconds from the first item's start to the last item's end.</summary>
    public float Duration => Tween.Duration;

    /// <summary>Plays <paramref name="tween"/> after everything so far.</summary>
    public TweenSequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Plays <paramref name="tween"/> alongside the item appended last.</summary>
    public TweenSequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Plays <paramref name="tween"/> at <paramref name="atSeconds"/> into the sequence.</summary>
    public TweenSequence Insert(float atSeconds, Tween tween)
    {
        if (!CanAdd(tween))
        {
            return this;
        }

        float at = float.IsFinite(atSeconds) && atSeconds > 0f ? atSeconds : 0f;
        tween.TakeOwnership();
        _items.Add(new Item(at, tween, null));
        _lastStart = at;
        Grow(at + tween.TotalLength);
        return this;
    }

    /// <summary>A pause of <paramref name="seconds"/> after everything so far.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            Grow(Duration + seconds);
        }

        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence gets this far (once per loop).</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public TweenSequence InsertCallback(float atSeconds, Action callback)
    {
        float at = float.IsFinite(atSeconds) && atSeconds > 0f ? atSeconds : 0f;
        _items.Add(new Item(at, null, callback));
        _lastStart = at;
        Grow(at);
        return this;
    }

    /// <summary>Plays every item at <paramref name="time"/> seconds of loop <paramref name="loop"/>.</summary>
    internal void Play(int loop, float time)
    {
        if (loop != _lastLoop)
        {
            if (_lastLoop >= 0)
            {
                // finish what the last loop left half-played, then ready everything to play again
                float end = Tween.LoopType == LoopType.Yoyo && (_lastLoop & 1) == 1 ? 0f : Duration;
                PlayItems(end, callbacks: true);
                PlayItems(-1f, callbacks: false);
            }

            _lastLoop = loop;
            for (int i = 0; i < _items.Count; i++)
            {
                _items[i] = _items[i] with { Called = false };
            }
        }

        PlayItems(time, callbacks: true);
    }

    /// <summary>Readies every item to play again from the start (the sequence was restarted).</summary>
    internal void Rewind()
    {
        PlayItems(-1f, callbacks: false);
        _lastLoop = -1;
    }

    internal void KillChildren()
    {
        foreach (var item in _items)
        {
            item.Tween?.KillOwned();
        }
    }

    private void PlayItems(float time, bool callbacks)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Tween is not null)
            {
                item.Tween.PlayAt(time - item.At);
            }
            else if (callbacks && !item.Called && time >= item.At && item.Callback is not null)
            {
                _items[i] = item with { Called = true };
                try
                {
                    item.Callback();
                }
                catch (Exception e)
                {
                    Diagnostics.Log.Exception("tween sequence callback " + item.Callback.Method.Name, e);
                }
            }

            if (!Tween.IsActive)
            {
                return;
            }
        }
    }

    private bool CanAdd(Tween tween)
    {
        if (tween.Owned || !tween.IsActive || ReferenceEquals(tween, Tween) || tween.Runner != Tween.Runner || Tween.Elapsed > 0f)
        {
            Diagnostics.Log.Warning("tween sequence: a tween that is finished, already in a sequence, from another runner, "
                + "or added after the sequence started is left out");
            return false;
        }

        return true;
    }

    private void Grow(float end)
    {
        if (end > Duration)
        {
            Tween.SetDuration(end);
        }
    }

    private readonly record struct Item(float At, Tween? Tween, Action? Callback, bool Called = false);
}
