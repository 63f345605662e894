/*
 * Covers the parts of the ad layer that every ad format depends on: logging, starting up,
 * settings, the rating dialog and focus changes. A rig built with Uninitialised leaves the call to
 * initCSUtility to the test, Initialised does it beforehand, and FromSplash comes in through the
 * splash scene so that remote values are applied on the way. Most checks count log lines, so the
 * exact wording of a message is part of what is tested. One test leaves the rig out and starts a
 * headless game directly in a level, where the layer has to come into being by itself.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Game.Ads;
using Groundworks.Game.Scenes;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Ads;

/// <summary>The layer's core: the log switch, initialisation, the remote-settings seam, the review gate, and the layer made on first use.</summary>
public sealed class LayerCoreTests
{
    [Fact]
    public void With_logs_off_one_line_says_so_and_switching_them_on_brings_the_prefix_back()
    {
        using var rig = new AdsRig().Uninitialised(u => u.EnableLogs = false);
        var u = rig.Layer;
        // The first suppressed message produces the notice in its place, and the second produces
        // nothing. After that logOnce is down, so the notice isn't repeated, even once logging is
        // back on.
        u.log("mark-one");
        u.log("mark-two");
        Assert.Equal(1, rig.Count("CustomUtilitiesSettings: All Logs are Disabled"));
        Assert.Equal(0, rig.Count("mark-one") + rig.Count("mark-two"));
        Assert.False(u.logOnce);
        u.EnableLogs = true;
        u.log("mark-three");
        Assert.Equal(1, rig.Count("CustomUtilitiesSettings: mark-three"));
        Assert.Equal(1, rig.Count("All Logs are Disabled"));
    }

    [Fact]
    public void A_second_init_while_the_first_runs_is_ignored_and_one_after_it_only_updates_the_defaults()
    {
        using var rig = new AdsRig().Uninitialised();
        var u = rig.Layer;
        u.initCSUtility(AdSize.Banner, AdPosition.Top, false);
        // No frame has run since the first call, so initialisation is certainly still under way.
        u.initCSUtility(AdSize.Banner, AdPosition.Top, false);
        Assert.Equal(1, rig.Count("house ads: initialising"));
        Assert.Equal(1, rig.Count("Ads SDK is initialising already; this call is ignored."));
        Assert.True(rig.RunUntil(() => u.AdsSDKInitialized, 3));
        // Gives the loads that follow initialisation time to be requested, so that the number
        // taken next is a steady baseline.
        rig.Run(1);
        int loads = rig.Network.Requests.Count;

        u.initCSUtility(AdSize.MediumRectangle, AdPosition.Bottom, true);
        rig.Run(1);
        // The version line is written on all three calls, the ignored one included, while the
        // start and finish lines appear once each.
        Assert.Equal(3, rig.Count("SDK VERSION: 5.5"));
        Assert.Equal((AdSize.MediumRectangle, AdPosition.Bottom, true), (u.Banners.CurrentSimpleBannerSize, u.Banners.CurrentSimpleBannerPosition, u.Banners.CurrentBannerTypeIsAdaptive));
        Assert.Equal(1, rig.Count("house ads: initialising"));
        Assert.Equal(1, rig.Count("Ads SDK Initialized"));
        // A late call changes the banner defaults but must not load any ad again.
        Assert.Equal(loads, rig.Network.Requests.Count);
    }

    [Fact]
    public void The_init_callback_runs_on_the_main_thread_after_an_early_banner_and_only_then()
    {
        using (var rig = new AdsRig().Uninitialised())
        {
            int thread = -1;
            rig.Layer.setSDKInitCallback(() => thread = Environment.CurrentManagedThreadId);
            // Asking for a banner before initialisation is what makes the callback due. The second
            // half repeats the steps without this line and expects no callback.
            rig.Layer.ShowBanner(AdSize.Banner, AdPosition.Top, false);
            rig.Layer.initCSUtility(AdSize.Banner, AdPosition.Top, false);
            Assert.True(rig.RunUntil(() => thread != -1, 3));
            Assert.Equal(Environment.CurrentManagedThreadId, thread);
        }

        using (var rig = new AdsRig().Uninitialised())
        {
            bool called = false;
            rig.Layer.setSDKInitCallback(() => called = true);
            rig.Layer.initCSUtility(AdSize.Banner, AdPosition.Top, false);
            Assert.True(rig.RunUntil(() => rig.Layer.AdsSDKInitialized, 3));
            // Extra frames give a late callback the chance to arrive, so that false means it isn't
            // coming.
            rig.Frame(3);
            Assert.False(called);
        }
    }

    [Fact]
    public void Test_mode_swaps_every_id_for_the_networks_test_ids_at_initialisation()
    {
        using var rig = new AdsRig().Initialised(u =>
        {
            u.EnableTestMode = true;
            u.EnableRewardedInterestitial = true;
        });
        var u = rig.Layer;
        var t = rig.Network.TestUnits;
        // The requests are compared as a full sequence, so a stray real id, an extra load or a
        // changed order all fail.
        Assert.Equal(new[] { t.Interstitial, t.Rewarded, t.RewardedInterstitial }, rig.Network.Requests.Select(r => r.AdUnitId));
        // These formats have made no request yet, so the swapped ids are read from the layer's own
        // fields; different price levels and banner kinds share one test id.
        Assert.Equal((t.Banner, t.Banner, t.AppOpen), (u.SimpleBannerIdMed, u.BigBannerIdHigh, u.OpenAdIDLow));
        rig.Jump(31);
        u.ShowInterestitial(null);
        rig.Frame();
        Assert.Equal("TEST AD", rig.Engine.Find("AdBadgeText")!.GetComponent<Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void The_quality_hook_is_a_single_line_on_the_desktop()
    {
        using var rig = new AdsRig().Initialised(u => u.EnableQualityControl = true);
        Assert.Equal(1, rig.Count("QualityControl: no device-quality service on the desktop"));
        Assert.Equal(1, rig.Count("CustomUtilitiesSettings: QC Started"));
    }

    [Fact]
    public void Remote_values_are_copied_into_the_settings_summed_up_and_open_the_interstitial_gate()
    {
        var remote = new ScriptedRemoteServices();
        remote.Values["SDKUseTrippleIDs"] = true;
        // Whole numbers arrive as longs and have to end up in int settings, here as 45 and 3.
        remote.Values["SDK_adTimerInter"] = 45L;
        remote.Values["SDKCrossPromoCount"] = 3L;
        remote.Values["SDKisBannerAdaptive"] = false;
        remote.Values["SDKEnableInAppReview"] = true;
        remote.Values["SDKMultipleOpenAds"] = false;
        // With consent not required no form stands in the way, and the run can go from the splash
        // to the point where the values are applied.
        using var rig = new AdsRig(new[] { "consent:required=false" }, remote).FromSplash();
        Assert.True(rig.RunUntil(() => remote.AppliedAtFrame >= 0, 3));
        var u = rig.Layer;
        Assert.Equal((true, 45, 3, false, true, false), (u.UseTrippleIDs, u.adTimerInter, u.CrossPromoCount, u.Banners.isBannerAdaptive, u.ReviewManager.EnableInAppReview, u.OpenAds.ShowMultipleOpenAds));
        // Neither of these was given a remote value, so they show what a missing key leaves
        // behind: 7 and 5.
        Assert.Equal((7f, 5), (u.OpenAds.maxWaitToShowOpenAd, u.UserReviewLevelNo));
        // The uneven spacing, as in "FalseAdTimer: 45S", is part of the text being matched;
        // tidying the message breaks this check.
        Assert.Equal(1, rig.Count(
            "FirebaseFetchData:Complete: EnableLogs:True TestMode:False UTI:True MoreBanner: False EnableCP: False CrossPromoCount: 3 MultipleOpenAds: False QC: False "
            + "OAds:True CPICN: FalseAdTimer: 45S isBannerAdaptiveFalse enableFirebaseLogs:True maxWaitToShowOpenAd:7 EnableReview:TrueUserReviewLevelNo:5"));
        // The clock was not jumped and the interval is now 45, so the gate is open because the
        // values were applied and not because time went by.
        Assert.True(u.canShowInterBecauseOfTimeCheck);
        // Index 16 is the last of the 17 entries, so adding or moving a default has to be
        // reflected in both checks.
        Assert.Equal(17, u.remoteDefaults().Count);
        Assert.Equal("UserReviewLevelNo", u.remoteDefaults()[16].Key);
    }

    /// <summary>
    /// The rows take the conditions one at a time: reviews off, all conditions met, level 4 against
    /// a wanted 5, and a review already given. The last row shows that a stored review blocks the
    /// dialog even when the level matches.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 5, "Review System is Disabled.", false)]
    [InlineData(true, 0, 5, "Level Matched.Trying to Show Rating Dialog", true)]
    [InlineData(true, 0, 4, "Level Not Matched.Rating Dialog will not be shown.", false)]
    [InlineData(true, 1, 5, "Cannot Show Review, Already done by User.", false)]
    public void The_rating_dialog_shows_once_at_its_level_while_reviews_are_on(bool on, int reviewed, int level, string line, bool shown)
    {
        using var rig = new AdsRig().Uninitialised();
        var u = rig.Layer;
        Assert.Equal(0, u.getUserReviewValue());
        u.ReviewManager.EnableInAppReview = on;
        u.UserReviewLevelNo = 5;
        u.RateUsDialog = rig.Engine.Scenes.Active!.CreateObject("RateUs");
        // It has to start hidden, or the active state read at the end would say nothing about the
        // call.
        u.RateUsDialog.SetActive(false);
        if (reviewed != 0)
        {
            u.setUserReviewValue(reviewed);
        }

        u.ShowRateUsDialog(level);
        Assert.Equal(1, rig.Count(line));
        Assert.Equal(shown, u.RateUsDialog.ActiveSelf);
        Assert.Null(u.getIconCPData());
    }

    [Fact]
    public void A_level_started_straight_away_gets_a_layer_that_asks_nobody_and_never_leaves_the_level()
    {
        // Capture starts before the host is built, so the line written when the layer is made
        // can't be missed.
        using var log = Engine.Diagnostics.Log.Capture();
        // Starting at a mode and level goes straight to gameplay, with no splash or menu to create
        // the layer or put the consent question.
        var options = new GameOptions { Headless = true, Mode = 0, Level = 2 };
        var host = new HeadlessHost(e => GameSetup.Install(e, options));
        GameSetup.Begin(host.Engine, options);
        host.RunFor(4);
        var u = CSUtility.Instance;
        Assert.NotNull(u);
        Assert.Equal(GameplayScene.Name, u!.currentActiveSceneName);
        Assert.Equal(1, log.Count("ads: layer made on first use"));
        Assert.Equal(0, log.Count("consent form shown"));
        // The ad is loaded but only held: the scene checks below make sure that getting it ready
        // doesn't take the player out of the level.
        Assert.True(u.OpenAds.Openad is not null, "the app-open ad is held for a return to the window");
        Assert.Equal(GameplayScene.Index, host.Engine.Scenes.Active!.Index);
        Assert.Equal(0, log.Count("scene loaded: Menu"));
        // Nobody was asked, and without an answer the requests stay non-personalised.
        Assert.True(u.newAdRequest().NonPersonalised);
    }

    [Fact]
    public void Losing_and_regaining_the_focus_is_logged_and_checks_for_an_app_open_ad()
    {
        // The layer isn't initialised, so the check for an app-open ad has to end in a refusal.
        // That line appears once for two focus changes, which shows that only one of them makes
        // the check.
        using var rig = new AdsRig().Uninitialised();
        rig.Engine.SetApplicationFocus(false);
        rig.Engine.SetApplicationFocus(true);
        Assert.Equal(1, rig.Count("The App is in Bckground"));
        Assert.Equal(1, rig.Count("The App is No Longer in Bckground"));
        Assert.Equal(1, rig.Count("Cannot Show Open Ads on State Changed."));
    }
}
