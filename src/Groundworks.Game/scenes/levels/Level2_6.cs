using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 6: three machines.</summary>
public static class Level2_6
{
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
                Targets = new[] { new LevelTarget("SandRoad", new Vector3(0f, 0f, 70f), "Sand patches") },
                Signs = new[] { new LevelSign(new Vector3(6f, 0f, 8f), "Drive the tractor over all the sand patches", 8f) },
            },
        },
    };
}
