using System.Numerics;

namespace Groundworks.Game.Levels;

/// <summary>
/// A parking zone on a target: the last one completes the level. The bay faces the way a machine
/// arrives from <see cref="From"/>, or along <see cref="Yaw"/> when no such point is given.
/// </summary>
public readonly record struct LevelParking(bool IsFinal, Vector3? From = null, float Yaw = 0f);
