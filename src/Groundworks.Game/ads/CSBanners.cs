/*
 * Shows and hides two independent banners and steps each through up to three ad-unit ids when
 * loading fails. A show call checks that the SDK is initialized and no cross-promotion is up,
 * replaces the previous view, picks an id by the current tier and starts a load. A failed load
 * raises the tier and calls the show method again, so the retry passes the same checks. The hide
 * flags carry a hide request over to a load that ends later; a new show call clears them.
 * Settings, the network and logging come from the CSUtility on the same object.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads;

/// <summary>
/// The two banners: the normal one (standard or adaptive, at the top) and the big one (the
/// medium rectangle, in a bottom corner). Each loads from three ad-unit ids with fallback. The
/// view handlers run on the ad network's thread; they only log, show or hide, and log events.
/// </summary>
public sealed class CSBanners : Component
{
    private CSUtility? _utility;

    public volatile IBannerView? SimplebannerView;
    public volatile IBannerView? BigBannerView;
    /// <summary>
    /// The tier to try next: 1 is the high id, 2 the medium one, any other value the low one. It
    /// stays where it is after a successful load, so a later show call starts from that tier.
    /// </summary>
    public volatile int currentBannerID = 1;
    public volatile int currentBigBannerID = 1;
    public volatile bool bannerCalledBeforeInit;
    /// <summary>
    /// Set by hideBanner and cleared by ShowBanner; the load handlers read it to tell whether the
    /// banner is still wanted.
    /// </summary>
    public volatile bool bannerHideCallSent;
    public volatile bool bigBannerHideCallSent;
    public AdRequest? SimpleBannerRequest;
    public AdRequest? BigBannerRequest;
    public volatile AdSize CurrentSimpleBannerSize = AdSize.Banner;
    public volatile AdPosition CurrentSimpleBannerPosition = AdPosition.Top;
    public volatile AdPosition CurrentBigBannerPosition = AdPosition.BottomLeft;
    /// <summary>
    /// Starts true, but AdsLayer.ConfigureBanners turns it off when the layer is made.
    /// </summary>
    public volatile bool isBannerAdaptive = true;
    public volatile bool bannerBeingShown;
    public volatile bool BigbannerBeingShown;
    public bool CurrentBannerTypeIsAdaptive;

    public static CSBanners? Instance => CSUtility.Instance?.Banners;

    /// <summary>
    /// Looked up on first use and kept; AdsLayer.Create puts both components on one object, which
    /// this lookup relies on.
    /// </summary>
    private CSUtility U => _utility ??= GetComponent<CSUtility>()!;

    public void ShowBanner(AdSize adSize, AdPosition bannerPosition, bool overRideFirebaseSize)
    {
        bannerHideCallSent = false;
        log("Banner Size is Adaptive:" + isBannerAdaptive + " Unless it is Overridden: Override Value is " + overRideFirebaseSize);
        if (!U.AdsSDKInitialized)
        {
            // Only the fact of the call is kept: the return comes before the size and position are
            // stored.
            bannerCalledBeforeInit = true;
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }

        CurrentSimpleBannerSize = adSize;
        CurrentSimpleBannerPosition = bannerPosition;
        // Set before the cross-promotion check, so true means a banner was asked for, not that a
        // view exists.
        bannerBeingShown = true;
        if (U.CPisBeingShown)
        {
            log("CP Being shown cannot show Banner.");
            return;
        }

        // With isBannerAdaptive on, a caller's AdSize.Banner becomes AdSize.Adaptive unless
        // overRideFirebaseSize is true; with it off, the caller's size is used as given.
        if (isBannerAdaptive && !overRideFirebaseSize)
        {
            CurrentSimpleBannerSize = AdSize.Adaptive;
            log("Showing Adaptive Banner");
        }
        else
        {
            log("Showing Custom Size Banner");
        }

        // Handlers come off before the old view is destroyed, so a late event from it cannot raise
        // the tier or hide the view that replaces it.
        if (SimplebannerView is { } old)
        {
            old.OnBannerAdLoaded -= SimpleHandleOnAdLoaded;
            old.OnBannerAdLoadFailed -= SimpleHandleOnAdFailedToLoad;
            old.OnAdFullScreenContentOpened -= SimpleHandleOnAdOpened;
            old.OnAdFullScreenContentClosed -= SimpleHandleOnAdClosed;
            old.Destroy();
        }

        string id;
        if (U.UseTrippleIDs)
        {
            id = currentBannerID switch { 1 => U.SimpleBannerIdHigh, 2 => U.SimpleBannerIdMed, _ => U.SimpleBannerIdLow };
        }
        else
        {
            // With a single id in use, the tier is pinned to 3 to match the low id being loaded.
            currentBannerID = 3;
            id = U.SimpleBannerIdLow;
        }

        var view = U.Network.CreateBanner(id, CurrentSimpleBannerSize, CurrentSimpleBannerPosition);
        var request = U.newAdRequest();
        SimpleBannerRequest = request;
        view.OnBannerAdLoaded += SimpleHandleOnAdLoaded;
        view.OnBannerAdLoadFailed += SimpleHandleOnAdFailedToLoad;
        view.OnAdFullScreenContentOpened += SimpleHandleOnAdOpened;
        view.OnAdFullScreenContentClosed += SimpleHandleOnAdClosed;
        // The handlers and the field are set before LoadAd, so a load that ends at once is still
        // handled and hideBanner can find the view.
        SimplebannerView = view;
        view.LoadAd(request);
    }

    public void hideBanner()
    {
        // Set even when there is no view, so a load still under way learns of the hide when it
        // ends.
        bannerHideCallSent = true;
        bannerBeingShown = false;
        if (SimplebannerView is { } view)
        {
            view.Destroy();
            // The next show starts again from the high id; without a view the tier is left alone.
            currentBannerID = 1;
            SimplebannerView = null;
            log("Hiding BannerAds");
        }
    }

    public void showBigBanner(AdPosition bigBannerPosition)
    {
        bigBannerHideCallSent = false;
        // Stored before the initialization check, unlike the normal banner's position, so it
        // survives a call made too early.
        CurrentBigBannerPosition = bigBannerPosition;
        if (!U.AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init function.");
            return;
        }

        BigbannerBeingShown = true;
        if (U.CPisBeingShown)
        {
            log("CP Being shown cannot show BigBanner.");
            return;
        }

        if (BigBannerView is { } old)
        {
            old.OnBannerAdLoaded -= BigHandleOnAdLoaded;
            old.OnBannerAdLoadFailed -= BigHandleOnAdFailedToLoad;
            old.OnAdFullScreenContentOpened -= BigHandleOnAdOpened;
            old.OnAdFullScreenContentClosed -= BigHandleOnAdClosed;
            old.Destroy();
        }

        string id;
        if (U.UseTrippleIDs)
        {
            id = currentBigBannerID switch { 1 => U.BigBannerIdHigh, 2 => U.BigBannerIdMed, _ => U.BigBannerIdLow };
        }
        else
        {
            currentBigBannerID = 3;
            id = U.BigBannerIdLow;
        }

        // The size is fixed here, so the big banner has no adaptive choice and its retries need
        // only the position.
        var view = U.Network.CreateBanner(id, AdSize.MediumRectangle, CurrentBigBannerPosition);
        var request = U.newAdRequest();
        BigBannerRequest = request;
        view.OnBannerAdLoaded += BigHandleOnAdLoaded;
        view.OnBannerAdLoadFailed += BigHandleOnAdFailedToLoad;
        view.OnAdFullScreenContentOpened += BigHandleOnAdOpened;
        view.OnAdFullScreenContentClosed += BigHandleOnAdClosed;
        BigBannerView = view;
        view.LoadAd(request);
    }

    public void hideBigBanner()
    {
        bigBannerHideCallSent = true;
        BigbannerBeingShown = false;
        if (BigBannerView is { } view)
        {
            view.Destroy();
            currentBigBannerID = 1;
            BigBannerView = null;
            log("Hiding BigBannerAds: ");
        }
    }

    public void SimpleHandleOnAdLoaded()
    {
        log("BannerHandleAdLoaded event received");
        // A hide came while this view was loading: hideBanner removes the view if it is still
        // held, and since that call sets the flag again, it is cleared afterwards.
        if (bannerHideCallSent)
        {
            hideBanner();
            bannerHideCallSent = false;
        }
    }

    public void SimpleHandleOnAdFailedToLoad(AdError error)
    {
        log("BannerHandleFailedToReceiveAd event received with message: " + error.GetMessage());

        // the game hid the banner while it was loading: a retry would bring back what it hid
        if (bannerHideCallSent)
        {
            log("Banner was hidden while loading; not retrying.");
            return;
        }

        if (!U.UseTrippleIDs)
        {
            log("Tripple Ads Not Enabled. Discontinuing Banner Ads");
            U.logSimpleEvent("SDK_BannerFailedtoLoad");
            return;
        }

        log("Starting Tripple Ads Configuration.    ");
        // With three ids, failures go 1 to 2 (medium), 2 to 3 (low), then 3 to 4, which loads
        // nothing, resets the tier to 1 and logs the event. The next show call then begins at the
        // high id.
        currentBannerID++;
        if (currentBannerID < 4)
        {
            // This goes through the whole show method, so if a cross-promotion is up by now no
            // view is made and the raised tier waits for the next show call.
            ShowBanner(CurrentSimpleBannerSize, CurrentSimpleBannerPosition, false);
            log("Showing Banner No." + currentBannerID);
        }
        else
        {
            currentBannerID = 1;
            log("Tried 3 Banners, None Available.");
            U.logSimpleEvent("SDK_3_BannerFailtoLoad");
        }
    }

    public void SimpleHandleOnAdOpened() => log("BannerHandleAdOpened event received");

    public void SimpleHandleOnAdClosed() => log("BannerHandleAdClosed event received");

    public void BigHandleOnAdLoaded()
    {
        log("BigBannerHandleAdLoaded event received");
        if (bigBannerHideCallSent)
        {
            hideBigBanner();
            bigBannerHideCallSent = false;
        }
    }

    public void BigHandleOnAdFailedToLoad(AdError error)
    {
        log("BigBannerHandleFailedToReceiveAd event received with message: " + error.GetMessage());
        // Checked before the tier is raised, because showBigBanner clears the flag and a retry
        // would lose the hide.
        if (bigBannerHideCallSent)
        {
            log("BigBanner was hidden while loading; not retrying.");
            return;
        }

        if (!U.UseTrippleIDs)
        {
            log("Tripple Ads Not Enabled. Discontinuing BigBanner Ads");
            U.logSimpleEvent("BigBanerFailedtoLoad");
            return;
        }

        log("Starting Tripple Ads Configuration.    ");
        // Same steps as the normal banner, on its own counter, so one banner's failures do not
        // move the other's tier.
        currentBigBannerID++;
        if (currentBigBannerID < 4)
        {
            showBigBanner(CurrentBigBannerPosition);
            log("Showing BigBanner No." + currentBigBannerID);
        }
        else
        {
            currentBigBannerID = 1;
            log("Tried 3 BigBanners, None Available.");
            U.logSimpleEvent("SDK_3_B_BanerFailtoLoad");
        }
    }

    public void BigHandleOnAdOpened() => log("BigBannerHandleAdOpened event received");

    public void BigHandleOnAdClosed() => log("BigBannerHandleAdClosed event received");

    private void log(string msg) => U.log(msg);
}
