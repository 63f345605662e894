/*
 * Declares the level as one static LevelEntry: a single truck, its spawn at the same point and one
 * parking target. The Site callback adds the scenery once it is given a builder, and the stock
 * parking autoplay does the driving.
 */
using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 8: delivery and the house build.</summary>
public static class Level0_8
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 0,
        Number = 8,
        Objective = "Deliver the building materials to the building site with the transport truck and park it there. Keep off the fresh sand!",
        Hint = "Building site behind the fence",
        Machines = new[] { new LevelMachine(3, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("BuildingSite", new Vector3(-20f, 0f, 60f), "Building site") { Parking = new LevelParking(IsFinal: false, From: Vector3.Zero) } },
                Signs = new[] { new LevelSign(new Vector3(-6f, 0f, 18f), "Park inside the ring at the building site", 8f) },
            },
        },
        Site = static b =>
        {
            LevelProps.HouseFinale(b, new Vector3(-28f, 0f, 70f), new Vector3(-10f, 8f, 52f));
            // A straight run from the start to the target at (-20, 60) is at x -10.7 when z is 32,
            // well west of this sand at x 8.
            SandSites.ForbiddenArea(b, new Vector3(8f, 0f, 32f), new Vector2(9f, 7f));
        },
        Autoplay = LevelAutoplay.Parking,

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 30f,
    };
}
