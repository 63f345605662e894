using System.Numerics;

namespace Groundworks.Engine.Tweening;

/// <summary>
/// One running animation of a value, made by a <see cref="TweenRunner"/>. Set it up with the
/// chained setters right after creating it (they take effect before its first frame).
/// A tween is a handle for as long as it is active; after it completes or is killed its methods do
/// nothing — unless it was made recyclable, in which case the runner may hand the same object out
/// again, so drop the reference when <see cref="IsActive"/> turns false.
/// Main thread only.
/// </summary>
public sealed partial class Tween
{
    internal Tween(TweenRunner runner) => Runner = runner;

    public TweenRunner Runner { get; }

    /// <summary>The object the tween animates, used by kill-by-target and to stop when it is destroyed.</summary>
    public object? Target { get; private set; }

    /// <summary>Changes each time the object is recycled for another tween.</summary>
    public int Generation { get; private set; }

    /// <summary>Still owned by the runner: not completed (with auto-kill) and not killed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && _playing;

    /// <summary>True once every loop has played.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => _duration;

    public float Delay => _delay;

    /// <summary>Number of loops; -1 is endless.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public Ease Ease => _ease;

    /// <summary>True if the tween runs on real time and ignores the game's time scale.</summary>
    public bool IsRealTime => _realTime;

    /// <summary>Loops fully played so far.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds played since the delay ended (all loops).</summary>
    public float Elapsed => _elapsed;

    public Tween SetTarget(object? target)
    {
        if (IsActive)
        {
            Target = target;
        }

        return this;
    }

    public Tween SetEase(Ease ease, float overshoot = Easing.DefaultOvershoot)
    {
        _ease = ease;
        _overshoot = float.IsFinite(overshoot) ? overshoot : Easing.DefaultOvershoot;
        return this;
    }

    /// <summary>Seconds to wait before the tween starts; negative or non-finite is taken as 0.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = Sanitise(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: endlessly) the way <paramref name="type"/> says. 0 is taken as 1.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
        return this;
    }

    /// <summary>True: runs on real time (user interface while the game is frozen). False: on game time.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        _realTime = realTime;
        return this;
    }

    /// <summary>A multiplier on this tween's own time.</summary>
    public Tween SetSpeed(float speed)
    {
        _speed = Sanitise(speed);
        return this;
    }

    /// <summary>False keeps the tween after it completes, so it can be restarted; kill it yourself.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        _autoKill = autoKill;
        return this;
    }

    /// <summary>True lets the runner reuse this object once the tween is over (no garbage for short-lived tweens).</summary>
    public Tween SetRecyclable(bool recyclable)
    {
        _recyclable = recyclable;
        return this;
    }

    /// <summary>The end value is start + the given value rather than the given value itself.</summary>
    public Tween SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> rather than the value read when the tween starts.</summary>
    public Tween From(float value) => FromRaw(new Vector4(value, 0, 0, 0));

    public Tween From(Vector2 value) => FromRaw(new Vector4(value, 0, 0));

    public Tween From(Vector3 value) => FromRaw(new Vector4(value, 0));

    public Tween From(Vector4 value) => FromRaw(value);

    public Tween From(Quaternion value) => FromRaw(new Vector4(value.X, value.Y, value.Z, value.W));

    /// <summary>Called once, when the tween starts after its delay.</summary>
    public Tween OnStart(Action? callback)
    {
        _onStart = callback;
        return this;
    }

    /// <summary>Called every frame the tween sets its value.</summary>
    public Tween OnUpdate(Action? callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Called at the end of every loop, the last included.</summary>
    public Tween OnStepComplete(Action? callback)
    {
        _onStepComplete = callback;
        return this;
    }

    /// <summary>Called once when every loop has played (never for an endless tween unless completed by hand).</summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Called once when the tween leaves the runner, by completion or by a kill.</summary>
    public Tween OnKill(Action? callback)
    {
        _onKill = callback;
        return this;
    }

    public void Pause()
    {
        if (IsActive)
        {
            _playing = false;
        }
    }

    public void Play()
    {
        if (IsActive)
        {
            _playing = true;
        }
    }

    /// <summary>Back to the start (the delay included) and playing.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive)
        {
            return;
        }

        _version++;
        if (_started)
        {
            _delayElapsed = includeDelay ? 0f : _delay;
            _elapsed = 0f;
            _loopTime = 0f;
            _completedLoops = 0;
            IsComplete = false;
            _sequence?.Rewind();
            Apply(0, 0f);
        }

        _playing = true;
    }

    /// <summary>Jumps to the end value now and completes (an endless tween ends its current loop).</summary>
    public void Complete()
    {
        if (IsActive && !IsComplete)
        {
            CompleteNow();
        }
    }

    /// <summary>Stops the tween where it is (or at its end, with <paramref name="complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            CompleteNow();
        }

        KillNow();
    }

    private Tween FromRaw(Vector4 value)
    {
        _from = value;
        _hasFrom = true;
        return this;
    }

    private static float Sanitise(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
