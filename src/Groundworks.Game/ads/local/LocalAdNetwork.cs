using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// Our own ad network: it serves house ads (the game's modes, machines and levels) from the
/// game's assets and answers every request as <see cref="Rules"/> scripts it. Answers come after
/// their latency, measured on the host's clock, as lines the main thread acts on at one point of
/// the frame (<see cref="AnswerDesk"/>: a recorded run keeps them, a replay acts on the recorded
/// ones instead); the callbacks they bring run on the network's own thread. The ads and banners
/// it serves are drawn as overlays by <see cref="HouseAdsOverlay"/> on the main thread.
/// Construct on the main thread; every other member may be called from any thread.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const int ErrorInvalidRequest = 1, ErrorNoFill = 3, ErrorPresentation = 4;

    internal static readonly AdError NoFill = new(ErrorNoFill, "No fill.");

    private readonly GameEngine _engine;
    private readonly object _gate = new();
    private readonly List<(double Due, long Seq, Action Run)> _timed = new();
    private readonly List<Action> _dueNow = new();
    private readonly List<LocalBannerView> _banners = new();
    private readonly Queue<LocalFullScreenAd> _present = new();
    private readonly List<HouseAdRequest> _requests = new();
    private const int MaxRequestsKept = 256;
    private static readonly TimeSpan SettleTimeout = TimeSpan.FromSeconds(2);
    private long _seq;
    private bool _warnedSlow;
    private int _bannerVersion;
    private volatile AdOrientation _orientation = AdOrientation.Landscape;

    public LocalAdNetwork(GameEngine engine, AdNetworkRules rules)
    {
        _engine = engine;
        Rules = rules;
        Desk = new AnswerDesk(engine);
        Consent = new LocalConsent(this, GamePrefs.Store(engine), rules.Consent);
        Overlay = HouseAdsOverlay.Create(engine, this);
        Log.Info("house ads: local ad network ready" + (rules.Count > 0 ? " (" + rules.Count + " scripted answers)" : string.Empty));
    }

    public AdNetworkRules Rules { get; }

    public LocalConsent Consent { get; }

    public AdTestUnits TestUnits { get; } = new("gw-test-banner", "gw-test-interstitial", "gw-test-rewarded", "gw-test-rewarded-interstitial", "gw-test-app-open");

    public AdOrientation CurrentOrientation => _orientation;

    internal HouseAdsOverlay Overlay { get; }

    internal SdkThread Sdk { get; } = new();

    /// <summary>Where every answer is made and acted on.</summary>
    internal AnswerDesk Desk { get; }

    /// <summary>The host's real time in seconds: latencies run on it, so a manual clock makes them exact.</summary>
    internal double Now => _engine.Clock.RealtimeSinceStartup;

    public void Initialize(Action onInitialized)
    {
        Log.Debug("house ads: initialising");
        int id = Desk.NewId();
        Desk.Expect(id, _ =>
        {
            Desk.Forget(id);
            Sdk.Post(onInitialized);
        });
        Schedule(0.25, () => Desk.Answer(AnswerText.Event(id, "init")));
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> onLoaded) =>
        LoadFullScreen(HouseAdFormat.Interstitial, adUnitId, request, (ad, e) => onLoaded(ad, e));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        LoadFullScreen(HouseAdFormat.Rewarded, adUnitId, request, (ad, e) => onLoaded(ad, e));

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        LoadFullScreen(HouseAdFormat.RewardedInterstitial, adUnitId, request, (ad, e) => onLoaded(ad, e));

    public void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<IFullScreenAd?, AdError?> onLoaded) =>
        LoadFullScreen(HouseAdFormat.AppOpen, adUnitId, request, (ad, e) => onLoaded(ad, e));

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new LocalBannerView(this, adUnitId, size, position);
        lock (_gate)
        {
            _banners.Add(view);
        }

        BannersChanged();
        return view;
    }

    /// <summary>Blocks until every callback posted so far has run.</summary>
    public bool WaitForCallbacks(TimeSpan timeout) => Sdk.WaitIdle(timeout);

    /// <summary>
    /// Main thread: waits until the network's thread has run everything posted so far. The
    /// overlay does this every frame, so a run on a manual clock plays out the same each time
    /// while every callback still runs on the network's own thread.
    /// </summary>
    internal void Settle()
    {
        if (!Sdk.WaitIdle(SettleTimeout) && !_warnedSlow)
        {
            _warnedSlow = true;
            Log.Warning("house ads: the network's callbacks took more than " + SettleTimeout.TotalSeconds + " s; not waiting for them");
        }
    }

    /// <summary>Every load asked for so far, oldest first (for tests and bots).</summary>
    public IReadOnlyList<HouseAdRequest> Requests
    {
        get
        {
            lock (_gate)
            {
                return _requests.ToArray();
            }
        }
    }

    internal void LogLoad(string format, string adUnitId, AdRequest request, AdUnitAnswer answer)
    {
        lock (_gate)
        {
            // the latest few hundred are plenty for a script to look back on
            if (_requests.Count == MaxRequestsKept)
            {
                _requests.RemoveAt(0);
            }

            _requests.Add(new HouseAdRequest(format, adUnitId, request.NonPersonalised));
        }

        Log.Debug("house ads: " + format + " request for '" + adUnitId + "' (" + (request.NonPersonalised ? "non-personalised" : "personalised") + "): "
            + (Desk.Replaying ? "answered as the recorded run was answered"
                : (answer.Fill ? "fills" : "no fill") + " after " + answer.Latency.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + " s"));
    }

    /// <summary>Runs <paramref name="callback"/> on the main thread (where it makes an answer) once <paramref name="seconds"/> of the host's time have passed.</summary>
    internal void Schedule(double seconds, Action callback)
    {
        lock (_gate)
        {
            _timed.Add((Now + seconds, _seq++, callback));
        }
    }

    /// <summary>Main thread, once a frame: makes the answers that are due, earliest first.</summary>
    internal void Pump(int screenWidth, int screenHeight)
    {
        _orientation = screenWidth >= screenHeight ? AdOrientation.Landscape : AdOrientation.Portrait;
        double now = Now;
        lock (_gate)
        {
            if (_timed.Count == 0)
            {
                return;
            }

            while (true)
            {
                int best = -1;
                for (int i = 0; i < _timed.Count; i++)
                {
                    var t = _timed[i];
                    if (t.Due <= now && (best < 0 || t.Due < _timed[best].Due || (t.Due == _timed[best].Due && t.Seq < _timed[best].Seq)))
                    {
                        best = i;
                    }
                }

                if (best < 0)
                {
                    break;
                }

                _dueNow.Add(_timed[best].Run);
                _timed.RemoveAt(best);
            }
        }

        foreach (var run in _dueNow)
        {
            run();
        }

        _dueNow.Clear();
    }

    internal void Present(LocalFullScreenAd ad)
    {
        lock (_gate)
        {
            _present.Enqueue(ad);
        }
    }

    internal bool TryTakePresentation(out LocalFullScreenAd? ad)
    {
        lock (_gate)
        {
            return _present.TryDequeue(out ad);
        }
    }

    internal void BannersChanged() => Interlocked.Increment(ref _bannerVersion);

    internal int BannerVersion => Volatile.Read(ref _bannerVersion);

    /// <summary>The banner views still alive, into <paramref name="into"/>; destroyed ones are dropped from the list.</summary>
    internal void CopyBanners(List<LocalBannerView> into)
    {
        into.Clear();
        lock (_gate)
        {
            _banners.RemoveAll(static b => b.IsDestroyed);
            into.AddRange(_banners);
        }
    }

    private void LoadFullScreen(HouseAdFormat format, string adUnitId, AdRequest request, Action<LocalFullScreenAd?, AdError?> onLoaded)
    {
        var answer = Rules.For(adUnitId);
        LogLoad(format.ToString(), adUnitId, request, answer);
        bool valid = !string.IsNullOrWhiteSpace(adUnitId);
        bool nonPersonalised = request.NonPersonalised;
        int id = Desk.NewId();
        Desk.Expect(id, words => Loaded(id, format, adUnitId, nonPersonalised, words, onLoaded));
        string line = AnswerText.Load(id, format, adUnitId, valid, answer);
        Schedule(answer.Latency, () => Desk.Answer(line));
    }

    // main thread: "N load FORMAT UNIT fill|nofill|invalid [fields]"
    private void Loaded(int id, HouseAdFormat format, string adUnitId, bool nonPersonalised, string[] words, Action<LocalFullScreenAd?, AdError?> onLoaded)
    {
        Desk.Forget(id);
        switch (words.Length > 4 ? words[4] : string.Empty)
        {
            case "fill":
                var ad = new LocalFullScreenAd(this, id, adUnitId, format, AnswerText.Fields(words, 5), nonPersonalised);
                Sdk.Post(() => onLoaded(ad, null));
                break;
            case "invalid":
                Sdk.Post(() => onLoaded(null, new AdError(ErrorInvalidRequest, "Invalid ad unit ID.")));
                break;
            default:
                Sdk.Post(() => onLoaded(null, NoFill));
                break;
        }
    }
}
