using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 1, level 4: beach clean-up.</summary>
public static class Level1_4
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 1,
        Number = 4,
        Objective = "Push all eight pieces of beach waste into the collector. Stay out of the water!",
        Hint = "Collector stands on the dry sand",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(2, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("Collector", new Vector3(10f, 0f, 30f), "Collector") },
                Signs = new[] { new LevelSign(new Vector3(4f, 0f, 12f), "Push the beach waste into the collector") },
            },
        },
        Site = static b => LevelDecor.Beach(b),
    };
}
