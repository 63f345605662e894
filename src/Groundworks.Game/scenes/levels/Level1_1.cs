using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 1, level 1: front fork loading.</summary>
public static class Level1_1
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Load sand with the front fork and park the excavator. Then drive the transport truck to the final zone.").Hint("Use the front loader on the sand pile");
        b.Cutscene(10f);
        b.Machine(2, new Vector3(0f, 0f, 0f), 0f);
        b.Machine(3, new Vector3(-8f, 0f, -14f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(2, new Vector3(-8f, 0f, -14f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "SandPile", new Vector3(12f, 0f, 18f), "Sand pile");
        b.Target(task0, "ParkingBay", new Vector3(-12f, 0f, 10f), "Parking");
        b.Sign(task0, new Vector3(5f, 0f, 7.5f), "Drive to the sand pile", 5f);
        b.Sign(task0, new Vector3(8.6f, 0f, 12.9f), "Lower the loader into the sand", 4f);
        var task1 = b.Task(1);
        b.Target(task1, "FinalZone", new Vector3(-36f, 0f, 62f), "Final zone");
        b.Sign(task1, new Vector3(-22f, 0f, 24f), "Drive the truck to the final zone", 8f);
        Props.Pile(b.Scene, "Pile", b.Decor, new Vector3(12f, 0f, 18f), 5f, 2.6f, Props.Sand);
    }
}
