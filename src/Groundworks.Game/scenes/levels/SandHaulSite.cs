using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The sand-and-haul yard shared by the load-and-haul levels: an excavator at the start loads the
/// parked dump truck from the pile, then the transport truck drives to the final zone.
/// </summary>
public static class SandHaulSite
{
    public static LevelEntry Entry(int mode, int number, int excavator, string objective, string hint) => new()
    {
        Mode = mode,
        Number = number,
        Objective = objective,
        Hint = hint,
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(excavator, Vector3.Zero), new LevelMachine(3, new Vector3(-8f, 0f, -14f)) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, new Vector3(-8f, 0f, -14f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("SandPile", new Vector3(14f, 0f, 16f), "Sand pile"), new LevelTarget("DumpTruckBay", new Vector3(24f, 0f, 4f), "Dump truck") },
                Signs = new[] { new LevelSign(new Vector3(5f, 0f, 6f), "Drive to the sand pile", 5f), new LevelSign(new Vector3(10f, 0f, 11.5f), "Lower the bucket into the sand", 4f) },
            },
            new LevelTask
            {
                Targets = new[] { new LevelTarget("FinalZone", new Vector3(-36f, 0f, 62f), "Final zone") },
                Signs = new[] { new LevelSign(new Vector3(-22f, 0f, 24f), "Drive the truck to the final zone", 8f) },
            },
        },
        Site = static b =>
        {
            Props.Pile(b.Scene, "Pile", b.Decor, new Vector3(14f, 0f, 16f), 6f, 3.2f, Props.Sand);
            LevelDecor.ParkedTruck(b, new Vector3(28f, 0f, 4f), 90f);
        },
    };
}
