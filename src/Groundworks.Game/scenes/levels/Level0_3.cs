using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 3: load, haul, and park the excavator.</summary>
public static class Level0_3
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Scoop and dump three loads of sand into the truck, park the transport truck at the yard, then bring the excavator to the final zone.").Hint("Yard is past the gate");
        b.Cutscene(10f);
        b.Machine(0, new Vector3(0f, 0f, 0f), 0f);
        b.Machine(3, new Vector3(-10f, 0f, -12f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(2, new Vector3(-10f, 0f, -12f), 0f);
        b.Spawn(3, new Vector3(6f, 0f, -4f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "SandPile", new Vector3(14f, 0f, 16f), "Sand pile");
        b.Target(task0, "DumpTruckBay", new Vector3(24f, 0f, 4f), "Dump truck");
        b.Sign(task0, new Vector3(5f, 0f, 6f), "Drive to the sand pile", 5f);
        b.Sign(task0, new Vector3(10f, 0f, 11.5f), "Lower the bucket into the sand", 4f);
        var task1 = b.Task(1);
        b.Target(task1, "Yard", new Vector3(-40f, 0f, 30f), "Yard");
        b.Sign(task1, new Vector3(-25f, 0f, 9f), "Park the truck inside the ring at the yard", 8f);
        var task2 = b.Task(2);
        b.Target(task2, "FinalZone", new Vector3(30f, 0f, -40f), "Final zone");
        b.Sign(task2, new Vector3(18f, 0f, -22f), "Bring the excavator to the final zone", 8f);
        Props.Pile(b.Scene, "Pile", b.Decor, new Vector3(14f, 0f, 16f), 6f, 3.2f, Props.Sand);
        LevelDecor.ParkedTruck(b, new Vector3(28f, 0f, 4f), 90f);
    }
}
