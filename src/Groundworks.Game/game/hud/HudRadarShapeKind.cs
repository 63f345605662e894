namespace Groundworks.Game;

/// <summary>What a shape on the radar map stands for; it picks the shape's colour.</summary>
public enum HudRadarShapeKind
{
    Sand,
    Road,
    Water,
    Zone,
}
