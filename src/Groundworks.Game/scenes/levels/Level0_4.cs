using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 4: hammer the road, then sweep the sand.</summary>
public static class Level0_4
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 0,
        Number = 4,
        Objective = "Break up the old road with the hammer and park beside it. Then collect all five sand patches with the pick-up machine.",
        Hint = "Old road section straight ahead",
        Opening = new LevelOpening(8f),
        Machines = new[] { new LevelMachine(1, Vector3.Zero), new LevelMachine(4, new Vector3(-12f, 0f, 8f), 90f) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, new Vector3(-12f, 0f, 8f), 90f) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("OldRoad", new Vector3(0f, 0f, -24f), "Old road"), new LevelTarget("ParkingBay", new Vector3(-14f, 0f, -6f), "Parking") },
                Signs = new[] { new LevelSign(new Vector3(0f, 0f, -10f), "Break up the old road with the hammer") },
            },
            new LevelTask
            {
                Targets = new[] { new LevelTarget("SandPatches", Vector3.Zero, "Sand patches") },
                Signs = new[] { new LevelSign(new Vector3(-6f, 0f, 4f), "Drive over the sand patches to pick them up", 5f) },
            },
        },

        // the road the old section belongs to
        Roads = new[] { new LevelRoad(new Vector3(0f, 0f, -120f), new Vector3(0f, 0f, -34f)) },
        Site = static b => LevelProps.SandAndRoad(b, Vector3.Zero),
    };
}
