/*
 * Pins down the defaults of DisplaySettings, how its setters clamp values and count changes, and
 * how CommandLine.Parse reads the window size. The tests work on plain objects and never start the
 * app.
 */
using Groundworks.Desktop;
using Groundworks.Engine.Rendering;

namespace Groundworks.Desktop.Tests.Window;

public class DisplaySettingsTests
{
    [Fact]
    public void Defaults_are_a_720p_window_capped_at_60_with_4x_msaa()
    {
        var s = new DisplaySettings();
        Assert.Equal((1280, 720, false, 60, 4, false), (s.Width, s.Height, s.FullScreen, s.TargetFrameRate, s.AntiAliasing, s.VSync));
    }

    [Fact]
    public void Out_of_range_values_are_clamped_and_only_real_changes_move_the_version()
    {
        var s = new DisplaySettings();
        int v = s.Version;
        // Both assignments repeat the current values, so the version must not move.
        s.TargetFrameRate = 60;
        s.FullScreen = false;
        Assert.Equal(v, s.Version);

        // Width is raised to 320, height cut to 4320 and the frame rate lifted to 0. AntiAliasing
        // 3 reads back as 4, which is also its default.
        s.Width = 10;
        s.Height = 100000;
        s.TargetFrameRate = -5;
        s.AntiAliasing = 3;
        Assert.Equal((320, 4320, 0, 4), (s.Width, s.Height, s.TargetFrameRate, s.AntiAliasing));
        Assert.True(s.Version > v);
    }

    [Theory]
    [InlineData("1920x1080", 1920, 1080, false)]
    [InlineData("800X600", 800, 600, false)]
    [InlineData("100x100", 0, 0, true)] // too small
    [InlineData("1920", 0, 0, true)]
    [InlineData("-1920x1080", 0, 0, true)]
    [InlineData("widexhigh", 0, 0, true)]
    public void The_window_size_option_is_read_or_refused_with_a_warning(string value, int w, int h, bool refused)
    {
        var cl = CommandLine.Parse(new[] { "--window", value });
        // A refusal has to show twice, as a null size and as a warning naming the option; an
        // accepted size must leave no warning.
        if (refused)
        {
            Assert.Null(cl.WindowSize);
            Assert.Contains(cl.Warnings, x => x.Contains("--window", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal((w, h), cl.WindowSize);
            Assert.Empty(cl.Warnings);
        }
    }
}
