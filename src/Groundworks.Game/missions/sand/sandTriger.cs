using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>A fresh sand area: the transport truck driving onto it fails the level; other machines may cross.</summary>
public sealed class sandTriger : Component
{
    /// <summary>The vehicle slot the area is closed to: the transport truck.</summary>
    public const int TransportTruck = 3;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Player") && GameConstant.vehicleNo == TransportTruck)
        {
            StartSequence(DelayLevelfailed());
        }
    }

    public IEnumerator DelayLevelfailed()
    {
        yield return Wait.Seconds(3f);
        Gameplay_Script_Handler.gsh?.level_fail_dailoug();
    }
}
