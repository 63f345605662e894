using Groundworks.Desktop;

namespace Groundworks.Desktop.Tests;

/// <summary>The <c>--ads</c> flag: every value is kept, in order, for the house network to read.</summary>
public sealed class AdsCommandLineTests
{
    [Fact]
    public void Every_ads_value_is_kept_in_order_and_a_missing_one_is_reported()
    {
        var cl = CommandLine.Parse(new[] { "--ads", "*-high:nofill", "--ads=consent:required=false", "--ads", "--headless" });
        Assert.Equal(new[] { "*-high:nofill", "consent:required=false" }, cl.Ads);
        Assert.True(cl.Headless);
        Assert.Equal("--ads needs a value; ignored", Assert.Single(cl.Warnings));
    }
}
