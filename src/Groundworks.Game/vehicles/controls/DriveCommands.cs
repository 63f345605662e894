namespace Groundworks.Game.Vehicles;

/// <summary>
/// What the driving panel's buttons and the desktop keys call: press and release of the four
/// drive controls, and the one-shot camera, reset, tip and scoop actions. Both the panel and the
/// control router are wired to the same instance, so a key held is exactly a button held.
/// </summary>
public sealed class DriveCommands
{
    public Action Gas { get; init; } = Nothing;

    public Action GasStop { get; init; } = Nothing;

    public Action Reverse { get; init; } = Nothing;

    public Action ReverseStop { get; init; } = Nothing;

    public Action LeftTurn { get; init; } = Nothing;

    public Action LeftTurnStop { get; init; } = Nothing;

    public Action RighTurn { get; init; } = Nothing;

    public Action RighTurnStop { get; init; } = Nothing;

    /// <summary>The keyboard handbrake (left Shift): held, and let go.</summary>
    public Action Handbrake { get; init; } = Nothing;

    public Action HandbrakeStop { get; init; } = Nothing;

    public Action ChangeCamera { get; init; } = Nothing;

    public Action ResetPosition { get; init; } = Nothing;

    public Action Pause { get; init; } = Nothing;

    public Action TipBody { get; init; } = Nothing;

    public Action ToggleScoop { get; init; } = Nothing;

    /// <summary>
    /// The commands of one machine wired straight to its own parts (a drive yard, a test rig):
    /// the pedals and steering press its drive's buttons, the handbrake holds its brake, tip and
    /// scoop work its body and scoop when it has them.
    /// </summary>
    public static DriveCommands WiredTo(Groundworks.Engine.Core.SceneObject machine, Action? changeCamera = null)
    {
        var car = machine.GetComponent<CarControllerEX>() ?? throw new ArgumentException(machine.Name + " has no drive", nameof(machine));
        var tip = machine.GetComponent<DumpBody>();
        var scoop = machine.GetComponent<SandScoop>();
        return new DriveCommands
        {
            Gas = () => car.RaceButton(true),
            GasStop = () => car.RaceButton(false),
            Reverse = () => car.ReverseButton(true),
            ReverseStop = () => car.ReverseButton(false),
            LeftTurn = () => car.LeftButton(true),
            LeftTurnStop = () => car.LeftButton(false),
            RighTurn = () => car.RightButton(true),
            RighTurnStop = () => car.RightButton(false),
            Handbrake = () => car.handbrakeHeld = true,
            HandbrakeStop = () => car.handbrakeHeld = false,
            ChangeCamera = changeCamera ?? Nothing,
            TipBody = () => tip?.Toggle(),
            ToggleScoop = () => scoop?.Toggle(),
        };
    }

    /// <summary>Binds every action of the table to the router, so the keys drive through these same calls.</summary>
    public void RegisterWith(ControlRouter router)
    {
        router.Register(ControlBindings.Gas, Gas, GasStop);
        router.Register(ControlBindings.Reverse, Reverse, ReverseStop);
        router.Register(ControlBindings.LeftTurn, LeftTurn, LeftTurnStop);
        router.Register(ControlBindings.RighTurn, RighTurn, RighTurnStop);
        router.Register(ControlBindings.Handbrake, Handbrake, HandbrakeStop);
        router.Register(ControlBindings.Camera, ChangeCamera);
        router.Register(ControlBindings.ResetPosition, ResetPosition);
        router.Register(ControlBindings.Pause, Pause);
        router.Register(ControlBindings.DumpBody, TipBody);
        router.Register(ControlBindings.Scoop, ToggleScoop);
    }

    private static void Nothing()
    {
    }
}
