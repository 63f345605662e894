using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Local;
using Groundworks.Game.Scenes;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Ads;

/// <summary>
/// A headless run with the ads layer over the house network scripted by <c>--ads</c> rules: a
/// splash ("Start") and a bare menu ("Menu": the menu's controller without its pages, which
/// initialises the ads SDK as the menu does),
/// or the layer alone in a scene. Frames are 1/60 s of the host's manual clock; everything the
/// layer and the network log is captured.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public const string MenuName = "Menu";

    public AdsRig(params string[] rules)
        : this(rules, null)
    {
    }

    public AdsRig(string[] rules, ICSServices? services)
    {
        Log = Groundworks.Engine.Diagnostics.Log.Capture();
        Host = new HeadlessHost(e =>
        {
            InputState.Install(e, Input);
            UiSystem.Install(e);
            AudioSystem.Install(e, Audio);
            e.Services.Set<IPreferenceStore>(Store);
            e.Services.Set(new GameOptions { Headless = true, AdNetworkFlags = rules });
            if (services is not null)
            {
                e.Services.Set(services);
            }

            AdsLayer.Install(e);
            e.Scenes.Register(0, GameSetup.StartSceneName, SplashScene.Build);
            e.Scenes.Register(MenuScene.Index, MenuName, s => s.CreateObject("MenuScreen").AddComponent<Menus_Script_Handler>());
            e.Scenes.Register(GameplayScene.Index, GameplayScene.Name, _ => { });
        });
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public InjectedInputSource Input { get; } = new();

    public NullAudioBackend Audio { get; } = new();

    public IPreferenceStore Store { get; } = PreferenceStore.InMemory();

    public LogCapture Log { get; }

    public CSUtility Layer => CSUtility.Existing ?? throw new InvalidOperationException("no ads layer yet");

    public LocalAdNetwork Network => Engine.Services.Get<LocalAdNetwork>() ?? throw new InvalidOperationException("no house network yet");

    public HouseAdsOverlay Overlay => Network.Overlay;

    public string SceneName => Engine.Scenes.Active?.Name ?? string.Empty;

    /// <summary>Starts at the splash screen, as the app does.</summary>
    public AdsRig FromSplash(Action<CSUtility>? configure = null)
    {
        Engine.Scenes.Load(0);
        LayerDefaults(Layer);
        configure?.Invoke(Layer);
        return this;
    }

    /// <summary>
    /// The layer, set up by <paramref name="configure"/>, then <paramref name="scene"/>: the menu
    /// (which initialises the ads SDK as the menu does) by default, or an empty level scene.
    /// </summary>
    public AdsRig InScene(string scene = MenuName, Action<CSUtility>? configure = null)
    {
        var layer = AdsLayer.Ensure(Engine);
        LayerDefaults(layer);
        configure?.Invoke(layer);
        Engine.Scenes.Load(scene == MenuName ? MenuScene.Index : GameplayScene.Index);
        Frame();
        return this;
    }

    /// <summary>The layer in an empty level scene, the ads SDK not initialised, app-open ads off.</summary>
    public AdsRig Uninitialised(Action<CSUtility>? configure = null) => InScene(GameplayScene.Name, u =>
    {
        u.EnableOpenAds = false;
        configure?.Invoke(u);
    });

    /// <summary>In the menu with the ads SDK initialised and the first loads answered.</summary>
    public AdsRig Initialised(Action<CSUtility>? configure = null)
    {
        InScene(MenuName, u =>
        {
            u.EnableOpenAds = false;
            configure?.Invoke(u);
        });
        Assert.True(RunUntil(() => Layer.AdsSDKInitialized, 5), "the ads SDK did not initialise");
        Run(1.0);
        return this;
    }

    /// <summary>
    /// The rules are tested from the layer's own defaults: the game's choice of a banner at
    /// initialisation, of the standard strip, of its own cross-promotion set and of the review
    /// switch (see <see cref="AdsLayer.Configure"/>) is put back.
    /// </summary>
    public static void LayerDefaults(CSUtility u)
    {
        u.EnableBannerOnInit = false;
        u.Banners.isBannerAdaptive = true;
        u.EnableCrossPromo = false;
        u.EnableCrossPromoIcon = false;
        u.SDK_CP_Data = string.Empty;
        u.ReviewManager.EnableInAppReview = false;
    }

    public void Frame(int frames = 1) => Host.StepFrames(frames);

    public void Run(double seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, maxSeconds);

    /// <summary>
    /// Frames until <paramref name="condition"/>, for at most <paramref name="realSeconds"/> of real
    /// time: for work done on other threads (pictures painted, downloaded, decoded), which a
    /// manual clock does not wait for. The cap is only there to end a run that went wrong: a loaded
    /// machine can take many seconds over a picture.
    /// </summary>
    public bool RunUntilReal(Func<bool> condition, double realSeconds = RealTime.Cap) => RealTime.Until(Host, condition, realSeconds);

    /// <summary>Moves the host's clock on by <paramref name="seconds"/> at once and runs one frame (the frame itself is capped).</summary>
    public void Jump(double seconds)
    {
        Host.Clock.Advance(seconds);
        Frame();
    }

    /// <summary>Down and up on the named widget through the real pointer routing; true if it took the press.</summary>
    public bool Click(string name)
    {
        if (Engine.Find(name) is null)
        {
            return false;
        }

        Input.MovePointer(UiTestDriver.CenterOf(Engine, name));
        Input.SetMouseButton(MouseButton.Left, true);
        Frame();
        bool pressed = UiSystem.Of(Engine).Pressed?.SceneObject.Name == name;
        Input.SetMouseButton(MouseButton.Left, false);
        Frame();
        return pressed;
    }

    public void Key(Key key)
    {
        Input.SetKey(key, true);
        Frame();
        Input.SetKey(key, false);
        Frame();
    }

    public void MovePointer(Vector2 at) => Input.MovePointer(at);

    public int Count(string fragment) => Log.Count(fragment);

    /// <summary>Index of the first captured line containing <paramref name="fragment"/>, or -1.</summary>
    public int IndexOf(string fragment, int from = 0)
    {
        var lines = Log.Lines;
        for (int i = Math.Max(0, from); i < lines.Count; i++)
        {
            if (lines[i].Text.Contains(fragment, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public int Requests(string format, string? adUnitId = null)
    {
        int n = 0;
        foreach (var r in Network.Requests)
        {
            if (r.Format == format && (adUnitId is null || r.AdUnitId == adUnitId))
            {
                n++;
            }
        }

        return n;
    }

    public void Dispose() => Log.Dispose();
}
