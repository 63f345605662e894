using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 6: tractor on the beach road.</summary>
public static class Level0_6
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 0,
        Number = 6,
        Objective = "Drive the tractor over all seven sand patches on the beach road. Stay out of the water!",
        Hint = "Follow the beach road",
        Machines = new[] { new LevelMachine(6, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("BeachRoad", new Vector3(0f, 0f, 60f), "Sand patches") },
                Signs = new[] { new LevelSign(new Vector3(0f, 0f, 12f), "Drive over the sand patches and stay out of the water", 8f) },
            },
        },
        Site = static b => LevelDecor.Beach(b),
    };
}
