using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 5: arm driven by the buttons.</summary>
public static class Level0_5
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 0,
        Number = 5,
        Objective = "Push all fourteen stones out of the marked field with the excavator bucket.",
        Hint = "Stones lie inside the yellow field",
        Opening = new LevelOpening(8f),
        Machines = new[] { new LevelMachine(0, new Vector3(0f, 0f, -10f)) },
        Spawns = new[] { new LevelSpawn(1, new Vector3(0f, 0f, -10f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("StoneField", new Vector3(0f, 0f, 20f), "Stone field") },
                Signs = new[] { new LevelSign(new Vector3(0f, 0f, 2f), "Push the stones out of the yellow field") },
            },
        },
        Site = static b => LevelDecor.StoneField(b, 14),
    };
}
