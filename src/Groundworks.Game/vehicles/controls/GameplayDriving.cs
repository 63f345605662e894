using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// Wires the driving controls of the gameplay scene: the driving panel (and the arrow panel of
/// the sand pick-up machine) press the control surface's handlers, and the desktop keys and pad
/// go through the very same handlers. The bindings come from the preference store.
/// </summary>
public static class GameplayDriving
{
    /// <summary>Builds both panels and the key router; returns the router (other machines register their keys on it).</summary>
    public static ControlRouter Install(Scene scene, SceneObject driveControls, SceneObject? arrowControls)
    {
        var commands = Commands();
        DrivingPanel.Build(driveControls, commands);
        // the arrow panel drives the sand pick-up machine; in the crane level it belongs to the crane's own controls
        var engine = scene.Engine;
        bool crane = Levels.LevelCatalogue.Find(GamePrefs.Mode(engine), GamePrefs.Level(engine)) is { HasCrane: true };
        if (arrowControls is not null && !crane)
        {
            DrivingPanel.Build(arrowControls, commands);
        }

        var router = scene.CreateObject("ControlRouter").AddComponent<ControlRouter>(r =>
            r.bindings = ControlBindings.Load(scene.Engine.Services.Get<Engine.Storage.IPreferenceStore>()));
        commands.RegisterWith(router);
        return router;
    }

    /// <summary>The panel's and keys' calls: the drive pedals and steering through the control surface.</summary>
    public static DriveCommands Commands() => new()
    {
        Gas = static () => GameManager.gm?.Gas(),
        GasStop = static () => GameManager.gm?.GasStop(),
        Reverse = static () => GameManager.gm?.Reverse(),
        ReverseStop = static () => GameManager.gm?.ReverseStop(),
        LeftTurn = static () => GameManager.gm?.LeftTurn(),
        LeftTurnStop = static () => GameManager.gm?.LeftTurnStop(),
        RighTurn = static () => GameManager.gm?.RighTurn(),
        RighTurnStop = static () => GameManager.gm?.RighTurnStop(),
        Handbrake = static () => SetHandbrake(true),
        HandbrakeStop = static () => SetHandbrake(false),
        ChangeCamera = static () => GameManager.gm?.ChangeFollow_Cam(),
        ResetPosition = static () => Gameplay_Script_Handler.gsh?.ResetVehiclePosition(),
        Pause = static () => Gameplay_Script_Handler.gsh?.pause_game_play(),
        TipBody = static () => ActiveMachine.Part<DumpBody>()?.Toggle(),
        ToggleScoop = static () => ActiveMachine.Part<SandScoop>()?.Toggle(),
    };

    private static void SetHandbrake(bool held)
    {
        var c = ActiveMachine.Drive();
        if (c is not null)
        {
            c.handbrakeHeld = held;
        }
    }
}
