/*
 * Gives game code one surface for ads, analytics, remote values and the rating prompt, while
 * companion components or the current Services do the work. A companion is looked up on first use
 * and then kept; the call throws InvalidOperationException when that component is missing beside
 * this one. The rating prompt is decided here, from a stored value and the current level, and the
 * request for the review page is only a flag that OnFrame picks up.
 */
namespace Groundworks.Game.Ads;

/// <summary>The operations the game calls: each forwards to the companion or service that does the work.</summary>
public partial class CSUtility
{
    public const string UserReviewedKey = "userhasreviewed";

    /// <summary>
    /// The layer calls this too, from OnInitializationComplete on the ad network's thread and from
    /// onCPAdClosed, so an override must not assume the main thread.
    /// </summary>
    public virtual void ShowBanner(AdSize adSize, AdPosition bannerPosition, bool overRideFirebaseSize) =>
        Banners.ShowBanner(adSize, bannerPosition, overRideFirebaseSize);

    public virtual void showBigBanner(AdPosition bigBannerPosition) => Banners.showBigBanner(bigBannerPosition);

    public virtual void hideBanner() => Banners.hideBanner();

    public virtual void hideBigBanner() => Banners.hideBigBanner();

    /// <summary>True when an interstitial (or a cross-promotion) was put on screen; <paramref name="interAdClosed"/> runs on the main thread after it closes.</summary>
    public virtual bool ShowInterestitial(Action? interAdClosed) => Interestitials.ShowInterestitial(interAdClosed);

    public virtual void showRewardedVideoAds(Action? rewardedAdCompleted, Action? rewardedFailedCallback) =>
        RewardedVideo.showRewardedVideoAds(rewardedAdCompleted, rewardedFailedCallback);

    public virtual void showRewardedIntertitial(Action? rewardedInterestitalCompleted, Action? rewardedInterestitalNotCompleted, Action? rewardedInterFailedCallback) =>
        RewardedInterestitial.showRewardedIntertitial(rewardedInterestitalCompleted, rewardedInterestitalNotCompleted, rewardedInterFailedCallback);

    public bool isRewardedVideoAvailable() => RewardedVideo.isRewardedVideoAdAvailable();

    public bool isRewardedInterestitialAvailble() => RewardedInterestitial.isRewardedIntertitialAvailable();

    /// <summary>An analytics event, through the services; callable from any thread.</summary>
    public virtual void logSimpleEvent(string eventName) => Services.logSimpleEvent(eventName);

    public void logParameterizedEvent(string eventName, string? parameterName, string? parameterValue) =>
        Services.logParameterizedEvent(eventName, parameterName, parameterValue);

    public long getRemoteLong(string key, long DefaultValue) => Services.getRemoteLong(key, DefaultValue);

    public bool getRemoteValuebool(string key, bool DefaultValue) => Services.getRemoteValuebool(key, DefaultValue);

    public double getValueDouble(string key, double DefaultValue) => Services.getValueDouble(key, DefaultValue);

    public string getValueString(string key, string DefaultValue) => Services.getValueString(key, DefaultValue);

    /// <summary>
    /// Holds one function, replaced by each call and cleared by null; initAdsSDKs reads it, so set
    /// it before that runs.
    /// </summary>
    public void setCustomRemoteValues(Action<IDictionary<string, object>>? function) => customRemoteValuesFuntion = function;

    public void setSDKInitCallback(Action? callback) => SDKInitSuccessCallback = callback;

    public bool isSDKInitialized() => AdsSDKInitialized;

    /// <summary>
    /// The switch as it stands now: remote values can change it after initAdsSDKs has already
    /// chosen the ad-unit ids.
    /// </summary>
    public bool getTestMode() => EnableTestMode;

    public bool canShowDoubleBanners() => DoubleBannerAds;

    /// <summary>The rating-dialog gate: shown at exactly <see cref="UserReviewLevelNo"/>, once, while the review switch is on.</summary>
    public virtual void ShowRateUsDialog(int currentGameLevel)
    {
        if (!ReviewManager.EnableInAppReview)
        {
            log("Review System is Disabled.");
            return;
        }

        log("Review System is Enabled. Starting Review Logic.");
        // A missing key reads as 0, meaning not reviewed; any other value blocks the dialog.
        if (getUserReviewValue() != 0)
        {
            log("Cannot Show Review, Already done by User.");
            return;
        }

        // Equality, not a minimum: with the level set to 5, both 4 and 6 return here.
        if (currentGameLevel != UserReviewLevelNo)
        {
            log("Level Not Matched.Rating Dialog will not be shown.");
            return;
        }

        log("Level Matched.Trying to Show Rating Dialog");
        // Showing the dialog stores nothing; only setUserReviewValue with a non-zero value stops
        // it from appearing at this level again.
        RateUsDialog?.SetActive(true);
    }

    public virtual void setUserReviewValue(int value) => GamePrefs.Store(Engine).SetInt(UserReviewedKey, value);

    public int getUserReviewValue() => GamePrefs.Store(Engine).GetInt(UserReviewedKey, 0);

    /// <summary>
    /// OnFrame clears the flag before opening the page, so several calls within one frame open it
    /// once.
    /// </summary>
    public virtual void openReviewDialogByGoogle() => flg_openGoogleReviewDialog = true;
}
