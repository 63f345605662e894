using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Missions;

/// <summary>Arms the box's parking volume the first time anything passes through here after the box is picked up.</summary>
public sealed class ForkLifterParkingTriger : Component
{
    /// <summary>The object whose box collider is the parking volume, off until armed.</summary>
    public SceneObject? parking;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Gameplay_Script_Handler.gsh is not { isBoxPicked: true })
        {
            return;
        }

        var volume = parking?.GetComponent<BoxCollider>();
        if (volume is not null)
        {
            volume.Enabled = true;
        }
    }
}
