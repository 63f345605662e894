using System.Numerics;

namespace Groundworks.Game.Levels;

/// <summary>A help sign on a task's route: a drive-through zone of <see cref="Size"/> metres and its text.</summary>
public readonly record struct LevelSign(Vector3 Position, string Text, float Size = 6f);
