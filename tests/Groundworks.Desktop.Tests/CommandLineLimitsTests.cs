/*
 * Pins how CommandLine.Parse treats values that are well formed but unusable: a frame time below
 * CommandLine.MinFrameTime is raised to it, and a blank path leaves its option null. Each theory
 * draws on a static table that pairs the arguments with the exact warning, so a change of wording
 * fails here too.
 */
using Groundworks.Desktop;

namespace Groundworks.Desktop.Tests;

/// <summary>Values that parse but cannot be used: each is refused with one line and replaced or dropped.</summary>
public sealed class CommandLineLimitsTests
{
    /// <summary>
    /// 1e-50 is too small for a float and would round to zero, yet the warning must still print it
    /// as typed. The last row is the limit itself, which passes; its empty string means no warning.
    /// </summary>
    public static TheoryData<string[], float?, string> FrameTimes => new()
    {
        { new[] { "--dt", "1e-50" }, CommandLine.MinFrameTime, "--dt 1E-50 is shorter than a frame may be; using 0.001" },
        { new[] { "--dt", "1e-45" }, CommandLine.MinFrameTime, "--dt 1E-45 is shorter than a frame may be; using 0.001" },
        { new[] { "--dt", "1e-9" }, CommandLine.MinFrameTime, "--dt 1E-09 is shorter than a frame may be; using 0.001" },
        { new[] { "--dt", "0.0009" }, CommandLine.MinFrameTime, "--dt 0.0009 is shorter than a frame may be; using 0.001" },
        { new[] { "--dt", "0.001" }, 0.001f, "" },
    };

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_frame_time_below_a_millisecond_is_reported_and_raised_to_it(string[] args, float? frameTime, string warning)
    {
        var cl = CommandLine.Parse(args);

        Assert.Equal(frameTime, cl.FrameTime);
        Assert.Equal(warning.Length == 0 ? Array.Empty<string>() : new[] { warning }, cl.Warnings);
    }

    /// <summary>
    /// The tab in the second row must come out escaped, as \x09, in the warning.
    /// </summary>
    public static TheoryData<string[], string> BlankPaths => new()
    {
        { new[] { "--data-dir", "" }, "--data-dir '' is not a folder name; using the default folder" },
        { new[] { "--data-dir", " \t" }, "--data-dir ' \\x09' is not a folder name; using the default folder" },
        { new[] { "--input-script", "" }, "--input-script '' is not a file name; running without one" },
        { new[] { "--screenshot", "", "--frames", "3" }, "--screenshot '' is not a file name; ignored" },
    };

    [Theory]
    [MemberData(nameof(BlankPaths))]
    public void A_blank_file_or_folder_name_is_refused_before_it_reaches_the_file_system(string[] args, string warning)
    {
        var cl = CommandLine.Parse(args);

        Assert.Null(cl.DataDir);
        Assert.Null(cl.InputScript);
        Assert.Null(cl.ScreenshotPath);
        Assert.Equal(new[] { warning }, cl.Warnings);
    }
}
