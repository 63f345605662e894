using Groundworks.Engine.Core;
using Groundworks.Engine.Time;

namespace Groundworks.Engine.Hosting;

/// <summary>
/// Runs the whole frame loop with no window, on a manual clock: each <see cref="Step"/> moves the
/// clock and runs one frame. Identical inputs give identical results.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(Action<GameEngine>? setup = null)
    {
        Clock = new ManualClock();
        Engine = new GameEngine(Clock);
        setup?.Invoke(Engine);
    }

    public ManualClock Clock { get; }

    public GameEngine Engine { get; }

    public Scene? Scene => Engine.Scenes.Active;

    // a zero or negative frame would never reach the end of a run
    private static float Sane(float dt) => dt > 0f && float.IsFinite(dt) ? dt : DefaultFrameTime;

    /// <summary>Moves the clock by <paramref name="dt"/> seconds and runs one frame.</summary>
    public void Step(float dt = DefaultFrameTime)
    {
        Clock.Advance(dt);
        Engine.Frame();
    }

    public void StepFrames(int frames, float dt = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(double seconds, float dt = DefaultFrameTime)
    {
        dt = Sane(dt);
        double frames = Math.Ceiling((seconds / dt) - 1e-6);
        StepFrames(frames > 0 ? (int)Math.Min(frames, int.MaxValue) : 0, dt);
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> pass; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds, float dt = DefaultFrameTime)
    {
        dt = Sane(dt);
        double end = Clock.Now + maxSeconds;
        while (!condition())
        {
            if (Clock.Now >= end)
            {
                return false;
            }

            Step(dt);
        }

        return true;
    }
}
