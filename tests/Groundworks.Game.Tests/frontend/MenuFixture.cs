using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Storage;
using Groundworks.Game.Ads;
using Groundworks.Game.Scenes;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Frontend;

/// <summary>A headless run of the menu scene with a recording ads layer that pays rewarded videos.</summary>
public sealed class MenuFixture
{
    /// <param name="preferencesPath">A preference file the run reads at start and writes, as a launch does; none keeps them in memory.</param>
    /// <param name="store">The run's store (a file store to see what persists); null: the one of <paramref name="preferencesPath"/>, or one in memory.</param>
    public MenuFixture(Action<IPreferenceStore>? prefs = null, Action<GameEngine>? services = null, string? preferencesPath = null, IPreferenceStore? store = null)
    {
        Host = new HeadlessHost(e =>
        {
            if (store is not null)
            {
                e.Services.Set(store);
            }

            GameSetup.Install(e, new GameOptions { Headless = true, PreferencesPath = preferencesPath });
        });
        Store = GamePrefs.Store(Host.Engine);
        prefs?.Invoke(Store);
        services?.Invoke(Host.Engine);
        Ads = new PayingAds();
        CSUtility.Instance = Ads;
        Host.Engine.Scenes.Load(MenuScene.Index);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public IPreferenceStore Store { get; }

    public PayingAds Ads { get; }

    public Menus_Script_Handler Menu
    {
        get
        {
            Engine.Enter();
            return Menus_Script_Handler.msh ?? throw new InvalidOperationException("no menu");
        }
    }

    public void Frame() => Host.Step();

    public void Run(double seconds) => Host.RunFor(seconds);

    /// <summary>Clicks the named widget through the pointer routing; fails the test if something else took the press.</summary>
    public void Click(string name) => Assert.True(Groundworks.Engine.UI.UiTestDriver.Click(Host, name), "could not press " + name);

    /// <summary>Opens the settings dialog on the page of <paramref name="tab"/> (e.g. "DisplayTab").</summary>
    public void OpenSettings(string tab = "AudioTab")
    {
        Click("SettingsButton");
        Click(tab);
    }

    public sealed class PayingAds : RecordingAdsBase
    {
        public bool Pays { get; set; } = true;

        public override void showRewardedVideoAds(Action? onCompleted, Action? onFailed)
        {
            Calls.Add("showRewardedVideoAds");
            (Pays ? onCompleted : onFailed)?.Invoke();
        }
    }
}
