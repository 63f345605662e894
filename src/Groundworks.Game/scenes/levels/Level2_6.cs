/*
 * Declares a level where three machines work in turn, as data that LevelBuilder.Build turns into
 * scene objects. The first two tasks each have a parking target; the third has only a sign, and
 * the Site callback builds its sand patches. That callback and Play both use Patches, so the
 * autoplay drives over the same points the site is built from.
 */
using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 6: three machines.</summary>
public static class Level2_6
{
    /// <summary>The seven patches of blown sand on the site track.</summary>
    private static readonly Vector3[] Patches = Level0_6.Along(new Vector3(8f, 0.05f, 6f), 12f, 7);

    /// <summary>
    /// Machine positions, spawn points and the From of each parking target repeat the same
    /// coordinates, so move them together. Site can index No_of_task[2] because Build runs it after
    /// creating the three task objects.
    /// </summary>
    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 6,
        Objective = "Park the transport truck, then the dump truck, then drive the tractor over all seven sand patches.",
        Hint = "Three machines, one after another",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(3, Vector3.Zero), new LevelMachine(5, new Vector3(-8f, 0f, -14f)), new LevelMachine(6, new Vector3(8f, 0f, -14f)) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, new Vector3(-8f, 0f, -14f)), new LevelSpawn(3, new Vector3(8f, 0f, -14f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                // From is set even when it is the origin, so Build gets the bay's yaw from YawFrom
                // and ignores Yaw.
                Targets = new[] { new LevelTarget("TruckBay", new Vector3(-20f, 0f, 40f), "Parking") { Parking = new LevelParking(IsFinal: false, From: Vector3.Zero) } },
                Signs = new[] { new LevelSign(new Vector3(-8f, 0f, 16f), "Park the truck inside the ring", 8f) },
            },
            new LevelTask
            {
                Targets = new[] { new LevelTarget("DumpBay", new Vector3(20f, 0f, 40f), "Parking") { Parking = new LevelParking(IsFinal: false, From: new Vector3(-8f, 0f, -14f)) } },
                Signs = new[] { new LevelSign(new Vector3(6f, 0f, 13f), "Park the dump truck inside the ring", 8f) },
            },
            new LevelTask
            {
                Signs = new[] { new LevelSign(new Vector3(8f, 0f, -8f), "Drive the tractor over all the sand patches", 8f) },
            },
        },

        // the site track the blown sand lies on
        Roads = new[] { new LevelRoad(new Vector3(8f, 0f, -4f), new Vector3(8f, 0f, 84f), 6f) },
        Site = static b => SandSites.ClearingPatches(b, b.Lvm.No_of_task[2]!, Patches),
        Autoplay = LevelAutoplay.Routine(static bot => Play(bot)),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 150f,
    };

    private static System.Collections.IEnumerator Play(AutoplayBot bot)
    {
        // The 2 matches the two tasks that have a parking target.
        yield return SandPlay.ParkEach(bot, 2);
        // Slot 6 is the third entry in Machines.
        yield return SandPlay.DriveOver(bot, 6, Patches);
    }
}
