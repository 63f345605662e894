using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads.Local;

/// <summary>A house banner slot. The network's overlay draws it once it has loaded and until it is destroyed.</summary>
internal sealed class LocalBannerView : IBannerView
{
    private readonly LocalAdNetwork _network;
    private volatile bool _loaded;
    private volatile bool _destroyed;
    private int _id;

    public LocalBannerView(LocalAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    /// <summary>A click on the banner; it opens nothing outside the game.</summary>
    public event Action? OnAdClicked;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Loaded and not destroyed: the overlay shows it.</summary>
    public bool IsOnScreen => _loaded && !_destroyed;

    public bool IsDestroyed => _destroyed;

    public bool NonPersonalised { get; private set; }

    public void LoadAd(AdRequest request)
    {
        NonPersonalised = request.NonPersonalised;
        var answer = _network.Rules.For(AdUnitId);
        _network.LogLoad("banner", AdUnitId, request, answer);
        bool valid = !string.IsNullOrWhiteSpace(AdUnitId);
        int id = _network.Desk.NewId();
        Volatile.Write(ref _id, id);
        _network.Desk.Expect(id, Act);
        string line = AnswerText.Banner(id, AdUnitId, valid, answer.Fill);
        _network.Schedule(answer.Latency, () => _network.Desk.Answer(line));
    }

    public void Destroy()
    {
        _destroyed = true;
        _network.BannersChanged();
        if (_loaded)
        {
            _network.Desk.Forget(Volatile.Read(ref _id));
        }
    }

    public void ReportClicked() => _network.Desk.Answer(AnswerText.Event(Volatile.Read(ref _id), "click"));

    // main thread: "N banner UNIT fill|nofill|invalid", then "N click" for each click
    private void Act(string[] words)
    {
        if (words[1] == "click")
        {
            _network.Sdk.Post(() =>
            {
                OnAdClicked?.Invoke();

                // a banner click opens the advertiser's page over the app: here there is none to open
                OnAdFullScreenContentOpened?.Invoke();
                OnAdFullScreenContentClosed?.Invoke();
            });
            return;
        }

        switch (words.Length > 3 ? words[3] : string.Empty)
        {
            case "fill":
                // a load in flight when the view was destroyed still reports, as a vendor's does
                _loaded = true;
                _network.BannersChanged();
                if (_destroyed)
                {
                    _network.Desk.Forget(AnswerText.Id(words));
                }

                _network.Sdk.Post(() => OnBannerAdLoaded?.Invoke());
                break;
            case "invalid":
                _network.Desk.Forget(AnswerText.Id(words));
                _network.Sdk.Post(() => OnBannerAdLoadFailed?.Invoke(new AdError(LocalAdNetwork.ErrorInvalidRequest, "Invalid ad unit ID.")));
                break;
            default:
                _network.Desk.Forget(AnswerText.Id(words));
                _network.Sdk.Post(() => OnBannerAdLoadFailed?.Invoke(LocalAdNetwork.NoFill));
                break;
        }
    }
}
