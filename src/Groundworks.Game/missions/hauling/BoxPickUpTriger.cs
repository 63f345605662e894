using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>
/// Travels with the carried box. Once the box has been picked up, reaching the parking area
/// completes the level at once; touching the ground ("base") means it was dropped, and the level
/// fails two seconds later.
/// </summary>
public sealed class BoxPickUpTriger : Component
{
    public const string ParkingTag = "parking";
    public const string BaseTag = "base";

    /// <summary>Game seconds from the drop to the fail dialog.</summary>
    public const float DropDelay = 2f;

    private static readonly Wait s_dropWait = Wait.Seconds(DropDelay);

    protected override void OnTriggerEnter(Collider other)
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh is not { isBoxPicked: true })
        {
            return;
        }

        if (other.SceneObject.CompareTag(ParkingTag))
        {
            gsh.level_complete_dailoug();
        }
        else if (other.SceneObject.CompareTag(BaseTag))
        {
            StartSequence(BoxDropEvent());
        }
    }

    public IEnumerator BoxDropEvent()
    {
        yield return s_dropWait;
        Gameplay_Script_Handler.gsh?.level_fail_dailoug();
    }
}
