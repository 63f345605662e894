using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 4: load, haul, sweep.</summary>
public static class Level2_4
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Scoop three loads of sand into the truck, park the transport truck, then collect five sand patches with the pick-up machine.").Hint("Sand pile ahead");
        b.Cutscene(8f);
        b.Machine(1, new Vector3(0f, 0f, 0f), 0f);
        b.Machine(3, new Vector3(-8f, 0f, -14f), 0f);
        b.Machine(4, new Vector3(-12f, 0f, 8f), 90f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(2, new Vector3(-12f, 0f, 8f), 90f);
        b.Spawn(3, new Vector3(-8f, 0f, -14f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "SandPile", new Vector3(14f, 0f, 16f), "Sand pile");
        b.Target(task0, "DumpTruckBay", new Vector3(24f, 0f, 4f), "Dump truck");
        b.Sign(task0, new Vector3(5f, 0f, 6f), "Drive to the sand pile", 5f);
        b.Sign(task0, new Vector3(10f, 0f, 11.5f), "Lower the bucket into the sand", 4f);
        var task1 = b.Task(1);
        b.Target(task1, "ParkingBay", new Vector3(-30f, 0f, 20f), "Parking");
        var task2 = b.Task(2);
        b.Target(task2, "SandPatches", new Vector3(0f, 0f, 0f), "Sand patches");
        Props.Pile(b.Scene, "Pile", b.Decor, new Vector3(14f, 0f, 16f), 6f, 3.2f, Props.Sand);
        LevelProps.SandAndRoad(b, Vector3.Zero);
        LevelDecor.ParkedTruck(b, new Vector3(28f, 0f, 4f), 90f);
    }
}
