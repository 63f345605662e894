/*
 * Responds to the events of an app-open ad once showOpenAds has attached these handlers to it.
 * Opening hides the banners on screen and notes each one in a flag on the utility; closing or
 * failing brings the noted banners back and raises OpenAdDismissed, on which OnFrame takes the
 * backdrop down. A new load is also just requested, through flg_LoadOpenAd, and started by
 * OnFrame.
 */
using System.Globalization;
using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads;

/// <summary>The app-open ad's event handlers, on the ad network's thread: flags, the timestamp and the banners.</summary>
public sealed partial class CSOpenAds
{
    public void HandleAdDidDismissFullScreenContent()
    {
        log("Closed app open ad");
        Openad = null;
        isShowingOpenAd = false;
        // LoadOpenAds picks its id from this number, so the next load starts again at the high id.
        CurrentOpenAdID = 1;
        U.lastAdShownTime = U.Now;
        if (ShowMultipleOpenAds)
        {
            flg_LoadOpenAd = true;
        }

        RestoreBanners();
        OpenAdDismissed = true;
    }

    public void HandleAdFailedToPresentFullScreenContent(AdError error)
    {
        log("Failed to present the ad (reason: {0}) " + error.GetMessage());
        Openad = null;
        flg_LoadOpenAd = true;
        RestoreBanners();
        OpenAdDismissed = true;
    }

    public void HandleAdDidPresentFullScreenContent()
    {
        if (U.Banners.bannerBeingShown)
        {
            U.CpClosedBannerWasBeingShown = true;
            U.Banners.hideBanner();
        }

        if (U.Banners.BigbannerBeingShown)
        {
            U.CpClosedBigBannerWasBeingShown = true;
            U.Banners.hideBigBanner();
        }

        isShowingOpenAd = true;
        log("Displayed app open ad");
    }

    public void HandleAdDidRecordImpression() => log("Recorded ad impression");

    public void HandlePaidEvent(AdValue value) =>
        log("Received paid event. (currency: {0}, value: {1} " + value.CurrencyCode + ":" + value.Value.ToString(CultureInfo.InvariantCulture));

    private void RestoreBanners()
    {
        // Each flag is cleared once its banner is back, so a repeated call without a new opening
        // shows nothing again.
        if (U.CpClosedBannerWasBeingShown)
        {
            U.Banners.ShowBanner(U.Banners.CurrentSimpleBannerSize, U.Banners.CurrentSimpleBannerPosition, false);
            U.CpClosedBannerWasBeingShown = false;
        }

        if (U.CpClosedBigBannerWasBeingShown)
        {
            U.Banners.showBigBanner(U.Banners.CurrentBigBannerPosition);
            U.CpClosedBigBannerWasBeingShown = false;
        }
    }
}
