using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 2: hammer the road.</summary>
public static class Level2_2
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 2,
        Objective = "Break all thirteen road sections with the hammer.",
        Hint = "Road sections straight ahead",
        Opening = new LevelOpening(8f),
        Machines = new[] { new LevelMachine(1, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("RoadSections", new Vector3(0f, 0f, 30f), "Road") },
                Signs = new[] { new LevelSign(new Vector3(0f, 0f, 12f), "Break the road sections with the hammer") },
            },
        },

        // the road either side of the stretch to break
        Roads = new[] { new LevelRoad(new Vector3(0f, 0f, -90f), new Vector3(0f, 0f, 9f)), new LevelRoad(new Vector3(0f, 0f, 36f), new Vector3(0f, 0f, 130f)) },
        Site = static b => LevelDecor.RoadSections(b, 13),
    };
}
