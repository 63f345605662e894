using System.Numerics;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Autoplay;

/// <summary>One road section (the one nearest <see cref="Section"/>) and where the machine stands to hammer it.</summary>
public readonly record struct RoadStop(Vector3 Section, Vector3 StandAt);
