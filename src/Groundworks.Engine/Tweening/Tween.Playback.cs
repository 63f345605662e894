/*
 * Drives one tween from set-up to kill. Init fills it; then Advance feeds it frame times or, once
 * TakeOwnership has run, PlayAt puts it at an absolute time. Both paths go through Startup before
 * the first value and write values through Apply. Advance uses up the delay and hands the rest to
 * Step, which counts loops and ends in Finish. Setters and callbacks run in the middle of this and
 * may kill or complete the tween, so Advance, Step and CompleteNow note _version first and stop if
 * it has changed.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Tweening;

/// <summary>The tween's clock and value: advanced once a frame by the runner, never allocating.</summary>
public sealed partial class Tween
{
    /// <summary>Most loop ends one frame reports; an endless tween shorter than a frame skips the rest.</summary>
    private const int MaxLoopsPerFrame = 1000;

    private TweenKind _kind;
    private object? _getState;
    private Func<object?, Vector4>? _get;
    private object? _setState;
    private Action<object?, Vector4>? _set;
    private Vector4 _from;
    /// <summary>
    /// The end as given; Startup turns it into the absolute _end, adding the start value when
    /// _relative is set.
    /// </summary>
    private Vector4 _to;
    private Vector4 _end;
    private Vector4 _change;
    /// <summary>
    /// When already true at start-up, _from is kept and the getter is not called.
    /// </summary>
    private bool _hasFrom;
    private bool _relative;

    private float _duration;
    private float _delay;
    private float _speed = 1f;
    private float _overshoot = Easing.DefaultOvershoot;
    /// <summary>
    /// Zero or less means endless: Step finishes a tween only when this is positive.
    /// </summary>
    private int _loops = 1;
    private LoopType _loopType;
    private Ease _ease;
    private bool _realTime;
    private bool _autoKill = true;
    private bool _recyclable;

    private bool _playing;
    private bool _started;
    private float _delayElapsed;
    /// <summary>
    /// Time within the current loop, whereas _elapsed keeps growing across loops.
    /// </summary>
    private float _loopTime;
    private float _elapsed;
    private int _completedLoops;
    /// <summary>
    /// Raised by Finish and KillNow, so a method further up the stack can tell that the tween ended
    /// during a callback.
    /// </summary>
    private int _version;

    /// <summary>
    /// Kept through Reset for reuse, so it may be longer than the current shake needs;
    /// _shakeSegments gives the part in use.
    /// </summary>
    private Vector4[]? _shakePoints;
    private int _shakeSegments;

    private TweenSequence? _sequence;
    private bool _owned;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;

    internal bool Recyclable => _recyclable && !_owned && _sequence is null;

    /// <summary>Played by a sequence rather than by the runner.</summary>
    internal bool Owned => _owned;

    /// <summary>Delay plus every loop (an endless tween counts once): its length inside a sequence.</summary>
    internal float TotalLength => _delay + (_duration * Math.Max(1, _loops));

    internal void AttachSequence(TweenSequence sequence)
    {
        _sequence = sequence;
        _ease = Ease.Linear;
    }

    internal void SetDuration(float duration) => _duration = Sanitise(duration);

    /// <summary>From now on the sequence plays this tween; the runner lets go of it.</summary>
    internal void TakeOwnership()
    {
        // Only the runner's hold ends here: the tween stays active and its kill callback does not
        // run. From now on Advance ignores it.
        _owned = true;
        Runner.Killed(this);
    }

    /// <summary>
    /// Puts an owned tween at <paramref name="local"/> seconds of its own timeline (its delay
    /// included). Going forward it starts, updates and completes with its callbacks; a time before
    /// its start readies it to play again (a looping sequence starting over).
    /// </summary>
    internal void PlayAt(float local)
    {
        if (!IsActive)
        {
            return;
        }

        if (TargetGone())
        {
            KillNow();
            return;
        }

        if (local < _delay)
        {
            // _started stays set, so a replay neither reads the start value nor calls _onStart
            // again.
            IsComplete = false;
            _completedLoops = 0;
            return;
        }

        if (!_started && !Startup())
        {
            return;
        }

        int loops = Math.Max(1, _loops);
        float p = local - _delay;
        // With delay 1, duration 2 and 3 loops, the end is at local 7, while local 4.5 gives p =
        // 3.5, so loop 1 at progress 0.75. A zero duration ends here as soon as the delay is over,
        // before the divisions below.
        if (p >= _duration * loops)
        {
            // Keeps the callbacks to one call while the sequence stays past this tween's end.
            if (!IsComplete)
            {
                Apply(loops - 1, 1f);
                _completedLoops = loops;
                IsComplete = true;
                Invoke(_onUpdate);
                Invoke(_onStepComplete);
                Invoke(_onComplete);
            }

            return;
        }

        IsComplete = false;
        // The cap covers rounding, when p / _duration comes out as the loop count itself.
        int loop = Math.Min((int)(p / _duration), loops - 1);
        _completedLoops = loop;
        Apply(loop, (p - (loop * _duration)) / _duration);
        Invoke(_onUpdate);
    }

    /// <summary>The sequence was killed: so is this tween, with its kill callback.</summary>
    internal void KillOwned()
    {
        if (IsActive)
        {
            KillNow();
        }
    }

    /// <summary>
    /// Sets only part of the state: loops, delay, callbacks and the like must still have their
    /// defaults, from construction or from Reset.
    /// </summary>
    internal void Init(TweenKind kind, object? target, object? getState, Func<object?, Vector4>? get,
        object? setState, Action<object?, Vector4>? set, Vector4 to, float duration)
    {
        _kind = kind;
        Target = target;
        _getState = getState;
        _get = get;
        _setState = setState;
        _set = set;
        _to = to;
        _duration = Sanitise(duration);
        _ease = Runner.DefaultEase;
        _recyclable = Runner.RecycleByDefault;
        _realTime = false;
        _playing = true;
        IsActive = true;
    }

    /// <summary>Clears everything for reuse by another tween.</summary>
    internal void Reset()
    {
        Target = null;
        _getState = _setState = null;
        _get = null;
        _set = null;
        _onStart = _onUpdate = _onStepComplete = _onComplete = _onKill = null;
        _from = _to = _end = _change = default;
        _hasFrom = _relative = false;
        _delay = _delayElapsed = _loopTime = _elapsed = 0f;
        _speed = 1f;
        _overshoot = Easing.DefaultOvershoot;
        _loops = 1;
        _loopType = LoopType.Restart;
        _autoKill = true;
        _started = _playing = false;
        _completedLoops = 0;
        _shakeSegments = 0;
        _sequence = null;
        _owned = false;
        IsComplete = false;
        IsActive = false;
        // A generation number noted before the reset no longer matches. _version is not reset,
        // since going back to an old value could hide a kill from a method still running.
        Generation++;
    }

    /// <summary>One frame: <paramref name="scaledDt"/> game seconds, <paramref name="realDt"/> real seconds.</summary>
    internal void Advance(float scaledDt, float realDt)
    {
        if (!IsActive || !_playing || IsComplete || _owned)
        {
            return;
        }

        if (TargetGone())
        {
            KillNow(); // the object went away: stop quietly, the way a destroyed object's callbacks stop
            return;
        }

        // The speed scales the delay as well as the loops.
        float dt = (_realTime ? realDt : scaledDt) * _speed;
        if (_delayElapsed < _delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < _delay)
            {
                return;
            }

            // Time beyond the delay is carried into the first loop: delay 0.5, 0.48 elapsed and a
            // step of 0.05 leave 0.03.
            dt = _delayElapsed - _delay;
            _delayElapsed = _delay;
        }

        int version = _version;
        if (!_started && (!Startup() || version != _version))
        {
            return;
        }

        Step(dt);
    }

    private bool Startup()
    {
        // Set before the getter and _onStart run, so that completing the tween from inside them
        // does not start it again.
        _started = true;
        if (!_hasFrom && _get is not null)
        {
            try
            {
                _from = _get(_getState);
            }
            catch (Exception e)
            {
                Log.Exception("tween on " + Describe(Target) + " reading its start value", e);
                KillNow();
                return false;
            }
        }
        else if (!_hasFrom && _kind == TweenKind.Slerp)
        {
            // Without a getter the start is the identity rotation, because an all-zero quaternion
            // is not a rotation.
            _from = new Vector4(0, 0, 0, 1);
        }

        _hasFrom = true;
        if (_kind == TweenKind.Slerp)
        {
            _end = _relative ? AsVector(AsQuaternion(_to) * AsQuaternion(_from)) : _to;
        }
        else
        {
            _end = _relative ? _from + _to : _to;
        }

        _change = _end - _from;
        Invoke(_onStart);
        // False when _onStart killed the tween, which tells the caller to stop.
        return IsActive;
    }

    private void Step(float dt)
    {
        int version = _version;
        _loopTime += dt;
        _elapsed += dt;
        int passed = 0;
        if (_duration <= 0f)
        {
            // A loop without length ends once per frame, which also avoids dividing by zero.
            passed = 1;
            _loopTime = 0f;
        }
        else if (_loopTime >= _duration)
        {
            // Duration 0.5 and loop time 1.2 give 2 passed loops and 0.2 left over. The cap is
            // tested on the double, before the cast, so a huge quotient cannot overflow the int.
            double whole = Math.Floor(_loopTime / _duration);
            passed = whole > MaxLoopsPerFrame ? MaxLoopsPerFrame : (int)whole;
            _loopTime = whole > MaxLoopsPerFrame ? 0f : Math.Max(0f, _loopTime - (passed * _duration));
        }

        bool finished = false;
        if (_loops > 0 && _completedLoops + passed >= _loops)
        {
            // Loops beyond the last are dropped: with 3 loops, 2 completed and 2 passed, only 1
            // counts.
            passed = _loops - _completedLoops;
            finished = true;
        }

        if (finished)
        {
            // Lands exactly on the end of the last loop; for Yoyo with an even count that is the
            // start value.
            Apply(_loops - 1, 1f);
        }
        else
        {
            Apply(_completedLoops + passed, _duration > 0f ? _loopTime / _duration : 1f);
        }

        if (version != _version || !IsActive)
        {
            return;
        }

        Invoke(_onUpdate);
        for (int i = 0; i < passed; i++)
        {
            // Tested before each call, since the callback before it may have ended the tween.
            if (version != _version || !IsActive)
            {
                return;
            }

            _completedLoops++;
            Invoke(_onStepComplete);
        }

        if (finished && version == _version && IsActive)
        {
            Finish();
        }
    }

    /// <summary>
    /// Jumps to the end without update or step callbacks. An endless tween has no last loop, so it
    /// stops at the end of the current one.
    /// </summary>
    private void CompleteNow()
    {
        int version = _version;
        if (!_started && (!Startup() || version != _version))
        {
            return;
        }

        _delayElapsed = _delay;
        if (_loops > 0)
        {
            Apply(_loops - 1, 1f);
            _completedLoops = _loops;
        }
        else
        {
            Apply(_completedLoops, 1f);
            _completedLoops++;
        }

        if (version == _version && IsActive)
        {
            Finish();
        }
    }

    private void Finish()
    {
        // Raised before the callback, so that an outer Step does not finish the tween a second
        // time.
        _version++;
        IsComplete = true;
        Invoke(_onComplete);
        // Checked again because _onComplete may have killed the tween or set it going again.
        if (_autoKill && IsActive && IsComplete)
        {
            KillNow();
        }
    }

    private void KillNow()
    {
        if (!IsActive)
        {
            return;
        }

        _version++;
        // Cleared before anything else is called, so a nested kill returns at the check above.
        IsActive = false;
        _playing = false;
        if (!_owned)
        {
            Runner.Killed(this);
        }

        _sequence?.KillChildren();
        var onKill = _onKill;
        // Emptied before the call, so the callback cannot run twice for one tween.
        _onKill = null;
        Invoke(onKill);
    }

    /// <summary>
    /// A target of another type, or none, never counts as gone.
    /// </summary>
    private bool TargetGone() => Target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// An exception is logged and goes no further, so the tween's own bookkeeping carries on after
    /// a failing callback.
    /// </summary>
    private static void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception("tween callback " + callback.Method.Name, e);
        }
    }

    private static string Describe(object? target) => target switch
    {
        null => "(no target)",
        SceneObject o => "'" + o.Name + "'",
        Component c when !c.IsDestroyed => c.GetType().Name + " on '" + c.SceneObject.Name + "'",
        Transform t => "'" + t.SceneObject.Name + "'",
        _ => target.GetType().Name,
    };
}
