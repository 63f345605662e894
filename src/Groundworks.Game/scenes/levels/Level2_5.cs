using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 5: crane level.</summary>
public static class Level2_5
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 5,
        Objective = "Lift three loads of sand into the truck with the crane.",
        Hint = "Swing the boom over the truck",
        Opening = new LevelOpening(8f),
        Machines = new[] { LevelMachine.Crane(Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("TruckBed", new Vector3(12f, 0f, 6f), "Truck") },
                Signs = new[] { new LevelSign(Vector3.Zero, "Swing the grab over the sand pile, then over the truck", 8f) },
            },
        },
        Site = static b =>
        {
            Props.Pile(b.Scene, "Pile", b.Decor, new Vector3(-10f, 0f, 10f), 5f, 2.6f, Props.Sand);

            // the truck to fill, its bed on the target, side on to the crane's fixed view
            LevelDecor.ParkedTruck(b, new Vector3(12f, 0f, 7.1f));
            LevelProps.SandAndRoad(b, new Vector3(0f, 0f, 30f));
        },
    };
}
