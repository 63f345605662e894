namespace Groundworks.Engine.Time;

/// <summary>
/// Frame time as the game sees it. The engine feeds it once per frame from the host's
/// <see cref="IClock"/>: the real elapsed time is capped at <see cref="MaxFrameTime"/> (a stall
/// never runs a burst of physics steps), then scaled by <see cref="TimeScale"/>.
/// Main thread only.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest real time one frame may account for, in seconds.</summary>
    public const float MaxFrameTime = 0.1f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private double _lastReal = double.NaN;

    /// <summary>Scaled seconds since the last frame; inside a physics step, the fixed step instead.</summary>
    public float DeltaTime => InPhysicsStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds since the last frame, wherever it is read.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds since the last frame (capped, not scaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started, as the frames saw it (capped per frame).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds on the host's clock, read now, uncapped.</summary>
    public double RealtimeSinceStartup => Source.Now - StartReal;

    /// <summary>Number of frames begun.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True when the last frame's real time hit the cap.</summary>
    public bool IsRunningSlowly { get; private set; }

    /// <summary>True while the engine runs the physics-step callbacks.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Multiplier on game time; 1 is normal, 0 stops it. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Game seconds between physics steps (default 0.02). Values below 0.0001 s are raised to it.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) ? Math.Max(0.0001f, value) : 0.02f;
    }

    /// <summary>Physics steps the current (or last) frame ran: 0 when the frame was shorter than a step.</summary>
    public int PhysicsStepsThisFrame { get; internal set; }

    /// <summary>Game time waiting to be simulated by physics steps.</summary>
    public float PhysicsAccumulator { get; internal set; }

    public IClock Source { get; }

    private double StartReal { get; }

    public GameClock(IClock source)
    {
        Source = source;
        StartReal = source.Now;
        _lastReal = source.Now;
    }

    /// <summary>Reads the source and works out this frame's times. Called by the engine once a frame.</summary>
    internal void BeginFrame()
    {
        double now = Source.Now;
        double real = now - _lastReal;
        _lastReal = now;
        if (!(real > 0))
        {
            real = 0;
        }

        IsRunningSlowly = real > MaxFrameTime;
        float unscaled = (float)Math.Min(real, MaxFrameTime);
        UnscaledDeltaTime = unscaled;
        FrameDeltaTime = unscaled * _timeScale;
        Time += FrameDeltaTime;
        UnscaledTime += unscaled;
        PhysicsAccumulator += FrameDeltaTime;
        FrameCount++;
    }
}
