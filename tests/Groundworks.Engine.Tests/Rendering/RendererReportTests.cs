/*
 * Checks how RendererReport tells a software rasteriser by its name and how it settles on a
 * verdict about the machine. The two are separate: Identify sets Software and leaves the verdict
 * Unknown, while Decide sets the verdict, raises Decided and, for a weak machine, leads Suggested
 * to the low preset.
 */
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public class RendererReportTests
{
    /// <summary>
    /// The Radeon row mentions LLVM just as the llvmpipe row does, so that word alone must not
    /// count as software. A null or empty name does not count either.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Software_rasterisers_are_known_by_their_name(string? renderer, bool software)
    {
        Assert.Equal(software, RendererReport.LooksSoftware(renderer));
        var report = new RendererReport();
        report.Identify("Mesa", renderer!, "3.3");
        Assert.Equal(software, report.Software);
        Assert.Equal(RendererVerdict.Unknown, report.Verdict);
    }

    [Fact]
    public void The_verdict_is_given_once_and_a_weak_machine_is_offered_the_low_preset()
    {
        var report = new RendererReport();
        var heard = new List<RendererVerdict>();
        report.Decided += r => heard.Add(r.Verdict);
        Assert.Null(report.Suggested);

        // Unknown is no decision: it raises nothing and leaves the verdict open for the Weak call.
        // The Capable call then comes too late to change the verdict or the measured 21.0 ms.
        report.Decide(RendererVerdict.Unknown, "not yet", 0);
        Assert.Empty(heard);
        report.Decide(RendererVerdict.Weak, "the first seconds took 21.0 ms a frame", 21.0);
        report.Decide(RendererVerdict.Capable, "second opinion", 2.0);

        Assert.Equal(new[] { RendererVerdict.Weak }, heard);
        Assert.Equal(RendererVerdict.Weak, report.Verdict);
        Assert.Equal(21.0, report.MeasuredFrameMilliseconds);
        Assert.Same(GraphicsPreset.Low, report.Suggested);
    }
}
