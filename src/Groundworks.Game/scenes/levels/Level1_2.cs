using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Mode 1, level 2: the box run. The yellow excavator starts with the fork on; the fork slides
/// into the pallet's pockets, the machine is held while the fork locks on, then lifts the box and
/// carries it to the drop bay. Setting it down anywhere else fails the level.
/// </summary>
public static class Level1_2
{
    private static readonly Vector3 PalletAt = new(0f, 0f, 16f);
    private static readonly Vector3 BayAt = new(-20f, 0f, 40f);

    public static readonly LevelEntry Entry = new()
    {
        Mode = 1,
        Number = 2,
        Objective = "Pick up the box with the fork and carry it to the parking area. Don't drop it!",
        Hint = "The box waits on the pallet",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(2, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("Box", PalletAt, "Box"), new LevelTarget("ParkingArea", BayAt, "Parking") },
                Signs = new[] { new LevelSign(new Vector3(0f, 0f, 8f), "Slide the fork into the pallet, then lift it with the loader lever", 5f), new LevelSign(new Vector3(-10f, 0f, 28f), "Carry the box to the parking ring", 8f) },
            },
        },
        Site = static b =>
        {
            var task = b.Lvm.No_of_task[0]!;
            ForkSite.BoxRun(b, task.Transform.Find("Box")!.SceneObject, task.Transform.Find("ParkingArea")!.SceneObject, palletYaw: 0f);
        },
        Autoplay = LevelAutoplay.Script(static () => new[]
        {
            Steps.ReadObjective(),
            Steps.DriveSlowly("drive up to the pallet", 0.8f, 3f, new Vector3(0f, 0f, 10.5f)),
            Steps.DriveUntil("slide the fork into the pockets", static () => Gameplay_Script_Handler.gsh?.parkingFiller is { ActiveSelf: true }, 1.5f, new Vector3(0f, 0f, 16f)),
            Steps.WaitFor("the fork locks on", static () => Steps.Find<ForkLifter>() is { isParked: true }),
            Steps.Lever("lift the box", Vehicles.FrontArrow.FrontRodLiftingAxis, 1f, 1.3f),

            // tines tilted back, the box rests against the plate and cannot slide off in the turn
            Steps.Press("tilt the fork back", static () => GameManager.gm?.FrontBucketUpActive()),
            Steps.Wait("hold the tilt", 0.6f),
            Steps.Press("let the tilt go", static () => GameManager.gm?.FrontBucketUpStop()),

            // a gentle curve at walking pace: a sharp turn at speed swings the box off the fork
            Steps.DriveSlowly("carry it towards the parking area", 2f, 1.8f, new Vector3(-2f, 0f, 23f), new Vector3(-7f, 0f, 29f)),
            Steps.DriveUntil("into the parking area", Steps.Over, 1.8f, BayAt),
        }),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 20f,
    };
}
