using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Scenes;

namespace Groundworks.Game;

/// <summary>
/// What a soak run keeps count of as it goes (scene loads, level outcomes, how far the player's
/// machine went, how low it got) and the one dead end it looks for: a screen where nothing can be
/// pressed for <see cref="StuckSeconds"/>. Main thread, after each frame.
/// </summary>
internal sealed class SoakWatch
{
    /// <summary>Longer than any opening fly-over or loading screen: a screen this long without a press is a dead end.</summary>
    public const float StuckSeconds = 60f;

    private readonly SoakResult _result;
    private Scene? _scene;
    private Gameplay_Script_Handler? _counted;
    private SceneObject? _machine;
    private Vector3 _machineAt;
    private float _nothingToPress;
    private bool _stuckReported;
    private bool _fallReported;

    public SoakWatch(SoakResult result) => _result = result;

    /// <summary>A new game run starts from nothing.</summary>
    public void Launched()
    {
        _scene = null;
        _counted = null;
        _machine = null;
        _nothingToPress = 0f;
    }

    /// <summary>Looks at the frame just run; returns a dead end found, in words, or null.</summary>
    public string? After(GameEngine engine, RandomInput monkey, long frame, float dt)
    {
        if (!ReferenceEquals(engine.Scenes.Active, _scene))
        {
            _scene = engine.Scenes.Active;
            _nothingToPress = 0f;
            _stuckReported = false;
            _fallReported = false;
            if (_scene is not null)
            {
                Loaded(_scene);
            }
        }

        if (Machine() is { } fallen)
        {
            return fallen;
        }

        Outcome();

        // twice a second is plenty to see a screen that offers nothing
        if (frame % 30 != 0)
        {
            return null;
        }

        _nothingToPress = monkey.ReachableWidgets() == 0 ? _nothingToPress + (30 * dt) : 0f;
        if (_nothingToPress >= StuckSeconds && !_stuckReported)
        {
            _stuckReported = true;
            return "nothing on screen could be pressed for " + StuckSeconds + " s";
        }

        return null;
    }

    private void Loaded(Scene scene)
    {
        _result.Scenes[scene.Name] = _result.Scenes.TryGetValue(scene.Name, out int n) ? n + 1 : 1;

        // random play never finishes a level: the developer keys (F9 completes, F10 fails) let the
        // monkey reach the outcome dialogs, the rating prompt and the next button now and then
        if (scene.Index == GameplayScene.Index && scene.FindObjectOfType<DeveloperKeys>() is null)
        {
            scene.CreateObject("DeveloperKeys").AddComponent<DeveloperKeys>();
        }
    }

    // how far the player's machine went: proof the controls reached it (a reset or hand-over jump is
    // not driving); and whether it got below the ground, where the site should have caught it
    private string? Machine()
    {
        var machine = ActiveMachine.Vehicle();
        if (machine is null)
        {
            return null;
        }

        var at = machine.Transform.Position;
        float step = Vector3.Distance(at, _machineAt);
        if (ReferenceEquals(machine, _machine) && step < 2f)
        {
            _result.MachineMetres += step;
        }

        _result.LowestMachine = Math.Min(_result.LowestMachine, at.Y);
        _machine = machine;
        _machineAt = at;
        if (at.Y < FallRecovery.FloorY - 5f && !_fallReported)
        {
            _fallReported = true;
            return machine.Name + " fell to " + at + " and was not put back";
        }

        return null;
    }

    // each attempt's outcome once: the guard is set by the first complete or fail
    private void Outcome()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh is { level_complete_or_fail_event: true } && !ReferenceEquals(gsh, _counted))
        {
            _counted = gsh;
            if (gsh.level_complete is { ActiveSelf: true } || gsh.rate_us_dialoug is { ActiveSelf: true })
            {
                _result.Completions++;
            }
            else
            {
                _result.Fails++;
            }
        }
    }
}
