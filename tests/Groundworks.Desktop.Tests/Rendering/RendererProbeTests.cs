/*
 * Drives a RendererProbe by hand, one FrameDrawn call per frame, and reads the verdict it leaves
 * in the RendererReport given to it. A software renderer is settled by the constructor; the GPU
 * goes through SkipFrames untimed frames and then MeasureFrames timed ones.
 */
using Groundworks.Desktop.Window;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Tests.Desktop;

public class RendererProbeTests
{
    [Fact]
    public void A_software_renderer_is_weak_at_once_without_timing_a_frame()
    {
        var report = new RendererReport();
        var probe = new RendererProbe(report, "Mesa", "llvmpipe (LLVM 15.0.6, 256 bits)", "4.5 (Core Profile) Mesa 22.3.6");
        Assert.Equal(RendererVerdict.Weak, report.Verdict);
        Assert.Contains("software", report.Reason, StringComparison.Ordinal);
        // Runs five frames past the warm-up, so sampling that starts late would be caught as well.
        for (int i = 0; i < RendererProbe.SkipFrames + 5; i++)
        {
            Assert.False(probe.WantsSample);
            probe.FrameDrawn(null);
        }
    }

    [Theory]
    [InlineData(3.0, RendererVerdict.Capable)]
    [InlineData(8.0, RendererVerdict.Capable)]
    [InlineData(9.0, RendererVerdict.Weak)]
    [InlineData(30.0, RendererVerdict.Weak)]
    public void A_gpu_is_judged_by_the_typical_frame_of_the_first_seconds_past_the_warm_up(double typical, RendererVerdict verdict)
    {
        var report = new RendererReport();
        var probe = new RendererProbe(report, "Vendor", "Some GPU", "3.3");
        for (int i = 0; i < RendererProbe.SkipFrames; i++)
        {
            Assert.False(probe.WantsSample);
            probe.FrameDrawn(null); // uploads and shader compiles: not counted
        }

        for (int i = 0; i < RendererProbe.MeasureFrames; i++)
        {
            Assert.True(probe.WantsSample);
            Assert.Equal(RendererVerdict.Unknown, report.Verdict);

            // a few long frames (a scene loading) do not decide it
            probe.FrameDrawn(i % 10 == 0 ? 200.0 : typical);
        }

        Assert.Equal(verdict, report.Verdict);
        // One frame in ten takes 200 ms. For a typical 8 ms the mean would be about 27, so this
        // exact match needs a median-like measure.
        Assert.Equal(typical, report.MeasuredFrameMilliseconds);
        Assert.False(probe.WantsSample);
    }
}
