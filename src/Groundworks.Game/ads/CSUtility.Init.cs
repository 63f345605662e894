namespace Groundworks.Game.Ads;

/// <summary>Initialising the ads SDK: the menu's first call, test ids, the quality hook, and what follows completion.</summary>
public partial class CSUtility
{
    private volatile bool _initialising;
    private volatile bool _initCallbackDue;

    /// <summary>True between the start of the ads SDK's initialisation and its completion.</summary>
    public bool AdsSDKInitialising => _initialising;

    /// <summary>Writes the version line, stores the normal banner's defaults, then initialises the ads SDK (once).</summary>
    public virtual void initCSUtility(AdSize DefaultBannerSize, AdPosition DefaultBannerPosition, bool isDefaultBannerAdaptive)
    {
        Groundworks.Engine.Diagnostics.Log.Info("SDK VERSION: " + sdkVersion);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        Banners.CurrentSimpleBannerSize = DefaultBannerSize;
        Banners.CurrentSimpleBannerPosition = DefaultBannerPosition;
        Banners.CurrentBannerTypeIsAdaptive = isDefaultBannerAdaptive;
        initAdsSDKs();
    }

    public void initAdsSDKs()
    {
        if (AdsSDKInitialized)
        {
            return;
        }

        // a second call while the first is still on its way would start a second initialisation
        if (_initialising)
        {
            log("Ads SDK is initialising already; this call is ignored.");
            return;
        }

        _initialising = true;
        if (EnableTestMode)
        {
            UseTestIds();
        }

        if (EnableQualityControl)
        {
            QualityControl.create();
            QualityControl.start();
            log("QC Started");
        }

        Network.Initialize(OnInitializationComplete);
        if (EnableCrossPromo)
        {
            fetchCPData();
            CPAdClose?.OnClick.AddListener(onCPAdClosed);
            CPImageClickable?.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(onAdCPClicked);
        }

        if (customRemoteValuesFuntion is { } custom)
        {
            Services.addCustomRemoteValuesToDefaults(custom);
        }
    }

    private void UseTestIds()
    {
        var t = Network.TestUnits;
        SimpleBannerIdHigh = SimpleBannerIdMed = SimpleBannerIdLow = t.Banner;
        BigBannerIdHigh = BigBannerIdMed = BigBannerIdLow = t.Banner;
        InterestitialIdHigh = InterestitialIdMed = InterestitialIdLow = t.Interstitial;
        RewardedInterestitialIdHigh = RewardedInterestitialIdMed = RewardedInterestitialIdLow = t.RewardedInterstitial;
        RewardedVideoIdHigh = RewardedVideoIdMed = RewardedVideoIdLow = t.Rewarded;
        OpenAdIDHigh = OpenAdIDMed = OpenAdIDLow = t.AppOpen;
    }

    // the ad network's thread
    private void OnInitializationComplete()
    {
        AdsSDKInitialized = true;
        _initialising = false;
        log("Ads SDK Initialized");
        if (EnableBannerOnInit || Banners.bannerCalledBeforeInit)
        {
            ShowBanner(Banners.CurrentSimpleBannerSize, Banners.CurrentSimpleBannerPosition, false);
            Banners.bannerCalledBeforeInit = false;

            // the game's callback runs on the main thread, on the next frame
            _initCallbackDue = SDKInitSuccessCallback is not null;
        }

        Interestitials.loadInterestitials();
        RewardedVideo.loadRewardedVideoAds();
        if (EnableRewardedInterestitial)
        {
            RewardedInterestitial.loadRewardedInterestitial();
        }
    }

    private void RunMainThreadCallbacks()
    {
        if (_initCallbackDue)
        {
            _initCallbackDue = false;
            SDKInitSuccessCallback?.Invoke();
        }

        RunPrivacyOptionsCallback();
    }
}
