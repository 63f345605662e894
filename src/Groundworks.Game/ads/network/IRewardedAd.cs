namespace Groundworks.Game.Ads.Network;

/// <summary>A loaded rewarded video or rewarded interstitial.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs (on the network's thread) when the player has earned the reward.</summary>
    void Show(Action<Reward?> onUserEarnedReward);
}
