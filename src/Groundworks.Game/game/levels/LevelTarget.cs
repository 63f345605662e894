using System.Numerics;

namespace Groundworks.Game.Levels;

/// <summary>A marked place of a task, with the HUD label; with <see cref="Parking"/> it is also a parking zone.</summary>
public sealed record LevelTarget(string Name, Vector3 Position, string Label, float Radius = 4f)
{
    public LevelParking? Parking { get; init; }
}
