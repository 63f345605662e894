/*
 * Checks CommandLine.Parse mainly through one table, whose rows give a command line, the options
 * it should yield and the number of warnings. Describe turns the parsed result into a line of text
 * that leaves out whatever is null or off, so an empty expected string means that no listed option
 * was set. Separate tests pin the exact wording of some warnings and hold the usage text to the
 * list of flags.
 */
using System.Globalization;
using Groundworks.Desktop;

namespace Groundworks.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>Arguments, the options they give (as <see cref="Describe"/> prints them) and the warnings they raise.</summary>
    public static TheoryData<string, string, int> Cases => new()
    {
        { "", "", 0 },
        { "--headless", "headless", 0 },
        { "--frames 600", "frames=600", 0 },
        { "--frames=600 --headless", "headless frames=600", 0 },
        { "--seconds 2.5", "seconds=2.5", 0 },
        { "--dt 0.02", "dt=0.02", 0 },
        { "--mode 1 --level 3", "mode=1 level=3", 0 },
        { "--mode 2", "mode=2", 0 },
        { "--screenshot shot.png --frames 10", "frames=10 screenshot=shot.png", 0 },
        { "--data-dir /tmp/gw", "data-dir=/tmp/gw", 0 },
        { "--input-script moves.txt", "input-script=moves.txt", 0 },
        { "--autoplay", "autoplay", 0 },
        { "--scene showcase", "scene=showcase", 0 },
        { "--remote-config https://example.test/groundworks.json", "remote-config=https://example.test/groundworks.json", 0 },
        { "--remote-config=settings/remote.json", "remote-config=settings/remote.json", 0 },
        { "--record run.txt", "record=run.txt", 0 },
        { "--replay run.txt --headless", "headless replay=run.txt", 0 },
        { "--seed 18446744073709551615", "seed=18446744073709551615", 0 },
        { "--replay run.txt --screenshot end.png", "screenshot=end.png replay=run.txt", 0 },
        { "--help", "help", 0 },
        { "-h", "help", 0 },
        { "--headless --frames 5 --seconds 1 --dt 0.05 --mode 0 --level 8 --data-dir d --input-script i --autoplay --scene machines",
            "headless frames=5 dt=0.05 mode=0 level=8 data-dir=d input-script=i autoplay scene=machines", 1 },

        // bad input: one warning line each, and the default
        { "--frames abc", "", 1 },
        { "--frames -5", "", 1 },
        { "--frames 0", "", 1 },
        { "--frames 99999999999", "", 1 },
        { "--frames", "", 1 },
        { "--frames --headless", "headless", 1 },
        { "--frames=", "", 1 },
        { "--seconds nan", "", 1 },
        { "--seconds Infinity", "", 1 },
        { "--seconds -1", "", 1 },
        { "--seconds 1e300", "seconds=604800", 1 },
        { "--dt 0", "", 1 },
        { "--dt 0.5", "dt=0.1", 1 },
        { "--dt 1,5", "", 1 },
        { "--mode 3 --level 1", "mode=0 level=1", 1 },
        { "--mode 1 --level 0", "mode=1", 1 },
        { "--level 4", "mode=0 level=4", 1 },

        // a level the mode does not have: the level is ignored, the mode stays
        { "--mode 0 --level 9", "mode=0", 1 },
        { "--mode 1 --level 6", "mode=1", 1 },
        { "--mode 2 --level 10", "mode=2", 1 },
        { "--level 9 --mode 2", "mode=2 level=9", 0 },
        { "--mode 1 --level 5", "mode=1 level=5", 0 },
        { "--level 9", "mode=0", 2 },
        { "--screenshot shot.png", "frames=120 screenshot=shot.png", 1 },
        { "--screenshot shot.png --headless --frames 3", "headless frames=3", 1 },
        { "--headless=yes", "headless", 1 },
        { "--bogus", "", 1 },
        { "stray --headless", "headless", 1 },
        { "--data-dir", "", 1 },
        { "--remote-config", "", 1 },
        { "--record", "", 1 },
        { "--replay=", "", 1 },
        { "--seed -1", "", 1 },
        { "--seed 18446744073709551616", "", 1 },
        { "--seed 0x10", "", 1 },
    };

    /// <summary>
    /// Several rows fix how flags affect each other. When both --frames and --seconds are given,
    /// frames win and one warning is raised. A level without a mode implies mode 0, so "--level 4"
    /// gives "mode=0 level=4" with one warning. The level is checked against the final mode, not in
    /// argument order: "--level 9 --mode 2" passes silently, while "--level 9" alone falls to mode
    /// 0, which lacks that level, and gives two warnings.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Flags_parse_and_bad_ones_get_one_warning_and_a_default(string args, string expected, int warnings)
    {
        // The row is split at spaces, so no argument in the table can be empty or contain a space;
        // the empty row becomes an empty array.
        var cl = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // A bad number is either dropped or clamped, and the expected text tells which: "--frames
        // 0" leaves nothing, but "--dt 0.5" becomes 0.1 and "--seconds 1e300" becomes 604800,
        // which is seven days. The seed rows sit on either side of the largest 64-bit unsigned
        // value.
        Assert.Equal(expected, Describe(cl));
        // Written as a condition with a message, so that a failure lists the warnings themselves
        // and not just two counts.
        Assert.True(warnings == cl.Warnings.Count, "warnings: " + string.Join(" | ", cl.Warnings));
        // A line break inside a warning would spread it over several log lines.
        Assert.All(cl.Warnings, w => Assert.DoesNotContain('\n', w));
    }

    [Fact]
    public void A_warning_names_the_flag_and_the_value_it_refused()
    {
        var cl = CommandLine.Parse(new[] { "--frames", "lots", "--whatever" });
        // "lots" is consumed as the value of --frames, so it is not reported again as a stray
        // argument. The warnings follow the order of the arguments.
        Assert.Equal(new[] { "--frames 'lots' is not a positive whole number; ignored", "unknown option '--whatever' ignored (see --help)" }, cl.Warnings);
    }

    [Fact]
    public void A_level_the_mode_lacks_is_named_with_the_modes_levels()
    {
        var cl = CommandLine.Parse(new[] { "--mode", "1", "--level", "6" });
        Assert.Equal(new[] { "--level 6: mode 1 has levels 1 to 5; ignored" }, cl.Warnings);
    }

    [Fact]
    public void Usage_lists_every_flag()
    {
        // The list is kept by hand and includes the placeholders, so renaming a value in the usage
        // text fails too. A new flag is checked only once it is added here.
        foreach (string flag in new[] { "--headless", "--frames N", "--seconds S", "--dt SECONDS", "--mode M", "--level L", "--screenshot FILE.png", "--data-dir DIR", "--input-script FILE", "--autoplay", "--scene NAME", "--remote-config FILE-or-URL", "--record FILE", "--replay FILE", "--seed N", "--help" })
        {
            Assert.Contains(flag, CommandLine.Usage, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The order of the Add calls, not that of the arguments, sets the order of the words:
    /// "--screenshot shot.png --frames 10" is described as "frames=10 screenshot=shot.png". A new
    /// option needs a call here before the table can see it.
    /// </summary>
    private static string Describe(CommandLine cl)
    {
        var parts = new List<string>();
        void Add(bool on, string text)
        {
            if (on)
            {
                parts.Add(text);
            }
        }

        Add(cl.Headless, "headless");
        Add(cl.Frames is not null, "frames=" + cl.Frames);
        // The text is built even when the option is absent, hence the null-conditional call. The
        // invariant culture keeps 2.5 from printing as "2,5" on some machines.
        Add(cl.Seconds is not null, "seconds=" + cl.Seconds?.ToString(CultureInfo.InvariantCulture));
        Add(cl.FrameTime is not null, "dt=" + cl.FrameTime?.ToString(CultureInfo.InvariantCulture));
        // Mode 0 is a real mode, so presence is tested against null and not against zero.
        Add(cl.Mode is not null, "mode=" + cl.Mode);
        Add(cl.Level is not null, "level=" + cl.Level);
        Add(cl.ScreenshotPath is not null, "screenshot=" + cl.ScreenshotPath);
        Add(cl.DataDir is not null, "data-dir=" + cl.DataDir);
        Add(cl.InputScript is not null, "input-script=" + cl.InputScript);
        Add(cl.Autoplay, "autoplay");
        Add(cl.SceneName is not null, "scene=" + cl.SceneName);
        Add(cl.RemoteConfig is not null, "remote-config=" + cl.RemoteConfig);
        Add(cl.Record is not null, "record=" + cl.Record);
        Add(cl.Replay is not null, "replay=" + cl.Replay);
        Add(cl.Seed is not null, "seed=" + cl.Seed?.ToString(CultureInfo.InvariantCulture));
        Add(cl.Help, "help");
        return string.Join(' ', parts);
    }
}
