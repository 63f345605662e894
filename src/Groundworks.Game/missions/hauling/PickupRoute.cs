using Groundworks.Engine.Core;

namespace Groundworks.Game.Missions;

/// <summary>
/// Moves the box level's markers on once the box is on the fork: the pick-up marker goes, so the
/// radar and the arrow point at the parking area instead of at the box being carried.
/// </summary>
public sealed class PickupRoute : Component
{
    /// <summary>The marker of the place the box is picked up from.</summary>
    public SceneObject? pickup;

    protected override void OnFrame()
    {
        if (pickup is { ActiveSelf: true } && Gameplay_Script_Handler.gsh is { isBoxPicked: true })
        {
            pickup.SetActive(false);
        }
    }
}
