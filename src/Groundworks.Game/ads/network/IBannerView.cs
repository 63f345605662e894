namespace Groundworks.Game.Ads.Network;

/// <summary>A banner slot on the screen. Events come on the network's thread.</summary>
public interface IBannerView
{
    string AdUnitId { get; }

    event Action? OnBannerAdLoaded;

    event Action<AdError>? OnBannerAdLoadFailed;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    void LoadAd(AdRequest request);

    /// <summary>Takes the banner off the screen for good.</summary>
    void Destroy();
}
