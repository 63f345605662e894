using System.Collections.Concurrent;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads.Local.Art;
using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// The house network's presence in the window, on an object kept across scene loads: it hands
/// due answers to the network's thread, draws the banners that have loaded, puts full-screen ads
/// and the consent dialog over everything, and while one of those is up pauses the game's audio,
/// keeps the game's keys and pad away from it and holds the game still. Main thread only.
/// </summary>
public sealed class HouseAdsOverlay : Component
{
    public const int BannerSortOrder = ScreenLayer.Banners;
    public const int PageSortOrder = ScreenLayer.FullScreenAds;
    public const int ConsentSortOrder = ScreenLayer.Consent;

    /// <summary>The time scale the game's own dialogs freeze it with.</summary>
    public const float FreezeScale = 0.00001f;

    private readonly List<LocalBannerView> _views = new();
    private readonly List<(LocalBannerView View, SceneObject Ui)> _shown = new();
    private readonly ConcurrentQueue<int> _consentRequests = new();
    private HouseCreatives _creatives = new();
    private LocalAdNetwork _network = null!;
    private int _bannerVersion = -1;
    private int _modal;
    private bool _audioWasPaused;
    private bool _froze;
    private AdInputCapture? _releasing;
    private float _frozeFrom;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public HouseAdPage? Page { get; private set; }

    /// <summary>The consent dialog on screen, or null.</summary>
    public ConsentDialog? Consent { get; private set; }

    /// <summary>Banners on screen now.</summary>
    public int BannersShown => _shown.Count;

    internal AdInputCapture? Capture { get; private set; }

    internal static HouseAdsOverlay Create(GameEngine engine, LocalAdNetwork network)
    {
        HouseArt.WarmUp();
        var obj = engine.Scenes.Persistent.CreateObject("HouseAds");
        return obj.AddComponent<HouseAdsOverlay>(o =>
        {
            o._network = network;

            // a launch does not always open on the same house ad; a replay opens on the recorded run's
            o._creatives = new HouseCreatives(RunRandom.Of(engine).Derive("ads").NextUInt());
        });
    }

    /// <summary>Any thread: puts the consent dialog up on the next frame, for consent request <paramref name="id"/>.</summary>
    internal void RequestConsent(int id) => _consentRequests.Enqueue(id);

    /// <summary>Main thread: <paramref name="ad"/> was closed; its page goes if it is still up.</summary>
    internal void Dismiss(LocalFullScreenAd ad)
    {
        if (Page is { } page && ReferenceEquals(page.Ad, ad))
        {
            page.Dismissed();
        }
    }

    /// <summary>Main thread: true while <paramref name="ad"/> is on screen.</summary>
    internal bool Shows(LocalFullScreenAd ad) => Page is { } page && ReferenceEquals(page.Ad, ad);

    /// <summary>Main thread: consent request <paramref name="id"/> was answered; its dialog goes if it is still up.</summary>
    internal void DismissConsent(int id)
    {
        if (Consent is { } dialog && dialog.RequestId == id)
        {
            dialog.Dismissed();
        }
    }

    protected override void OnFrame()
    {
        // what the network's thread was given last frame is done before the layer reads its flags
        _network.Settle();
        var screen = UiSystem.Of(Engine).ScreenSize;
        _network.Pump((int)screen.X, (int)screen.Y);

        while (_network.TryTakePresentation(out var ad) && ad is not null)
        {
            Present(ad);
        }

        if (Consent is null && _consentRequests.TryDequeue(out int consentId))
        {
            Consent = ConsentDialog.Open(this, _network.Consent, consentId);
            BeginModal(freeze: false);
        }

        // this frame's answers are acted on (or the recorded ones, in a replay) and their callbacks posted
        _network.Desk.Flush();

        if (_network.BannerVersion != _bannerVersion)
        {
            SyncBanners();
        }

        if (_releasing is { Drained: true })
        {
            Restore(_releasing);
            _releasing = null;
        }

        _network.Settle();
    }

    internal void PageClosed(HouseAdPage page)
    {
        if (!ReferenceEquals(Page, page))
        {
            return;
        }

        Page = null;
        Scene.Destroy(page.SceneObject);
        EndModal(unfreeze: true);
    }

    internal void ConsentClosed(ConsentDialog dialog)
    {
        if (!ReferenceEquals(Consent, dialog))
        {
            return;
        }

        Consent = null;
        Scene.Destroy(dialog.SceneObject);
        EndModal(unfreeze: false);
    }

    /// <summary>The creative for a request: personalised ones follow the mode the player plays.</summary>
    internal HouseCreative NextCreative(bool nonPersonalised) =>
        _creatives.Next(nonPersonalised ? null : GamePrefs.Mode(Engine));

    private void Present(LocalFullScreenAd ad)
    {
        if (Page is not null || Consent is not null)
        {
            ad.ReportFailed("Another ad is already on screen.");
        }
        else if (ad.IsDestroyed)
        {
            ad.ReportFailed("The ad was destroyed.");
        }
        else if (ad.Answer.FailToShow)
        {
            Log.Debug("house ads: '" + ad.AdUnitId + "' fails to show, as scripted");
            ad.ReportFailed("The house ad could not be shown.");
        }
        else
        {
            var creative = NextCreative(ad.NonPersonalised);
            Log.Debug("house ads: showing " + ad.Format + " '" + ad.AdUnitId + "': " + creative.Id);
            Page = HouseAdPage.Open(this, ad, creative);
            BeginModal(freeze: true);
            ad.ReportOpened();
        }
    }

    private void SyncBanners()
    {
        _bannerVersion = _network.BannerVersion;
        _network.CopyBanners(_views);
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            if (!_shown[i].View.IsOnScreen)
            {
                Scene.Destroy(_shown[i].Ui);
                _shown.RemoveAt(i);
            }
        }

        foreach (var view in _views)
        {
            if (view.IsOnScreen && !IsShown(view))
            {
                _shown.Add((view, HouseBannerStrip.Build(this, view, NextCreative(view.NonPersonalised))));
            }
        }
    }

    private bool IsShown(LocalBannerView view)
    {
        foreach (var s in _shown)
        {
            if (ReferenceEquals(s.View, view))
            {
                return true;
            }
        }

        return false;
    }

    private void BeginModal(bool freeze)
    {
        if (_modal++ == 0)
        {
            var input = InputState.Of(Engine);
            if (_releasing is not null)
            {
                Restore(_releasing);
                _releasing = null;
            }

            Capture = new AdInputCapture(input.Source);
            input.Source = Capture;
            var audio = AudioSystem.Of(Engine);
            _audioWasPaused = audio.Paused;
            audio.PauseAll();
        }

        // an ad over a running game holds it still, as the dialogs do; over a frozen one it changes nothing
        if (freeze && !_froze && Time.TimeScale > FreezeScale)
        {
            _froze = true;
            _frozeFrom = Time.TimeScale;
            Time.TimeScale = FreezeScale;
        }
    }

    private void EndModal(bool unfreeze)
    {
        if (unfreeze && _froze)
        {
            _froze = false;

            // something else set the time scale meanwhile (a scene that started): leave it
            if (Time.TimeScale == FreezeScale)
            {
                Time.TimeScale = _frozeFrom;
            }
        }

        if (--_modal > 0)
        {
            return;
        }

        _modal = 0;
        Capture?.Release();
        _releasing = Capture;
        Capture = null;
        AudioSystem.Of(Engine).Paused = _audioWasPaused;
    }

    private void Restore(AdInputCapture capture)
    {
        var input = InputState.Of(Engine);
        if (ReferenceEquals(input.Source, capture))
        {
            input.Source = capture.Inner;
        }
    }
}
