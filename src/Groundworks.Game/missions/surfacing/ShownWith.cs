using Groundworks.Engine.Core;

namespace Groundworks.Game.Missions;

/// <summary>Shows another object (a caption on the level's canvas) for exactly as long as its own object is active.</summary>
public sealed class ShownWith : Component
{
    public SceneObject? shown;

    protected override void OnEnable() => shown?.SetActive(true);

    protected override void OnDisable() => shown?.SetActive(false);
}
