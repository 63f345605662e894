namespace Groundworks.Game.Tests.Levels;

/// <summary>The level table's collection: run alone, not beside the other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelTableCollection
{
    public const string Name = "Level table";
}
