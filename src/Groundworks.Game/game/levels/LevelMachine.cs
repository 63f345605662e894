using System.Numerics;

namespace Groundworks.Game.Levels;

/// <summary>A machine of a level: its vehicle slot (0–6), where it stands until it is spawned, and whether it is the crane.</summary>
public readonly record struct LevelMachine(int Slot, Vector3 Position, float Yaw = 0f, bool IsCrane = false)
{
    /// <summary>The crane, in the red excavator's slot.</summary>
    public static LevelMachine Crane(Vector3 position, float yaw = 0f) => new(1, position, yaw, IsCrane: true);
}
