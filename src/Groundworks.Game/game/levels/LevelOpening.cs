using System.Numerics;

namespace Groundworks.Game.Levels;

/// <summary>
/// The opening fly-over: its length, and optionally the point it watches and its camera path;
/// without a path it sweeps from behind the start over the first task's targets.
/// </summary>
public sealed record LevelOpening(float Seconds, Vector3? LookAt = null, params Vector3[] Path);
