using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Tests.Game;

/// <summary>
/// A headless game run set up the way the app sets up --record and --replay: the header's seed
/// and options, the store the run starts from, the outside answers, and the recorder over the
/// player's input or the recording played instead of it.
/// </summary>
internal sealed class ReplayRun
{
    private ReplayRun(ReplayHeader header, IPreferenceStore store, InputRecorder? recorder, Func<GameEngine, IInputSource> input, string[]? adRules = null, ICSServices? services = null)
    {
        Header = header;
        Store = store;
        Recorder = recorder;
        var options = new GameOptions
        {
            Mode = header.Mode, Level = header.Level, SceneName = header.Scene, Autoplay = header.Autoplay, Headless = true,
            AdNetworkFlags = adRules ?? Array.Empty<string>(),
        };
        Host = new HeadlessHost(e =>
        {
            e.Services.Set(store);
            if (services is not null)
            {
                e.Services.Set(services);
            }

            RunRandom.Install(e, header.Seed);
            OutsideEvents.Install(e, recorder, replaying: recorder is null);
            recorder?.Install(e);
            GameSetup.Install(e, options);
        });
        UiSystem.Install(Engine);
        AudioSystem.Install(Engine);
        InputState.Of(Engine).Source = input(Engine);
        GameSetup.Begin(Engine, options);
    }

    public ReplayHeader Header { get; }

    public IPreferenceStore Store { get; }

    public InputRecorder? Recorder { get; }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public Gameplay_Script_Handler? Gsh
    {
        get
        {
            Engine.Enter();
            return Gameplay_Script_Handler.gsh;
        }
    }

    public bool Completed => Gsh?.level_complete is { ActiveSelf: true };

    /// <summary>A recorded run: <paramref name="player"/> (an input script standing for a player) goes through the recorder.</summary>
    public static ReplayRun Record(ReplayHeader header, IPreferenceStore store, InputScript player) =>
        new(header, store, new InputRecorder(header), e => new RecordingInputSource(Scripted(e, player, null), InputRecorder.Of(e)!));

    /// <summary>
    /// A recorded run played by the test itself: what it presses with <see cref="UiTestDriver"/>
    /// goes in under the recorder, over the house network scripted by <paramref name="adRules"/>.
    /// </summary>
    public static ReplayRun RecordLive(ReplayHeader header, IPreferenceStore store, ICSServices services, params string[] adRules) =>
        new(header, store, new InputRecorder(header), e => new RecordingInputSource(new InjectedInputSource(), InputRecorder.Of(e)!), adRules, services);

    /// <summary>The replay of <paramref name="text"/>, on the store its header started from.</summary>
    public static ReplayRun Replay(string text, out ReplayFile file) => Replay(text, out file, null);

    /// <summary>The replay of <paramref name="text"/> over a house network scripted by <paramref name="adRules"/> (which it must not ask).</summary>
    public static ReplayRun Replay(string text, out ReplayFile file, ICSServices? services, params string[] adRules)
    {
        var replay = ReplayFile.Parse(text, "test replay", out string? why) ?? throw new InvalidOperationException("not a replay: " + why);
        file = replay;
        return new ReplayRun(replay.Header, replay.Header.StartingStore(), null, e =>
        {
            var source = Scripted(e, replay.Script, OutsideEvents.Of(e));
            source.ApplyDue(0);
            return source;
        }, adRules, services);
    }

    public void Frames(long frames)
    {
        for (long i = 0; i < frames; i++)
        {
            Host.Step(Header.FrameTime);
        }
    }

    public bool RunUntil(Func<bool> condition, double seconds) => Host.RunUntil(condition, seconds, Header.FrameTime);

    public List<string> Describe() => EndState.Describe(Engine, GameReplay.PrivateKeys);

    public string Digest() => EndState.Digest(Engine, GameReplay.PrivateKeys);

    private static ScriptedInputSource Scripted(GameEngine engine, InputScript script, OutsideEvents? outside) => new(script)
    {
        WidgetLocator = name => engine.Find(name)?.GetComponent<UiRect>()?.GetScreenRect().Center,
        Outside = outside,
    };
}
