using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads;

/// <summary>
/// The ads and services layer as the game sees it: the only way game code reaches banners,
/// interstitials, rewarded video, analytics and the review flow. Callers go through
/// <see cref="Instance"/> and skip the call when it is null; they never wait for a result.
/// This class holds the entry points only; the ad network behind them plugs in by overriding.
/// </summary>
public class CSUtility : Component
{
    private static readonly RunLocal<CSUtility?> s_instance = new();

    /// <summary>The live ads layer, or null when none was created in this run.</summary>
    public static CSUtility? Instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    /// <summary>Set once the ad network reports its start-up done; the menu starts it while this is false.</summary>
    public bool AdsSDKInitialized;

    protected override void OnCreate()
    {
        if (Instance is null)
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public virtual void ShowBanner(AdSize size, AdPosition position, bool overRideFirebaseSize) =>
        Log.Debug("ads: banner " + size + " at " + position + " requested");

    public virtual void showBigBanner(AdPosition position) => Log.Debug("ads: big banner at " + position + " requested");

    public virtual void hideBanner() => Log.Debug("ads: hide banner");

    public virtual void hideBigBanner() => Log.Debug("ads: hide big banner");

    public virtual void ShowInterestitial(Action? onClosed) => Log.Debug("ads: interstitial requested");

    public virtual void showRewardedVideoAds(Action? onCompleted, Action? onFailed)
    {
        // without an ad network no reward can be earned
        Log.Debug("ads: rewarded video requested; none available");
        onFailed?.Invoke();
    }

    public virtual void logSimpleEvent(string name) => Log.Info("analytics: " + name);

    public virtual void initCSUtility(AdSize size, AdPosition position, bool adaptive) => Log.Debug("ads: init requested");

    public virtual void setUserReviewValue(int value) => Log.Debug("ads: user review value " + value);

    public virtual void openReviewDialogByGoogle() => Log.Debug("ads: review dialog requested");
}
