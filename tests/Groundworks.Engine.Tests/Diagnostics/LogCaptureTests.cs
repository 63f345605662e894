using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Tests.DebugLog;

/// <summary>A capture that keeps only the lines it wants and can be read as a run goes, in bounded memory.</summary>
public sealed class LogCaptureTests
{
    [Fact]
    public void A_capture_keeps_its_levels_and_hands_its_lines_over_once()
    {
        using var all = Log.Capture();
        using var serious = Log.Capture(LogLevel.Warning);
        Log.Info("capture-info");
        Log.Warning("capture-warn");
        Log.Error("capture-error");

        var taken = new List<(LogLevel Level, string Text)>();
        serious.TakeLines(taken);
        Assert.Equal(new[] { (LogLevel.Warning, "capture-warn"), (LogLevel.Error, "capture-error") }, taken);

        // taken lines are gone; new ones arrive behind what the list already holds
        Log.Warning("capture-later");
        serious.TakeLines(taken);
        Assert.Equal(3, taken.Count);
        Assert.Equal("capture-later", taken[2].Text);
        Assert.Empty(serious.Lines);

        // the outer capture saw every line, the info one included
        Assert.Equal(4, all.Lines.Count);
        Assert.Equal(1, all.Count("capture-info"));
    }
}
