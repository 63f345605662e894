namespace Groundworks.Game.Ads.Local;

/// <summary>The formats the house network serves.</summary>
public enum HouseAdFormat
{
    Interstitial,
    AppOpen,
    Rewarded,
    RewardedInterstitial,
    Banner,
}
