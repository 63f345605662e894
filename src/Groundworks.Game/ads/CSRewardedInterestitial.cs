/*
 * Holds a rewarded interstitial, shows it on request and reports the outcome through stored
 * callbacks. A show request stores the callbacks and shows the held ad; the reward lambda and the
 * closed handler then raise flags, and OnFrame turns those into the completed or the not-completed
 * callback. If no ad is held, the request raises AdFailedtoShow and starts a load instead. Closing
 * an ad loads the next one, and adLoadCallback works through the three ids when loads fail.
 */
using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads;

/// <summary>
/// Keeps a rewarded interstitial loaded (when switched on) and reports to the game, on the main
/// thread, whether it was completed, not completed, or could not be had.
/// </summary>
public sealed class CSRewardedInterestitial : Component
{
    private CSUtility? _utility;

    public volatile Action? rewardedInterCompletedCallBack;
    public volatile Action? rewardedInterNotCompletedCallBack;
    public volatile Action? mrewardedInterFailedCallback;
    public volatile IRewardedAd? rewardedInterstitialAd;
    /// <summary>
    /// Chooses the id of the next load while triple ids are on: 1 is high, 2 is medium, anything
    /// else is low.
    /// </summary>
    public volatile int currentRewardedInterID = 1;
    public volatile bool rewardedInterAdClosed;
    public volatile bool rewardedInterAdCompleted;
    public AdRequest? RewardedInterRequest;
    public volatile bool AdFailedtoShow;

    public static CSRewardedInterestitial? Instance => CSUtility.Instance?.RewardedInterestitial;

    private CSUtility U => _utility ??= GetComponent<CSUtility>()!;

    public void loadRewardedInterestitial()
    {
        var request = U.newAdRequest();
        RewardedInterRequest = request;
        string id;
        if (!U.UseTrippleIDs)
        {
            // 3 stands for the low id, so the number matches the id in use while the fallback is
            // off.
            currentRewardedInterID = 3;
            id = U.RewardedInterestitialIdLow;
        }
        else
        {
            id = currentRewardedInterID switch { 1 => U.RewardedInterestitialIdHigh, 2 => U.RewardedInterestitialIdMed, _ => U.RewardedInterestitialIdLow };
        }

        U.Network.LoadRewardedInterstitial(id, request, adLoadCallback);
    }

    /// <summary>
    /// The pattern copies the field to a local, so the null test and CanShowAd look at the same ad
    /// even if a load replaces it in between.
    /// </summary>
    public bool isRewardedIntertitialAvailable() => rewardedInterstitialAd is { } ad && ad.CanShowAd();

    public void showRewardedIntertitial(Action? rewardedInterestitalCompleted, Action? rewardedInterestitalNotCompleted, Action? rewardedInterFailedCallback)
    {
        if (!U.AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }

        // switched off: nothing is stored, so no callback of this request can run later
        if (!U.EnableRewardedInterestitial)
        {
            log("Rewarded Intertitial is disabled or SDK not Initiailized. Returning.");
            return;
        }

        // Replaces what an earlier request left, nulls included, so OnFrame answers the latest
        // request.
        rewardedInterCompletedCallBack = rewardedInterestitalCompleted;
        rewardedInterNotCompletedCallBack = rewardedInterestitalNotCompleted;
        log("Calling Rewarded Intertitial.");
        var ad = rewardedInterstitialAd;
        if (ad is not null)
        {
            // a reward left over from an earlier ad must not pay for this one
            rewardedInterAdCompleted = false;
            // The lambda only notes the reward; which callback runs is decided in OnFrame after
            // the ad has closed.
            ad.Show(reward =>
            {
                if (reward is not null)
                {
                    rewardedInterAdCompleted = true;
                }
            });
            return;
        }

        // Stored on this path alone, so it reports that no ad was held. OnFrame runs it, not this
        // call.
        mrewardedInterFailedCallback = rewardedInterFailedCallback;
        AdFailedtoShow = true;
        log("rewardedInterstitialAd is Null");
        currentRewardedInterID = 1;
        loadRewardedInterestitial();
    }

    protected override void OnFrame()
    {
        // The flag drops before any callback runs, so one close is answered once.
        if (rewardedInterAdClosed)
        {
            rewardedInterAdClosed = false;
            if (rewardedInterAdCompleted)
            {
                var done = rewardedInterCompletedCallBack;
                if (done is not null)
                {
                    // Emptied before the call, because the callback may ask for another ad and
                    // store new callbacks that must not be wiped afterwards.
                    rewardedInterCompletedCallBack = null;
                    rewardedInterAdCompleted = false;
                    done();
                }
                else
                {
                    log("Rewarded Inter Ad is not completed or callback is Null.");
                }
            }
            else
            {
                var notDone = rewardedInterNotCompletedCallBack;
                if (notDone is not null)
                {
                    rewardedInterNotCompletedCallBack = null;
                    notDone();
                }
                else
                {
                    log("Rewarded Inter Ad is not completed or callback is Null.");
                }
            }
        }

        if (AdFailedtoShow)
        {
            AdFailedtoShow = false;
            var failed = mrewardedInterFailedCallback;
            mrewardedInterFailedCallback = null;
            failed?.Invoke();
        }
    }

    private void adLoadCallback(IRewardedAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            log("Error in Loading adLoadCallback: " + (error?.GetMessage() ?? string.Empty));
            if (U.UseTrippleIDs)
            {
                // Starting from 1, a first failure loads id 2 and a second loads id 3; a third
                // makes the number 4, which ends the chain and sets it back to 1.
                currentRewardedInterID++;
                if (currentRewardedInterID < 4)
                {
                    loadRewardedInterestitial();
                    log("Showing RewardedInter No." + currentRewardedInterID.ToString(CultureInfo.InvariantCulture));
                    return;
                }

                currentRewardedInterID = 1;
                log("Tried 3 RewardedInters, None Available.");
            }
            else
            {
                // The load had set this to 3; from 1, a later load with triple ids switched on
                // begins at the high id.
                currentRewardedInterID = 1;
                log("Halting Tripple Rewarded Inters: Its disabled.");
            }

            return;
        }

        // Reached only on success, so a failed load leaves the earlier ad in the field. The
        // handlers are attached here, once for each loaded ad.
        rewardedInterstitialAd = ad;
        ad.OnAdFullScreenContentFailed += e => log("Rewarded interstitial ad has failed to present. " + e.GetMessage());
        ad.OnAdFullScreenContentOpened += () =>
        {
            log("Rewarded interstitial ad has presented.");
            U.lastAdShownTime = U.Now;
            U.AdShowingAtTheMoment = true;
            U.logSimpleEvent("RewardedInterShown");
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            log("Rewarded interstitial ad has dismissed presentation.");
            currentRewardedInterID = 1;
            // Stamped again at the close, so the 30-second gap before an app-open ad counts from
            // here: an ad opened at second 0 and closed at 40 holds one back until after 70.
            U.lastAdShownTime = U.Now;
            loadRewardedInterestitial();
            U.AdShowingAtTheMoment = false;
            // Raised last, so the time stamp and AdShowingAtTheMoment are already up to date when
            // OnFrame runs the game's callback.
            rewardedInterAdClosed = true;
        };
        ad.OnAdPaid += _ => log("Rewarded interstitial ad has received a paid event.");
        ad.OnAdClicked += () => U.logSimpleEvent("RewardedInterClicked");
    }

    private void log(string msg) => U.log(msg);
}
