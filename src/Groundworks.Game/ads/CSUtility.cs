using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads.Network;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Ads;

/// <summary>
/// The ads and services layer: the one way game code reaches banners, interstitials, app-open
/// and rewarded ads, consent, analytics, remote settings and the review gate. It lives on an
/// object kept across scene loads with its companions (<see cref="CSBanners"/>,
/// <see cref="CSInterestitials"/>, <see cref="CSOpenAds"/>, <see cref="CSRewardedVideo"/>,
/// <see cref="CSRewardedInterestitial"/>, <see cref="CSGooglePlayReviewManager"/>).
/// Game code calls it on the main thread and never waits for a result. The ad network and the
/// consent service call back on their own thread: those callbacks only set fields, flags and
/// the shared full-screen timestamp, start loads and log; the per-frame updates act on the flags.
/// Flags shared between the threads are volatile fields (the timestamp is an interlocked tick
/// count), each with one writing side and one reading side.
/// </summary>
public partial class CSUtility : Component
{
    private static readonly RunLocal<CSUtility?> s_instance = new();

    private long _lastAdShownTicks;
    private int _logOnce = 1;
    private CSBanners? _banners;
    private CSInterestitials? _interestitials;
    private CSOpenAds? _openAds;
    private CSRewardedVideo? _rewardedVideo;
    private CSRewardedInterestitial? _rewardedInterestitial;
    private CSGooglePlayReviewManager? _review;

    // ---- switches and counts (scene settings; remote values may overwrite them once per run)
    public string SplashSceneName = string.Empty;
    public string MainMenuSceneName = string.Empty;
    public bool GetValuesFromFirebase;
    public volatile bool EnableLogs;
    public bool EnableTestMode;
    public volatile bool UseTrippleIDs;
    public bool DoubleBannerAds;
    public volatile bool EnableOpenAds = true;
    public bool EnableCrossPromo;
    public bool EnableCrossPromoIcon;
    public int CrossPromoCount = 2;
    public volatile bool EnableBannerOnInit;
    public volatile bool EnableRewardedInterestitial;
    public bool EnableQualityControl;
    public string SDK_CP_Data = string.Empty;
    public volatile int adTimerInter = 30;
    public volatile bool enableFirebaseLogs = true;
    public int UserReviewLevelNo;

    // ---- the eighteen ad-unit ids (scene settings)
    public string OpenAdIDHigh = string.Empty, OpenAdIDMed = string.Empty, OpenAdIDLow = string.Empty;
    public string SimpleBannerIdHigh = string.Empty, SimpleBannerIdMed = string.Empty, SimpleBannerIdLow = string.Empty;
    public string BigBannerIdHigh = string.Empty, BigBannerIdMed = string.Empty, BigBannerIdLow = string.Empty;
    public string InterestitialIdHigh = string.Empty, InterestitialIdMed = string.Empty, InterestitialIdLow = string.Empty;
    public string RewardedVideoIdHigh = string.Empty, RewardedVideoIdMed = string.Empty, RewardedVideoIdLow = string.Empty;
    public string RewardedInterestitialIdHigh = string.Empty, RewardedInterestitialIdMed = string.Empty, RewardedInterestitialIdLow = string.Empty;

    // ---- scene objects
    /// <summary>The backdrop shown behind an app-open ad.</summary>
    public SceneObject? OpenAdBG;

    /// <summary>The rating dialog (the rating prompt's), when the scene has one.</summary>
    public SceneObject? RateUsDialog;

    // ---- run-time state
    public string sdkVersion = "5.5";
    public string currentActiveSceneName = string.Empty;
    public volatile bool AdShowingAtTheMoment;
    public volatile bool AdsSDKInitialized;
    public volatile bool cpHasFailed;
    public volatile bool CPisBeingShown;
    public volatile bool CpClosedBannerWasBeingShown;
    public volatile bool CpClosedBigBannerWasBeingShown;
    public int CpInterIndex;
    public Action<IDictionary<string, object>>? customRemoteValuesFuntion;
    public Action? SDKInitSuccessCallback;
    public volatile bool StartFirebaseInitialization;
    public volatile IConsentForm? _consentForm;
    public volatile bool flg_openGoogleReviewDialog;
    public List<CPTexture> interCPFinalData = new();
    public List<CPTexture> IconCPFinalData = new();
    public bool CPDataReady;
    public CPTexture? interTexture;
    public CPTexture? IconTexture;
    public int timer;

    /// <summary>
    /// The single instance. A run that starts without the splash screen (a level straight from
    /// the command line, a built-in scene) gets its layer made here on first use, on the main thread.
    /// </summary>
    public static CSUtility? Instance
    {
        get => s_instance.Value ?? AdsLayer.CreateOnFirstUse();
        set => s_instance.Value = value;
    }

    /// <summary>The instance if there is one, without making one.</summary>
    internal static CSUtility? Existing => s_instance.Value;

    /// <summary>When the last full-screen ad opened or closed (UTC); written by the ad networks' threads too.</summary>
    public DateTime lastAdShownTime
    {
        get => new(Interlocked.Read(ref _lastAdShownTicks), DateTimeKind.Utc);
        set => Interlocked.Exchange(ref _lastAdShownTicks, value.ToUniversalTime().Ticks);
    }

    /// <summary>The "all logs are disabled" line has not been written yet.</summary>
    public bool logOnce => Volatile.Read(ref _logOnce) == 1;

    /// <summary>The clock of the layer's timestamps; by default real time as the host's clock runs it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Now, in UTC, on <see cref="Clock"/>.</summary>
    public DateTime Now => Clock.GetUtcNow().UtcDateTime;

    public IAdNetwork Network { get; internal set; } = null!;

    public IConsentInformation Consent { get; internal set; } = null!;

    public ICSServices Services { get; internal set; } = new SceneDefaultServices();

    public CSBanners Banners => _banners ??= Companion<CSBanners>();

    public CSInterestitials Interestitials => _interestitials ??= Companion<CSInterestitials>();

    public CSOpenAds OpenAds => _openAds ??= Companion<CSOpenAds>();

    public CSRewardedVideo RewardedVideo => _rewardedVideo ??= Companion<CSRewardedVideo>();

    public CSRewardedInterestitial RewardedInterestitial => _rewardedInterestitial ??= Companion<CSRewardedInterestitial>();

    public CSGooglePlayReviewManager ReviewManager => _review ??= Companion<CSGooglePlayReviewManager>();

    /// <summary>True while the consent step has not handed over to the services yet.</summary>
    public bool ConsentPending { get; private set; } = true;

    /// <summary>True once the remote-settings step has been started.</summary>
    public bool ServicesStarted { get; private set; }

    /// <summary>The log switch: every line of the layer goes through here.</summary>
    public void log(string msg)
    {
        if (EnableLogs)
        {
            Log.Debug("CustomUtilitiesSettings: " + msg);
        }
        else if (Interlocked.Exchange(ref _logOnce, 0) == 1)
        {
            Log.Debug("CustomUtilitiesSettings: All Logs are Disabled");
        }
    }

    /// <summary>The interstitial time gate: strictly more than <see cref="adTimerInter"/> seconds since the last full-screen ad.</summary>
    public bool canShowInterBecauseOfTimeCheck
    {
        get
        {
            double seconds = (Now - lastAdShownTime).TotalSeconds;
            int gate = adTimerInter;
            log("LastAdShow Time: " + seconds.ToString(CultureInfo.InvariantCulture) + "/" + gate.ToString(CultureInfo.InvariantCulture));
            return seconds > gate;
        }
    }

    protected override void OnCreate()
    {
        lastAdShownTime = Now;
        s_instance.Value ??= this;
    }

    protected override void OnEnable() => Engine.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Engine.Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    protected override void OnStart()
    {
        log("Start Method Called.");

        // the scene the layer starts in: the splash normally, a level when the run began in one,
        // so a late app-open load never takes a player out of a level
        currentActiveSceneName = Engine.Scenes.Active?.Name ?? SplashSceneName;
        _ = Banners;
        _ = Interestitials;
        _ = OpenAds;
        _ = RewardedVideo;
        _ = RewardedInterestitial;
        _ = ReviewManager;

        // the desktop's screen saver is the window system's: a game window keeps it away itself
        startConsenting();
    }

    protected override void OnFrame()
    {
        if (StartFirebaseInitialization)
        {
            StartFirebaseInitialization = false;
            ConsentPending = false;
            ServicesStarted = true;
            Services.InitializeFirebase(this);
        }

        if (flg_openGoogleReviewDialog)
        {
            // the desktop has no in-app review flow: a good rating leads to the store page instead
            flg_openGoogleReviewDialog = false;
            ReviewManager.OpenReviewPage();
        }

        RunMainThreadCallbacks();
        CrossPromoFrame();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            log("The App is No Longer in Bckground");
            OpenAds.checkForOpenAdsOnStateChanged(true);
        }
        else
        {
            log("The App is in Bckground");
        }
    }

    private void OnSceneLoaded(Scene scene) => currentActiveSceneName = scene.Name;

    private T Companion<T>()
        where T : Component => GetComponent<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is missing beside CSUtility");
}
