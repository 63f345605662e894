/*
 * Holds a rewarded video, shows it on request and passes the result to the game.
 * loadRewardedVideoAds asks the network for an ad; OnRewardedLoaded stores it and attaches the
 * handlers, or moves on to the next id. The reward lambda and the closed handler raise separate
 * flags, and OnFrame pays the reward only when it finds both. Closing a video starts the next
 * load, as does a show request that finds the held ad unable to show.
 */
using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads;

/// <summary>
/// Keeps a rewarded video loaded and tells the game, on the main thread, whether the player
/// earned the reward: the reward callback runs once, on the frame after a video watched to the
/// end was closed; a video closed early runs none.
/// </summary>
public sealed class CSRewardedVideo : Component
{
    private CSUtility? _utility;

    public string currentRewardVideoAdID = string.Empty;
    public volatile IRewardedAd? rewardedVideoAd;
    /// <summary>
    /// Position in the fallback, read by loadRewardedVideoAds: 1 high, 2 medium, anything else low.
    /// </summary>
    public volatile int currentRewardedAdID = 1;
    public AdRequest? RewardedAdRequest;
    public volatile Action? rewardedVideoAdCallbackAction;
    public volatile Action? mrewardedFailedCallback;
    public volatile bool rewardedVideoAdisCompleted;
    public volatile bool rewardedVideoAdClosed;
    public volatile bool rewardedVideoAdHasFailed;

    public static CSRewardedVideo? Instance => CSUtility.Instance?.RewardedVideo;

    private CSUtility U => _utility ??= GetComponent<CSUtility>()!;

    public void loadRewardedVideoAds()
    {
        // The field still points to the destroyed ad until a load succeeds, so a null test alone
        // does not tell whether a video is ready; CanShowAd has to be asked too.
        rewardedVideoAd?.Destroy();
        if (U.UseTrippleIDs)
        {
            currentRewardVideoAdID = currentRewardedAdID switch { 1 => U.RewardedVideoIdHigh, 2 => U.RewardedVideoIdMed, _ => U.RewardedVideoIdLow };
        }
        else
        {
            currentRewardedAdID = 3;
            currentRewardVideoAdID = U.RewardedVideoIdLow;
        }

        var request = U.newAdRequest();
        RewardedAdRequest = request;
        U.Network.LoadRewarded(currentRewardVideoAdID, request, OnRewardedLoaded);
    }

    public bool isRewardedVideoAdAvailable() => rewardedVideoAd is { } ad && ad.CanShowAd();

    public void showRewardedVideoAds(Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        if (!U.AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init function.");
            return;
        }

        var ad = rewardedVideoAd;
        if (ad is null)
        {
            log("Rewarded Ad is Null or SDK Not Initialized, Returning.");
            return;
        }

        if (!ad.CanShowAd())
        {
            // Without a failed callback there is nothing to report, so the flag stays down. With
            // one, the callback is stored before the flag goes up, so OnFrame finds it in place.
            if (rewardedFailedCallback is not null)
            {
                mrewardedFailedCallback = rewardedFailedCallback;
                rewardedVideoAdHasFailed = true;
            }

            loadRewardedVideoAds();
            return;
        }

        // a reward left over from an earlier video must not pay for this one
        rewardedVideoAdisCompleted = false;
        // Earning the reward only raises a flag here; the game is told after the close, from
        // OnFrame.
        ad.Show(reward =>
        {
            if (reward is not null)
            {
                rewardedVideoAdisCompleted = true;
            }
        });
        rewardedVideoAdCallbackAction = rewardedAdCompleted;
    }

    protected override void OnFrame()
    {
        // Read once for the whole frame. The failure check below skips a frame that handled a
        // close, so if the reward callback asks for a video that cannot be shown, the failed
        // callback runs on the next frame.
        bool closedThisFrame = rewardedVideoAdClosed;
        if (closedThisFrame)
        {
            var callback = rewardedVideoAdCallbackAction;
            if (callback is not null && rewardedVideoAdisCompleted)
            {
                // Flags and callback are reset before the call, since the callback may request
                // another video and store a new callback of its own.
                rewardedVideoAdClosed = false;
                rewardedVideoAdisCompleted = false;
                rewardedVideoAdCallbackAction = null;
                callback();
            }
            else
            {
                // The close is used up without paying; the stored callback stays until the next
                // shown video replaces it.
                rewardedVideoAdClosed = false;
                log("Rewarded Video Ad is not completed or callback is Null.");
            }
        }

        if (!closedThisFrame && rewardedVideoAdHasFailed)
        {
            rewardedVideoAdHasFailed = false;
            var failed = mrewardedFailedCallback;
            mrewardedFailedCallback = null;
            failed?.Invoke();
        }
    }

    private void OnRewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        // An error and a missing ad both fall through to the fallback below; only a usable ad
        // returns early.
        if (error is not null)
        {
            log("HandleRewardedAdFailedToLoad event received with message: " + error.GetMessage());
        }
        else if (ad is not null)
        {
            rewardedVideoAd = ad;
            log("HandleRewardedVideoAdLoaded event received");
            ad.OnAdFullScreenContentOpened += HandleRewardedAdOpening;
            ad.OnAdFullScreenContentClosed += HandleRewardedVideoAdClosed;
            ad.OnAdImpressionRecorded += HandleImpression;
            ad.OnAdClicked += HandleClicked;
            ad.OnAdFullScreenContentFailed += HandleFailedToShow;
            ad.OnAdPaid += HandlePaid;
            return;
        }
        else
        {
            log("HandleRewardedAdFailedToLoad event received");
        }

        // With triple ids off, the low id was the only candidate, so one failure ends the attempt.
        if (!U.UseTrippleIDs)
        {
            log("Tripple Ads Not Enabled. Discontinuing RewardedAds");
            U.logSimpleEvent("SDK_RewardedVideoFailedtoLoad");
            return;
        }

        log("Starting Tripple Ads Configuration.");
        // If the medium id (2) fails, the number becomes 3 and the low id is tried at once, from
        // inside this callback. If that fails too, 4 ends the chain and the number returns to 1.
        currentRewardedAdID++;
        if (currentRewardedAdID < 4)
        {
            loadRewardedVideoAds();
            log("Loading RewardedVideoAd No." + currentRewardedAdID.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            currentRewardedAdID = 1;
            log("Tried 3 RewardedAds, None Available.");
            U.logSimpleEvent("SDK_3_RewardedVideoFailtoLoad");
        }
    }

    private void HandleRewardedAdOpening()
    {
        log("HandleRewardedAdOpening event received");
        U.lastAdShownTime = U.Now;
        // Keeps app-open ads away while the video is up; the time stamp alone would let one
        // through after 30 seconds of a longer video.
        U.AdShowingAtTheMoment = true;
        U.logSimpleEvent("RewardedVideoShown");
    }

    private void HandleRewardedVideoAdClosed()
    {
        log("HandleRewardedVideoAdClosed event received");
        U.lastAdShownTime = U.Now;
        // Must come before the load, which picks its id from this number: after a video from the
        // medium id, the load would otherwise start at 2 and skip the high id.
        currentRewardedAdID = 1;
        loadRewardedVideoAds();
        U.AdShowingAtTheMoment = false;
        // Raised after the shared ad state is settled, because OnFrame may act on it immediately
        // from the main thread.
        rewardedVideoAdClosed = true;
    }

    private void HandleImpression() => log("HandleRewardedVideoAdImpressionRecorded event received");

    private void HandleClicked()
    {
        log("HandleRewardedVideoAdClicked event received");
        U.logSimpleEvent("RewardedVideoClicked");
    }

    private void HandleFailedToShow(AdError error) => log("HandleRewardedAdFailedToShow event received with message: " + error.GetMessage());

    private void HandlePaid(AdValue value) =>
        log(string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", "HandleRewardedAdPaid event received", value.CurrencyCode, value.Value));

    private void log(string msg) => U.log(msg);
}
