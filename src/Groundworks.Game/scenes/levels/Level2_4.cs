using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 4: load, haul, sweep.</summary>
public static class Level2_4
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 4,
        Objective = "Scoop three loads of sand into the truck, park the transport truck, then collect five sand patches with the pick-up machine.",
        Hint = "Sand pile ahead",
        Opening = new LevelOpening(8f),
        Machines = new[] { new LevelMachine(1, Vector3.Zero), new LevelMachine(3, new Vector3(-8f, 0f, -14f)), new LevelMachine(4, new Vector3(-12f, 0f, 8f), 90f) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, new Vector3(-12f, 0f, 8f), 90f), new LevelSpawn(3, new Vector3(-8f, 0f, -14f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("SandPile", new Vector3(14f, 0f, 16f), "Sand pile"), new LevelTarget("DumpTruckBay", new Vector3(24f, 0f, 4f), "Dump truck") },
                Signs = new[] { new LevelSign(new Vector3(5f, 0f, 6f), "Drive to the sand pile", 5f), new LevelSign(new Vector3(10f, 0f, 11.5f), "Lower the bucket into the sand", 4f) },
            },
            new LevelTask { Targets = new[] { new LevelTarget("ParkingBay", new Vector3(-30f, 0f, 20f), "Parking") } },
            new LevelTask { Targets = new[] { new LevelTarget("SandPatches", Vector3.Zero, "Sand patches") } },
        },
        Site = static b =>
        {
            Props.Pile(b.Scene, "Pile", b.Decor, new Vector3(14f, 0f, 16f), 6f, 3.2f, Props.Sand);
            LevelProps.SandAndRoad(b, Vector3.Zero);
            LevelDecor.ParkedTruck(b, new Vector3(28f, 0f, 4f), 90f);
        },
    };
}
