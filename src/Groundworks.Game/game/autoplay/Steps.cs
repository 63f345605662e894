using System.Numerics;

namespace Groundworks.Game.Autoplay;

/// <summary>The steps a level's scripted solution is written in, for its catalogue entry.</summary>
public static class Steps
{
    /// <summary>Drive through <paramref name="route"/>, each point reached within <paramref name="within"/> metres.</summary>
    public static AutoplayStep Drive(string name, float within, params Vector3[] route) => new DriveStep(name, within, 7f, null, route);

    /// <summary>Drive slowly (at <paramref name="cruise"/> m/s) through <paramref name="route"/>.</summary>
    public static AutoplayStep DriveSlowly(string name, float within, float cruise, params Vector3[] route) => new DriveStep(name, within, cruise, null, route);

    /// <summary>Drive through <paramref name="route"/> until <paramref name="until"/> holds (it ends there, reached or not).</summary>
    public static AutoplayStep DriveUntil(string name, Func<bool> until, float cruise, params Vector3[] route) => new DriveStep(name, 1.5f, cruise, until, route);

    /// <summary>Park the active machine in the nearest live zone until the zone counts.</summary>
    public static AutoplayStep Park(string name) => new ParkStep(name);

    public static AutoplayStep WaitFor(string name, Func<bool> until) => new WaitStep(name, until, 0f);

    public static AutoplayStep Wait(string name, float seconds) => new WaitStep(name, null, seconds);

    public static AutoplayStep Press(string name, Action press) => new PressStep(name, press);

    public static AutoplayStep Lever(string name, string axis, float value, float seconds) => new LeverStep(name, axis, value, seconds);

    public static AutoplayStep Reverse(string name, float metres, float maxSeconds = 8f) => new ReverseStep(name, metres, maxSeconds);

    /// <summary>Waits for the objective dialog to be shown and answered (the script presses its OK).</summary>
    public static AutoplayStep ReadObjective() => new WaitStep("read the objective", static () => Gameplay_Script_Handler.gsh is { showingPrimaryObjectives: true, objective_dailoug.ActiveSelf: false }, 0f);

    /// <summary>Clicks the on-screen button of that name once it is on screen.</summary>
    public static AutoplayStep Click(string name, string button) => new ClickStep(name, button);

    /// <summary>The first component of type <typeparamref name="T"/> in the played scene, or null.</summary>
    public static T? Find<T>()
        where T : Groundworks.Engine.Core.Component => ActiveMachine.InSlot()?.Scene.FindObjectOfType<T>();

    /// <summary>True once the level has its outcome.</summary>
    public static bool Over() => Gameplay_Script_Handler.gsh is { level_complete_or_fail_event: true };

    /// <summary>True while the machine in <paramref name="slot"/> is the one being driven.</summary>
    public static bool Driving(int slot) => GameConstant.vehicleNo == slot && ActiveMachine.Vehicle() is not null;
}
