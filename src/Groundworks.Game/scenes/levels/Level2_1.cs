using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 1: trees then rocks.</summary>
public static class Level2_1
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Cut down the two trees and park the grey excavator. Then lift both rocks with the red excavator.").Hint("Trees first, rocks after");
        b.Cutscene(10f);
        b.Machine(0, new Vector3(0f, 0f, 0f), 0f);
        b.Machine(1, new Vector3(8f, 0f, -10f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(2, new Vector3(8f, 0f, -10f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "Trees", new Vector3(-10f, 0f, 26f), "Trees");
        b.Target(task0, "ParkingBay", new Vector3(12f, 0f, 20f), "Parking");
        b.Sign(task0, new Vector3(-4f, 0f, 10f), "Drive to the trees and knock them down");
        var task1 = b.Task(1);
        b.Target(task1, "Rocks", new Vector3(24f, 0f, 40f), "Rocks");
        b.Sign(task1, new Vector3(16f, 0f, 15f), "Lift the rocks with the grab", 8f);
        LevelDecor.TreeRow(b, 2);
    }
}
