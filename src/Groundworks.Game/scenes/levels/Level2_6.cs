using System.Numerics;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 6: three machines.</summary>
public static class Level2_6
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Park the transport truck, then the dump truck, then drive the tractor over all seven sand patches.").Hint("Three machines, one after another");
        b.Cutscene(10f);
        b.Machine(3, new Vector3(0f, 0f, 0f), 0f);
        b.Machine(5, new Vector3(-8f, 0f, -14f), 0f);
        b.Machine(6, new Vector3(8f, 0f, -14f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(2, new Vector3(-8f, 0f, -14f), 0f);
        b.Spawn(3, new Vector3(8f, 0f, -14f), 0f);
        var task0 = b.Task(0);
        var truckBay = b.Target(task0, "TruckBay", new Vector3(-20f, 0f, 40f), "Parking");
        ParkingZones.AttachTo(truckBay, ParkingZones.YawFrom(Vector3.Zero, truckBay.Transform.LocalPosition), isFinal: false);
        b.Sign(task0, new Vector3(-8f, 0f, 16f), "Park the truck inside the ring", 8f);
        var task1 = b.Task(1);
        var dumpBay = b.Target(task1, "DumpBay", new Vector3(20f, 0f, 40f), "Parking");
        ParkingZones.AttachTo(dumpBay, ParkingZones.YawFrom(new Vector3(-8f, 0f, -14f), dumpBay.Transform.LocalPosition), isFinal: false);
        b.Sign(task1, new Vector3(6f, 0f, 13f), "Park the dump truck inside the ring", 8f);
        var task2 = b.Task(2);
        b.Target(task2, "SandRoad", new Vector3(0f, 0f, 70f), "Sand patches");
        b.Sign(task2, new Vector3(6f, 0f, 8f), "Drive the tractor over all the sand patches", 8f);
    }
}
