using Groundworks.Engine.Core;

namespace Groundworks.Game;

/// <summary>
/// Process-wide state: the vehicle under the player's control and the excavator colour.
/// Both outlive scene loads and are never restored from the preference store.
/// </summary>
public sealed class GameConstant : Component
{
    /// <summary>Vehicle number (slot of the level's vehicle list) under the player's control.</summary>
    public static int vehicleNo;

    /// <summary>Excavator colour: 0 white, 1 red, 2 yellow.</summary>
    public static int currentTexure;
}
