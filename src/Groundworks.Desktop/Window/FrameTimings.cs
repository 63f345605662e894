using System.Diagnostics;
using Groundworks.Desktop.Rendering;
using Groundworks.Engine.Core;

namespace Groundworks.Desktop.Window;

/// <summary>
/// Where the windowed frames' time went, phase by phase (see <see cref="FramePhase"/>), summed
/// over the frames since the last <see cref="Reset"/>. Set it on <see cref="WindowedHost.Timings"/>;
/// it installs itself as the engine's probe for the physics part. Main thread.
/// </summary>
public sealed class FrameTimings : IFrameProbe
{
    private readonly long[] _ticks = new long[5];
    private long _physicsStart;
    private long _physicsThisFrame;

    /// <summary>
    /// Wait for the GPU at the end of the 3D and interface passes, so each pass carries its own
    /// drawing: a driver that queues draws (a software rasteriser does) would otherwise put the
    /// whole picture on the swap. Costs a little overlap; off for whole-frame figures.
    /// </summary>
    public bool FinishEachPass { get; set; }

    public int Frames { get; private set; }

    /// <summary>Average milliseconds a frame of <paramref name="phase"/>.</summary>
    public double Milliseconds(FramePhase phase) => Frames == 0 ? 0 : _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Average milliseconds of a whole frame.</summary>
    public double TotalMilliseconds
    {
        get
        {
            long sum = 0;
            foreach (long t in _ticks)
            {
                sum += t;
            }

            return Frames == 0 ? 0 : sum * 1000.0 / Stopwatch.Frequency / Frames;
        }
    }

    public void Reset()
    {
        Array.Clear(_ticks);
        Frames = 0;
    }

    void IFrameProbe.PhysicsBegins() => _physicsStart = Stopwatch.GetTimestamp();

    void IFrameProbe.PhysicsEnds() => _physicsThisFrame += Stopwatch.GetTimestamp() - _physicsStart;

    /// <summary>The engine frame took <paramref name="ticks"/>, physics included.</summary>
    internal void EngineFrame(long ticks)
    {
        _ticks[(int)FramePhase.Physics] += _physicsThisFrame;
        _ticks[(int)FramePhase.Engine] += ticks - _physicsThisFrame;
        _physicsThisFrame = 0;
    }

    internal void Add(FramePhase phase, long ticks) => _ticks[(int)phase] += ticks;

    internal void FrameDone() => Frames++;

    /// <summary>End of a pass: with <see cref="FinishEachPass"/>, everything it queued is drawn before the clock reads.</summary>
    internal void PassEnds()
    {
        if (FinishEachPass)
        {
            Gl.Finish();
        }
    }
}
