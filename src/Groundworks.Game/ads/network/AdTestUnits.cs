namespace Groundworks.Game.Ads.Network;

/// <summary>A network's published test ad-unit ids, one per format.</summary>
public sealed record AdTestUnits(string Banner, string Interstitial, string Rewarded, string RewardedInterstitial, string AppOpen);
