/*
 * Plays the whole game headless on its own data folder and checks the analytics lines it leaves
 * behind. The test walks one path: menu, mode card, interstitial, its close button, level one, a
 * failed level. Then it ends the game, reads the file and compares the events. Each step waits for
 * the state that the next one needs, so the steps depend on their order.
 */
using System.Text.Json;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Tests.Ads.Services;

/// <summary>The whole game on a data folder: what the menu, a level and the ads layer log ends up in analytics.jsonl.</summary>
public sealed class GameAnalyticsTests : IDisposable
{
    private readonly ServiceFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_menus_the_levels_and_the_layers_events_are_lines_of_analytics_jsonl_with_the_install_id()
    {
        // The flags switch off the consent requirement, app-open fills and ad latency, which
        // leaves the interstitial as the ad the steps below have to close.
        var options = new GameOptions
        {
            Headless = true,
            DataDir = _dir.Path,
            PreferencesPath = _dir.File("prefs.json"),
            AdNetworkFlags = new[] { "consent:required=false", "gw-app-open-*:nofill,latency=0", "*:latency=0" },
        };
        var host = new HeadlessHost(e => GameSetup.Install(e, options));
        GameSetup.Begin(host.Engine, options);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active?.Name == "Menu" && CSUtility.Existing is { AdsSDKInitialized: true }, 10), "no menu");
        Assert.IsType<CSFirebase>(CSUtility.Existing!.Services);

        // the icons' pictures are painted on another thread; the icons show once they are all in
        Assert.True(RealTime.Until(host, () => CSUtility.Existing is { IconCreativesLoading: false } u && u.IconCPFinalData.Count > 0), "no icon pictures");
        host.RunFor(1);
        Assert.True(UiTestDriver.Click(host, "ModeCard0"));
        Assert.True(host.RunUntil(() => host.Engine.Find("HouseAd") is not null, 3), "no interstitial");
        Assert.True(host.RunUntil(() => host.Engine.Find("AdCloseButton") is { ActiveInHierarchy: true }, 10));
        Assert.True(UiTestDriver.Click(host, "AdCloseButton"));
        host.RunFor(0.5);
        Assert.True(UiTestDriver.Click(host, "Level1"));
        Assert.True(host.RunUntil(() => Gameplay_Script_Handler.gsh is not null, 10), "no level");
        host.Engine.Enter();
        Gameplay_Script_Handler.gsh!.level_fail_dailoug();
        host.RunFor(0.2);
        // The file is read only after the game has ended, so the whole session is there to
        // compare.
        GameSetup.End(host.Engine);

        var lines = File.ReadAllLines(_dir.Analytics).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var events = lines.Select(l => l.GetProperty("event").GetString()).ToArray();
        // Icon events depend on pictures that arrive from another thread, so they are left out of
        // the exact sequence and one is checked separately. The spellings, and the space before
        // the last 1, are the logged text and must match to the letter.
        Assert.Equal(
            new[] { "Showing Level Selection Screen", "InterestitialShown", "User_Started_LevelNo_1", "User_Failed_LevelNo_ 1" },
            events.Where(e => e is not null && !e.StartsWith("CP_Icon_", StringComparison.Ordinal)));
        Assert.Contains("CP_Icon_gw_games_Shown", events);
        // The id comes from the game's preferences and must be on every line, so an id made afresh
        // for each run of the log or each event would fail.
        string id = GamePrefs.Store(host.Engine).GetString(AnalyticsInstallId.PreferenceKey);
        Assert.True(AnalyticsInstallId.IsValid(id));
        Assert.All(lines, l =>
        {
            Assert.Equal(id, l.GetProperty("install").GetString());
            Assert.True(DateTimeOffset.TryParse(l.GetProperty("time").GetString(), out _));
        });
    }
}
