using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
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
    private MenuRun(string[] rules)
    {
        Log = Groundworks.Engine.Diagnostics.Log.Capture();
        var options = new GameOptions { Headless = true, AdNetworkFlags = rules };
        Host = new HeadlessHost(e =>
        {
            e.Services.Set<ICSServices>(Remote);
            GameSetup.Install(e, options);
        });
        GameSetup.Begin(Host.Engine, options);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public LogCapture Log { get; }

    public ScriptedRemoteServices Remote { get; } = new();

    public CSUtility Layer => CSUtility.Existing ?? throw new InvalidOperationException("no ads layer");

    public HouseAdPage? Page => Engine.Services.Get<LocalAdNetwork>()?.Overlay.Page;

    public IPreferenceStore Store => GamePrefs.Store(Engine);

    /// <summary>In the menu with the ads SDK initialised and an interstitial and a video asked for.</summary>
    public static MenuRun Start(params string[] rules)
    {
        var run = new MenuRun(new[] { "consent:required=false", "gw-app-open-*:nofill,latency=0" }.Concat(rules).ToArray());
        Assert.True(run.RunUntil(() => run.Engine.Scenes.Active?.Name == "Menu" && CSUtility.Existing is { AdsSDKInitialized: true }, 10), "no menu");
        run.Host.RunFor(1);
        return run;
    }

    public bool RunUntil(Func<bool> condition, double seconds) => Host.RunUntil(condition, seconds);

    public void Run(double seconds) => Host.RunFor(seconds);

    public void Click(string name) => Assert.True(UiTestDriver.Click(Host, name), name + " did not take the click");

    public string? Text(string name) => Engine.Find(name)?.GetComponent<Label>()?.Text;

    public int Count(string fragment) => Log.Count(fragment);

    public void Dispose() => Log.Dispose();
}
