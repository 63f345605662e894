using Groundworks.Engine.Core;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// The one answer to "which machine is the player driving": the level set-up's vehicle in slot
/// <see cref="GameConstant.vehicleNo"/>, which every activation switches along with the control
/// surface's controller. The commands, the HUD, the driving panel, the parking zones and the
/// autoplay ask here instead of keeping their own idea of it.
/// </summary>
public static class ActiveMachine
{
    /// <summary>The machine in the current slot, whether or not it is active (a cutscene may hide it).</summary>
    public static SceneObject? InSlot()
    {
        var lvm = LevelViewModel_Handler.instance;
        int v = GameConstant.vehicleNo;
        return lvm is not null && v >= 0 && v < lvm.vehicles.Length ? lvm.vehicles[v] : null;
    }

    /// <summary>The machine under the player's control, or null while none is active.</summary>
    public static SceneObject? Vehicle() => InSlot() is { ActiveInHierarchy: true } v ? v : null;

    /// <summary>The drive of the active machine, the one the handbrake and pedals move.</summary>
    public static CarControllerEX? Drive() => Vehicle()?.GetComponent<CarControllerEX>();

    /// <summary>A part of the active machine (its dump body, scoop, rigid body), or null.</summary>
    public static T? Part<T>()
        where T : Component => Vehicle()?.GetComponent<T>();
}
