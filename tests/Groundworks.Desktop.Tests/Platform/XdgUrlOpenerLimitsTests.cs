using System.Diagnostics;
using Groundworks.Desktop.Platform;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Desktop.Tests.Platform;

/// <summary>What reaches xdg-open and the log for addresses that are long or carry a password.</summary>
public sealed class XdgUrlOpenerLimitsTests
{
    private readonly List<ProcessStartInfo> _started = new();

    private XdgUrlOpener Opener() => new(info =>
    {
        _started.Add(info);
        return true;
    });

    [Theory]
    [InlineData(XdgUrlOpener.MaxLength, true)]
    [InlineData(XdgUrlOpener.MaxLength + 1, false)]
    [InlineData(70_020, false)]
    public void Addresses_longer_than_the_cap_are_refused_with_one_line(int length, bool opens)
    {
        string prefix = "https://groundworks.example.org/?q=";
        var url = new Uri(prefix + new string('a', length - prefix.Length));
        using var log = Log.Capture();

        Opener().Open(url);

        Assert.Equal(opens ? 1 : 0, _started.Count);
        var line = Assert.Single(log.Lines);
        Assert.Contains(opens ? "opened" : "not opening an address of " + length + " characters", line.Text, StringComparison.Ordinal);
        Assert.True(line.Text.Length < 400, "the log line holds the whole address");
    }

    [Theory]
    [InlineData("https://player:hunter2@groundworks.example.org/rate")]
    [InlineData("ftp://player:hunter2@groundworks.example.org/")]
    public void The_log_never_shows_the_user_name_or_password_of_an_address(string address)
    {
        using var log = Log.Capture();

        Opener().Open(new Uri(address));

        string text = Assert.Single(log.Lines).Text;
        Assert.DoesNotContain("hunter2", text, StringComparison.Ordinal);
        Assert.DoesNotContain("player", text, StringComparison.Ordinal);
        Assert.Contains("groundworks.example.org", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_child_gets_the_games_own_streams_and_no_pipes()
    {
        Opener().Open(new Uri("https://groundworks.example.org/privacy"));

        var info = Assert.Single(_started);
        Assert.False(info.RedirectStandardInput);
        Assert.False(info.RedirectStandardOutput);
        Assert.False(info.RedirectStandardError);
        Assert.False(info.UseShellExecute);
    }
}
