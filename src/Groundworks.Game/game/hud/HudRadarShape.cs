using System.Numerics;

namespace Groundworks.Game;

/// <summary>
/// A feature of a level drawn on the radar map, on the ground plane in metres: its centre (x, z),
/// its size (across, along <see cref="Yaw"/>; a round one uses X as its diameter) and its heading
/// in degrees (0 along +Z, 90 along +X).
/// </summary>
public readonly record struct HudRadarShape(HudRadarShapeKind Kind, Vector2 Centre, Vector2 Size, float Yaw = 0f, bool Round = false);
