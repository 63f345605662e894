using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Platform;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads.Local;
using Groundworks.Game.Ads.Network;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Ads;

/// <summary>
/// Makes the ads layer's object for a run: <see cref="CSUtility"/> and its companions with the
/// game's settings (its scene names and ad-unit ids), on an object kept across scene loads, over
/// the run's ad network and consent service (our house network unless the run set others up).
/// </summary>
public static class AdsLayer
{
    // per run: the engine a layer may be made in, its main thread, and a guard against re-entry
    private static readonly RunLocal<GameEngine?> s_engine = new();
    private static readonly RunLocal<int> s_mainThread = new();
    private static readonly RunLocal<bool> s_creating = new();

    /// <summary>Remembers the run's engine, so that a layer can be made on first use from any start path.</summary>
    public static void Install(GameEngine engine)
    {
        s_engine.Value = engine;
        s_mainThread.Value = Environment.CurrentManagedThreadId;
        Local.Art.SplashArt.WarmUp();
        engine.Scenes.Register(AdsSampleScene.Index, AdsSampleScene.Name, AdsSampleScene.Build);
    }

    /// <summary>The layer of the run, made now if there is none.</summary>
    public static CSUtility Ensure(GameEngine engine) => CSUtility.Existing is { IsDestroyed: false } existing ? existing : Create(engine);

    /// <summary>Makes a layer object in <paramref name="engine"/> and returns its <see cref="CSUtility"/>.</summary>
    public static CSUtility Create(GameEngine engine)
    {
        s_creating.Value = true;
        try
        {
            var (network, consent) = NetworkOf(engine);
            var obj = engine.Scenes.Persistent.CreateObject("CSUtility");
            var backdrop = Backdrop(obj);
            var rateUs = RatingDialogs.BuildStarDialog(obj);
            var utility = obj.AddComponent<CSUtility>(u =>
            {
                u.Network = network;
                u.Consent = consent;
                u.Services = engine.Services.Get<ICSServices>() ?? new SceneDefaultServices();
                u.Clock = new EngineTimeProvider(engine);
                u.OpenAdBG = backdrop;
                u.RateUsDialog = rateUs;
                u.Pictures = CPPictures.For(engine.Services.Get<GameOptions>()?.DataDir, engine.Services.Get<IImageDecoder>());
                CrossPromoPanel.Build(obj, u);
                Configure(u);
            });
            obj.AddComponent<CSBanners>(ConfigureBanners);
            obj.AddComponent<CSInterestitials>();
            obj.AddComponent<CSOpenAds>();
            obj.AddComponent<CSRewardedInterestitial>();
            obj.AddComponent<CSRewardedVideo>();
            obj.AddComponent<CSGooglePlayReviewManager>(r => r.EnableInAppReview = true);
            CSUtility.Instance ??= utility;
            return utility;
        }
        finally
        {
            s_creating.Value = false;
        }
    }

    /// <summary>The run is over: the cross-promotion downloads stop.</summary>
    public static void End(GameEngine engine)
    {
        if (engine.Scenes.Persistent.Find("CSUtility")?.GetComponent<CSUtility>() is { } layer)
        {
            layer.Pictures.Dispose();
        }
    }

    /// <summary>Main thread only, and once the run's engine is known; null otherwise.</summary>
    internal static CSUtility? CreateOnFirstUse()
    {
        if (s_engine.Value is not { } engine || s_creating.Value || Environment.CurrentManagedThreadId != s_mainThread.Value)
        {
            return null;
        }

        Log.Info("ads: layer made on first use (the run did not start at the splash screen)");
        return Create(engine);
    }

    /// <summary>The game's values of the layer's scene settings.</summary>
    public static void Configure(CSUtility u)
    {
        u.SplashSceneName = GameSetup.StartSceneName;
        u.MainMenuSceneName = MenuScene.Name;
        u.EnableLogs = true;
        u.GetValuesFromFirebase = true;

        // the game's own cross-promotion set: the panel in place of every third interstitial, icons in the menu
        u.EnableCrossPromo = true;
        u.EnableCrossPromoIcon = true;
        u.SDK_CP_Data = CrossPromoDefaults.Data;

        // the menu has its top banner from its first visit on, as it has after a level
        u.EnableBannerOnInit = true;
        u.OpenAdIDHigh = "gw-app-open-high";
        u.OpenAdIDMed = "gw-app-open-med";
        u.OpenAdIDLow = "gw-app-open-low";
        u.SimpleBannerIdHigh = "gw-banner-high";
        u.SimpleBannerIdMed = "gw-banner-med";
        u.SimpleBannerIdLow = "gw-banner-low";
        u.BigBannerIdHigh = "gw-big-banner-high";
        u.BigBannerIdMed = "gw-big-banner-med";
        u.BigBannerIdLow = "gw-big-banner-low";
        u.InterestitialIdHigh = "gw-interstitial-high";
        u.InterestitialIdMed = "gw-interstitial-med";
        u.InterestitialIdLow = "gw-interstitial-low";
        u.RewardedVideoIdHigh = "gw-rewarded-high";
        u.RewardedVideoIdMed = "gw-rewarded-med";
        u.RewardedVideoIdLow = "gw-rewarded-low";
        u.RewardedInterestitialIdHigh = "gw-rewarded-interstitial-high";
        u.RewardedInterestitialIdMed = "gw-rewarded-interstitial-med";
        u.RewardedInterestitialIdLow = "gw-rewarded-interstitial-low";
    }

    /// <summary>
    /// The game's banner settings: the standard strip, which sits between the menu's title and
    /// its coins and above the level's task bar; a full-width strip would cover both (the remote
    /// "SDKisBannerAdaptive" can still ask for it).
    /// </summary>
    public static void ConfigureBanners(CSBanners b) => b.isBannerAdaptive = false;

    private static (IAdNetwork, IConsentInformation) NetworkOf(GameEngine engine)
    {
        if (engine.Services.Get<IAdNetwork>() is { } network)
        {
            return (network, engine.Services.Get<IConsentInformation>() ?? throw new InvalidOperationException("an ad network was set up without its consent service"));
        }

        var local = new LocalAdNetwork(engine, RulesOf(engine));
        engine.Services.Set<IAdNetwork>(local);
        engine.Services.Set<IConsentInformation>(local.Consent);
        engine.Services.Set(local);
        return (local, local.Consent);
    }

    private static AdNetworkRules RulesOf(GameEngine engine)
    {
        var rules = new AdNetworkRules();
        var options = engine.Services.Get<GameOptions>();
        if (options?.PreferencesPath is { } prefs && Path.GetDirectoryName(prefs) is { Length: > 0 } dir)
        {
            AdNetworkRulesFile.Load(Path.Combine(dir, AdNetworkRules.FileName), rules);
        }

        foreach (string flag in options?.AdNetworkFlags ?? Array.Empty<string>())
        {
            rules.AddFlag(flag);
        }

        return rules;
    }

    // behind an app-open ad while it comes up, and over the scene change below it
    private static SceneObject Backdrop(SceneObject parent)
    {
        var canvas = GameUi.Kit.Canvas(parent.Scene, "OpenAdBG", ScreenLayer.AdBackdrop, parent).SceneObject;
        GameUi.Kit.Dimmer(canvas, "Backdrop", 1f).Color = HouseAdPageBuilder.Ground;
        canvas.SetActive(false);
        return canvas;
    }
}
