/*
 * Drives the layer's normal and big banner through AdsRig, whose rules script which ids fill and
 * after how long. A test asks for a banner, moves the manual clock past the scripted latency so
 * the answer arrives, then checks the Banners state, the overlay, the network's requests and the
 * captured log. The two banners keep separate views, flags and current ids, yet share the request
 * format "banner", so a count by format alone takes in both.
 */
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Local;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Ads;

/// <summary>The normal and the big banner: before initialisation, late loads after a hide, the id that sticks, and the fallback.</summary>
public sealed class BannerTests
{
    [Fact]
    public void A_banner_asked_for_before_initialisation_shows_at_initialisation_with_the_stored_defaults()
    {
        // Uninitialised loads the empty level scene, where no menu starts the ads SDK, so both
        // calls below come before initialisation.
        using var rig = new AdsRig().Uninitialised();
        rig.Layer.ShowBanner(AdSize.MediumRectangle, AdPosition.BottomLeft, true);
        rig.Layer.showBigBanner(AdPosition.BottomRight);
        Assert.True(rig.Layer.Banners.bannerCalledBeforeInit);
        Assert.Null(rig.Layer.Banners.SimplebannerView);

        // The early request's MediumRectangle and BottomLeft are not used: the position is the Top
        // given here, and the size comes out Adaptive although Banner is passed, with
        // isBannerAdaptive switched on by the rig's LayerDefaults.
        rig.Layer.initCSUtility(AdSize.Banner, AdPosition.Top, false);
        Assert.True(rig.RunUntil(() => rig.Overlay.BannersShown == 1, 5));
        var b = rig.Layer.Banners;
        Assert.False(b.bannerCalledBeforeInit);
        Assert.Equal((AdSize.Adaptive, AdPosition.Top), (b.CurrentSimpleBannerSize, b.CurrentSimpleBannerPosition));
        var shown = (LocalBannerView)b.SimplebannerView!;
        Assert.Equal((AdSize.Adaptive, AdPosition.Top), (shown.Size, shown.Position));

        // the big banner asked for early was dropped
        Assert.Null(b.BigBannerView);
        Assert.False(b.BigbannerBeingShown);
    }

    [Fact]
    public void A_load_arriving_after_a_hide_hides_again_and_lowers_the_flag()
    {
        // The load takes 1 s and the hide comes at 0.4 s, so the answer arrives with the hide
        // already sent; the second run ends at 1.4 s, after it.
        using var rig = new AdsRig("gw-banner-*:latency=1").Initialised();
        rig.Layer.ShowBanner(AdSize.Banner, AdPosition.Top, true);
        rig.Run(0.4);
        rig.Layer.hideBanner();
        Assert.True(rig.Layer.Banners.bannerHideCallSent);
        rig.Run(1);
        Assert.Equal(1, rig.Count("BannerHandleAdLoaded event received"));
        Assert.False(rig.Layer.Banners.bannerHideCallSent);
        Assert.Equal(0, rig.Overlay.BannersShown);
    }

    [Fact]
    public void The_med_id_that_loaded_is_used_again_until_a_hide()
    {
        // With both high ids refusing, each banner falls through to its med id, and the current id
        // becomes 2.
        using var rig = new AdsRig("gw-banner-high:nofill", "gw-big-banner-high:nofill").Initialised(u => u.UseTrippleIDs = true);
        rig.Layer.ShowBanner(AdSize.Banner, AdPosition.Top, true);
        rig.Layer.showBigBanner(AdPosition.BottomRight);
        rig.Run(2);
        Assert.Equal(2, rig.Layer.Banners.currentBannerID);
        rig.Layer.ShowBanner(AdSize.Banner, AdPosition.Top, true);
        rig.Run(1);
        // The prefix is needed because the big banner's requests have the same format; its ids
        // start with gw-big-banner.
        Assert.Equal("gw-banner-med", rig.Network.Requests.Last(r => r.Format == "banner" && r.AdUnitId.StartsWith("gw-banner", StringComparison.Ordinal)).AdUnitId);

        // hiding the big banner leaves the normal banner's id alone
        rig.Layer.hideBigBanner();
        Assert.Equal((2, 1), (rig.Layer.Banners.currentBannerID, rig.Layer.Banners.currentBigBannerID));
        rig.Layer.hideBanner();
        Assert.Equal(1, rig.Layer.Banners.currentBannerID);
        rig.Layer.ShowBanner(AdSize.Banner, AdPosition.Top, true);
        // Shorter than the default latency of 0.6 s, so the high id has not yet failed and the
        // last request is still the first try. A longer run would find the med id here.
        rig.Run(0.1);
        Assert.Equal("gw-banner-high", rig.Network.Requests.Last(r => r.Format == "banner").AdUnitId);
    }

    [Fact]
    public void A_retry_after_a_failed_custom_size_banner_comes_back_adaptive()
    {
        using var rig = new AdsRig("gw-banner-high:nofill").Initialised(u => u.UseTrippleIDs = true);
        rig.Layer.ShowBanner(AdSize.Banner, AdPosition.Top, true);
        // The first try keeps the size asked for; only the retry on the second id turns adaptive.
        Assert.Equal(AdSize.Banner, ((LocalBannerView)rig.Layer.Banners.SimplebannerView!).Size);
        Assert.True(rig.RunUntil(() => rig.Overlay.BannersShown == 1, 3));
        Assert.Equal(AdSize.Adaptive, ((LocalBannerView)rig.Layer.Banners.SimplebannerView!).Size);
        Assert.Equal(1, rig.Count("Showing Banner No.2"));
    }

    [Theory]
    [InlineData(false, "SDK_BannerFailedtoLoad", 1)]
    [InlineData(true, "SDK_3_BannerFailtoLoad", 3)]
    public void A_banner_that_never_fills_is_reported_once(bool tripple, string analyticsEvent, int loads)
    {
        using var rig = new AdsRig("gw-banner-*:nofill").Initialised(u => u.UseTrippleIDs = tripple);
        rig.Layer.ShowBanner(AdSize.Banner, AdPosition.Top, true);
        // Three tries at 0.6 s each are over by about 1.8 s, and the time left would show a fourth
        // load or a second report.
        rig.Run(3);
        Assert.Equal(loads, rig.Requests("banner"));
        Assert.Equal(1, rig.Count("analytics: " + analyticsEvent));
        Assert.Equal(0, rig.Overlay.BannersShown);
        // After its three loads the tripple run is back at id 1, while the single load leaves the
        // id at 3.
        Assert.Equal(tripple ? 1 : 3, rig.Layer.Banners.currentBannerID);
    }

    [Fact]
    public void A_failure_arriving_after_a_hide_brings_nothing_back()
    {
        // The refusal comes at 1 s, after the hide at 0.3 s. The 3 s that follow leave room for
        // retries on the other ids, so a single request shows that the hide ended the chain.
        using var rig = new AdsRig("gw-big-banner-*:nofill,latency=1").Initialised(u => u.UseTrippleIDs = true);
        rig.Layer.showBigBanner(AdPosition.BottomRight);
        rig.Run(0.3);
        rig.Layer.hideBigBanner();
        rig.Run(3);
        Assert.Equal(1, rig.Requests("banner"));
        Assert.False(rig.Layer.Banners.BigbannerBeingShown);
        Assert.Equal(1, rig.Count("BigBanner was hidden while loading; not retrying."));
    }

    [Fact]
    public void While_the_cross_promotion_is_up_a_banner_is_wanted_but_not_made()
    {
        using var rig = new AdsRig().Initialised();
        rig.Layer.CPisBeingShown = true;
        rig.Layer.ShowBanner(AdSize.Banner, AdPosition.Top, true);
        rig.Layer.showBigBanner(AdPosition.BottomLeft);
        Assert.Equal(1, rig.Count("CP Being shown cannot show Banner."));
        Assert.Equal(1, rig.Count("CP Being shown cannot show BigBanner."));
        // The flags record that a banner is wanted, not that one is on screen: they go up although
        // no request was made.
        Assert.True(rig.Layer.Banners.bannerBeingShown && rig.Layer.Banners.BigbannerBeingShown);
        Assert.Equal(0, rig.Requests("banner"));
    }

    [Fact]
    public void A_click_on_a_banner_fires_its_events_and_opens_nothing()
    {
        using var rig = new AdsRig().Initialised();
        rig.Layer.showBigBanner(AdPosition.BottomRight);
        Assert.True(rig.RunUntil(() => rig.Overlay.BannersShown == 1, 3));
        // Subscribed on the view itself, beside the layer's own handlers, so the test sees both
        // the raw event and the layer's log line for the opening.
        int clicks = 0;
        ((LocalBannerView)rig.Layer.Banners.BigBannerView!).OnAdClicked += () => clicks++;
        Assert.True(rig.Click("BannerAd"));
        rig.Frame();
        Assert.Equal(1, clicks);
        Assert.Equal(1, rig.Count("BigBannerHandleAdOpened event received"));
        Assert.Equal(0, rig.Count("open url"));
    }
}
