/*
 * Checks that a replay's header survives being written and read, and that damaged headers are
 * handled by degree. WriteTo produces comment lines and Parse reads them back: a wrong first line
 * refuses the file with a reason, while a bad field is logged and keeps its default. ReplayFile
 * builds on this and adds the script and the number of frames to play.
 */
using System.Text;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Tests.Input;

/// <summary>The header of a replay: what a run depends on besides its input, written and read back exactly.</summary>
public sealed class ReplayHeaderTests
{
    private static string Write(ReplayHeader h)
    {
        var sb = new StringBuilder();
        h.WriteTo(sb);
        return sb.ToString();
    }

    /// <summary>
    /// Returns null with the reason in why when the text is not a replay. Problems with single
    /// fields go to the log instead.
    /// </summary>
    private static ReplayHeader? Read(string text, out string? why) => ReplayHeader.Parse(text.Split('\n'), "test", out why);

    [Fact]
    public void Every_field_and_every_kind_of_stored_value_reads_back_as_written()
    {
        // Values picked to break a careless text form: the smallest float, negative zero, NaN, the
        // lowest int, and strings that are empty or hold spaces, # and a line break.
        var prefs = new List<KeyValuePair<string, PreferenceValue>>
        {
            new("unlockLevelm3", PreferenceValue.Of(8)),
            new("MusicVolume", PreferenceValue.Of(0.35f)),
            new("Tiny", PreferenceValue.Of(float.Epsilon)),
            new("NegativeZero", PreferenceValue.Of(-0f)),
            new("NotANumber", PreferenceValue.Of(float.NaN)),
            new("Most", PreferenceValue.Of(int.MinValue)),
            new("a key with spaces # and a hash", PreferenceValue.Of("a value\nover two lines, 100% ✓")),
            new("Empty", PreferenceValue.Of(string.Empty)),
        };
        var written = new ReplayHeader
        {
            GameVersion = "1.2.3+abc def",
            Mode = 2,
            Level = 8,
            Scene = "showcase",
            Autoplay = true,
            FrameTime = 1f / 60f,
            Seed = ulong.MaxValue,
            Prefs = prefs,
        };

        // The first event line ends the header, so the pref after it must not be read; the count
        // check below would catch it.
        var read = Read(Write(written) + "0.1 key down W\n# pref int AfterTheHeader 1\n", out string? why);

        Assert.NotNull(read);
        Assert.Null(why);
        Assert.Equal((written.GameVersion, written.Mode, written.Level, written.Scene, written.Autoplay, written.Seed), (read!.GameVersion, read.Mode, read.Level, read.Scene, read.Autoplay, read.Seed));
        // Compares bits because 1/60 has no exact float form, and a rounded frame time would make
        // a replay drift.
        Assert.Equal(BitConverter.SingleToInt32Bits(written.FrameTime), BitConverter.SingleToInt32Bits(read.FrameTime));
        Assert.Equal(prefs.Count, read.Prefs.Count);
        for (int i = 0; i < prefs.Count; i++)
        {
            Assert.Equal(prefs[i].Key, read.Prefs[i].Key);
            // With == NaN would not match itself and -0 would pass as 0, so equality here needs
            // SameAs.
            Assert.True(prefs[i].Value.SameAs(read.Prefs[i].Value), prefs[i].Key);
        }

        var store = read.StartingStore();
        Assert.Equal(8, store.GetInt("unlockLevelm3"));
        Assert.Equal("a value\nover two lines, 100% ✓", store.GetString("a key with spaces # and a hash"));
        Assert.True(store.HasKey("Empty"));
        // The store has no file behind it, so a replay's preferences are not tied to one on disk.
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void The_header_is_comment_lines_so_the_file_is_still_an_input_script()
    {
        var script = InputScript.Parse(Write(new ReplayHeader { Mode = 0, Level = 7, Prefs = new[] { new KeyValuePair<string, PreferenceValue>("k", PreferenceValue.Of("v")) } }));
        Assert.Empty(script.Events);
        Assert.Equal(0, script.SkippedLines);
    }

    /// <summary>
    /// A missing format number counts as a wrong first line; a word in its place gets a reason of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("", "does not start with '# groundworks replay'")]
    [InlineData("0.5 key down W\n", "does not start with '# groundworks replay'")]
    [InlineData("# groundworks replay\n", "does not start with '# groundworks replay'")]
    [InlineData("# groundworks replay one\n", "is not a number")]
    [InlineData("# groundworks recording 1\n", "does not start with '# groundworks replay'")]
    public void A_file_that_is_not_a_replay_is_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(Read(text, out string? why));
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("# dt zero", "dt")]
    [InlineData("# dt -0.01", "dt")]
    [InlineData("# dt NaN", "dt")]
    [InlineData("# seed -1", "seed")]
    [InlineData("# seed 0x10", "seed")]
    [InlineData("# mode two", "mode")]
    [InlineData("# autoplay yes", "autoplay")]
    [InlineData("# pref int Key 1.5", "pref")]
    [InlineData("# pref bool Key 1", "pref")]
    [InlineData("# pref string Key %zz", "pref")]
    public void A_field_that_cannot_be_read_is_logged_with_its_line_and_left_at_its_default(string line, string field)
    {
        using var log = Log.Capture();
        var h = Read("# groundworks replay 1\n# version v\n" + line + "\n# seed 77\n", out _);

        Assert.NotNull(h);
        Assert.True(log.Contains("test line 3: the " + field + " of the replay cannot be read; using the default"), string.Join("\n", log.Lines));
        Assert.Equal(1f / 60f, h!.FrameTime);
        Assert.Equal(77UL, h.Seed);
        Assert.Empty(h.Prefs);
        Assert.Null(h.Mode);
    }

    [Fact]
    public void A_newer_format_is_read_as_far_as_it_is_understood()
    {
        using var log = Log.Capture();
        // The unknown weather line does not stop the level from being read.
        var h = Read("# groundworks replay 2\n# level 4\n# weather rain\n", out _);

        Assert.Equal(4, h!.Level);
        Assert.True(log.Contains("newer format"));
    }

    [Fact]
    public void The_end_mark_says_how_long_to_play_and_a_file_cut_short_plays_to_its_last_event()
    {
        // With a frame time of 0.02, the last event at 0.4 falls on frame 0.4 / 0.02 = 20. That is
        // the length when the end mark is missing; with the mark, its 90 counts.
        const string head = "# groundworks replay 1\n# dt 0.02\n";
        var whole = ReplayFile.Parse(head + "0.2 screen 800 600\n0.4 key down W\n# end frame 90\n", "test", out _)!;
        var cut = ReplayFile.Parse(head + "0.2 screen 800 600\n0.4 key down W\n", "test", out _)!;

        Assert.Equal((90L, 90L), (whole.EndFrame, whole.FramesToPlay));
        Assert.Equal((null, 20L), (cut.EndFrame, cut.FramesToPlay));
        Assert.Equal((800, 600), whole.FirstScreen);
    }
}
