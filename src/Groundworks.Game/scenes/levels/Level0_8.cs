using System.Numerics;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 8: delivery and the house build.</summary>
public static class Level0_8
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Deliver the building materials to the building site with the transport truck and park it there. Keep off the fresh sand!").Hint("Building site behind the fence");
        b.Machine(3, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        var task0 = b.Task(0);
        var site = b.Target(task0, "BuildingSite", new Vector3(-20f, 0f, 60f), "Building site");
        b.Sign(task0, new Vector3(-6f, 0f, 18f), "Park inside the ring at the building site", 8f);
        ParkingZones.AttachTo(site, ParkingZones.YawFrom(Vector3.Zero, site.Transform.LocalPosition), isFinal: false);
        LevelProps.HouseFinale(b, new Vector3(-28f, 0f, 70f), new Vector3(-10f, 8f, 52f));
    }
}
