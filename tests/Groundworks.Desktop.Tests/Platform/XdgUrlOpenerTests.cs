/*
 * Feeds addresses to XdgUrlOpener and watches what it does with them. The process starter is a
 * delegate passed to the constructor, so the tests launch nothing: one records the start info, the
 * other throws from it. What the opener refuses or fails at is then looked for in a log capture
 * begun before Open.
 */
using System.Diagnostics;
using Groundworks.Desktop.Platform;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Desktop.Tests.Platform;

public sealed class XdgUrlOpenerTests
{
    [Theory]
    [InlineData("https://groundworks.example.org/rate", true)]
    [InlineData("http://example.org/a b?x=1;rm -rf /", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    public void Only_web_addresses_reach_xdg_open_as_one_argument(string url, bool opens)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new XdgUrlOpener(info =>
        {
            started.Add(info);
            return true;
        });
        using var log = Log.Capture();

        opener.Open(new Uri(url));

        if (opens)
        {
            var info = Assert.Single(started);
            Assert.Equal("xdg-open", info.FileName);
            Assert.False(info.UseShellExecute);
            // The expected text is the escaped form, so the space in "a b" arrives as %20.
            // Assert.Single fails if the address is split at a space or semicolon.
            Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(info.ArgumentList));
        }
        else
        {
            Assert.Empty(started);
            Assert.True(log.Contains("only http and https"));
        }
    }

    [Fact]
    public void A_missing_xdg_open_is_a_log_line_not_a_crash()
    {
        var opener = new XdgUrlOpener(_ => throw new System.ComponentModel.Win32Exception("No such file or directory"));
        using var log = Log.Capture();

        opener.Open(new Uri("https://groundworks.example.org/"));

        Assert.True(log.Contains("could not open"));
    }
}
