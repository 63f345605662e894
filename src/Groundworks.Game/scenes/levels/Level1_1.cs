using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 1, level 1: front fork loading.</summary>
public static class Level1_1
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 1,
        Number = 1,
        Objective = "Load sand with the front fork and park the excavator. Then drive the transport truck to the final zone.",
        Hint = "Use the front loader on the sand pile",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(2, Vector3.Zero), new LevelMachine(3, new Vector3(-8f, 0f, -14f)) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, new Vector3(-8f, 0f, -14f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("SandPile", new Vector3(12f, 0f, 18f), "Sand pile"), new LevelTarget("ParkingBay", new Vector3(-12f, 0f, 10f), "Parking") },
                Signs = new[] { new LevelSign(new Vector3(5f, 0f, 7.5f), "Drive to the sand pile", 5f), new LevelSign(new Vector3(8.6f, 0f, 12.9f), "Lower the loader into the sand", 4f) },
            },
            new LevelTask
            {
                Targets = new[] { new LevelTarget("FinalZone", new Vector3(-36f, 0f, 62f), "Final zone") },
                Signs = new[] { new LevelSign(new Vector3(-22f, 0f, 24f), "Drive the truck to the final zone", 8f) },
            },
        },
        Site = static b => Props.Pile(b.Scene, "Pile", b.Decor, new Vector3(12f, 0f, 18f), 5f, 2.6f, Props.Sand),
    };
}
