namespace Groundworks.Game.Ads.Network;

/// <summary>
/// What the ads layer asks of an ad network: initialise, then load each format by ad-unit id.
/// Every callback and every event of the objects handed out comes on the network's own thread,
/// never on the game's main thread, as with a vendor SDK; callers only set flags there.
/// Any method may be called from any thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The ad-unit ids the network answers with test creatives, one per format.</summary>
    AdTestUnits TestUnits { get; }

    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(Action onInitialized);

    void LoadInterstitial(string adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> onLoaded);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<IFullScreenAd?, AdError?> onLoaded);

    /// <summary>A banner view anchored at <paramref name="position"/>; it shows once <see cref="IBannerView.LoadAd"/> succeeds.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>The screen's orientation now, for app-open loads.</summary>
    AdOrientation CurrentOrientation { get; }
}
