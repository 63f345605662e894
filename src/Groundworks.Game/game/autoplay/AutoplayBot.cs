using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Time;
using Groundworks.Game.Missions;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Autoplay;

/// <summary>
/// What a level's scripted solution can do, and nothing more than a player can: hold and let
/// go of the drive controls (<see cref="GameplayDriving.Commands"/>), hold the arm's buttons
/// and push its joystick axes (the control surface's handlers and the axes the on-screen
/// joystick writes), and press the panel buttons' handlers. It looks at the scene to decide,
/// as a player looks at the screen, but never moves or counts anything itself. Driving and the
/// arm are in the other parts.
/// </summary>
public sealed partial class AutoplayBot
{
    private readonly DriveCommands _drive = GameplayDriving.Commands();

    public AutoplayBot(Component host) => Host = host;

    /// <summary>The component the solution runs on.</summary>
    public Component Host { get; }

    public Scene Scene => Host.Scene;

    public GameClock Time => Host.Engine.Clock;

    public InputState Input => InputState.Of(Host.Engine);

    public static GameManager? Gm => GameManager.gm;

    public static Gameplay_Script_Handler? Gsh => Gameplay_Script_Handler.gsh;

    /// <summary>The machine under the player's control, or null while none is.</summary>
    public static SceneObject? Machine => ActiveMachine.Vehicle();

    /// <summary>The objective has been read and its dialog closed: the player has the controls.</summary>
    public static bool Playing => Gsh is { showingPrimaryObjectives: true, objective_dailoug.ActiveInHierarchy: false };

    /// <summary>The level has completed or failed.</summary>
    public static bool Over => Gsh is { level_complete_or_fail_event: true };

    /// <summary>Waits until the level hands out a machine of slot <paramref name="slot"/> (any machine for -1) and it can be driven.</summary>
    public IEnumerator Await(int slot = -1, float timeout = 60f)
    {
        ReleaseAll();
        double until = Time.Time + timeout;
        while (!Over && Time.Time < until)
        {
            var m = Machine;
            if (m is not null && Playing && (slot < 0 || GameConstant.vehicleNo == slot) && Gm?.currentController is not null)
            {
                yield break;
            }

            yield return Wait.NextFrame;
        }

        Log.Warning("autoplay: no machine " + slot + " to drive after " + timeout + " s");
    }

    /// <summary>Waits for <paramref name="condition"/>, at most <paramref name="timeout"/> seconds of game time.</summary>
    public IEnumerator Until(Func<bool> condition, float timeout, string what)
    {
        double until = Time.Time + timeout;
        while (!condition())
        {
            if (Time.Time >= until || Over)
            {
                if (!Over)
                {
                    Log.Warning("autoplay: gave up waiting for " + what + " after " + timeout + " s");
                }

                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    public IEnumerator Seconds(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    /// <summary>Holds a control for <paramref name="seconds"/>, then lets go.</summary>
    public IEnumerator Hold(Action press, Action release, float seconds)
    {
        press();
        yield return Wait.Seconds(seconds);
        release();
    }

    /// <summary>Lets go of everything it holds: pedals, steering, arm buttons and axes.</summary>
    public void ReleaseAll()
    {
        HoldDrive(false, false, false, false);
        for (int j = 0; j < _armHeld.Length; j++)
        {
            HoldJoint((ArmJoint)j, 0);
        }
    }

    /// <summary>Logs what the solution does now, with the game time, as the step scripts do.</summary>
    public static void Note(string text) =>
        Log.Info("autoplay: " + (Gm is { } gm ? "at " + gm.Time.Time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s: " : string.Empty) + text);
}
