using System.Numerics;

namespace Groundworks.Game.Levels;

/// <summary>An asphalt road laid on the level's ground: centre line ends and width, metres.</summary>
public readonly record struct LevelRoad(Vector3 From, Vector3 To, float Width = 8f);
