using System.Numerics;

namespace Groundworks.Game.Levels;

/// <summary>The spawn point of task 1, 2 or 3.</summary>
public readonly record struct LevelSpawn(int Task, Vector3 Position, float Yaw = 0f);
