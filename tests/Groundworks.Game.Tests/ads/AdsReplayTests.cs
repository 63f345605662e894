using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Local;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Ads;

/// <summary>
/// A run that saw ads, recorded from the splash through the real menu and replayed from its
/// recording alone: the replay's own network is scripted to answer the opposite of the recorded
/// one, so only answers taken from the recording can bring it to the same end.
/// </summary>
public sealed class AdsReplayTests
{
    // the recorded run's network: the consent form asked, no start-up ad, a short video
    private static readonly string[] RecordedNetwork = { "gw-app-open-*:nofill,latency=0", "gw-rewarded-*:length=4", "*:latency=0.4" };

    // what the replay's own network would say if it were asked
    private static readonly string[] OppositeNetwork = { "*:nofill", "consent:required=false" };

    private static ReplayHeader Header()
    {
        var store = PreferenceStore.InMemory();
        return new ReplayHeader { GameVersion = GameReplay.Version, Seed = 77, Prefs = store.Entries() };
    }

    /// <summary>Consent answered on the form, the mode card's interstitial closed, the level page's video watched to the end.</summary>
    private static (ReplayRun Run, string Text) RecordedRun()
    {
        var header = Header();
        var run = ReplayRun.RecordLive(header, header.StartingStore(), new ScriptedRemoteServices(), RecordedNetwork);
        var host = run.Host;
        Assert.True(run.RunUntil(() => run.Engine.Find("ConsentPersonalised") is { ActiveInHierarchy: true }, 5), "no consent form");
        Assert.True(UiTestDriver.Click(host, "ConsentPersonalised"));
        Assert.True(run.RunUntil(() => run.Engine.Scenes.Active?.Name == "Menu" && Layer(run) is { AdsSDKInitialized: true } l && l.Interestitials.interstitial is not null
            && l.RewardedVideo.rewardedVideoAd is not null, 15), "no menu with its ads loaded");

        Assert.True(UiTestDriver.Click(host, "ModeCard0"));
        Assert.True(run.RunUntil(() => Page(run) is { IsRewarded: false, CloseShown: true }, 5), "no interstitial");
        Assert.True(UiTestDriver.Click(host, "AdCloseButton"));
        Assert.True(run.RunUntil(() => Page(run) is null, 1));

        Assert.True(UiTestDriver.Click(host, "RewardedUnlockButton"));
        Assert.True(run.RunUntil(() => Page(run) is { RewardEarned: true }, 8), "no video watched");
        Assert.True(UiTestDriver.Click(host, "AdCloseButton"));
        host.RunFor(1);
        Assert.Equal(2, run.Store.GetInt(GamePrefs.unlockLevel, 1));
        run.Recorder!.Finish();
        return (run, run.Recorder.Text());
    }

    [Fact]
    public void A_run_with_an_interstitial_and_a_rewarded_video_replays_to_the_same_end_state_without_asking_the_network()
    {
        var (recorded, text) = RecordedRun();
        Assert.Contains(" outside ads ", text, StringComparison.Ordinal);

        // the cross-promotion's pictures are taken up on recorded frames too
        Assert.Contains(" outside ads.cp 1\n", text, StringComparison.Ordinal);

        using var log = Log.Capture();
        var replay = ReplayRun.Replay(text, out var file, new ScriptedRemoteServices(), OppositeNetwork);
        replay.Frames(file.FramesToPlay);

        Assert.Equal(recorded.Describe(), replay.Describe());
        Assert.Equal(recorded.Digest(), replay.Digest());
        Assert.Equal(2, replay.Store.GetInt(GamePrefs.unlockLevel, 1));
        Assert.Equal((int)Groundworks.Game.Ads.Network.AdPersonalisation.Personalised, replay.Store.GetInt(LocalConsent.PreferenceKey, 0));
        Assert.Equal(0, log.Count("may differ from the recorded run"));
        Assert.Equal(0, log.Count("fills after"));
    }

    [Fact]
    public void A_replay_whose_recording_lost_its_ad_answers_says_so_and_goes_on_to_the_menu_the_same_way_each_time()
    {
        var (_, text) = RecordedRun();
        string stripped = string.Join('\n', text.Split('\n').Where(l => !l.Contains(" outside ads ", StringComparison.Ordinal)));

        using var log = Log.Capture();

        // its own network would fill everything: it must not be asked
        var replay = ReplayRun.Replay(stripped, out var file, new ScriptedRemoteServices(), RecordedNetwork);
        replay.Frames(file.FramesToPlay);

        Assert.True(log.Count("replay: the recording holds no answer from the ad network for '") >= 3, "no line for the consent refresh and the loads");
        Assert.Equal(1, log.Count("for '1 consent updated"));
        Assert.Equal("Menu", replay.Engine.Scenes.Active?.Name);
        Assert.Null(Page(replay));
        Assert.Equal(1, replay.Store.GetInt(GamePrefs.unlockLevel, 1));
        Assert.Equal(0, replay.Store.GetInt(LocalConsent.PreferenceKey, 0));

        var again = ReplayRun.Replay(stripped, out _, new ScriptedRemoteServices(), RecordedNetwork);
        again.Frames(file.FramesToPlay);
        Assert.Equal(replay.Digest(), again.Digest());
    }

    private static CSUtility? Layer(ReplayRun run)
    {
        run.Engine.Enter();
        return CSUtility.Existing;
    }

    private static HouseAdPage? Page(ReplayRun run) => run.Engine.Services.Get<LocalAdNetwork>()?.Overlay.Page;
}
