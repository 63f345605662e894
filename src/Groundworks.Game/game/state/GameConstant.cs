using Groundworks.Engine.Core;

namespace Groundworks.Game;

/// <summary>
/// State of the whole app run: the vehicle under the player's control and the excavator colour.
/// Both outlive scene loads and are never restored from the preference store; each game run
/// (engine) has its own, so a new run starts from 0.
/// </summary>
public sealed class GameConstant : Component
{
    private static readonly RunLocal<int> s_vehicleNo = new(0);
    private static readonly RunLocal<int> s_currentTexure = new(0);

    /// <summary>Vehicle number (slot of the level's vehicle list) under the player's control.</summary>
    public static int vehicleNo
    {
        get => s_vehicleNo.Value;
        set => s_vehicleNo.Value = value;
    }

    /// <summary>Excavator colour: 0 white, 1 red, 2 yellow.</summary>
    public static int currentTexure
    {
        get => s_currentTexure.Value;
        set => s_currentTexure.Value = value;
    }
}
