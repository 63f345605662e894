using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// A loaded house ad of a full-screen format. It can be shown once; its events are raised on the
/// network's thread. The page on screen calls the <c>Report…</c> methods on the main thread.
/// </summary>
internal sealed class LocalFullScreenAd : IRewardedAd
{
    private const int Loaded = 0, Showing = 1, Done = 2;

    private readonly LocalAdNetwork _network;
    private int _state;
    private volatile bool _destroyed;
    private Action<Reward?>? _onReward;

    public LocalFullScreenAd(LocalAdNetwork network, string adUnitId, HouseAdFormat format, AdUnitAnswer answer, bool nonPersonalised)
    {
        _network = network;
        AdUnitId = adUnitId;
        Format = format;
        Answer = answer;
        NonPersonalised = nonPersonalised;
    }

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action<AdValue>? OnAdPaid;

    public string AdUnitId { get; }

    public HouseAdFormat Format { get; }

    public AdUnitAnswer Answer { get; }

    public bool NonPersonalised { get; }

    public bool IsDestroyed => _destroyed;

    public bool CanShowAd() => !_destroyed && Volatile.Read(ref _state) == Loaded;

    public void Show() => Show(null);

    public void Show(Action<Reward?>? onUserEarnedReward)
    {
        if (_destroyed || Interlocked.CompareExchange(ref _state, Showing, Loaded) != Loaded)
        {
            ReportFailed(_destroyed ? "The ad was destroyed." : "The ad has already been shown.");
            return;
        }

        _onReward = onUserEarnedReward;
        _network.Present(this);
    }

    public void Destroy() => _destroyed = true;

    public void ReportOpened(AdValue paid) => _network.Sdk.Post(() =>
    {
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(paid);
    });

    public void ReportClicked() => _network.Sdk.Post(() => OnAdClicked?.Invoke());

    public void ReportEarned(Reward reward)
    {
        var callback = _onReward;
        _network.Sdk.Post(() => callback?.Invoke(reward));
    }

    public void ReportClosed()
    {
        Volatile.Write(ref _state, Done);
        _network.Sdk.Post(() => OnAdFullScreenContentClosed?.Invoke());
    }

    public void ReportFailed(string message)
    {
        Volatile.Write(ref _state, Done);
        var error = new AdError(LocalAdNetwork.ErrorPresentation, message);
        _network.Sdk.Post(() => OnAdFullScreenContentFailed?.Invoke(error));
    }
}
