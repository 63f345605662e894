/*
 * Pins how a RemoteValue converts to bool, long and double, and which .NET values TryFrom takes as
 * defaults. Conversion cases go through RemoteDocument.Parse, so a value is tried in the form a
 * fetched document gives it.
 */
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Tests.Ads.Services;

public sealed class RemoteValueTests
{
    /// <summary>A value as a document writes it, and what it reads as: bool, long, double (null where the read fails).</summary>
    public static TheoryData<string, bool?, long?, double?> Conversions => new()
    {
        { "true", true, null, null },
        { "false", false, null, null },
        { "1", true, 1, 1.0 },
        { "0", false, 0, 0.0 },
        { "-7", null, -7, -7.0 },
        { "5.0", null, 5, 5.0 },
        { "1e3", null, 1000, 1000.0 },
        { "2.5", null, null, 2.5 },
        { "9223372036854775807", null, long.MaxValue, 9.223372036854775807E18 },
        { "1e30", null, null, 1e30 },
        { "\"yes\"", true, null, null },
        { "\"OFF\"", false, null, null },
        { "\" 42 \"", null, 42, 42.0 },
        { "\"lots\"", null, null, null },
        { "\"\"", null, null, null },
        { "\"NaN\"", null, null, null },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Values_convert_the_way_remote_settings_are_read_and_nonsense_fails(string json, bool? asBool, long? asLong, double? asDouble)
    {
        // The case is wrapped as the only member of an object. Even the nonsense rows are valid
        // JSON, so they must get through parsing and fail only in the reads below.
        var value = RemoteDocument.Parse(System.Text.Encoding.UTF8.GetBytes("{\"k\": " + json + "}"), 1024, 4, out _)!["k"];
        Assert.Equal(asBool, value.TryGetBool(out bool b) ? b : null);
        // What counts is the value, not the spelling: 5.0 and 1e3 read as 5 and 1000, while 2.5
        // and 1e30 fail here and succeed as doubles.
        Assert.Equal(asLong, value.TryGetLong(out long l) ? l : null);
        Assert.Equal(asDouble, value.TryGetDouble(out double d) ? d : null);
    }

    [Fact]
    public void Defaults_of_each_supported_type_register_and_others_do_not()
    {
        Assert.True(RemoteValue.TryFrom(true, out var b) && b.Kind == RemoteValueKind.Bool);
        Assert.True(RemoteValue.TryFrom(7, out var i) && i.TryGetLong(out long n) && n == 7);
        // The smallest long must come back exactly, with no detour through a double.
        Assert.True(RemoteValue.TryFrom(long.MinValue, out var l) && l.TryGetLong(out long m) && m == long.MinValue);
        Assert.True(RemoteValue.TryFrom(0.1, out var d) && d.TryGetDouble(out double x) && x == 0.1);
        Assert.True(RemoteValue.TryFrom("s", out var s) && s.Text == "s");
        // NaN is refused although its type is supported, in line with the text "NaN", which does
        // not read as a number.
        Assert.False(RemoteValue.TryFrom(double.NaN, out _));
        Assert.False(RemoteValue.TryFrom(new object(), out _));
        Assert.False(RemoteValue.TryFrom(null, out _));
    }
}
