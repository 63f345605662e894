using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Local;

namespace Groundworks.Game.Tests.Ads;

/// <summary>
/// The whole game headless, started as the app starts it (splash, then the real menu), over the
/// house network scripted by <c>--ads</c> rules and remote values handed back at once. No consent
/// form and no start-up ad unless the rules ask for them, so the menu comes within a second.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    private MenuRun(string[] rules, Action<Dictionary<string, object>>? remote)
    {
        Log = Groundworks.Engine.Diagnostics.Log.Capture();

        // the game's own cross-promotion panel stands in for a missing interstitial: off here, so
        // a test that scripts no fill gets nothing over the page; the cross-promotion tests turn it on
        Remote.Values["SDKEnableCrossPromo"] = false;
        remote?.Invoke(Remote.Values);
        var options = new GameOptions { Headless = true, AdNetworkFlags = rules };
        Host = new HeadlessHost(e =>
        {
            e.Services.Set<ICSServices>(Remote);
            GameSetup.Install(e, options);
        });
        GameSetup.Begin(Host.Engine, options);

        // taken before any ad is up: while one is, the ad's input capture stands in front of it
        Input = UiTestDriver.Source(Host.Engine);
    }

    public InjectedInputSource Input { get; }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public LogCapture Log { get; }

    public ScriptedRemoteServices Remote { get; } = new();

    public CSUtility Layer => CSUtility.Existing ?? throw new InvalidOperationException("no ads layer");

    public HouseAdPage? Page => Engine.Services.Get<LocalAdNetwork>()?.Overlay.Page;

    public IPreferenceStore Store => GamePrefs.Store(Engine);

    /// <summary>In the menu with the ads SDK initialised and an interstitial and a video asked for.</summary>
    public static MenuRun Start(params string[] rules) => StartWith(null, rules);

    /// <summary>As <see cref="Start"/>, with remote values of the test's laid over the layer's defaults.</summary>
    public static MenuRun StartWith(Action<Dictionary<string, object>>? remote, params string[] rules)
    {
        var run = new MenuRun(new[] { "consent:required=false", "gw-app-open-*:nofill,latency=0" }.Concat(rules).ToArray(), remote);
        Assert.True(run.RunUntil(() => run.Engine.Scenes.Active?.Name == "Menu" && CSUtility.Existing is { AdsSDKInitialized: true }, 10), "no menu");
        run.Host.RunFor(1);
        return run;
    }

    public bool RunUntil(Func<bool> condition, double seconds) => Host.RunUntil(condition, seconds);

    public void Run(double seconds) => Host.RunFor(seconds);

    public void Click(string name) => Assert.True(TryClick(name), name + " did not take the click");

    /// <summary>Down and up on the named widget through the pointer routing; true if it took the press.</summary>
    public bool TryClick(string name)
    {
        Input.MovePointer(UiTestDriver.CenterOf(Engine, name));
        Input.SetMouseButton(MouseButton.Left, true);
        Host.Step();
        bool pressed = UiSystem.Of(Engine).Pressed?.SceneObject.Name == name;
        Input.SetMouseButton(MouseButton.Left, false);
        Host.Step();
        return pressed;
    }

    /// <summary>Down and up on <paramref name="key"/> through the window's input, a frame each.</summary>
    public void Key(Key key)
    {
        Input.SetKey(key, true);
        Host.Step();
        Input.SetKey(key, false);
        Host.Step();
    }

    public string? Text(string name) => Engine.Find(name)?.GetComponent<Label>()?.Text;

    public int Count(string fragment) => Log.Count(fragment);

    public void Dispose() => Log.Dispose();
}
