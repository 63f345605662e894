using System.Numerics;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 8: depot and final zone.</summary>
public static class Level2_8
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Park the transport truck at the depot, then drive the dump truck to the final zone. Keep off the fresh sand!").Hint("Depot first");
        b.Cutscene(8f);
        b.Machine(3, new Vector3(0f, 0f, 0f), 0f);
        b.Machine(5, new Vector3(-8f, 0f, -14f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(2, new Vector3(-8f, 0f, -14f), 0f);
        var task0 = b.Task(0);
        var depot = b.Target(task0, "Depot", new Vector3(-24f, 0f, 40f), "Depot");
        ParkingZones.AttachTo(depot, ParkingZones.YawFrom(Vector3.Zero, depot.Transform.LocalPosition), isFinal: false);
        b.Sign(task0, new Vector3(-9f, 0f, 15f), "Park the truck inside the depot ring", 8f);
        var task1 = b.Task(1);
        var final = b.Target(task1, "FinalZone", new Vector3(30f, 0f, 70f), "Final zone");
        ParkingZones.AttachTo(final, ParkingZones.YawFrom(new Vector3(-8f, 0f, -14f), final.Transform.LocalPosition), isFinal: true);
        b.Sign(task1, new Vector3(4f, 0f, 12f), "Drive the dump truck to the final zone", 8f);
    }
}
