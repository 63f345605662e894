using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Time;

namespace Groundworks.Engine.Tweening;

/// <summary>
/// Runs every tween and real-time delayed call. It is an engine frame service: the engine advances
/// it after every component's <c>OnAfterFrame</c>, each tween on game time or real time as it
/// chose, and a scene being unloaded takes its objects' tweens with it. Advancing allocates
/// nothing; tweens made while it advances start on the next frame. Main thread only.
/// </summary>
public sealed partial class TweenRunner : IFrameService
{
    private readonly List<Tween> _tweens = new(256);
    private readonly Stack<Tween> _pool = new();
    private int _killed;
    private bool _advancing;
    private uint _seed;

    public TweenRunner(uint seed = 0x2545F491u)
    {
        _seed = seed;
    }

    /// <summary>Easing of tweens that do not set one.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Whether new tweens are recyclable unless they say otherwise (see <see cref="Tween.SetRecyclable"/>).</summary>
    public bool RecycleByDefault { get; set; }

    /// <summary>Tweens running or waiting on their delay.</summary>
    public int ActiveCount => _tweens.Count - _killed;

    /// <summary>Tween objects waiting in the pool for reuse.</summary>
    public int PooledCount => _pool.Count;

    /// <summary>Makes a runner, registers it with the engine's frame services and its service registry.</summary>
    public static TweenRunner Install(GameEngine engine)
    {
        var existing = engine.Services.Get<TweenRunner>();
        if (existing is not null)
        {
            return existing;
        }

        // shakes follow the run's seed, so a replayed run shakes the same
        var runner = new TweenRunner(RunRandom.Of(engine).Derive("tweens").NextUInt());
        engine.AddFrameService(runner);
        engine.Services.Set(runner);
        return runner;
    }

    public void AfterFrame(GameClock clock) => Advance(clock.FrameDeltaTime, clock.UnscaledDeltaTime);

    /// <summary>Advances every tween: game-time ones by <paramref name="scaledDt"/>, real-time ones by <paramref name="realDt"/>.</summary>
    public void Advance(float scaledDt, float realDt)
    {
        if (_advancing)
        {
            return;
        }

        _advancing = true;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                _tweens[i].Advance(scaledDt, realDt);
            }
        }
        finally
        {
            _advancing = false;
        }

        Compact();
    }

    /// <summary>Drops the tweens whose target lives in <paramref name="scene"/>.</summary>
    public void SceneUnloading(Scene scene)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && ReferenceEquals(SceneOf(t.Target), scene))
            {
                t.Kill();
            }
        }

        if (!_advancing)
        {
            Compact();
        }
    }

    /// <summary>Kills every tween on <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    public void KillAll(bool complete = false)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            _tweens[i].Kill(complete);
        }
    }

    /// <summary>Pauses every tween on <paramref name="target"/>; returns how many.</summary>
    public int Pause(object target) => ForTarget(target, play: false);

    /// <summary>Resumes every paused tween on <paramref name="target"/>; returns how many.</summary>
    public int Play(object target) => ForTarget(target, play: true);

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Make(TweenKind.Lerp, null, getter, TweenAdapters.GetFloat, setter, TweenAdapters.SetFloat, new Vector4(end, 0, 0, 0), duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Make(TweenKind.Lerp, null, getter, TweenAdapters.GetVector2, setter, TweenAdapters.SetVector2, new Vector4(end, 0, 0), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Make(TweenKind.Lerp, null, getter, TweenAdapters.GetVector3, setter, TweenAdapters.SetVector3, new Vector4(end, 0), duration);

    /// <summary>Four components at once: colours (r, g, b, a) and the like.</summary>
    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Make(TweenKind.Lerp, null, getter, TweenAdapters.GetVector4, setter, TweenAdapters.SetVector4, end, duration);

    /// <summary>A rotation, the shortest way round.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Make(TweenKind.Slerp, null, getter, TweenAdapters.GetQuaternion, setter, TweenAdapters.SetQuaternion, Tween.AsVector(end), duration);

    /// <summary>
    /// Shakes a value around its start for <paramref name="duration"/> seconds and ends on it:
    /// <paramref name="strength"/> per axis, about <paramref name="vibrato"/> swings a second,
    /// each turned aside by up to <paramref name="randomness"/> degrees. The same seed gives the same shake.
    /// </summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, uint? seed = null)
    {
        var t = Make(TweenKind.Shake, null, getter, TweenAdapters.GetVector3, setter, TweenAdapters.SetVector3, Vector4.Zero, duration);
        t.InitShake(strength, vibrato, randomness, fadeOut, seed ?? NextSeed());
        return t;
    }

    public Tween Shake(Func<Vector2> getter, Action<Vector2> setter, float duration, Vector2 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, uint? seed = null)
    {
        var t = Make(TweenKind.Shake, null, getter, TweenAdapters.GetVector2, setter, TweenAdapters.SetVector2, Vector4.Zero, duration);
        t.InitShake(new Vector3(strength, 0f), vibrato, randomness, fadeOut, seed ?? NextSeed());
        return t;
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> — real seconds unless <paramref name="realTime"/> is false.</summary>
    public Tween DelayedCall(float seconds, Action callback, bool realTime = true)
    {
        var t = Make(TweenKind.Timer, null, null, null, null, null, Vector4.Zero, seconds);
        t.SetRealTime(realTime).SetEase(Ease.Linear).OnComplete(callback);
        return t;
    }

    /// <summary>An empty sequence: lay it out with Append, Join, Insert, intervals and callbacks; it plays as one tween.</summary>
    public TweenSequence Sequence()
    {
        var t = Make(TweenKind.Sequence, null, null, null, null, null, Vector4.Zero, 0f);
        var sequence = new TweenSequence(t);
        t.AttachSequence(sequence);
        return sequence;
    }

    /// <summary>
    /// The general form the typed helpers build on: <paramref name="get"/> and <paramref name="set"/>
    /// receive <paramref name="state"/> (often the target itself), so static lambdas make no garbage.
    /// </summary>
    public Tween To(object? target, object? state, Func<object?, Vector4>? get, Action<object?, Vector4> set, Vector4 end, float duration, bool rotation = false) =>
        Make(rotation ? TweenKind.Slerp : TweenKind.Lerp, target, state, get, state, set, end, duration);

    /// <summary>A shake in the general form (see <see cref="To(object?, object?, Func{object?, Vector4}?, Action{object?, Vector4}, Vector4, float, bool)"/>).</summary>
    public Tween Shake(object? target, object? state, Func<object?, Vector4> get, Action<object?, Vector4> set, float duration,
        Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, uint? seed = null)
    {
        var t = Make(TweenKind.Shake, target, state, get, state, set, Vector4.Zero, duration);
        t.InitShake(strength, vibrato, randomness, fadeOut, seed ?? NextSeed());
        return t;
    }

    internal void Killed(Tween tween) => _killed++;
}
