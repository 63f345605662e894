using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 4: hammer the road, then sweep the sand.</summary>
public static class Level0_4
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Break up the old road with the hammer and park beside it. Then collect all five sand patches with the pick-up machine.").Hint("Old road section straight ahead");
        b.Cutscene(8f);
        b.Machine(1, new Vector3(0f, 0f, 0f), 0f);
        b.Machine(4, new Vector3(-12f, 0f, 8f), 90f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(2, new Vector3(-12f, 0f, 8f), 90f);
        var task0 = b.Task(0);
        b.Target(task0, "OldRoad", new Vector3(0f, 0f, -24f), "Old road");
        b.Target(task0, "ParkingBay", new Vector3(-14f, 0f, -6f), "Parking");
        b.Sign(task0, new Vector3(0f, 0f, -10f), "Break up the old road with the hammer");
        var task1 = b.Task(1);
        b.Target(task1, "SandPatches", new Vector3(0f, 0f, 0f), "Sand patches");
        // the road the old section belongs to
        b.Road(new Vector3(0f, 0f, -120f), new Vector3(0f, 0f, -34f));
        b.Sign(task1, new Vector3(-6f, 0f, 4f), "Drive over the sand patches to pick them up", 5f);
        LevelProps.SandAndRoad(b, Vector3.Zero);
    }
}
