/*
 * Checks how a given text becomes a remote-config source, and which of two texts is used. Parse
 * yields a file source, a web source or null, and the first test folds that into one string to
 * compare with its table. Choose decides between flag and setting, and its result is compared by
 * Name.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Tests.Ads.Services;

public sealed class RemoteConfigSourceTests
{
    /// <summary>What was given, and what it names: "url:ADDRESS", "file:FULLPATH" or "none"; with the log lines it writes.</summary>
    public static TheoryData<string?, string, int> Cases => new()
    {
        { "https://config.example.test/groundworks.json", "url:https://config.example.test/groundworks.json", 0 },
        { "http://127.0.0.1:8080/c.json", "url:http://127.0.0.1:8080/c.json", 0 },
        { "  https://config.example.test/a.json  ", "url:https://config.example.test/a.json", 0 },
        { "/etc/groundworks/remote.json", "file:/etc/groundworks/remote.json", 0 },
        { "settings/remote.json", "file:" + Path.GetFullPath("settings/remote.json"), 0 },
        { "file:///srv/remote.json", "file:/srv/remote.json", 0 },
        { "ftp://config.example.test/a.json", "none", 1 },
        { "javascript:alert(1)", "none", 1 },
        { "data:application/json,{}", "none", 1 },
        { "", "none", 0 },
        { "   ", "none", 0 },
        { null, "none", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_source_is_a_file_or_a_web_address_and_anything_else_is_refused_with_one_line(string? text, string expected, int lines)
    {
        using var log = Log.Capture();
        var source = RemoteConfigSource.Parse(text);
        // Address is read only once the source is known to be neither null nor a file.
        string got = source is null ? "none" : source.IsFile ? "file:" + source.FilePath : "url:" + source.Address!.AbsoluteUri;
        Assert.Equal(expected, got);
        // Blank text means that nothing was given and stays silent, while an address of an
        // unsupported kind costs one line, though both give null.
        Assert.Equal(lines, log.Lines.Count);
    }

    [Theory]
    [InlineData("https://flag.test/c.json", "https://setting.test/c.json", "https://flag.test/c.json")]
    [InlineData(null, "https://setting.test/c.json", "https://setting.test/c.json")]
    [InlineData("", "https://setting.test/c.json", "https://setting.test/c.json")]
    [InlineData(null, null, null)]
    public void The_flag_wins_over_the_setting(string? flag, string? setting, string? expected)
    {
        // An empty flag counts as not given, so the setting is used. With neither, Choose returns
        // null, which the ?. passes on to the comparison.
        Assert.Equal(expected, RemoteConfigSource.Choose(flag, setting)?.Name);
    }
}
