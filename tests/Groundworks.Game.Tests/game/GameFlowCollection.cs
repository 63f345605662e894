namespace Groundworks.Game.Tests.Game;

/// <summary>The game keeps its singletons in statics, so these tests never run beside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameFlowCollection
{
    public const string Name = "Game flow statics";
}
