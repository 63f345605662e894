using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 1: trees then rocks.</summary>
public static class Level2_1
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 1,
        Objective = "Cut down the two trees and park the grey excavator. Then lift both rocks with the red excavator.",
        Hint = "Trees first, rocks after",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(0, Vector3.Zero), new LevelMachine(1, new Vector3(8f, 0f, -10f)) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, new Vector3(8f, 0f, -10f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("Trees", new Vector3(-10f, 0f, 26f), "Trees"), new LevelTarget("ParkingBay", new Vector3(12f, 0f, 20f), "Parking") },
                Signs = new[] { new LevelSign(new Vector3(-4f, 0f, 10f), "Drive to the trees and knock them down") },
            },
            new LevelTask
            {
                Targets = new[] { new LevelTarget("Rocks", new Vector3(24f, 0f, 40f), "Rocks") },
                Signs = new[] { new LevelSign(new Vector3(16f, 0f, 15f), "Lift the rocks with the grab", 8f) },
            },
        },
        Site = static b => LevelDecor.TreeRow(b, 2),
    };
}
