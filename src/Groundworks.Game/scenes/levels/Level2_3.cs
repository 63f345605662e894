using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 3: street demolition.</summary>
public static class Level2_3
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 3,
        Objective = "Knock down all eleven old houses. Watch out for people on the street!",
        Hint = "Houses line both sides of the street",
        Opening = new LevelOpening(8f),
        Machines = new[] { new LevelMachine(1, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("OldHouses", new Vector3(0f, 0f, 40f), "Houses") },
                Signs = new[] { new LevelSign(new Vector3(0f, 0f, 14f), "Swing the arm into the houses to knock them down") },
            },
        },
        Site = static b => LevelDecor.Street(b, 11),
    };
}
