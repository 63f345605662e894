using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// A parking zone. The machine that drives in is held still while the gameplay screen's parking
/// ring fills, one step at a time; when the ring is full the machine is let go and the parking
/// counts: the level moves to its next task, or a final zone completes it. Leaving the zone
/// empties the ring.
/// </summary>
public sealed class VehicleParking_Handler : Component
{
    public const string PlayerTag = "Player";

    /// <summary>Ring fill added per physics step: 112 steps from empty to full.</summary>
    public const float FillPerStep = 0.009f;

    /// <summary>This zone ends the level.</summary>
    public bool isFinal;

    /// <summary>The parking has been counted.</summary>
    public bool isParked;

    // declared by the zone's original layout and never used
    public bool carParking;
    public bool truckParking;
    public bool planeParking;
    public bool parkingFiller;
    public bool levelCompleted;
    public bool isCar;
    public bool isPlane;
    public bool nextSpawnPlane;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other))
        {
            return;
        }

        Gameplay_Script_Handler.gsh?.parkingFiller?.SetActive(true);
        var body = ActiveBody();
        if (body is not null)
        {
            body.IsKinematic = true;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (!IsPlayer(other) || gsh is null)
        {
            return;
        }

        var ring = Ring(gsh);
        if (ring is null)
        {
            return;
        }

        if (ring.FillAmount != 1f || isParked)
        {
            ring.FillAmount += FillPerStep;
            return;
        }

        var body = ActiveBody();
        if (body is not null)
        {
            body.IsKinematic = false;
        }

        if (isFinal)
        {
            gsh.VehicleParked(true);
        }
        else
        {
            gsh.VehicleParked(false);
            SceneObject.SetActive(false);
            if (gsh.selectedLevel_Prefs == 7 && !gsh.isCementMix)
            {
                gsh.cement_mix_btn?.SetActive(true);
            }

            ring.FillAmount = 0f;
            gsh.parkingFiller?.SetActive(false);
        }

        isParked = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (!IsPlayer(other) || gsh is null)
        {
            return;
        }

        var ring = Ring(gsh);
        if (ring is not null)
        {
            ring.FillAmount = 0f;
        }

        gsh.parkingFiller?.SetActive(false);
    }

    private static bool IsPlayer(Collider other) => other.SceneObject.CompareTag(PlayerTag);

    private static Image? Ring(Gameplay_Script_Handler gsh) => gsh.parkingFiller?.GetComponent<Image>();

    /// <summary>The rigid body of the vehicle the level set-up has active now.</summary>
    private static RigidBody? ActiveBody() => ActiveMachine.InSlot()?.GetComponent<RigidBody>();
}
