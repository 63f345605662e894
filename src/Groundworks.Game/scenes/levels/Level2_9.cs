using System.Numerics;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 9: alternating trucks.</summary>
public static class Level2_9
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Park the dump truck, bring in the transport truck, then drive the dump truck to the final zone.").Hint("Follow the markers");
        b.Cutscene(8f);
        b.Machine(3, new Vector3(8f, 0f, -14f), 0f);
        b.Machine(5, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(2, new Vector3(8f, 0f, -14f), 0f);
        b.Spawn(3, new Vector3(0f, 0f, 0f), 0f);
        var task0 = b.Task(0);
        var dumpBay = b.Target(task0, "DumpBay", new Vector3(-20f, 0f, 40f), "Parking");
        ParkingZones.AttachTo(dumpBay, ParkingZones.YawFrom(Vector3.Zero, dumpBay.Transform.LocalPosition), isFinal: false);
        b.Sign(task0, new Vector3(-8f, 0f, 16f), "Park the dump truck inside the ring", 8f);
        var task1 = b.Task(1);
        var truckBay = b.Target(task1, "TruckBay", new Vector3(20f, 0f, 40f), "Parking");
        ParkingZones.AttachTo(truckBay, ParkingZones.YawFrom(new Vector3(8f, 0f, -14f), truckBay.Transform.LocalPosition), isFinal: false);
        var task2 = b.Task(2);
        var final = b.Target(task2, "FinalZone", new Vector3(0f, 0f, 80f), "Final zone");
        ParkingZones.AttachTo(final, 0f, isFinal: true);
    }
}
