using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Engine.Time;
using Groundworks.Engine.UI;
using Groundworks.Game;

namespace Groundworks.Desktop;

/// <summary>
/// What makes a run repeatable, for --record, --replay and every run's end-state line: the run's
/// seed, its outside answers, the recorder over its input or the recording played instead of it.
/// A replay takes its mode, level, autoplay, frame time, seed and starting progress from the
/// file's header, and plays on a copy of that progress in memory: the player's own is never touched.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    private readonly ReplayFile? _replay;
    private readonly InputRecorder? _recorder;
    private readonly string? _recordPath;
    private readonly ulong _seed;

    private ReplaySession(IPreferenceStore prefs, ReplayFile? replay, InputRecorder? recorder, string? recordPath, ulong seed)
    {
        Prefs = prefs;
        _replay = replay;
        _recorder = recorder;
        _recordPath = recordPath;
        _seed = seed;
    }

    /// <summary>True when the run plays a recording instead of the devices.</summary>
    public bool Replaying => _replay is not null;

    /// <summary>True when the run is recorded.</summary>
    public bool Recording => _recorder is not null;

    /// <summary>The store the run plays on: the player's, or for a replay the copy it started from.</summary>
    public IPreferenceStore Prefs { get; }

    /// <summary>
    /// Reads --replay (a file that is not a usable replay is reported and the game starts as usual)
    /// and brings the command line in line with it; picks the seed; starts the recorder for --record.
    /// </summary>
    public static ReplaySession Prepare(CommandLine cl, IPreferenceStore prefs, AppPaths? paths)
    {
        ReplayFile? replay = cl.Replay is { } path ? Load(path) : null;
        if (replay is null)
        {
            cl.Replay = null;
        }
        else
        {
            prefs = replay.Header.StartingStore();
            Follow(cl, replay, path: cl.Replay!);
        }

        ulong seed = replay?.Header.Seed ?? cl.Seed ?? (cl.Headless ? RunRandom.DefaultSeed : RunRandom.FreshSeed());
        InputRecorder? recorder = null;
        if (cl.Record is { } record)
        {
            // a recorded run needs the same frames every time, in the window too
            cl.FrameTime ??= HeadlessHost.DefaultFrameTime;
            var start = prefs is PreferenceStore store ? store.Entries() : new List<KeyValuePair<string, PreferenceValue>>();
            start.RemoveAll(static p => GameReplay.PrivateKeys.Contains(p.Key));
            var header = new ReplayHeader
            {
                GameVersion = GameReplay.Version,
                Mode = cl.Mode,
                Level = cl.Level,
                Scene = cl.SceneName,
                Autoplay = cl.Autoplay,
                FrameTime = cl.FrameTime.Value,
                Seed = seed,
                Prefs = start,
            };
            recorder = new InputRecorder(header, record) { ArchiveFolder = paths?.ReplayDir };
            Log.Info("recording the run to " + Log.Printable(record) + " (" + Seconds(header.FrameTime) + " s frames, seed " + seed + ")");
        }

        return new ReplaySession(prefs, replay, recorder, cl.Record, seed);
    }

    /// <summary>Before the game is set up: the seed, the outside answers and the recorder join the run.</summary>
    public void Install(GameEngine engine)
    {
        RunRandom.Install(engine, _seed);
        Log.Info("run seed " + _seed.ToString(CultureInfo.InvariantCulture));
        OutsideEvents.Install(engine, _recorder, replaying: _replay is not null);
        _recorder?.Install(engine);
    }

    /// <summary>After the input source is chosen: a replay plays instead of it, a recorder records it.</summary>
    public void AttachInput(GameEngine engine)
    {
        var input = InputState.Of(engine);
        if (_replay is not null)
        {
            var source = new ScriptedInputSource(_replay.Script)
            {
                WidgetLocator = name => engine.Find(name)?.GetComponent<UiRect>()?.GetScreenRect().Center,
                Outside = OutsideEvents.Of(engine),
            };

            // answers the recorded run had before its first frame
            source.ApplyDue(0);
            input.Source = source;
        }

        if (_recorder is not null)
        {
            input.Source = new RecordingInputSource(input.Source ?? new InjectedInputSource(), _recorder);
        }
    }

    /// <summary>After the last frame: the recording is closed and the run's end state logged, last.</summary>
    public void Finish(GameEngine engine)
    {
        if (_recorder is not null)
        {
            _recorder.Finish();
            Log.Info("replay recorded: " + Log.Printable(_recordPath ?? string.Empty) + " (" + _recorder.EndFrame + " frames, " + _recorder.Events + " events)");
        }

        // counts of repeated lines come before it, so the end state is the log's last word
        Log.FlushRepeats();
        Log.Info(EndState.LogPrefix + EndState.Digest(engine, GameReplay.PrivateKeys));
    }

    public void Dispose() => _recorder?.Finish();

    private static ReplayFile? Load(string path)
    {
        string? why;
        ReplayFile? replay = Input.ScriptFile.IsReadable(path, out why) ? ReplayFile.Load(path, out why) : null;
        if (replay is null)
        {
            Log.Warning("replay " + Log.Printable(path) + " is not used: " + why + "; starting the game as usual");
        }

        return replay;
    }

    /// <summary>The header decides what the run is; a flag that says otherwise is reported and overruled.</summary>
    private static void Follow(CommandLine cl, ReplayFile replay, string path)
    {
        var h = replay.Header;
        if (!string.Equals(h.GameVersion, GameReplay.Version, StringComparison.Ordinal))
        {
            Log.Warning("replay " + Log.Printable(path) + " was recorded with version " + Log.Printable(h.GameVersion) + ", this is "
                + GameReplay.Version + "; it may not play out the same");
        }

        int? mode = h.Mode, level = h.Level;
        if (mode is not (null or (>= 0 and <= 2)) || level is not (null or (>= 1 and <= 99)))
        {
            Log.Warning("replay " + Log.Printable(path) + " names mode " + mode + " level " + level + ", which do not exist; starting as usual");
            mode = level = null;
        }

        float dt = Math.Clamp(h.FrameTime, CommandLine.MinFrameTime, GameClock.MaxFrameTime);
        if (dt != h.FrameTime)
        {
            Log.Warning("replay " + Log.Printable(path) + ": its frame time " + Seconds(h.FrameTime) + " s is out of range; using " + Seconds(dt));
        }

        bool overruled = (cl.Mode is not null && cl.Mode != mode) || (cl.Level is not null && cl.Level != level)
            || (cl.SceneName is not null && cl.SceneName != h.Scene) || (cl.Autoplay && !h.Autoplay)
            || (cl.FrameTime is { } given && given != dt) || (cl.Seed is { } s && s != h.Seed);
        if (overruled)
        {
            Log.Warning("--replay: the recording's own mode, level, scene, autoplay, frame time and seed are used");
        }

        if (cl.InputScript is not null)
        {
            Log.Warning("--input-script is not used with --replay");
            cl.DropInputScript();
        }

        cl.Mode = mode;
        cl.Level = level;
        cl.SceneName = h.Scene;
        cl.Autoplay = h.Autoplay;
        cl.FrameTime = dt;
        if (cl.Frames is null && cl.Seconds is null)
        {
            cl.Frames = (int)Math.Min(replay.FramesToPlay, int.MaxValue);
        }

        // the pointer positions and the interface's layout are the recorded window's: the replay opens at its size
        if (replay.FirstScreen is { } screen)
        {
            var size = (Math.Clamp(screen.Width, 320, 7680), Math.Clamp(screen.Height, 240, 4320));
            if (cl.WindowSize is { } asked && asked != size && !cl.Headless)
            {
                Log.Warning("--window is not used with --replay: the run plays at its recorded size " + size.Item1 + "x" + size.Item2);
            }

            cl.WindowSize = size;
        }

        Log.Info("replaying " + Log.Printable(path) + ": " + (h.Scene is not null ? "scene " + Log.Printable(h.Scene) : mode is null ? "from the start" : "mode " + mode + " level " + (level ?? 1))
            + (h.Autoplay ? ", autoplay" : string.Empty) + ", " + (replay.EndFrame is null ? "no end mark, " : string.Empty)
            + replay.FramesToPlay + " frames of " + Seconds(dt) + " s, seed " + h.Seed);
    }

    private static string Seconds(float s) => s.ToString("0.######", CultureInfo.InvariantCulture);
}
