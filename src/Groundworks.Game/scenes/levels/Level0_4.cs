using System.Collections;
using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 4: hammer the old road, park, then sweep up the sand patches with the pick-up machine.</summary>
public static class Level0_4
{
    private static readonly Vector3 Start = new(0f, 0f, -14f);
    private static readonly Vector3 OldRoad = new(0f, 0f, -28f);
    private static readonly Vector3 Bay = new(-14f, 0f, -8f);
    private static readonly Vector3 PickerStart = new(-12f, 0f, 8f);

    private static readonly Vector3[] Patches =
    {
        new(-4f, 0f, 12f), new(6f, 0f, 18f), new(2f, 0f, 28f), new(-10f, 0f, 30f), new(-18f, 0f, 20f),
    };

    public static readonly LevelEntry Entry = new()
    {
        Mode = 0,
        Number = 4,
        Objective = "Break up the old road with the hammer (TOOLS) and park beside it. Then collect all five sand patches with the pick-up machine.",
        Hint = "Old road section behind you",
        Opening = new LevelOpening(8f),
        Machines = new[] { new LevelMachine(1, Start), new LevelMachine(4, PickerStart, 90f) },
        Spawns = new[] { new LevelSpawn(1, Start), new LevelSpawn(2, PickerStart, 90f) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("ParkingBay", Bay, "Parking") { Parking = new LevelParking(IsFinal: false, From: OldRoad) } },
                Signs = new[] { new LevelSign(Start + new Vector3(0f, 0f, -5.5f), "Pick the hammer under TOOLS, then back up over the old road", 3f) },
            },
            new LevelTask
            {
                Signs = new[] { new LevelSign(PickerStart + new Vector3(6f, 0f, 2f), "Drive over the sand patches to pick them up", 4f) },
            },
        },

        // the road the old section belongs to
        Roads = new[] { new LevelRoad(new Vector3(0f, 0f, -120f), new Vector3(0f, 0f, -34f)) },
        Site = static b =>
        {
            // the bay is offered once the road is broken up
            var bay = b.Lvm.No_of_task[0]!.Transform.Find("ParkingBay")!.SceneObject;
            bay.SetActive(false);
            DemolitionSites.RoadSection(b, "OldRoad", OldRoad, new Vector2(8f, 12f), 2, 3, Effects.DustBurst(b.Scene, b.Decor), thenShow: bay);
            var task1 = b.Lvm.No_of_task[1]!;
            SandSites.PickUpPatches(b, task1, task1, Patches);
        },
        Autoplay = LevelAutoplay.Routine(static bot => Play(bot)),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 95f,
    };

    private static IEnumerator Play(AutoplayBot bot)
    {
        // the hammer hangs 3.7 m behind the machine: stand it just short of the section's near edge
        yield return DemolitionPlay.Road(bot, new RoadRoute(new[] { new RoadStop(OldRoad, OldRoad + new Vector3(0f, 0f, 6f + 3.7f - 1f)) }));
        yield return bot.Until(() => bot.ZoneLive, 10f, "the parking bay");
        yield return SandPlay.ParkEach(bot, 1);
        yield return SandPlay.DriveOver(bot, 4, Patches);
    }
}
