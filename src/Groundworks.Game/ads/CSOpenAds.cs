using System.Collections;
using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Time;
using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads;

/// <summary>
/// App-open ads: the one at start-up, while the splash waits (at most
/// <see cref="maxWaitToShowOpenAd"/> seconds) to hand over to the main menu, and the one on
/// return to the window more than 30 seconds after the last full-screen ad. It owns the
/// hand-over itself. The load callback and the ad's handlers run on the ad network's thread and
/// only raise the request flags that the per-frame update acts on.
/// </summary>
public sealed partial class CSOpenAds : Component
{
    /// <summary>An app-open ad older than this many hours is not shown.</summary>
    public const double MaxAdAgeHours = 4;

    /// <summary>Seconds away from full-screen ads before the return to the window brings one.</summary>
    public const double ReturnGapSeconds = 30;

    private CSUtility? _utility;
    private long _loadTicks;

    public volatile IFullScreenAd? Openad;
    public volatile bool isShowingOpenAd;
    public volatile bool OpenAdDismissed;
    public volatile int CurrentOpenAdID = 1;
    public string? _OpenAdID;
    public volatile bool ShowMultipleOpenAds = true;
    public volatile bool openAdIsShownOnceOnStart;
    public float maxWaitToShowOpenAd = 7f;
    public Sequence? AdWaitCoroutine;
    public bool showOpenAds3rdPartyDependancy = true;
    public volatile bool CallFromFirebase_StartOpenAdFuntionality;
    public volatile bool flg_LoadOpenAd;
    public volatile bool flg_showOpenAd;
    public volatile bool flg_stopSceneWaitCoroutines;

    public static CSOpenAds? Instance => CSUtility.Instance?.OpenAds;

    /// <summary>When <see cref="Openad"/> was loaded (UTC); the moment of construction until then.</summary>
    public DateTime loadTime
    {
        get => new(Interlocked.Read(ref _loadTicks), DateTimeKind.Utc);
        set => Interlocked.Exchange(ref _loadTicks, value.ToUniversalTime().Ticks);
    }

    /// <summary>True once the start-up hand-over to the main menu has been asked for.</summary>
    public bool SplashReleased { get; private set; }

    /// <summary>An ad is held and was loaded less than four hours ago.</summary>
    public bool IsOpenAdAvailable
    {
        get
        {
            var ad = Openad;
            double hours = (U.Now - loadTime).TotalHours;
            log("IsOpenAdAvailable Values: " + hours.ToString(CultureInfo.InvariantCulture) + (ad is not null ? "OpenAd is not Null." : "OpenAd is Null."));
            return ad is not null && hours < MaxAdAgeHours;
        }
    }

    /// <summary>More than 30 seconds since the last full-screen ad.</summary>
    public bool shouldShowOpenAdOnAppStateChanged
    {
        get
        {
            double seconds = (U.Now - U.lastAdShownTime).TotalSeconds;
            log("LastAdShow Time: " + seconds.ToString(CultureInfo.InvariantCulture));
            return seconds > ReturnGapSeconds;
        }
    }

    private CSUtility U => _utility ??= GetComponent<CSUtility>()!;

    private bool InSplash => U.currentActiveSceneName == U.SplashSceneName;

    public void startSceneWaitCoroutine() => AdWaitCoroutine = StartSequence(MaxWaitToSwitchScenes());

    public void stopSceneWaitCoroutines()
    {
        if (AdWaitCoroutine is { IsDone: false })
        {
            StopSequence(AdWaitCoroutine);
        }

        AdWaitCoroutine = null;
    }

    public void InternalOpeanAdOnStartup()
    {
        if (U.EnableOpenAds)
        {
            if (!IsOpenAdAvailable)
            {
                flg_LoadOpenAd = true;
                log("Call sent to load OpenAds.");
            }
        }
        else if (InSplash)
        {
            flg_stopSceneWaitCoroutines = true;
            log("Open Ads are disabled. Cannot Show.");
        }
    }

    public void LoadOpenAds()
    {
        log("Loading Open Ads. ");
        var request = U.newAdRequest();
        _OpenAdID = CurrentOpenAdID switch { 1 => U.OpenAdIDHigh, 2 => U.OpenAdIDMed, _ => U.OpenAdIDLow };
        U.Network.LoadAppOpen(_OpenAdID, U.Network.CurrentOrientation, request, OnOpenAdLoaded);
    }

    public void showOpenAds()
    {
        if (!IsOpenAdAvailable)
        {
            log("Open Ad is not Available at the moment.");
            return;
        }

        log("Open Ad Show call Started.");
        if (isShowingOpenAd)
        {
            log("Open Ad Not Available, Already Showing. Returning.");
            return;
        }

        var ad = Openad!;
        ad.OnAdFullScreenContentClosed -= HandleAdDidDismissFullScreenContent;
        ad.OnAdFullScreenContentFailed -= HandleAdFailedToPresentFullScreenContent;
        ad.OnAdFullScreenContentOpened -= HandleAdDidPresentFullScreenContent;
        ad.OnAdImpressionRecorded -= HandleAdDidRecordImpression;
        ad.OnAdPaid -= HandlePaidEvent;
        ad.OnAdFullScreenContentClosed += HandleAdDidDismissFullScreenContent;
        ad.OnAdFullScreenContentFailed += HandleAdFailedToPresentFullScreenContent;
        ad.OnAdFullScreenContentOpened += HandleAdDidPresentFullScreenContent;
        ad.OnAdImpressionRecorded += HandleAdDidRecordImpression;
        ad.OnAdPaid += HandlePaidEvent;
        U.OpenAdBG?.SetActive(true);
        StartSequence(ShowAfterBackdrop());
    }

    public void showOpenAdInternal()
    {
        log("Test OpenAdInternal");
        var ad = Openad;
        if (ad is not null && ad.CanShowAd())
        {
            ad.Show();
        }
        else
        {
            log("Cannot Show OpenAd, Either its Null of Its Not Loaded.");

            // no ad is coming: the backdrop would otherwise cover the game until the next app-open ad
            U.OpenAdBG?.SetActive(false);
        }
    }

    /// <summary>The show on return to the window (called by the layer when the window gains the focus).</summary>
    public void checkForOpenAdsOnStateChanged(bool focus)
    {
        if (focus && showOpenAds3rdPartyDependancy && ShowMultipleOpenAds && shouldShowOpenAdOnAppStateChanged && !U.AdShowingAtTheMoment && U.EnableOpenAds)
        {
            flg_showOpenAd = true;
            log("Showing OpenAd on State Changed.");
            return;
        }

        log("Cannot Show Open Ads on State Changed." + ShowMultipleOpenAds + " : " + shouldShowOpenAdOnAppStateChanged + " : " + !U.AdShowingAtTheMoment + " : " + U.EnableOpenAds);
    }

    protected override void OnCreate() => loadTime = U.Now;

    protected override void OnFrame()
    {
        if (OpenAdDismissed)
        {
            OpenAdDismissed = false;
            U.OpenAdBG?.SetActive(false);
        }

        if (CallFromFirebase_StartOpenAdFuntionality)
        {
            CallFromFirebase_StartOpenAdFuntionality = false;
            startSceneWaitCoroutine();
            InternalOpeanAdOnStartup();
        }

        if (flg_LoadOpenAd)
        {
            flg_LoadOpenAd = false;
            LoadOpenAds();
        }

        if (flg_showOpenAd)
        {
            flg_showOpenAd = false;
            showOpenAds();
        }

        if (flg_stopSceneWaitCoroutines)
        {
            flg_stopSceneWaitCoroutines = false;
            stopSceneWaitCoroutines();
            ReleaseSplash();
        }
    }

    private void OnOpenAdLoaded(IFullScreenAd? ad, AdError? error)
    {
        Openad?.Destroy();
        if (error is not null || ad is null)
        {
            log("Failed to load the open ad. (reason: {0}) " + (error?.GetMessage() ?? string.Empty));
            if (U.UseTrippleIDs || !U.AdsSDKInitialized)
            {
                CurrentOpenAdID++;
                if (CurrentOpenAdID < 4)
                {
                    log("Trying OpenAd No: " + CurrentOpenAdID.ToString(CultureInfo.InvariantCulture));
                    flg_LoadOpenAd = true;
                    return;
                }

                CurrentOpenAdID = 1;
                log("Tried 3 Open Ads None Available; Returning.");
            }
            else
            {
                log("Tripple IDs are not enabled. Returning.");
            }

            if (InSplash)
            {
                flg_stopSceneWaitCoroutines = true;
            }

            return;
        }

        log("Open Ad ID: " + CurrentOpenAdID.ToString(CultureInfo.InvariantCulture) + " Loaded.");
        Openad = ad;
        loadTime = U.Now;
        if (InSplash && !openAdIsShownOnceOnStart)
        {
            flg_stopSceneWaitCoroutines = true;
            openAdIsShownOnceOnStart = true;
            flg_showOpenAd = true;
        }
    }

    private void ReleaseSplash()
    {
        SplashReleased = true;
        Engine.Scenes.LoadAsync(U.MainMenuSceneName);
    }

    private IEnumerator MaxWaitToSwitchScenes()
    {
        yield return Wait.Seconds(maxWaitToShowOpenAd);
        if (InSplash)
        {
            log("Scene Switched after Waiting for Ad.");
            SplashReleased = true;
            Engine.Scenes.LoadAsync(U.MainMenuSceneName);
        }
    }

    private IEnumerator ShowAfterBackdrop()
    {
        yield return Wait.RealSeconds(0.2f);
        showOpenAdInternal();
    }

    private void log(string msg) => U.log(msg);
}
