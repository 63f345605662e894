using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 1, level 2: box run.</summary>
public static class Level1_2
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 1,
        Number = 2,
        Objective = "Pick up the box with the fork and carry it to the parking area. Don't drop it!",
        Hint = "The box waits on the pallet",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(2, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("Box", new Vector3(0f, 0f, 16f), "Box"), new LevelTarget("ParkingArea", new Vector3(-20f, 0f, 40f), "Parking") },
                Signs = new[] { new LevelSign(new Vector3(0f, 0f, 9f), "Slide the fork under the box and lift it", 5f), new LevelSign(new Vector3(-10f, 0f, 28f), "Carry the box to the parking ring", 8f) },
            },
        },
        Site = static b => b.Box("Pallet", new Vector3(0f, 0.1f, 16f), new Vector3(2.4f, 0.2f, 2.4f), Props.Wood),
    };
}
