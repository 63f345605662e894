namespace Groundworks.Engine.UI;

/// <summary>Where a fill starts: Left/Right for horizontal, Bottom/Top for vertical, any of the four for radial.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
