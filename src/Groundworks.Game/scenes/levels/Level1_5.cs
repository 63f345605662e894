using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 1, level 5: arm driven by the buttons.</summary>
public static class Level1_5
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 1,
        Number = 5,
        Objective = "Drive the excavator to the three tree markers in turn. The last one finishes the job.",
        Hint = "Trees along the field edge",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(2, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("TreeMarkers", new Vector3(-10f, 0f, 30f), "Tree") },
                Signs = new[] { new LevelSign(new Vector3(-4f, 0f, 12f), "Drive to the tree marker") },
            },
        },
        Site = static b => LevelDecor.TreeRow(b, 3),
    };
}
