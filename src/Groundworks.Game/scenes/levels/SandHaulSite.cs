using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The sand-and-haul yard shared by the load-and-haul levels: an excavator at the start loads the
/// parked dump truck from the pile, then the transport truck drives to the final zone.
/// </summary>
public static class SandHaulSite
{
    public static void Build(LevelBuilder b, int excavator)
    {
        b.Cutscene(10f);
        b.Machine(excavator, new Vector3(0f, 0f, 0f), 0f);
        b.Machine(3, new Vector3(-8f, 0f, -14f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(2, new Vector3(-8f, 0f, -14f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "SandPile", new Vector3(14f, 0f, 16f), "Sand pile");
        b.Target(task0, "DumpTruckBay", new Vector3(24f, 0f, 4f), "Dump truck");
        b.Sign(task0, new Vector3(5f, 0f, 6f), "Drive to the sand pile", 5f);
        b.Sign(task0, new Vector3(10f, 0f, 11.5f), "Lower the bucket into the sand", 4f);
        var task1 = b.Task(1);
        b.Target(task1, "FinalZone", new Vector3(-36f, 0f, 62f), "Final zone");
        b.Sign(task1, new Vector3(-22f, 0f, 24f), "Drive the truck to the final zone", 8f);
        Props.Pile(b.Scene, "Pile", b.Decor, new Vector3(14f, 0f, 16f), 6f, 3.2f, Props.Sand);
        LevelDecor.ParkedTruck(b, new Vector3(28f, 0f, 4f), 90f);
    }
}
