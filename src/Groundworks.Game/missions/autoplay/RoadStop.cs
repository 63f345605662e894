using System.Numerics;

namespace Groundworks.Game.Missions;

/// <summary>One road section (the one nearest <see cref="Section"/>) and where the machine stands to hammer it.</summary>
public readonly record struct RoadStop(Vector3 Section, Vector3 StandAt);
