/*
 * Checks how scripted rules for the house ad network become the answers it gives. Rules enter as
 * flags through AddFlag or as JSON through AdNetworkRulesFile, and are read back by ad id through
 * For, or through Consent for the consent form. Each test fills its own AdNetworkRules, but the
 * order of rules within one matters.
 */
using System.Text;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads.Local;

namespace Groundworks.Game.Tests.Ads;

/// <summary>The house network's script: flags and the JSON file, which ids a rule reaches, which rule wins.</summary>
public sealed class AdNetworkRulesTests
{
    /// <summary>
    /// A star covers any run of characters, dashes included, or none: in gw-*-low it spans
    /// big-banner, and a lone star takes the empty id. Without a star the whole id must match, so
    /// gw-banner does not reach gw-banner-high. Text after the last star must end the id, which is
    /// why axxbyy fails for want of a c.
    /// </summary>
    [Theory]
    [InlineData("*-high", "gw-interstitial-high", true)]
    [InlineData("*-high", "gw-interstitial-med", false)]
    [InlineData("gw-*-low", "gw-big-banner-low", true)]
    [InlineData("GW-BANNER-*", "gw-banner-med", true)]
    [InlineData("gw-banner-high", "gw-banner-high", true)]
    [InlineData("gw-banner", "gw-banner-high", false)]
    [InlineData("*", "", true)]
    [InlineData("a*b*c", "axxbyyc", true)]
    [InlineData("a*b*c", "axxbyy", false)]
    public void Patterns_match_ids_with_stars_ignoring_case(string pattern, string id, bool matches) =>
        Assert.Equal(matches, AdNetworkRules.Matches(pattern, id));

    [Fact]
    public void Flags_apply_in_order_and_a_later_rule_wins_only_for_what_it_names()
    {
        var rules = new AdNetworkRules();
        Assert.True(rules.AddFlag("*:nofill,latency=2"));
        Assert.True(rules.AddFlag("gw-interstitial-med:fill"));
        Assert.True(rules.AddFlag("gw-rewarded-*:viewer=watch,length=8,failshow"));

        // Rules merge field by field. The med id takes fill from the second rule but keeps latency
        // 2 from the star rule; the rewarded id stays unfilled because the third rule says nothing
        // about fill.
        var high = rules.For("gw-interstitial-high");
        var med = rules.For("gw-interstitial-med");
        var rewarded = rules.For("gw-rewarded-low");
        Assert.False(high.Fill);
        Assert.True(med.Fill);
        Assert.Equal(2.0, med.Latency);
        Assert.Equal((AdViewer.Watch, 8.0, true, false), (rewarded.Viewer, rewarded.Length, rewarded.FailToShow, rewarded.Fill));
        Assert.False(rules.For("anything").Fill);
    }

    [Fact]
    public void Without_rules_every_id_fills_after_a_short_latency_and_the_player_answers()
    {
        // The baseline for an id no rule touches; the test of refused flags compares with the same
        // 0.6 and 15.
        var a = new AdNetworkRules().For("gw-interstitial-high");
        Assert.Equal((true, 0.6, false, 3.0, 15.0, AdViewer.Player), (a.Fill, a.Latency, a.FailToShow, a.CloseAfter, a.Length, a.Viewer));
        var c = new AdNetworkRules().Consent;
        Assert.Equal((true, ConsentError.None, ConsentViewer.Player), (c.Required, c.Error, c.Viewer));
    }

    [Theory]
    [InlineData("consent:required=false", false, ConsentError.None, ConsentViewer.Player)]
    [InlineData("consent:error=load", true, ConsentError.Load, ConsentViewer.Player)]
    [InlineData("consent:viewer=nonpersonalised,required=yes", true, ConsentError.None, ConsentViewer.NonPersonalised)]
    public void Consent_answers_come_from_the_consent_pattern(string flag, bool required, ConsentError error, ConsentViewer viewer)
    {
        var rules = new AdNetworkRules();
        Assert.True(rules.AddFlag(flag));
        Assert.Equal((required, error, viewer), (rules.Consent.Required, rules.Consent.Error, rules.Consent.Viewer));
        // A consent flag sets the consent answer alone and is not counted as a unit rule.
        Assert.Equal(0, rules.Count);
    }

    /// <summary>
    /// Latency -1 and length 0 are numbers out of range, viewer=7 is a number where a name is
    /// needed, and the last flag has no pattern before its colon.
    /// </summary>
    [Theory]
    [InlineData("*:latency=-1")]
    [InlineData("*:latency=soon")]
    [InlineData("*:length=0")]
    [InlineData("*:viewer=7")]
    [InlineData("*:sparkle")]
    [InlineData("consent:error=everything")]
    [InlineData(":nofill")]
    public void A_rule_that_is_not_understood_is_logged_and_changes_nothing(string flag)
    {
        using var log = Log.Capture();
        var rules = new AdNetworkRules();
        Assert.False(rules.AddFlag(flag));
        var a = rules.For("gw-banner-low");
        Assert.Equal((true, 0.6, 15.0, AdViewer.Player), (a.Fill, a.Latency, a.Length, a.Viewer));
        Assert.Equal(ConsentError.None, rules.Consent.Error);
        Assert.Equal(1, log.Count("house ads: "));
    }

    [Fact]
    public void The_json_file_gives_consent_and_unit_rules_in_the_order_written()
    {
        var rules = new AdNetworkRules();
        const string json = """
            { "consent": { "required": false, "latency": 0.5 },
              // comments are allowed
              "units": [ { "match": "*-high", "fill": false, "latency": 3 },
                         { "match": "gw-interstitial-high", "fill": true, "closeAfter": 1 } ] }
            """;
        Assert.True(AdNetworkRulesFile.Read(Encoding.UTF8.GetBytes(json), "test", rules));
        Assert.False(rules.Consent.Required);
        Assert.Equal(0.5, rules.Consent.Latency);
        // The star entry alone reaches gw-banner-high. The interstitial matches both entries: the
        // second turns fill back on and sets closeAfter 1, while latency 3 survives from the
        // first.
        Assert.False(rules.For("gw-banner-high").Fill);
        var inter = rules.For("gw-interstitial-high");
        Assert.Equal((true, 3.0, 1.0), (inter.Fill, inter.Latency, inter.CloseAfter));
    }

    /// <summary>
    /// Besides text that is not JSON, these are well-formed documents of the wrong shape: an array
    /// at the root, a unit without match, a fill that is no boolean, an unknown key, and deep
    /// nesting.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"units\": [ { \"fill\": false } ] }")]
    [InlineData("{ \"units\": [ { \"match\": \"*\", \"fill\": \"maybe\" } ] }")]
    [InlineData("{ \"colours\": {} }")]
    [InlineData("{ \"units\": [[[[[[[[[[]]]]]]]]]] }")]
    public void A_damaged_file_is_logged_and_leaves_the_defaults(string json)
    {
        using var log = Log.Capture();
        var rules = new AdNetworkRules();
        Assert.False(AdNetworkRulesFile.Read(Encoding.UTF8.GetBytes(json), "ads.json", rules));
        Assert.True(rules.For("gw-banner-low").Fill);
        Assert.True(log.Count("house ads: ") >= 1);
    }

    [Fact]
    public void A_missing_file_is_normal_and_an_oversized_one_is_refused()
    {
        string dir = Path.Combine(Path.GetTempPath(), "gw-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var rules = new AdNetworkRules();
            Assert.True(AdNetworkRulesFile.Load(Path.Combine(dir, "ads.json"), rules));
            string big = Path.Combine(dir, "big.json");
            // About 128 KB of well-formed JSON, so its bulk and not its syntax gets it refused.
            // Every entry would turn fill off, so an id that still fills shows that none was
            // applied.
            File.WriteAllText(big, "{ \"units\": [" + string.Join(",", Enumerable.Repeat("{ \"match\": \"*\", \"fill\": false }", 4000)) + "] }");
            Assert.False(AdNetworkRulesFile.Load(big, rules));
            Assert.True(rules.For("gw-banner-low").Fill);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
