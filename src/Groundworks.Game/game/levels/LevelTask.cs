namespace Groundworks.Game.Levels;

/// <summary>One task object of a level: the marked places it sends the player to and the help signs on its route.</summary>
public sealed class LevelTask
{
    public IReadOnlyList<LevelTarget> Targets { get; init; } = Array.Empty<LevelTarget>();

    public IReadOnlyList<LevelSign> Signs { get; init; } = Array.Empty<LevelSign>();
}
