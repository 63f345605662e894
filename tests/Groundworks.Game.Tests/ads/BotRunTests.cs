/*
 * Plays a headless game by clicking named UI objects from the splash to the menu, into a level,
 * through a pause and home again, then checks the captured log and the reported events. Each step
 * polls up to a limit of simulated seconds for a scene, an object or a log count, so a stall fails
 * at the step that caused it. Steps that bring up a full-screen ad also wait until no HouseAd
 * object is left before the next click. The log check comes last and looks only at the order of
 * chosen lines.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Tests.Ads;

/// <summary>
/// A bot plays the whole app headless through the real menu: splash, a mode card (its
/// interstitial), a level, pause (its interstitial), and home again, with the three-id fallback
/// switched on remotely and every High id failing; the log tells the story in order.
/// </summary>
public sealed class BotRunTests
{
    private const float Dt = 0.05f;

    [Fact]
    public void From_the_splash_through_the_menu_to_a_level_and_back_the_fallback_and_the_events_come_in_order()
    {
        // Capturing starts before the host exists, so the start-up lines that open the story are
        // in the log too.
        using var log = Engine.Diagnostics.Log.Capture();
        var remote = new ScriptedRemoteServices();
        // This remote value is what the story's UTI:True reports.
        remote.Values["SDKUseTrippleIDs"] = true;
        // The flags answer the consent question, leave each High id without a fill, and have ads
        // closed without a click; this is why the story expects No.2 to load.
        var options = new GameOptions { Headless = true, AdNetworkFlags = new[] { "consent:viewer=personalised", "*-high:nofill", "*:viewer=close" } };
        var host = new HeadlessHost(e =>
        {
            e.Services.Set<ICSServices>(remote);
            GameSetup.Install(e, options);
        });
        GameSetup.Begin(host.Engine, options);
        Assert.True(host.RunUntil(() => Scene(host) == "Menu" && NoAd() && CSUtility.Instance!.AdsSDKInitialized, 20, Dt), "stuck in " + Scene(host));

        // the mode card's interstitial needs more than 30 s since the start-up ad closed
        host.RunFor(31, Dt);
        Assert.True(UiTestDriver.Click(host, "ModeCard0"));
        // The count covers the whole log and is never reset, so this first interstitial gives 1
        // and the pause one below must give 2.
        Assert.True(host.RunUntil(() => log.Count("InterHandleAdClosed event received") == 1 && NoAd(), 10, Dt), "no interstitial came and went over the level page");
        Assert.True(UiTestDriver.Click(host, "Level1"));
        Assert.True(host.RunUntil(() => host.Engine.Find("OkButton") is { ActiveInHierarchy: true }, 40, Dt), "no objective");
        Assert.True(UiTestDriver.Click(host, "OkButton"));

        host.RunFor(31, Dt);
        Assert.True(UiTestDriver.Click(host, "PauseButton"));
        Assert.True(host.RunUntil(() => log.Count("InterHandleAdClosed event received") == 2 && NoAd(), 10, Dt), "no pause interstitial came and went");
        Assert.True(UiTestDriver.Click(host, "HomeButton"));
        host.RunFor(1, Dt);
        Assert.Equal("Menu", Scene(host));

        string[] story =
        {
            "house ads: consent answered: personalised ads",
            "FirebaseFetchData:Complete: EnableLogs:True TestMode:False UTI:True",
            "Trying OpenAd No: 2",
            "Open Ad ID: 2 Loaded.",
            "scene loaded: Menu (1)",
            "Displayed app open ad",
            "Ads SDK Initialized",
            "Showing Banner No.2",
            "InterHandleFailedToReceiveAd event received with message: No fill.",
            "Loading Inter No.2",
            "InterHandleAdLoaded event received",
            "Closed app open ad",
            "InterHandleAdOpening event received",
            "InterHandleAdClosed event received",
            "scene loaded: Gameplay (2)",
            "Showing Banner No.2",
            "BannerHandleAdLoaded event received",
            "Interstitial Call Sent Now Show Ad = Pause Interstitial",
            "InterHandleAdOpening event received",
            "Showing BigBanner No.2",
            "InterHandleAdClosed event received",
            "scene loaded: Menu (1)",
        };
        // Each search starts one line after the last match, so other lines may lie between two
        // entries, and a repeated entry such as the Menu scene needs a second occurrence. A
        // missing line gives -1, which fails the check even for the first entry, as -1 is not
        // greater than -1.
        int at = -1;
        foreach (string line in story)
        {
            int next = IndexOf(log, line, at + 1);
            Assert.True(next > at, "'" + line + "' does not follow line " + at);
            at = next;
        }

        // the menu's cross-promotion icons report themselves on each visit (their own tests follow them)
        Assert.Equal(new[] { "Showing Level Selection Screen", "InterestitialShown", "User_Started_LevelNo_1", "InterestitialShown" },
            remote.Events.Where(e => !e.StartsWith("CP_Icon_", StringComparison.Ordinal)));

        bool NoAd() => host.Engine.Find("HouseAd") is null;
    }

    /// <summary>
    /// Gives an empty name while no scene is active, so polling goes on instead of throwing.
    /// </summary>
    private static string Scene(HeadlessHost host) => host.Engine.Scenes.Active?.Name ?? string.Empty;

    private static int IndexOf(Engine.Diagnostics.LogCapture log, string fragment, int from)
    {
        var lines = log.Lines;
        for (int i = from; i < lines.Count; i++)
        {
            if (lines[i].Text.Contains(fragment, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
