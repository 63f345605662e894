/*
 * Moves the player from machine to machine as the tasks of a level are done. NextTask raises
 * task_counter, then starts a finale, brings in the sand pick-up or leaves the choice to
 * NextVehicle, which goes by current slot, level and mode. That choice ends in an activation
 * method, at once or through a sequence. GameConstant.vehicleNo holds the slot in use and
 * task_counter selects the spawn point, so both must be current before an activation method runs.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>Vehicle activation, task succession and the reset and tree-cut helpers.</summary>
public sealed partial class LevelViewModel_Handler
{
    public void GreyExcavetorActive()
    {
        SwitchTo(0, setController: true);
        AimFollowCamera(Slot(0));
        SpawnExcavator(Slot(0));
        Gsh?.ExControlsActive();
        // Only mode 1 gets the front controls here; in other modes they stay as the caller left
        // them.
        if (Mode == 1)
        {
            Gsh?.ExFrontControlsActive();
        }
    }

    public void RedExcavetorActive()
    {
        SwitchTo(1, setController: true);
        AimFollowCamera(Slot(1));
        SpawnExcavator(Slot(1));
        Gsh?.ExControlsActive();
    }

    public void YellowExcavetorActive()
    {
        SwitchTo(2, setController: true);
        AimFollowCamera(Slot(2));
        SpawnExcavator(Slot(2));
        Gsh?.ExControlsActive();
        if (Mode == 1)
        {
            Gsh?.ExFrontControlsActive();
        }
    }

    /// <summary>
    /// Does its own switching instead of calling SwitchTo, and reads task_counter for the spawn
    /// point, so the counter must be raised before the call.
    /// </summary>
    public void TransportTruckActive()
    {
        SetActive(Slot(GameConstant.vehicleNo), false);
        Log.Info("Truck");
        Log.Info(task_counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        GameConstant.vehicleNo = 3;
        Log.Info("Vehicle 3 active: " + (Slot(3)?.Name ?? "(empty slot)"));
        SetActive(bar, false);
        Gsh?.ExJoysticControlsHide();
        var truck = Slot(3);
        SetActive(truck, true);
        SetController(truck);
        AimFollowCamera(truck);
        int level = selectedLevel_Prefs;
        // These are the level and mode pairs that NextTask sends to SandPickUp. The sand replaces
        // HModel, and the arrow controls which SandPickUp turned on go off again before the drive
        // controls come up.
        if ((level == 4 && Mode == 0) || ((level == 4 || level == 5) && Mode == 2))
        {
            SetActive(sand, true);
            SetActive(HModel, false);
            Gsh?.ExArrowControlsDeActive();
            Gsh?.ExJoysticControlsHide();
            Gsh?.TaskFiller?.SetActive(false);
        }

        Spawn(truck);
        Gsh?.DriveControlsActive();
        Gsh?.ExFrontControlsDeActive();
    }

    /// <summary>The dump truck is placed before the camera is aimed, so the camera starts behind it.</summary>
    public void DumpTruckActive()
    {
        SwitchTo(5, setController: true);
        Spawn(Slot(5));
        AimFollowCamera(Slot(5));
        Gsh?.DriveControlsActive();
    }

    public void TractorActive()
    {
        SwitchTo(6, setController: true);
        AimFollowCamera(Slot(6));
        Spawn(Slot(6));
        Gsh?.DriveControlsActive();
    }

    /// <summary>
    /// Unlike the other activations, this one uses spawnPos2 whatever the task counter says, and
    /// turns the follow camera off instead of aiming it.
    /// </summary>
    public void SandPickUp()
    {
        SetActive(Slot(GameConstant.vehicleNo), false);
        GameConstant.vehicleNo = 4;
        var picker = Slot(4);
        Log.Info("Vehicle 4 active: " + (picker?.Name ?? "(empty slot)"));
        SetActive(picker, true);
        Place(picker, spawnPos2);
        SetActive(followcamera, false);
        if (gm is not null)
        {
            // its own drive first: another active drive in the scene (traffic) must not take the controls
            gm.currentController = picker?.GetComponent<CarControllerEX>() ?? Scene.FindObjectOfType<CarControllerEX>();
        }

        Gsh?.ExBackControlsDeActive();
        Gsh?.ExFrontControlsDeActive();
        Gsh?.ExControlsDeActive();
        Gsh?.ExArrowControlsActive();
        SetActive(colorButton, false);
    }

    /// <summary>
    /// The counter is 1-based but indexes the array before it is raised, so finishing task 1 shows
    /// entry 1 and entry 0 is not shown from here. With three entries, finishing task 3 shows
    /// nothing.
    /// </summary>
    public void NextTask()
    {
        Log.Info("Task Counter:::" + task_counter);
        if (task_counter >= 0 && task_counter < No_of_task.Length)
        {
            SetActive(No_of_task[task_counter], true);
        }

        task_counter++;
        int level = selectedLevel_Prefs;
        int mode = Mode;
        if (level == 7 && mode != 2)
        {
            // A finale hides the vehicle and completes the level itself, so no next vehicle is
            // chosen.
            StartSequence(SandDump());
        }
        else if (level == 8 && mode != 2)
        {
            StartSequence(HouseBuild());
        }
        else if (level == 4 && mode == 0)
        {
            SandPickUp();
        }
        else if ((level == 4 || level == 5) && mode == 2)
        {
            SandPickUp();
        }
        else
        {
            NextVehicle();
        }
    }

    /// <summary>
    /// The first matching row wins. In mode 0 the slots alternate 0, 3, 0; in mode 2, outside
    /// levels 7 and 9, they run 1, 3, 5, 6 and back to 1.
    /// </summary>
    public void NextVehicle()
    {
        int v = GameConstant.vehicleNo;
        int mode = Mode;
        int level = selectedLevel_Prefs;
        if (v != 3 && (mode != 2 || v == 1))
        {
            SetActive(Slot(v), false);
            Gsh?.ExControlsDeActive();
            TransportTruckActive();
        }
        else if (level == 7 && mode == 2)
        {
            // Tested ahead of the slot 3 row, so the mixing scene comes before the dump truck. The
            // current vehicle stays visible because midScene_delay hides it once the cement is
            // mixed.
            Gsh?.DriveControlsDeActive();
            StartSequence(midScene_delay());
        }
        else if (v == 3 && mode == 2)
        {
            Gsh?.ExControlsDeActive();
            SetActive(Slot(v), false);
            DumpTruckActive();
        }
        else if (level == 9 && mode == 2)
        {
            // Slot 3 was caught by the row above, so level 9 goes from the dump truck (5) to the
            // transport truck (3) and back.
            SetActive(Slot(v), false);
            Gsh?.DriveControlsDeActive();
            TransportTruckActive();
        }
        else if (v == 5 && mode == 2)
        {
            SetActive(Slot(v), false);
            Gsh?.ExControlsDeActive();
            TractorActive();
        }
        else
        {
            // Hiding comes first because the activation below may undo it: the yellow excavator
            // shows the front controls again in mode 1, and SpawnExcavator shows the bar again for
            // task 3 of level 3.
            HideExcavatorExtras();
            SetActive(bar, false);
            SetActive(Slot(v), false);
            Gsh?.DriveControlsDeActive();
            if (mode == 0)
            {
                GreyExcavetorActive();
            }
            else if (mode == 1)
            {
                YellowExcavetorActive();
            }
            else
            {
                RedExcavetorActive();
            }
        }
    }

    /// <summary>
    /// The task counter is untouched, and nothing moves when the slot is empty or resetPos is
    /// unset.
    /// </summary>
    public void ResetPosition() => Place(Slot(GameConstant.vehicleNo), resetPos);

    /// <summary>
    /// vehicleNo is left alone, so TreeCutVehicleActive can bring back the same machine, without
    /// placing it or aiming the camera again.
    /// </summary>
    public void TreeCutVehicleHide()
    {
        SetActive(Slot(GameConstant.vehicleNo), false);
        SetActive(followcamera, false);
        Gsh?.ExControlsDeActive();
    }

    public void TreeCutVehicleActive()
    {
        SetActive(Slot(GameConstant.vehicleNo), true);
        SetActive(followcamera, true);
        Gsh?.ExControlsActive();
    }

    /// <summary>Common steps 1–3: leave the current slot, take the new one, hand its drive to the controls.</summary>
    private void SwitchTo(int slot, bool setController)
    {
        // The old slot must be hidden before vehicleNo is overwritten, as that number is the only
        // way to find it here.
        SetActive(Slot(GameConstant.vehicleNo), false);
        GameConstant.vehicleNo = slot;
        var vehicle = Slot(slot);
        SetActive(vehicle, true);
        Log.Info("Vehicle " + slot + " active: " + (vehicle?.Name ?? "(empty slot)"));
        if (setController)
        {
            SetController(vehicle);
        }
    }

    private void SetController(SceneObject? vehicle)
    {
        if (gm is not null)
        {
            // An empty slot, or a vehicle without a CarControllerEX, clears the controller, so the
            // previous machine does not keep the controls.
            gm.currentController = vehicle?.GetComponent<CarControllerEX>();
        }
    }

    /// <summary>Spawn for an excavator; with the third task of level 3 the level's bar comes back.</summary>
    private void SpawnExcavator(SceneObject? vehicle)
    {
        if (task_counter == 3 && selectedLevel_Prefs == 3)
        {
            SetActive(bar, true);
        }

        Spawn(vehicle);
    }

    /// <summary>Places the vehicle on the spawn point of the current task; other counters leave it where it is.</summary>
    private void Spawn(SceneObject? vehicle)
    {
        switch (task_counter)
        {
            case 3: Place(vehicle, spawnPos3); break;
            case 2: Place(vehicle, spawnPos2); break;
            case 1: Place(vehicle, spawnPos); break;
        }
    }

    private void AimFollowCamera(SceneObject? vehicle)
    {
        if (followcamera is null)
        {
            return;
        }

        // SandPickUp and the tree-cut helper may have switched the camera off, so it is turned on
        // before it gets its target.
        followcamera.SetActive(true);
        followcamera.GetComponent<FollowCamera>()?.SetTarget(vehicle);
    }
}
