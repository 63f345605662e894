/*
 * Checks how cross-promotion JSON is parsed into its two lists, and how an entry's package becomes
 * a store link. The parsing tests hand text straight to CrossPomotoinData.Parse and read the
 * arrays back. Most of them also hold a captured log, because the number of lines written is part
 * of the expected result. Parse throws for none of the inputs here: bad data shows as empty lists,
 * skipped entries or a cut list. The link test does no parsing and builds its CPTexture by hand.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Tests.Ads.Services;

public sealed class CrossPromotionDataTests
{
    [Fact]
    public void Both_lists_are_read_in_order_with_their_keys_matched_exactly()
    {
        // The last key differs from the second list's key only in the case of its first letter. A
        // reader that ignored case would mix its entry into that list, and the checks on the panel
        // would fail. The unknown "extra" field must be passed over.
        var data = CrossPomotoinData.Parse("""
            {
              "iconAdsdata": [
                { "package": "com.groundworks.crane", "ImageLink": "https://cdn.example.test/crane.png", "id": "crane" },
                { "package": "com.groundworks.dozer", "imagelink": "https://cdn.example.test/ignored.png", "id": "dozer" }
              ],
              "InterstatialAdsdata": [
                { "package": "com.groundworks.tipper", "ImageLink": "https://cdn.example.test/tipper.jpg", "id": "tipper", "extra": 1 }
              ],
              "interstatialAdsdata": [ { "id": "wrong case, not read" } ]
            }
            """);
        Assert.Equal(new[] { "crane", "dozer" }, data.iconAdsdata.Select(e => e.id));
        Assert.Equal("com.groundworks.crane", data.iconAdsdata[0].package);
        Assert.Equal("https://cdn.example.test/crane.png", data.iconAdsdata[0].ImageLink);
        Assert.Equal("", data.iconAdsdata[1].ImageLink); // "imagelink" is another key
        var panel = Assert.Single(data.InterstatialAdsdata);
        Assert.Equal(("com.groundworks.tipper", "https://cdn.example.test/tipper.jpg", "tipper"), (panel.package, panel.ImageLink, panel.id));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("123456789")]
    [InlineData("         ")]
    public void Data_shorter_than_ten_characters_means_none_and_says_nothing(string? text)
    {
        using var log = Log.Capture();
        // The nine digits are valid JSON and still count as no data, so it is the length that
        // decides, one character below the limit.
        Assert.False(CrossPomotoinData.HasData(text));
        Assert.True(CrossPomotoinData.Parse(text).IsEmpty);
        Assert.Empty(log.Lines);
    }

    /// <summary>Ten characters or more that are no usable data: no cross-promotion, and the lines saying why.</summary>
    [Theory]
    [InlineData("not json at all", 1)]
    [InlineData("[\"iconAdsdata\"]  ", 1)]
    [InlineData("{\"iconAdsdata\": ", 1)]
    [InlineData("{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":1}}}}}}}}}", 1)]
    [InlineData("{\"iconAdsdata\": \"none\", \"InterstatialAdsdata\": 5}", 2)]
    [InlineData("{\"other\": true}", 0)]
    public void Unusable_data_means_no_cross_promotion(string text, int lines)
    {
        using var log = Log.Capture();
        // HasData is true even for text that is not JSON, so it is no promise that Parse will find
        // an entry.
        Assert.True(CrossPomotoinData.HasData(text));
        var data = CrossPomotoinData.Parse(text);
        Assert.True(data.IsEmpty);
        Assert.NotNull(data.iconAdsdata);
        Assert.NotNull(data.InterstatialAdsdata);
        // Two lists of the wrong type cost a line each, and an object with neither key costs none.
        // The nine nested objects are well-formed JSON but still cost a line.
        Assert.Equal(lines, log.Lines.Count);
    }

    [Fact]
    public void Bad_entries_are_skipped_odd_fields_read_empty_and_a_long_list_is_cut()
    {
        string many = string.Join(",", Enumerable.Range(0, 40).Select(i => "{\"id\":\"p" + i + "\"}"));
        using var log = Log.Capture();
        // The number and the null are dropped with a line each. The id 7 is no string, so it reads
        // as empty, but its entry stays and adds no line.
        var data = CrossPomotoinData.Parse("{\"iconAdsdata\": [1, null, {\"id\": 7, \"package\": \"ok\"}], \"InterstatialAdsdata\": [" + many + "]}");
        var icon = Assert.Single(data.iconAdsdata);
        Assert.Equal(("ok", ""), (icon.package, icon.id));
        Assert.Equal(CrossPomotoinData.MaxEntries, data.InterstatialAdsdata.Length);
        // The list is cut from the end: of p0 to p39 the first sixteen stay, so the last one kept
        // is p15.
        Assert.Equal("p15", data.InterstatialAdsdata[^1].id);
        Assert.Equal(3, log.Lines.Count); // two entries skipped, one list cut
    }

    /// <summary>A package from remote data and the store page it leads to: always the one store page, the package one query value.</summary>
    [Theory]
    [InlineData("com.groundworks.crane", "https://play.google.com/store/apps/details?id=com.groundworks.crane")]
    [InlineData("a&b=c#frag", "https://play.google.com/store/apps/details?id=a%26b%3Dc%23frag")]
    [InlineData("x y/../../evil?é", "https://play.google.com/store/apps/details?id=x%20y%2F..%2F..%2Fevil%3F%C3%A9")]
    [InlineData("@evil.example", "https://play.google.com/store/apps/details?id=%40evil.example")]
    [InlineData("", "https://play.google.com/store/apps/details?id=")]
    public void The_store_link_is_built_from_the_package_escaped(string package, string expected)
    {
        string link = new CPTexture(null, package, "id").getLink();
        Assert.Equal(expected, link);
        var uri = new Uri(link);
        Assert.Equal(("https", "play.google.com", "/store/apps/details"), (uri.Scheme, uri.Host, uri.AbsolutePath));
        // Unescaping the query must give the package back whole. With a raw '#', "a&b=c#frag"
        // would lose "#frag" to the fragment.
        Assert.Equal(package, Uri.UnescapeDataString(uri.Query["?id=".Length..]));
    }
}
