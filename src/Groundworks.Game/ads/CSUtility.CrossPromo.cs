using System.Collections;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads.Local;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Ads;

/// <summary>
/// The cross-promotion: the creatives of "SDK_CP_Data" loaded once per run, the full-screen panel
/// that stands in for an interstitial (a 3 s real-time countdown before its close mark shows),
/// and the icon creatives the <see cref="IconAds"/> read. Main thread only.
/// </summary>
public partial class CSUtility
{
    private int _cpFetch;
    private int _cpIconLoads;
    private readonly CPArrivals _cpArrivals = new();
    private bool _interFromThisFetch;
    private bool _iconsFromThisFetch;
    private CPTexture? _cpShown;
    private Sequence? _cpCountdown;
    private bool _cpAudioWasPaused;
    private AdInputCapture? _cpReleasing;

    // the countdown's captions, made once: the panel's seconds allocate nothing while it runs
    private static readonly string[] s_countdownText = { "0", "1", "2", "3" };

    // ---- the panel's scene objects
    public SceneObject? CPInter;
    public Image? CPImage;
    public SceneObject? CPImageClickable;
    public SceneObject? crossImage;
    public SceneObject? CrossAdTimer;
    public Label? timerText;
    public Button? CPAdClose;

    /// <summary>Where the creatives' pictures come from; set up with the layer.</summary>
    public CPPictures Pictures { get; set; } = CPPictures.For(null, null);

    /// <summary>
    /// Parses the data and starts a load for every creative. The creatives already loaded stay
    /// until this fetch brings new ones of the same kind: a fetch that finds nothing loses nothing.
    /// </summary>
    public void fetchCPData()
    {
        if (!CrossPomotoinData.HasData(SDK_CP_Data))
        {
            log("There is no CP Data to load. Check configurations.");
            return;
        }

        if (CPDataReady)
        {
            return;
        }

        int fetch = ++_cpFetch;
        _interFromThisFetch = false;
        _iconsFromThisFetch = false;
        var data = CrossPomotoinData.Parse(SDK_CP_Data);
        foreach (var entry in data.iconAdsdata)
        {
            var e = entry;
            _cpIconLoads++;
            StartSequence(IconLoad(setCPTexture(e.ImageLink, texture => Arrived(fetch, e, texture, panel: false))));
        }

        foreach (var entry in data.InterstatialAdsdata)
        {
            var e = entry;
            StartSequence(setCPTexture(e.ImageLink, texture => Arrived(fetch, e, texture, panel: true)));
        }
    }

    /// <summary>Timed sequence: loads one picture and hands it to <paramref name="mCallBack"/>; a refusal was logged where it was found.</summary>
    public IEnumerator setCPTexture(string url, Action<Texture2DData>? mCallBack)
    {
        var request = Pictures.Load(url);

        // taken up on a frame a replay can repeat, however long the picture took here
        int n = _cpArrivals.Next();
        yield return Wait.Until(() => _cpArrivals.Due(OutsideEvents.Of(Engine), n, request));
        if (request.Texture is { } texture)
        {
            mCallBack?.Invoke(texture);
        }
    }

    /// <summary>Shows the panel in place of an interstitial, or falls back to the interstitial once.</summary>
    public bool internalShowCPAd()
    {
        log("Trying to Show CP Ad.");
        if (CPisBeingShown)
        {
            log("CP is on screen already.");
            return false;
        }

        if (interCPFinalData.Count > 0 && EnableCrossPromo && CPDataReady)
        {
            if (CpInterIndex < 0 || CpInterIndex >= interCPFinalData.Count)
            {
                CpInterIndex = 0;
            }

            var creative = interCPFinalData[CpInterIndex];
            if (creative.mTexture is { } texture && CPInter is not null && CPImage is not null)
            {
                if (Banners.bannerBeingShown)
                {
                    CpClosedBannerWasBeingShown = true;
                    hideBanner();
                }

                if (Banners.BigbannerBeingShown)
                {
                    CpClosedBigBannerWasBeingShown = true;
                    hideBigBanner();
                }

                CPImage.Texture = texture;
                CPInter.GetComponent<CrossPromoPanel>()?.Describe(creative);
                crossImage?.SetActive(false);
                _cpShown = creative;
                CPInter.SetActive(true);
                onAdCPShown();
                return true;
            }

            log("Cannot Show CP. Texture is Null.");
        }
        else
        {
            log("There no Data for CP or CP is Disabled. Stoping execution ");
        }

        cpHasFailed = true;
        return ShowInterestitial(null);
    }

    public void onAdCPShown()
    {
        timer = 3;
        if (timerText is not null)
        {
            timerText.Text = s_countdownText[3];
        }

        CrossAdTimer?.SetActive(true);
        StopSequence(_cpCountdown);
        _cpCountdown = StartSequence(startAdCloseTimer());
        CPisBeingShown = true;
        logSimpleEvent("CP_Inter_" + (_cpShown?.id ?? string.Empty) + "_Shown");
        var audio = AudioSystem.Of(Engine);
        _cpAudioWasPaused = audio.Paused;
        audio.PauseAll();
        lastAdShownTime = Now;
    }

    /// <summary>Timed sequence on real time: the label counts 3, 2, 1, then the close mark shows.</summary>
    public IEnumerator startAdCloseTimer()
    {
        while (timer > 0)
        {
            yield return Wait.RealSeconds(1f);
            timer--;
            if (timerText is not null)
            {
                timerText.Text = timer >= 0 && timer < s_countdownText.Length ? s_countdownText[timer] : timer.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        CrossAdTimer?.SetActive(false);
        crossImage?.SetActive(true);
    }

    public void onCPAdClosed()
    {
        if (!CPisBeingShown)
        {
            return;
        }

        CPInter?.SetActive(false);
        StopSequence(_cpCountdown);
        _cpCountdown = null;
        CpInterIndex++;
        if (CpInterIndex >= interCPFinalData.Count)
        {
            CpInterIndex = 0;
        }

        CPisBeingShown = false;
        _cpShown = null;
        if (CpClosedBannerWasBeingShown)
        {
            ShowBanner(Banners.CurrentSimpleBannerSize, Banners.CurrentSimpleBannerPosition, false);
            CpClosedBannerWasBeingShown = false;
        }

        if (CpClosedBigBannerWasBeingShown)
        {
            showBigBanner(Banners.CurrentBigBannerPosition);
            CpClosedBigBannerWasBeingShown = false;
        }

        if (Interestitials.InterAdClosedCallBack is not null)
        {
            Interestitials.CallInterAdClosedEvent = true;
        }

        AudioSystem.Of(Engine).Paused = _cpAudioWasPaused;
    }

    /// <summary>A click on the picture or its button: the event, the promoted page, then as a close.</summary>
    public void onAdCPClicked()
    {
        if (!CPisBeingShown || _cpShown is not { } creative)
        {
            return;
        }

        CPInter?.SetActive(false);
        logSimpleEvent("CP_Inter_" + creative.id + "_Clicked");
        GameUrls.Open(Engine, creative.getLink());
        onCPAdClosed();
    }

    /// <summary>The icon creatives, or null (not an empty list) while none has been loaded.</summary>
    public List<CPTexture>? getIconCPData() => IconCPFinalData.Count == 0 ? null : IconCPFinalData;

    /// <summary>True while icon pictures are still on their way: icons wait for the whole set, so they show it in turn.</summary>
    public bool IconCreativesLoading => _cpIconLoads > 0;

    /// <summary>The creative on the panel now, or null.</summary>
    public CPTexture? ShownCrossPromotion => _cpShown;

    internal void ReleaseWhenDrained(AdInputCapture capture) => _cpReleasing = capture;

    private void CrossPromoFrame()
    {
        if (_cpReleasing is { Drained: true } capture)
        {
            var input = InputState.Of(Engine);
            if (ReferenceEquals(input.Source, capture))
            {
                input.Source = capture.Inner;
            }

            _cpReleasing = null;
        }
    }

    private IEnumerator IconLoad(IEnumerator load)
    {
        yield return load;
        _cpIconLoads--;
    }

    private void Arrived(int fetch, CPData entry, Texture2DData texture, bool panel)
    {
        if (fetch != _cpFetch)
        {
            return; // a later fetch replaced this one
        }

        var creative = new CPTexture(texture, entry.package, entry.id);
        if (CrossPromoDefaults.Find(entry.ImageLink) is { } asset)
        {
            creative.page = asset.Page;
            creative.title = asset.Title;
            creative.line = asset.Line;
        }

        if (panel)
        {
            // the first new creative retires the old ones; until then they stay in use
            if (!_interFromThisFetch)
            {
                _interFromThisFetch = true;
                interCPFinalData = new List<CPTexture>();
                CpInterIndex = 0;
            }

            interTexture = creative;
            interCPFinalData.Add(creative);
            CPDataReady = true;
        }
        else
        {
            if (!_iconsFromThisFetch)
            {
                _iconsFromThisFetch = true;
                IconCPFinalData = new List<CPTexture>();
            }

            IconTexture = creative;
            IconCPFinalData.Add(creative);
        }
    }
}
