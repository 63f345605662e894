using System.Globalization;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Desktop.Window;

/// <summary>
/// Gives the <see cref="RendererReport"/> its verdict: at once for a software rasteriser (by the
/// driver's name), otherwise from the first seconds of drawing. The first frames upload and
/// compile, so they are skipped; then the typical (median) work of a frame, GPU included and the
/// frame-rate wait left out, is compared with half a 60 fps frame: the splash and the menu are the
/// lightest screens there are, and a level costs several times as much. Main thread.
/// </summary>
internal sealed class RendererProbe
{
    public const int SkipFrames = 30;
    public const int MeasureFrames = 90;

    /// <summary>Milliseconds of work a frame above which the renderer counts as weak.</summary>
    public const double WeakFrameMilliseconds = 1000.0 / 60.0 / 2.0;

    private readonly RendererReport _report;
    private readonly double[] _samples = new double[MeasureFrames];
    private int _seen;
    private int _count;

    public RendererProbe(RendererReport report, string vendor, string renderer, string version)
    {
        _report = report;
        report.Identify(vendor, renderer, version);
        if (report.Software)
        {
            Decide(RendererVerdict.Weak, "a software renderer (" + renderer + ")", 0);
        }
    }

    /// <summary>True when the coming frame is one to time (the host then waits for the GPU before the swap).</summary>
    public bool WantsSample => _report.Verdict == RendererVerdict.Unknown && _seen >= SkipFrames && _count < MeasureFrames;

    /// <summary>The verdict for a renderer named <paramref name="software"/> or not whose measured frames typically took <paramref name="medianMilliseconds"/>.</summary>
    public static (RendererVerdict Verdict, string Reason) Judge(bool software, double medianMilliseconds)
    {
        if (software)
        {
            return (RendererVerdict.Weak, "a software renderer");
        }

        string ms = medianMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);
        return medianMilliseconds > WeakFrameMilliseconds
            ? (RendererVerdict.Weak, "the first seconds took " + ms + " ms a frame")
            : (RendererVerdict.Capable, "the first seconds took " + ms + " ms a frame");
    }

    /// <summary>A frame was drawn; <paramref name="workMilliseconds"/> is its time when it was one to time.</summary>
    public void FrameDrawn(double? workMilliseconds)
    {
        if (workMilliseconds is { } ms && WantsSample)
        {
            _samples[_count++] = ms;
            if (_count == MeasureFrames)
            {
                Array.Sort(_samples);
                double median = _samples[MeasureFrames / 2];
                var (verdict, reason) = Judge(false, median);
                Decide(verdict, reason, median);
            }
        }

        _seen++;
    }

    private void Decide(RendererVerdict verdict, string reason, double ms)
    {
        _report.Decide(verdict, reason, ms);
        Log.Info("renderer " + _report.Renderer + " (" + _report.Vendor + ", " + _report.Version + "): " +
                 (verdict == RendererVerdict.Weak ? "weak, " + reason + "; the low graphics preset suits it" : "capable, " + reason));
    }
}
