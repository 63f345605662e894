using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 7: road surfacing.</summary>
public static class Level2_7
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 7,
        Objective = "Bring the cement mixer in with the transport truck, park it and press MIX CEMENT. Then pour and roll the new road.",
        Hint = "Mixer bay by the road works",
        Machines = new[] { new LevelMachine(3, Vector3.Zero), new LevelMachine(5, new Vector3(-8f, 0f, -14f)), new LevelMachine(6, new Vector3(8f, 0f, -14f)) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, new Vector3(-8f, 0f, -14f)), new LevelSpawn(3, new Vector3(8f, 0f, -14f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("MixerBay", new Vector3(-16f, 0f, 36f), "Mixer bay") { Parking = new LevelParking(IsFinal: false, From: Vector3.Zero) } },
                Signs = new[] { new LevelSign(new Vector3(-6f, 0f, 14f), "Park the mixer in the bay, then press MIX CEMENT", 8f) },
            },
            new LevelTask { Targets = new[] { new LevelTarget("RoadWorks", new Vector3(0f, 0f, 70f), "Road works") } },
            new LevelTask { Targets = new[] { new LevelTarget("RollStart", new Vector3(10f, 0f, 60f), "Roller") } },
        },

        // the finished road up to the stretch being surfaced
        Roads = new[] { new LevelRoad(new Vector3(0f, 0f, -90f), new Vector3(0f, 0f, 50f)) },
        Site = static b => LevelProps.MixerScene(b, new Vector3(-16f, 0f, 36f)),
    };
}
