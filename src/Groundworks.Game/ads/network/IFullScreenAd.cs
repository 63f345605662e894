namespace Groundworks.Game.Ads.Network;

/// <summary>A loaded full-screen ad (interstitial or app-open). Events come on the network's thread.</summary>
public interface IFullScreenAd
{
    string AdUnitId { get; }

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action<AdError>? OnAdFullScreenContentFailed;

    event Action<AdValue>? OnAdPaid;

    /// <summary>False once shown or destroyed: an ad is shown at most once.</summary>
    bool CanShowAd();

    /// <summary>Puts the ad on screen; the opened or failed event tells how it went.</summary>
    void Show();

    void Destroy();
}
