using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads;

/// <summary>
/// Keeps one interstitial loaded and shows it when the game asks, through the time gate, with the
/// three-id fallback on load failures. The ad's handlers run on the ad network's thread; the
/// game's closed-callback runs on the main thread, on the frame after the close.
/// </summary>
public sealed class CSInterestitials : Component
{
    private CSUtility? _utility;

    public volatile IFullScreenAd? interstitial;
    public volatile int currrentInterID = 1;
    public AdRequest? Interrequest;
    public volatile Action? InterAdClosedCallBack;
    public volatile bool CallInterAdClosedEvent;
    public int adCounter;

    public static CSInterestitials? Instance => CSUtility.Instance?.Interestitials;

    private CSUtility U => _utility ??= GetComponent<CSUtility>()!;

    public void loadInterestitials()
    {
        // the field keeps the destroyed ad until a load succeeds; it answers that it cannot be shown
        interstitial?.Destroy();
        string id;
        if (U.UseTrippleIDs)
        {
            id = currrentInterID switch { 1 => U.InterestitialIdHigh, 2 => U.InterestitialIdMed, _ => U.InterestitialIdLow };
        }
        else
        {
            currrentInterID = 3;
            id = U.InterestitialIdLow;
        }

        var request = U.newAdRequest();
        Interrequest = request;
        U.Network.LoadInterstitial(id, request, OnInterstitialLoaded);
    }

    /// <summary>Shows an interstitial or a cross-promotion; true when one was put on screen.</summary>
    public bool ShowInterestitial(Action? InterestitialAdClosedEvent)
    {
        if (InterestitialAdClosedEvent is not null)
        {
            InterAdClosedCallBack = InterestitialAdClosedEvent;
        }

        if (!U.AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return false;
        }

        if (!U.canShowInterBecauseOfTimeCheck)
        {
            log("Cannot Show Ads because of time.");
            return false;
        }

        var ad = interstitial;
        if (U.cpHasFailed)
        {
            U.cpHasFailed = false;
            log("CP has Failed trying to show other Ad");
            if (ad is null || !ad.CanShowAd())
            {
                log("Inter Ad Failed to Show.");
                currrentInterID = 1;
                loadInterestitials();
                return false;
            }
        }
        else
        {
            if (ad is null)
            {
                log("InterAd is Null or No InterAd availebl at the moment.");
                return U.internalShowCPAd();
            }

            // the remainder takes the sign of the counter, so a negative count acts as its size
            int every = U.CrossPromoCount;
            if (U.EnableCrossPromo && adCounter >= 1 && every != 0 && adCounter % every == 0)
            {
                adCounter = 0;
                return U.internalShowCPAd();
            }

            if (!ad.CanShowAd())
            {
                loadInterestitials();
                currrentInterID = 1;
                return U.internalShowCPAd();
            }
        }

        ad.Show();
        adCounter++;
        return true;
    }

    protected override void OnFrame()
    {
        if (!CallInterAdClosedEvent)
        {
            return;
        }

        log("Calling Inter Ad Closed Custom Event.");
        CallInterAdClosedEvent = false;

        // taken before it runs: a callback that asks for the next interstitial keeps its own
        var callback = InterAdClosedCallBack;
        InterAdClosedCallBack = null;
        callback?.Invoke();
    }

    private void OnInterstitialLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (error is not null)
        {
            log("InterHandleFailedToReceiveAd event received with message: " + error.GetMessage());
        }
        else if (ad is not null)
        {
            interstitial = ad;
            log("InterHandleAdLoaded event received");
            ad.OnAdFullScreenContentOpened += HandleOnAdOpened;
            ad.OnAdFullScreenContentClosed += HandleOnAdClosed;
            ad.OnAdImpressionRecorded += HandleOnAdRecorded;
            ad.OnAdClicked += HandleOnAdClicked;
            ad.OnAdFullScreenContentFailed += HandleOnAdFailedToShow;
            ad.OnAdPaid += HandleOnAdPaid;
            return;
        }
        else
        {
            log("InterHandleFailedToReceiveAd event received");
        }

        if (!U.UseTrippleIDs)
        {
            log("Tripple IDs not enabled. Cannot move Forward.");
            return;
        }

        log("Starting Tripple Ads Configuration.");
        currrentInterID++;
        if (currrentInterID < 4)
        {
            loadInterestitials();
            log("Loading Inter No." + currrentInterID.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            currrentInterID = 1;
            log("Tried 3 Inters, None Available.");
            log("Not Loading Inters Any More.");
            U.logSimpleEvent("SDK_3_InterFailtoLoad");
        }
    }

    private void HandleOnAdOpened()
    {
        log("InterHandleAdOpening event received");
        U.lastAdShownTime = U.Now;
        U.AdShowingAtTheMoment = true;
        U.logSimpleEvent("InterestitialShown");
    }

    private void HandleOnAdClosed()
    {
        log("InterHandleAdClosed event received");
        U.lastAdShownTime = U.Now;
        currrentInterID = 1;
        loadInterestitials();
        U.AdShowingAtTheMoment = false;
        if (InterAdClosedCallBack is not null)
        {
            CallInterAdClosedEvent = true;
        }
    }

    private void HandleOnAdRecorded() => log("InterHandleAdRecorded event received");

    private void HandleOnAdClicked()
    {
        log("InterHandleAdClicked event received");
        U.logSimpleEvent("InterestitialClicked");
    }

    private void HandleOnAdFailedToShow(AdError error)
    {
        log("InterHandleAdFailedToShowAd event received with error: " + error.GetMessage());

        // nothing came on screen after all: the game is not left waiting for a close that never comes
        U.AdShowingAtTheMoment = false;
        if (InterAdClosedCallBack is not null)
        {
            CallInterAdClosedEvent = true;
        }
    }

    private void HandleOnAdPaid(AdValue value) =>
        log(string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", "InterHandleAdOnAdPaid event received", value.CurrencyCode, value.Value));

    private void log(string msg) => U.log(msg);
}
