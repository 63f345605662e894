/*
 * Pins the one-line text form of the house network's answers: how AnswerText turns an answer into
 * its failed form, and how it writes a loaded ad's fields and reads them back.
 */
using Groundworks.Game.Ads.Local;

namespace Groundworks.Game.Tests.Ads;

/// <summary>The house network's answer lines: what a replay with no recorded answer left puts in place of each, and an ad's fields read back.</summary>
public sealed class AnswerTextTests
{
    /// <summary>
    /// Null means the line has no failed form to put in its place, because it already is a failure
    /// or tells what the player did. A failed line keeps its leading number, and a load or banner
    /// line its id too, but the ad's fields go.
    /// </summary>
    [Theory]
    [InlineData("4 load Interstitial gw-interstitial-high fill close=3 length=15 failshow=0 viewer=Player", "4 load Interstitial gw-interstitial-high nofill")]
    [InlineData("4 load Interstitial gw-interstitial-high nofill", null)]
    [InlineData("8 banner gw-banner-low fill", "8 banner gw-banner-low nofill")]
    [InlineData("8 banner - invalid", null)]
    [InlineData("1 consent updated Required form", "1 consent error")]
    [InlineData("2 form loaded", "2 form error")]
    [InlineData("3 ask personalised", null)]
    [InlineData("9 opened", null)]
    [InlineData("9 closed", null)]
    [InlineData("7 init", null)]
    public void Only_what_the_network_decides_by_its_script_fails_what_the_player_did_goes_through(string line, string? failed) =>
        Assert.Equal(failed, AnswerText.Failed(line));

    [Fact]
    public void A_loaded_ads_fields_come_back_from_its_line_and_an_id_a_line_cannot_carry_becomes_one_word()
    {
        // The sum is 0.30000000000000004 as a double, so the exact comparison below holds only if
        // the text keeps full precision.
        var answer = new AdUnitAnswer { CloseAfter = 0.1 + 0.2, Length = 8, FailToShow = true, Viewer = AdViewer.Watch };
        string line = AnswerText.Load(12, HouseAdFormat.Rewarded, "my unit\nid", valid: true, answer);
        string[] words = line.Split(' ');
        Assert.Equal(new[] { "12", "load", "Rewarded", "my_unit_id", "fill" }, words[..5]);

        // Words 0 to 4 are the number, kind, format, id and fill, so the fields start at 5.
        var back = AnswerText.Fields(words, 5);
        Assert.Equal((answer.CloseAfter, answer.Length, answer.FailToShow, answer.Viewer), (back.CloseAfter, back.Length, back.FailToShow, back.Viewer));
        Assert.EndsWith(" - invalid", AnswerText.Load(3, HouseAdFormat.Interstitial, " ", valid: false, answer), StringComparison.Ordinal);
    }
}
