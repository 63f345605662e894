using Groundworks.Engine.Core;

namespace Groundworks.Game.Scenes;

/// <summary>Objects of the gameplay scene that every level set-up is wired to.</summary>
public sealed class GameplaySite
{
    public SceneObject FollowCamera { get; init; } = null!;

    public GameManager GameManager { get; init; } = null!;

    public SceneObject ColorButton { get; init; } = null!;

    /// <summary>The help cards' column, where the level's route signs stack with the other cards; null puts them on the level's own canvas.</summary>
    public HelpColumn? HelpColumn { get; init; }
}
