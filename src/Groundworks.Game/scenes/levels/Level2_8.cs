/*
 * Declares a two-machine level as plain data, from which LevelBuilder.Build creates one parking
 * target per task before it runs Site to add the forbidden area.
 */
using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 8: depot and final zone.</summary>
public static class Level2_8
{
    /// <summary>
    /// The forbidden area's position lies between the two straight routes: at z 30, the line from
    /// spawn 1 to the depot is at x -18 and the line from spawn 2 to the final zone is near x 12.
    /// Check this again after moving a spawn or target.
    /// </summary>
    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 8,
        Objective = "Park the transport truck at the depot, then drive the dump truck to the final zone. Keep off the fresh sand!",
        Hint = "Depot first",
        Opening = new LevelOpening(8f),
        Machines = new[] { new LevelMachine(3, Vector3.Zero), new LevelMachine(5, new Vector3(-8f, 0f, -14f)) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, new Vector3(-8f, 0f, -14f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                // From repeats spawn 1, so change both together.
                Targets = new[] { new LevelTarget("Depot", new Vector3(-24f, 0f, 40f), "Depot") { Parking = new LevelParking(IsFinal: false, From: Vector3.Zero) } },
                Signs = new[] { new LevelSign(new Vector3(-9f, 0f, 15f), "Park the truck inside the depot ring", 8f) },
            },
            new LevelTask
            {
                Targets = new[] { new LevelTarget("FinalZone", new Vector3(30f, 0f, 70f), "Final zone") { Parking = new LevelParking(IsFinal: true, From: new Vector3(-8f, 0f, -14f)) } },
                Signs = new[] { new LevelSign(new Vector3(4f, 0f, 12f), "Drive the dump truck to the final zone", 8f) },
            },
        },
        Site = static b => SandSites.ForbiddenArea(b, new Vector3(-4f, 0f, 30f), new Vector2(8f, 6f), 20f),
        Autoplay = LevelAutoplay.Parking,

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 35f,
    };
}
