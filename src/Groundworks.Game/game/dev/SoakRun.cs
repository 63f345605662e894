using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Scenes;

namespace Groundworks.Game;

/// <summary>
/// A random-input soak of the whole game, headless, as the app runs it: the game starts as a
/// player starts it (start scene, menu), a seeded <see cref="RandomInput"/> plays pointer, key,
/// pad, focus and window events over whatever is on screen, and after every frame the run checks
/// every transform and body (<see cref="SoakCheck"/>), the stored progress
/// (<see cref="SoakProgress"/>), dead-end screens (<see cref="SoakWatch"/>) and the log: an error,
/// or an exception a component threw, is a failure. When the monkey wanders away from the target
/// (another level, the menu) the run brings the game back after a random while, as a player
/// picking the level again would; when it presses Quit the game is launched again on the same
/// progress. The same seed plays the same run.
/// </summary>
public sealed class SoakRun
{
    public const float FrameTime = 1f / 60f;

    private readonly SoakTarget _target;
    private readonly Random _rng;
    private readonly SoakResult _result;
    private readonly Action<GameEngine>? _onLaunch;
    private readonly IPreferenceStore _prefs = PreferenceStore.InMemory();
    private readonly GameOptions _options = new() { Headless = true };
    private readonly SoakCheck _check = new();
    private readonly SoakProgress _progress = new();
    private readonly SoakWatch _watch;
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private HeadlessHost _host = null!;
    private RandomInput _monkey = null!;
    private float _away;
    private float _awayLimit;
    private bool _progressReported;

    private SoakRun(SoakTarget target, int seed, Action<GameEngine>? onLaunch)
    {
        _target = target;
        _onLaunch = onLaunch;
        _rng = new Random(seed);
        _result = new SoakResult(target, seed);
        _watch = new SoakWatch(_result);
        _awayLimit = NextAwayLimit();
    }

    /// <summary>
    /// Plays <paramref name="seconds"/> of run time on <paramref name="target"/> with <paramref name="seed"/>.
    /// <paramref name="onLaunch"/> sees each game run before its first scene loads (tests plant faults there).
    /// </summary>
    public static SoakResult Play(SoakTarget target, int seed, double seconds, Action<GameEngine>? onLaunch = null)
    {
        var run = new SoakRun(target, seed, onLaunch);
        run.Loop(Math.Max(1L, (long)Math.Ceiling(seconds / FrameTime)));
        return run._result;
    }

    /// <summary>The seed target number <paramref name="targetIndex"/> of <see cref="SoakTarget.All"/> plays under <paramref name="baseSeed"/>.</summary>
    public static int SeedOf(int baseSeed, int targetIndex) => unchecked((baseSeed * 7919) + targetIndex);

    private void Loop(long frames)
    {
        // warnings and errors only: an hour of per-frame info lines is not worth keeping
        using var log = Log.Capture(LogLevel.Warning);
        Launch();
        for (long f = 0; f < frames; f++)
        {
            if (_host.Engine.QuitRequested)
            {
                Launch();
            }

            _monkey.Step(FrameTime);
            _host.Step(FrameTime);
            _result.Frames++;
            _result.Seconds = _result.Frames * (double)FrameTime;
            if (_check.Problem(_host.Engine) is { } problem)
            {
                // a NaN spreads to everything it touches: the first frame is the one worth reading
                Fail(problem);
                break;
            }

            if (!_progressReported && _progress.Problem(_prefs) is { } wrong)
            {
                _progressReported = true;
                Fail(wrong);
            }

            if (_watch.After(_host.Engine, _monkey, _result.Frames, FrameTime) is { } stuck)
            {
                Fail(stuck);
            }

            Steer();
            if (f % 60 == 0)
            {
                Drain(log);
            }
        }

        _monkey.ReleaseAll();
        Drain(log);
        Tally();
        _result.TopSpeed = _check.TopSpeed;
        _result.TopSpeedBody = _check.TopSpeedBody;
    }

    /// <summary>A game start as the app makes it headless: the game's services, the router, an input source, silent audio.</summary>
    private void Launch()
    {
        if (_result.Launches > 0)
        {
            Tally();
        }

        _result.Launches++;
        _host = new HeadlessHost(e =>
        {
            e.Services.Set(_prefs);
            GameSetup.Install(e, _options);
        });
        var engine = _host.Engine;
        UiSystem.Install(engine);
        var source = new InjectedInputSource();
        InputState.Of(engine).Source = source;
        AudioSystem.Install(engine);
        _monkey = new RandomInput(_rng.Next(), engine, source, SoakKeys.Play, SoakKeys.Rare, SoakKeys.RarePad);
        _watch.Launched();
        _onLaunch?.Invoke(engine);
        GameSetup.Begin(engine, _options);
    }

    private void Tally()
    {
        _result.Events += _monkey.Events;
        _result.WidgetPresses += _monkey.WidgetPresses;
        _result.Widgets.UnionWith(_monkey.WidgetNames);
    }

    /// <summary>Back to the target once the monkey has been elsewhere for a while.</summary>
    private void Steer()
    {
        var engine = _host.Engine;
        var active = engine.Scenes.Active;
        bool there = _target.IsMenu
            ? active?.Index == MenuScene.Index
            : active?.Index == GameplayScene.Index && GamePrefs.Mode(engine) == _target.Mode && GamePrefs.Level(engine) == _target.Level;
        if (there)
        {
            _away = 0f;
            _result.SecondsAtTarget += FrameTime;
            return;
        }

        _away += FrameTime;
        if (_away < _awayLimit)
        {
            return;
        }

        _away = 0f;
        _awayLimit = NextAwayLimit();
        _result.Returns++;
        _monkey.ReleaseAll();
        if (_target.IsMenu)
        {
            engine.Scenes.Load(MenuScene.Index);
            return;
        }

        // as the menu would start it: the level reached, chosen, and the gameplay scene loaded
        _prefs.SetInt(GamePrefs.SelectedMode, _target.Mode);
        _prefs.SetInt(GamePrefs.Selected_level, _target.Level);
        if (GamePrefs.Unlocked(engine, _target.Mode) < _target.Level)
        {
            _prefs.SetInt(GamePrefs.UnlockKeyOf(_target.Mode)!, _target.Level);
        }

        engine.Scenes.Load(GameplayScene.Index);
    }

    private float NextAwayLimit() => 3f + (17f * _rng.NextSingle());

    private void Drain(LogCapture log)
    {
        _lines.Clear();
        log.TakeLines(_lines);
        foreach (var (level, text) in _lines)
        {
            if (level >= LogLevel.Error || text.Contains("Exception", StringComparison.Ordinal))
            {
                Fail(level + ": " + text);
            }
            else
            {
                _result.Warn(text);
            }
        }

        _lines.Clear();
    }

    private void Fail(string what) =>
        _result.Fail(new SoakFailure(_result.Seconds, _result.Frames, _host.Engine.Scenes.Active?.Name ?? "(no scene)", what));
}
