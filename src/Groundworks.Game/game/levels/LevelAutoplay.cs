namespace Groundworks.Game.Levels;

/// <summary>Which scripted solution plays a level with <c>--autoplay</c>.</summary>
public enum LevelAutoplay
{
    /// <summary>No scripted solution: autoplay leaves the level to the player.</summary>
    None,

    /// <summary>Drives each machine the level hands over into the zone of its task.</summary>
    Parking,
}
