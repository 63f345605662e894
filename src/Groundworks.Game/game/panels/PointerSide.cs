namespace Groundworks.Game;

/// <summary>Which side of its target a help pointer stands on.</summary>
public enum PointerSide
{
    Right,
    Left,
    Above,
    Below,
}
