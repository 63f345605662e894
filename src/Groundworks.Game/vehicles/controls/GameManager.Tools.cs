/*
 * Chooses which vehicle, attachment and front tool is active, pulses the hammer and steps the
 * camera view. vehicleCount holds the wanted slot and GameConstant.vehicleNo the one in force;
 * VehicleChangeButton copies the first into the second and points currentController at the new
 * vehicle, which redirects the drive, arm and loader handlers. Attachments follow vehicleNo, and
 * isBuffle decides whether the hammer sequence keeps running.
 */
using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Time;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>Attachment and front-tool choice, the hammer pulse, the vehicle cycle and the camera switch.</summary>
public sealed partial class GameManager
{
    private static readonly Wait HammerStep = Wait.Seconds(0.05f);

    public void VehicleUpdate()
    {
        var leaving = Vehicle(GameConstant.vehicleNo);
        if (leaving is not null)
        {
            // The pose must be read before VehicleChangeButton moves vehicleNo on. If the slot is
            // empty, the pose stored earlier is kept and given to the next vehicle.
            currentTransform = leaving.Transform.Position;
            currentRotation = leaving.Transform.Rotation;
        }

        // Wraps over the three slots: from 2, (2 + 1) % 3 gives 0.
        vehicleCount = (vehicleCount + 1) % 3;
        VehicleChangeButton();
        var now = Vehicle(GameConstant.vehicleNo);
        if (now is not null)
        {
            now.Transform.Position = currentTransform;
            now.Transform.Rotation = currentRotation;
        }
    }

    public void VehicleChangeButton()
    {
        Vehicle(GameConstant.vehicleNo)?.SetActive(false);
        GameConstant.vehicleNo = vehicleCount;
        var chosen = Vehicle(vehicleCount);
        chosen?.SetActive(true);
        // An empty slot leaves this null, and the drive and arm handlers then do nothing.
        currentController = chosen?.GetComponent<CarControllerEX>();
        for (int i = 0; i < 3; i++)
        {
            Vehicle(i)?.SetActive(i == vehicleCount);
        }
    }

    public void Bucket()
    {
        isBuffle = false;
        ChooseAttachment(0);
    }

    public void Buffle()
    {
        // Set before the sequence starts, because BuffleAnim tests it at the top of its first pass
        // and would end at once.
        isBuffle = true;
        ChooseAttachment(1);
        StartSequence(BuffleAnim());
    }

    public void Ticks()
    {
        isBuffle = false;
        ChooseAttachment(2);
        ticks = Scene.FindObjectOfType<Vehicles.Ticks>();
    }

    /// <summary>While the hammer is chosen: rod back 0.05 s, rest, rod forward 0.05 s, rest, again.</summary>
    public IEnumerator BuffleAnim()
    {
        // one pass per 0.2 s cycle; looping here instead of starting a fresh sequence each cycle
        // behaves the same and allocates nothing while the hammer runs
        while (true)
        {
            // Tested once per cycle, so choosing another attachment mid-pulse lets the cycle
            // finish and both rod flags end up cleared.
            if (!isBuffle)
            {
                yield return Wait.NextFrame;
                yield break;
            }

            BackPistonRodeOpenActive();
            yield return HammerStep;
            BackPistonRodeOpenStop();
            yield return HammerStep;
            BackPistonRodeCloseActive();
            yield return HammerStep;
            BackPistonRodeCloseStop();
            yield return HammerStep;
        }
    }

    public void FronMudBucket() => OnlyActive(frontParts, 0);

    public void FrontJack() => OnlyActive(frontParts, 1);

    public void FronLifter() => OnlyActive(frontParts, 2);

    public void ChangeFollow_Cam() => followCamera?.GetComponent<FollowCamera>()?.NextView();

    private SceneObject? Vehicle(int index) => index >= 0 && index < vehicles.Length ? vehicles[index] : null;

    private void ChooseAttachment(int index)
    {
        var parts = GameConstant.vehicleNo switch
        {
            0 => excavatorpartsA,
            1 => excavatorpartsB,
            2 => excavatorpartsC,
            _ => null,
        };
        // A vehicleNo outside 0 to 2 leaves the attachments as they are.
        if (parts is not null)
        {
            OnlyActive(parts, index);
        }
    }

    private static void OnlyActive(SceneObject?[] parts, int index)
    {
        // the chosen one first, so it never blinks off between the two writes
        if (index < parts.Length)
        {
            parts[index]?.SetActive(true);
        }

        for (int i = 0; i < parts.Length; i++)
        {
            if (i != index)
            {
                parts[i]?.SetActive(false);
            }
        }
    }
}
