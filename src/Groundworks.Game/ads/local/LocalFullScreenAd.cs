using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// A loaded house ad of a full-screen format. It can be shown once; its events are raised on the
/// network's thread. The page on screen calls the <c>Report…</c> methods on the main thread; each
/// makes an answer line ("N opened", "N closed", ...), and the events follow when the line is
/// acted on (the recorded line's, in a replay).
/// </summary>
internal sealed class LocalFullScreenAd : IRewardedAd
{
    private const int Loaded = 0, Showing = 1, Done = 2;

    private readonly LocalAdNetwork _network;
    private int _state;
    private volatile bool _destroyed;
    private Action<Reward?>? _onReward;

    public LocalFullScreenAd(LocalAdNetwork network, int id, string adUnitId, HouseAdFormat format, AdUnitAnswer answer, bool nonPersonalised)
    {
        _network = network;
        Id = id;
        AdUnitId = adUnitId;
        Format = format;
        Answer = answer;
        NonPersonalised = nonPersonalised;
        network.Desk.Expect(id, Act);
    }

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action<AdValue>? OnAdPaid;

    public string AdUnitId { get; }

    /// <summary>The number of the load that gave it: its answers carry it.</summary>
    public int Id { get; }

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

    public void Destroy()
    {
        _destroyed = true;

        // an ad never shown has nothing more to say
        if (Volatile.Read(ref _state) == Loaded)
        {
            _network.Desk.Forget(Id);
        }
    }

    public void ReportOpened() => _network.Desk.Answer(AnswerText.Event(Id, "opened"));

    public void ReportClicked() => _network.Desk.Answer(AnswerText.Event(Id, "click"));

    public void ReportEarned() => _network.Desk.Answer(AnswerText.Event(Id, "earned"));

    public void ReportClosed()
    {
        Volatile.Write(ref _state, Done);
        _network.Desk.Answer(AnswerText.Event(Id, "closed"));
    }

    public void ReportFailed(string message)
    {
        Volatile.Write(ref _state, Done);
        _network.Desk.Answer(AnswerText.Failed(Id, message));
    }

    // main thread: what the line says happened, happens; the events go to the network's thread
    private void Act(string[] words)
    {
        switch (words[1])
        {
            case "opened":
                _network.Sdk.Post(() =>
                {
                    OnAdFullScreenContentOpened?.Invoke();
                    OnAdImpressionRecorded?.Invoke();
                    OnAdPaid?.Invoke(new AdValue("USD", 0));
                });
                break;
            case "click":
                _network.Sdk.Post(() => OnAdClicked?.Invoke());
                break;
            case "earned":
                var callback = _onReward;
                _network.Sdk.Post(() => callback?.Invoke(new Reward("coins", 1)));
                break;
            case "closed":
                Volatile.Write(ref _state, Done);
                _network.Desk.Forget(Id);

                // a replay closes the ad when the recorded run did, wherever its page has got to
                _network.Overlay.Dismiss(this);
                _network.Sdk.Post(() => OnAdFullScreenContentClosed?.Invoke());
                break;
            case "failed":
                Volatile.Write(ref _state, Done);

                // a second show of an ad on screen fails, and the ad still closes later
                if (!_network.Overlay.Shows(this))
                {
                    _network.Desk.Forget(Id);
                }

                var error = new AdError(LocalAdNetwork.ErrorPresentation, string.Join(' ', words, 2, words.Length - 2));
                _network.Sdk.Post(() => OnAdFullScreenContentFailed?.Invoke(error));
                break;
        }
    }
}
