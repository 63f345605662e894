/*
 * Declares a three-stage level as one static entry, leaving the dig task, site building and
 * autoplay driving to SandHaulSite. The tasks stand in playing order: dig, park at the yard, park
 * at the final zone. Only the last parking is marked final.
 */
using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 3: three loads into the dump truck, the transport truck to the yard, then the excavator to the final zone.</summary>
public static class Level0_3
{
    /// <summary>
    /// Must stay above Entry: static initialisers run in textual order, so below it Entry would
    /// read a zero vector. It feeds both spawn 3 and the last parking's From, which keeps the two
    /// in step.
    /// </summary>
    private static readonly Vector3 ExcavatorBack = new(6f, 0f, 30f);

    /// <summary>
    /// Two machines share three spawns, one per task; each parking's From repeats its own task's
    /// spawn point, so move them together.
    /// </summary>
    public static readonly LevelEntry Entry = new()
    {
        Mode = 0,
        Number = 3,
        Objective = "Scoop and dump three loads of sand into the truck, park the transport truck at the yard, then bring the excavator to the final zone.",
        Hint = "Yard is past the gate",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(0, SandHaulSite.Start), new LevelMachine(3, SandHaulSite.TruckStart) },
        Spawns = new[] { new LevelSpawn(1, SandHaulSite.Start), new LevelSpawn(2, SandHaulSite.TruckStart), new LevelSpawn(3, ExcavatorBack) },
        Tasks = new[]
        {
            SandHaulSite.DigTask,
            new LevelTask
            {
                Targets = new[] { new LevelTarget("Yard", new Vector3(-40f, 0f, 40f), "Yard") { Parking = new LevelParking(IsFinal: false, From: SandHaulSite.TruckStart) } },
                Signs = new[] { new LevelSign(new Vector3(-25f, 0f, 32f), "Park the truck inside the ring at the yard", 8f) },
            },
            new LevelTask
            {
                Targets = new[] { new LevelTarget("FinalZone", new Vector3(30f, 0f, 56f), "Final zone") { Parking = new LevelParking(IsFinal: true, From: ExcavatorBack) } },
                Signs = new[] { new LevelSign(new Vector3(18f, 0f, 42f), "Bring the excavator to the final zone", 8f) },
            },
        },
        Site = static b => SandHaulSite.Build(b, 0),
        Autoplay = LevelAutoplay.Routine(static bot => SandHaulSite.LoadThenPark(bot, SandHaulSite.Route(0), 2)),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 155f,
    };
}
