/*
 * Starts the layer from the splash screen under different network rules and checks the way to the
 * menu. Most tests run until the menu scene is active, then compare positions and counts of log
 * lines, because the order of the steps shows only there. Others look at the requests sent, the
 * stored consent answer or the overlay's page. Where remote values matter, ScriptedRemoteServices
 * supplies them and records the frame they were applied in.
 */
using Groundworks.Game.Ads;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Ads;

/// <summary>The start-up order at the splash screen: consent, then the remote settings, then the start-up ad, then the menu.</summary>
public sealed class StartupTests
{
    /// <summary>
    /// Logged at the settings step when no remote services are supplied, so it marks that step only
    /// in rigs built without them.
    /// </summary>
    private const string Services = "ads: no remote settings in this run";
    private const string Menu = "scene loaded: Menu (1)";

    /// <summary>
    /// The rows cover an answer, no consent needed, and a failure at each of the three consent
    /// stages; none of them may hold up the start. The last row has no open ad to give, and its
    /// marker is the line written after all three ids were tried.
    /// </summary>
    public static TheoryData<string, string[], string> Paths => new()
    {
        // what ended the consent step, with the network's script
        { "house ads: consent answered: personalised ads", new[] { "consent:viewer=personalised" }, "Loading Open Ads. " },
        { "CustomUtilitiesSettings: Start Method Called.", new[] { "consent:required=false" }, "Loading Open Ads. " },
        { "Error in OnConsentInfoUpdated Consent information could not be refreshed.", new[] { "consent:error=update" }, "Loading Open Ads. " },
        { "Error in OnLoadConsentForm The consent form could not be loaded.", new[] { "consent:error=load" }, "Loading Open Ads. " },
        { "Error in OnShowForm The consent form could not be shown.", new[] { "consent:error=show" }, "Loading Open Ads. " },
        { "CustomUtilitiesSettings: Start Method Called.", new[] { "consent:required=false", "gw-app-open-*:nofill" }, "Tried 3 Open Ads None Available; Returning." },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_path_goes_consent_then_settings_then_the_open_ad_then_the_menu(string consentEnd, string[] rules, string openAd)
    {
        using var rig = new AdsRig(rules).FromSplash();
        Assert.True(rig.RunUntil(() => rig.SceneName == AdsRig.MenuName, 10), "still at " + rig.SceneName);

        int consent = rig.IndexOf(consentEnd);
        int services = rig.IndexOf(Services);
        int ad = rig.IndexOf(openAd);
        int menu = rig.IndexOf(Menu);
        // A missing line has a negative index. Checking the first one and then strict order
        // therefore proves that all four were logged.
        Assert.True(consent >= 0 && consent < services && services < ad && ad < menu, string.Join(" < ", consent, services, ad, menu));
        // Consent can end in several ways, and a path that reported its end twice would run the
        // later steps twice.
        Assert.Equal(1, rig.Count(Services));
        Assert.Equal(1, rig.Count(Menu));
    }

    [Fact]
    public void Without_an_answer_the_splash_waits_on_the_consent_dialog_and_the_answer_is_kept()
    {
        using (var rig = new AdsRig().FromSplash())
        {
            // Five seconds without an answer must not move the game on: the consent step has no
            // time limit within that span.
            rig.Run(5);
            Assert.Equal("Start", rig.SceneName);
            Assert.Equal(0, rig.Count(Services));
            Assert.True(rig.Click("ConsentNonPersonalised"));
            Assert.True(rig.RunUntil(() => rig.SceneName == AdsRig.MenuName, 10));
            // 2 is the stored form of the non-personalised answer; the personalised one is 1, as
            // set by hand in the next test.
            Assert.Equal(2, rig.Store.GetInt("HouseAdsConsent"));
            Assert.All(rig.Network.Requests, r => Assert.True(r.NonPersonalised, r.AdUnitId));
        }
    }

    [Fact]
    public void The_consent_answer_decides_whether_requests_are_personalised()
    {
        using (var yes = new AdsRig("consent:viewer=personalised").FromSplash())
        {
            // Waiting for a request keeps the check below from passing on an empty list.
            Assert.True(yes.RunUntil(() => yes.Layer.AdsSDKInitialized && yes.Requests("Interstitial") > 0, 10));
            Assert.All(yes.Network.Requests, r => Assert.False(r.NonPersonalised, r.AdUnitId));
        }

        // a later launch: the stored answer stands, and the form stays away
        using var again = new AdsRig("consent:viewer=nonpersonalised");
        // The rule would answer non-personalised, the store says personalised. Personalised
        // requests therefore show that the stored answer won.
        again.Store.SetInt("HouseAdsConsent", 1);
        again.FromSplash();
        Assert.True(again.RunUntil(() => again.SceneName == AdsRig.MenuName, 10));
        Assert.Equal(0, again.Count("consent form shown"));
        Assert.All(again.Network.Requests, r => Assert.False(r.NonPersonalised));
    }

    [Fact]
    public void With_open_ads_off_the_menu_comes_on_the_first_frame_after_the_remote_values_and_the_wait_stops()
    {
        var remote = new ScriptedRemoteServices();
        remote.Values["SDKEnableOpenAds"] = false;
        using var rig = new AdsRig(new[] { "consent:required=false" }, remote).FromSplash();
        Assert.True(rig.RunUntil(() => remote.AppliedAtFrame >= 0, 5));
        long applied = remote.AppliedAtFrame;
        Assert.True(rig.RunUntil(() => rig.SceneName == AdsRig.MenuName, 1));
        // RunUntil stops at the frame in which the menu is active, so the clock still reads that
        // frame.
        Assert.Equal(applied + 1, rig.Engine.Clock.FrameCount);
        Assert.Equal(1, rig.Count("Open Ads are disabled. Cannot Show."));
        Assert.Equal(0, rig.Requests("AppOpen"));
        // Time enough for a splash wait that was left running to end and log its scene switch.
        rig.Run(8);
        Assert.Equal(0, rig.Count("Scene Switched after Waiting for Ad."));
    }

    [Fact]
    public void The_second_open_ad_id_loads_after_the_first_fails_and_shows_over_the_menu()
    {
        // Only the high id goes unfilled, so the walk must stop at the second id and never ask for
        // the low one.
        using var rig = new AdsRig("consent:required=false", "gw-app-open-high:nofill").FromSplash();
        Assert.True(rig.RunUntil(() => rig.Overlay.Page is not null, 10));
        Assert.Equal(AdsRig.MenuName, rig.SceneName);
        int trying = rig.IndexOf("Trying OpenAd No: 2");
        Assert.True(trying >= 0 && rig.IndexOf("Open Ad ID: 2 Loaded.") > trying);
        Assert.Equal(Groundworks.Game.Ads.Local.HouseAdFormat.AppOpen, rig.Overlay.Page!.Format);
        Assert.Equal("gw-app-open-med", rig.Overlay.Page.AdUnitId);
        Assert.Equal(new[] { "gw-app-open-high", "gw-app-open-med" }, rig.Network.Requests.Where(r => r.Format == "AppOpen").Select(r => r.AdUnitId));
    }

    [Fact]
    public void An_open_ad_slower_than_the_wait_is_kept_for_a_return_to_the_window()
    {
        // Nine seconds outlast the splash's wait, so the menu comes first and the load finishes
        // behind it.
        using var rig = new AdsRig("consent:required=false", "gw-app-open-*:latency=9");
        rig.FromSplash();
        Assert.True(rig.RunUntil(() => rig.SceneName == AdsRig.MenuName, 12));
        Assert.Equal(1, rig.Count("Scene Switched after Waiting for Ad."));
        Assert.True(rig.RunUntil(() => rig.Layer.OpenAds.Openad is not null, 5));
        // The late ad gets a second to appear by itself over the menu, which it must not do.
        rig.Run(1);
        Assert.Null(rig.Overlay.Page);

        rig.Engine.SetApplicationFocus(false);
        // 31 s is just past the 30-second gap between full-screen ads, so the return may show the
        // ad.
        rig.Jump(31);
        rig.Engine.SetApplicationFocus(true);
        Assert.True(rig.RunUntil(() => rig.Overlay.Page is not null, 1));
        Assert.Equal(1, rig.Count("Showing OpenAd on State Changed."));
    }
}
