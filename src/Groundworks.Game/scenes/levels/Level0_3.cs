using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 3: load, haul, and park the excavator.</summary>
public static class Level0_3
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 0,
        Number = 3,
        Objective = "Scoop and dump three loads of sand into the truck, park the transport truck at the yard, then bring the excavator to the final zone.",
        Hint = "Yard is past the gate",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(0, Vector3.Zero), new LevelMachine(3, new Vector3(-10f, 0f, -12f)) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, new Vector3(-10f, 0f, -12f)), new LevelSpawn(3, new Vector3(6f, 0f, -4f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("SandPile", new Vector3(14f, 0f, 16f), "Sand pile"), new LevelTarget("DumpTruckBay", new Vector3(24f, 0f, 4f), "Dump truck") },
                Signs = new[] { new LevelSign(new Vector3(5f, 0f, 6f), "Drive to the sand pile", 5f), new LevelSign(new Vector3(10f, 0f, 11.5f), "Lower the bucket into the sand", 4f) },
            },
            new LevelTask
            {
                Targets = new[] { new LevelTarget("Yard", new Vector3(-40f, 0f, 30f), "Yard") },
                Signs = new[] { new LevelSign(new Vector3(-25f, 0f, 9f), "Park the truck inside the ring at the yard", 8f) },
            },
            new LevelTask
            {
                Targets = new[] { new LevelTarget("FinalZone", new Vector3(30f, 0f, -40f), "Final zone") },
                Signs = new[] { new LevelSign(new Vector3(18f, 0f, -22f), "Bring the excavator to the final zone", 8f) },
            },
        },
        Site = static b =>
        {
            Props.Pile(b.Scene, "Pile", b.Decor, new Vector3(14f, 0f, 16f), 6f, 3.2f, Props.Sand);
            LevelDecor.ParkedTruck(b, new Vector3(28f, 0f, 4f), 90f);
        },
    };
}
