/*
 * Holds an app-open ad on an ads rig, takes focus from the window and gives it back, and checks
 * what shows. WithHeldAd brings the rig to the point where OpenAds.Openad is set, and ReturnAfter
 * plays an absence of a chosen length. Tests that are not about the return call showOpenAds
 * directly. The outcome is read from the overlay's page, the backdrop, the request count and the
 * log.
 */
using Groundworks.Game.Ads;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Ads;

/// <summary>App-open ads on return to the window: the 30-second gap, the 4-hour age, the backdrop and the banners around it.</summary>
public sealed class OpenAdTests
{
    /// <summary>The layer in the menu with an app-open ad loaded, the banners up, and a while since the last full-screen ad.</summary>
    private static AdsRig WithHeldAd(Action<CSUtility>? configure = null)
    {
        var rig = new AdsRig().Initialised(u =>
        {
            u.EnableOpenAds = true;
            configure?.Invoke(u);
        });
        Assert.True(rig.RunUntil(() => rig.Layer.OpenAds.Openad is not null, 5), "no app-open ad loaded");
        return rig;
    }

    /// <summary>
    /// The jump falls between losing and regaining focus, so the whole absence has passed when the
    /// layer hears of the return; one frame then runs.
    /// </summary>
    private static void ReturnAfter(AdsRig rig, double seconds)
    {
        rig.Engine.SetApplicationFocus(false);
        rig.Jump(seconds);
        rig.Engine.SetApplicationFocus(true);
        rig.Frame();
    }

    /// <summary>
    /// At 3 h and 31 s both rules pass. The second row fails on age alone, the third on the gap
    /// alone, since 29 s is under 30.
    /// </summary>
    [Theory]
    [InlineData(3.0, 31.0, true)]
    [InlineData(4.0, 31.0, false)]
    [InlineData(0.0, 29.0, false)]
    public void A_return_shows_the_held_ad_only_when_it_is_young_and_the_last_ad_long_enough_ago(double adAgeHours, double awaySeconds, bool shows)
    {
        using var rig = WithHeldAd();
        // Dating the load back ages the ad without running hours, and setting the last show to now
        // makes the gap equal awaySeconds.
        rig.Layer.OpenAds.loadTime = rig.Layer.Now.AddHours(-adAgeHours);
        rig.Layer.lastAdShownTime = rig.Layer.Now;
        ReturnAfter(rig, awaySeconds);
        rig.Run(0.5);
        Assert.Equal(shows, rig.Overlay.Page is not null);
        // Each refusal has its own log line, so the two counts tell which rule stopped the ad.
        Assert.Equal(adAgeHours >= 4 ? 1 : 0, rig.Count("Open Ad is not Available at the moment."));
        Assert.Equal(awaySeconds < 30 ? 1 : 0, rig.Count("Cannot Show Open Ads on State Changed.True : False : True : True"));
    }

    [Fact]
    public void While_it_is_up_the_banners_are_away_and_the_backdrop_covers_the_game_then_both_come_back()
    {
        using var rig = WithHeldAd();
        rig.Layer.ShowBanner(AdSize.Banner, AdPosition.Top, true);
        rig.Layer.showBigBanner(AdPosition.BottomRight);
        Assert.True(rig.RunUntil(() => rig.Overlay.BannersShown == 2, 3));
        ReturnAfter(rig, 31);
        Assert.True(rig.Layer.OpenAdBG!.ActiveSelf);
        Assert.True(rig.RunUntil(() => rig.Overlay.Page is not null, 1));
        rig.Frame();
        Assert.Equal(0, rig.Overlay.BannersShown);
        // These flags remember which banners the ad displaced; they must be lowered again after
        // the close has brought both back.
        Assert.True(rig.Layer.CpClosedBannerWasBeingShown && rig.Layer.CpClosedBigBannerWasBeingShown);

        // a second show while it is up
        rig.Layer.OpenAds.showOpenAds();
        Assert.Equal(1, rig.Count("Open Ad Not Available, Already Showing. Returning."));

        InterstitialTests.Close(rig);
        Assert.False(rig.Layer.OpenAdBG.ActiveSelf);
        Assert.True(rig.RunUntil(() => rig.Overlay.BannersShown == 2, 3));
        Assert.False(rig.Layer.CpClosedBannerWasBeingShown || rig.Layer.CpClosedBigBannerWasBeingShown);
    }

    [Fact]
    public void After_a_dismissal_without_multiple_open_ads_nothing_reloads_and_later_returns_show_nothing()
    {
        using var rig = WithHeldAd(u => u.OpenAds.ShowMultipleOpenAds = false);
        rig.Layer.OpenAds.showOpenAds();
        Assert.True(rig.RunUntil(() => rig.Overlay.Page is not null, 1));
        // Counted while the ad is up, so a reload started by the close would raise it.
        int loads = rig.Requests("AppOpen");
        InterstitialTests.Close(rig);
        // 40 s is past the 30-second gap, so the gap cannot be what keeps the ad away.
        ReturnAfter(rig, 40);
        rig.Run(2);
        Assert.Null(rig.Overlay.Page);
        Assert.Equal(loads, rig.Requests("AppOpen"));
    }

    [Fact]
    public void When_the_held_ad_cannot_show_the_backdrop_goes_away_again()
    {
        using var rig = WithHeldAd();
        // The destroyed ad is still referenced, so the show gets as far as raising the backdrop
        // before it finds nothing to present.
        rig.Layer.OpenAds.Openad!.Destroy();
        rig.Layer.OpenAds.showOpenAds();
        Assert.True(rig.Layer.OpenAdBG!.ActiveSelf);
        rig.Run(0.5);
        Assert.Equal(1, rig.Count("Cannot Show OpenAd, Either its Null of Its Not Loaded."));
        Assert.False(rig.Layer.OpenAdBG.ActiveSelf);
        Assert.Null(rig.Overlay.Page);
    }

    [Fact]
    public void A_failed_presentation_forgets_the_ad_asks_for_another_and_drops_the_backdrop()
    {
        using var rig = new AdsRig("gw-app-open-*:failshow").Initialised(u => u.EnableOpenAds = true);
        Assert.True(rig.RunUntil(() => rig.Layer.OpenAds.Openad is not null, 5));
        int loads = rig.Requests("AppOpen");
        rig.Layer.OpenAds.showOpenAds();
        rig.Run(0.5);
        // The {0} is matched literally: the logged text keeps its placeholder.
        Assert.Equal(1, rig.Count("Failed to present the ad (reason: {0}) The house ad could not be shown."));
        Assert.False(rig.Layer.OpenAdBG!.ActiveSelf);
        Assert.Equal(loads + 1, rig.Requests("AppOpen"));
    }
}
