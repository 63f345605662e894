using System.Collections;
using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 4: three loads into the truck, the transport truck parked, then the pick-up machine sweeps up the spilt sand.</summary>
public static class Level2_4
{
    private static readonly Vector3 Bay = new(-32f, 0f, 48f);

    private static readonly Vector3[] Patches =
    {
        new(-10f, 0f, 36f), new(-2f, 0f, 46f), new(-12f, 0f, 52f), new(-22f, 0f, 60f), new(-6f, 0f, 64f),
    };

    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 4,
        Objective = "Scoop three loads of sand into the truck, park the transport truck, then collect five sand patches with the pick-up machine.",
        Hint = "Back up to the dig spot",
        Opening = new LevelOpening(8f),
        Machines = new[] { new LevelMachine(1, SandHaulSite.Start), new LevelMachine(3, SandHaulSite.TruckStart), new LevelMachine(4, SandHaulSite.TruckStart) },
        Spawns = new[] { new LevelSpawn(1, SandHaulSite.Start), new LevelSpawn(2, SandHaulSite.TruckStart) },
        Tasks = new[]
        {
            SandHaulSite.DigTask,
            new LevelTask
            {
                Targets = new[] { new LevelTarget("ParkingBay", Bay, "Parking") { Parking = new LevelParking(IsFinal: false, From: SandHaulSite.TruckStart) } },
                Signs = new[] { new LevelSign(new Vector3(-20f, 0f, 36f), "Park the truck inside the ring", 8f) },
            },
            new LevelTask
            {
                Signs = new[] { new LevelSign(SandHaulSite.TruckStart + new Vector3(0f, 0f, 6f), "Drive over the spilt sand to pick it up", 4f) },
            },
        },
        Site = static b =>
        {
            SandHaulSite.Build(b, 1);

            // the pile is used up by the time the truck takes over
            b.Lvm.HModel = b.Decor.Transform.Find("Pile")?.SceneObject;

            // the spilt sand shows when the truck takes over; its count card with the pick-up task
            var sand = b.Scene.CreateObject("sand", b.Decor);
            SandSites.PickUpPatches(b, sand, b.Lvm.No_of_task[2]!, Patches);
            sand.SetActive(false);
            b.Lvm.sand = sand;
        },
        Autoplay = LevelAutoplay.Routine(static bot => Play(bot)),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 160f,
    };

    private static IEnumerator Play(AutoplayBot bot)
    {
        yield return SandHaulSite.LoadThenPark(bot, SandHaulSite.Route(1), 1);
        yield return SandPlay.DriveOver(bot, 4, Patches);
    }
}
