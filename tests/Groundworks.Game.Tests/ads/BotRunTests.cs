using Groundworks.Engine.Hosting;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Ads;

/// <summary>
/// A bot plays the whole app headless: splash, menu, a level, pause, and home again, with the
/// three-id fallback switched on remotely and every High id failing; the log tells the story in order.
/// </summary>
public sealed class BotRunTests
{
    private const float Dt = 0.05f;

    [Fact]
    public void From_the_splash_to_a_level_and_back_the_fallback_and_the_events_come_in_order()
    {
        using var log = Engine.Diagnostics.Log.Capture();
        var remote = new ScriptedRemoteServices();
        remote.Values["SDKUseTrippleIDs"] = true;
        var options = new GameOptions { Headless = true, AdNetworkFlags = new[] { "consent:viewer=personalised", "*-high:nofill", "*:viewer=close" } };
        var host = new HeadlessHost(e =>
        {
            e.Services.Set<ICSServices>(remote);
            GameSetup.Install(e, options);
        });
        try
        {
            GameSetup.Begin(host.Engine, options);
            Assert.True(host.RunUntil(() => Scene(host) == "Menu" && NoAd() && CSUtility.Instance!.AdsSDKInitialized, 20, Dt), "stuck in " + Scene(host));
            host.RunFor(1, Dt);
            Assert.True(UiTestDriver.Click(host, "Play"));
            Assert.True(host.RunUntil(() => host.Engine.Find("OkButton") is not null, 30, Dt), "no objective");
            Assert.True(UiTestDriver.Click(host, "OkButton"));

            // the last full-screen ad (the start-up one) must be more than 30 s ago for the pause's interstitial
            host.RunFor(32, Dt);
            Assert.True(UiTestDriver.Click(host, "PauseButton"));
            Assert.True(host.RunUntil(() => log.Count("InterHandleAdClosed event received") == 1, 10, Dt), "no interstitial came and went");
            Assert.True(host.RunUntil(NoAd, 2, Dt));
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
                "InterHandleFailedToReceiveAd event received with message: No fill.",
                "Loading Inter No.2",
                "InterHandleAdLoaded event received",
                "Closed app open ad",
                "scene loaded: Gameplay (2)",
                "Showing Banner No.2",
                "BannerHandleAdLoaded event received",
                "Interstitial Call Sent Now Show Ad = Pause Interstitial",
                "InterHandleAdOpening event received",
                "InterHandleAdClosed event received",
                "scene loaded: Menu (1)",
            };
            int at = -1;
            foreach (string line in story)
            {
                int next = IndexOf(log, line, at + 1);
                Assert.True(next > at, "'" + line + "' does not follow line " + at);
                at = next;
            }

            Assert.Equal(new[] { "User_Started_LevelNo_1", "InterestitialShown" }, remote.Events.Where(e => !e.StartsWith("SDK_", StringComparison.Ordinal)));
            Assert.DoesNotContain(remote.Events, e => e.StartsWith("SDK_", StringComparison.Ordinal));
        }
        finally
        {
            }

        bool NoAd() => host.Engine.Find("HouseAd") is null;
    }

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
