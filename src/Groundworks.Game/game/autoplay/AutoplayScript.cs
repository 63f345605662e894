using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Autoplay;

/// <summary>
/// Plays a level's scripted solution (<c>--autoplay</c>): it answers the objective dialog with
/// its OK button's handler, as a player would after reading it, then runs the level's steps in
/// order. Steps drive through the same handlers the panels, keys and pad reach; nothing is moved,
/// counted or completed behind the level's back. When the level ends it lets go of everything and
/// logs the outcome with the game time it took.
/// </summary>
public sealed class AutoplayScript : Component
{
    public AutoplayStep[] steps = Array.Empty<AutoplayStep>();

    /// <summary>A player takes a moment to read the objective before pressing OK.</summary>
    public float readSeconds = 1f;

    private int _index = -1;
    private readonly ObjectiveReader _objective = new();
    private bool _over;

    /// <summary>The drive controls, wired as the driving panel's are.</summary>
    public DriveCommands Commands { get; } = GameplayDriving.Commands();

    /// <summary>Steers the active machine toward <see cref="Goal"/> with the drive controls.</summary>
    public AutoDriver Driver { get; private set; } = null!;

    /// <summary>Where the driver heads now; null holds no drive control.</summary>
    public Vector3? Goal { get; set; }

    public InputState Input => InputState.Of(Engine);

    /// <summary>Game seconds since the current step began.</summary>
    public float StepTime { get; private set; }

    /// <summary>The step running now, or null before the first and after the last.</summary>
    public AutoplayStep? Current => _index >= 0 && _index < steps.Length ? steps[_index] : null;

    protected override void OnStart()
    {
        Log.Info("autoplay: playing the level's own solution, " + steps.Length + " steps");
        Driver = SceneObject.AddComponent<AutoDriver>(d =>
        {
            d.commands = Commands;
            d.vehicle = ActiveMachine.Vehicle;
            d.target = _ => Goal;
            d.proportional = true;
        });
    }

    protected override void OnFrame()
    {
        _objective.Frame(readSeconds, Time.UnscaledDeltaTime);
        var gsh = Gameplay_Script_Handler.gsh;
        if (_over)
        {
            return;
        }

        if (gsh is { level_complete_or_fail_event: true })
        {
            _over = true;
            Current?.End(this);
            Goal = null;
            bool won = gsh.level_complete is { ActiveSelf: true };
            Log.Info("autoplay: level " + (won ? "complete" : "failed") + " after " + Time.Time.ToString("0.0", CultureInfo.InvariantCulture) + " s of game time, at step " + (_index + 1) + " of " + steps.Length + " (" + Current + ")");
            return;
        }

        if (_index < 0)
        {
            Next();
        }

        var step = Current;
        if (step is null)
        {
            return;
        }

        StepTime += Time.DeltaTime;
        if (step.Run(this))
        {
            step.End(this);
            Next();
        }
    }

    protected override void OnDisable()
    {
        Current?.End(this);
        Goal = null;
    }

    private void Next()
    {
        _index++;
        StepTime = 0f;
        Goal = null;
        if (Current is { } step)
        {
            Log.Info("autoplay: step " + (_index + 1) + " of " + steps.Length + " at " + Time.Time.ToString("0.0", CultureInfo.InvariantCulture) + " s: " + step.Name);
            step.Begin(this);
        }
    }
}
