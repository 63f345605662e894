/*
 * Feeds recorded lines to a replaying host and checks which remote values RemoteValuesPin makes of
 * them. A line is a key, a piece number over a piece count, and the text; a closing line gives the
 * number of values. Replay runs that exchange and hands back the values with the log capture,
 * which the caller disposes after counting lines in it.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Tests.Ads;

/// <summary>A replay reads the remote values back from the recorded lines: pieces joined, damage turned into defaults with a line.</summary>
public sealed class RemoteValuesPinTests
{
    /// <summary>
    /// One value of each kind, all different from the recorded ones, so a fallback cannot be
    /// mistaken for a value read back.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new(StringComparer.Ordinal)
    {
        ["SDKEnableOpenAds"] = true,
        ["SDK_adTimerInter"] = 30,
        ["SDK_CP_Data"] = "scene data",
    };

    /// <summary>
    /// The number of lines has to be announced before the first is delivered: that is how the pin
    /// knows to hold off. With no lines there is nothing to wait for, and the first call already
    /// answers true.
    /// </summary>
    private static (PinnedRemoteValues Values, LogCapture Log) Replay(params string[] lines)
    {
        var log = Log.Capture();
        var host = new HeadlessHost(e => OutsideEvents.Install(e, null, replaying: true));
        var outside = OutsideEvents.Of(host.Engine);
        outside.Expect(RemoteValuesPin.Source, lines.Length);
        var pin = new RemoteValuesPin();

        // nothing yet while the recording still holds lines for a later frame
        Assert.Equal(lines.Length == 0, pin.Replayed(outside, Defaults));
        foreach (string line in lines)
        {
            outside.Deliver(RemoteValuesPin.Source, line);
        }

        Assert.True(pin.Replayed(outside, Defaults));
        return (pin.Values!, log);
    }

    [Fact]
    public void Pieces_are_joined_in_order_and_every_recorded_kind_reads_back()
    {
        // The three pieces join to {"a": [1, 2]}, so the trailing spaces of the first two must
        // survive. The end line counts values, not lines: five lines, three values.
        var (values, log) = Replay("SDK_CP_Data 1/3 {\"a\": ", "SDK_CP_Data 2/3 [1, ", "SDK_CP_Data 3/3 2]}", "SDKEnableOpenAds 1/1 false", "SDK_adTimerInter 1/1 -4", "end 3");
        using (log)
        {
            Assert.Equal("{\"a\": [1, 2]}", values.GetString("SDK_CP_Data"));
            Assert.False(values.GetBool("SDKEnableOpenAds"));
            Assert.Equal(-4, values.GetLong("SDK_adTimerInter"));
            Assert.Equal(1, log.Count("holds 3 of the 17 remote values"));
        }
    }

    /// <summary>
    /// In order: a tail without its head, piece 1 twice, piece 3 of 2, no end line, a key without
    /// pieces followed by a piece number that is not a number, and an empty recording.
    /// </summary>
    public static TheoryData<string[], string> Damaged => new()
    {
        { new[] { "SDK_CP_Data 2/2 tail", "end 1" }, "cannot be read" },
        { new[] { "SDK_CP_Data 1/2 head", "SDK_CP_Data 1/2 again", "end 1" }, "holds no remote values" },
        { new[] { "SDK_CP_Data 1/2 head", "SDK_CP_Data 3/2 x", "end 1" }, "cannot be read" },
        { new[] { "SDK_CP_Data 1/2 head" }, "holds no remote values" },
        { new[] { "SDK_CP_Data", "SDK_CP_Data x/1 y", "end 0" }, "cannot be read" },
        { Array.Empty<string>(), "holds no remote values; the scene's settings are used" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_value_whose_pieces_are_missing_or_out_of_place_keeps_the_scene_setting(string[] lines, string phrase)
    {
        var (values, log) = Replay(lines);
        using (log)
        {
            Assert.Equal("scene data", values.GetString("SDK_CP_Data"));
            Assert.True(values.GetBool("SDKEnableOpenAds"));
            Assert.Equal(1, log.Count(phrase));
        }
    }

    /// <summary>
    /// Each row damages one key and leaves the other unrecorded, so both answer their defaults, but
    /// only the damaged one may log the line.
    /// </summary>
    [Theory]
    [InlineData("SDKEnableOpenAds 1/1 yes")]
    [InlineData("SDK_adTimerInter 1/1 4.5")]
    public void A_recorded_value_that_is_no_value_of_its_kind_answers_its_default_with_a_line(string line)
    {
        var (values, log) = Replay(line, "end 1");
        using (log)
        {
            Assert.True(values.GetBool("SDKEnableOpenAds"));
            Assert.Equal(30, values.GetLong("SDK_adTimerInter"));
            Assert.Equal(1, log.Count("is no value of its kind"));
        }
    }
}
