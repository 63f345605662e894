using Groundworks.Engine.Core;

namespace Groundworks.Game.Scenes;

/// <summary>Objects of the gameplay scene that every level set-up is wired to.</summary>
public sealed class GameplaySite
{
    public SceneObject FollowCamera { get; init; } = null!;

    public GameManager GameManager { get; init; } = null!;

    public SceneObject ColorButton { get; init; } = null!;

    /// <summary>The excavator's on-screen joystick (the sand pile hides it while it holds the arm).</summary>
    public SceneObject? Joystick { get; init; }

    /// <summary>The camera that shows the site whenever the follow camera is off.</summary>
    public SceneObject? SiteCamera { get; init; }

    /// <summary>The front-loader slider panel, which the fork zones hide and show.</summary>
    public SceneObject? FrontSlider { get; init; }

    /// <summary>The help cards' column, where the level's route signs stack with the other cards; null puts them on the level's own canvas.</summary>
    public HelpColumn? HelpColumn { get; init; }
}
