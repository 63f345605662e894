using System.Numerics;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 7: road surfacing.</summary>
public static class Level2_7
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Bring the cement mixer in with the transport truck, park it and press MIX CEMENT. Then pour and roll the new road.").Hint("Mixer bay by the road works");
        b.Machine(3, new Vector3(0f, 0f, 0f), 0f);
        b.Machine(5, new Vector3(-8f, 0f, -14f), 0f);
        b.Machine(6, new Vector3(8f, 0f, -14f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(2, new Vector3(-8f, 0f, -14f), 0f);
        b.Spawn(3, new Vector3(8f, 0f, -14f), 0f);
        var task0 = b.Task(0);
        var mixerBay = b.Target(task0, "MixerBay", new Vector3(-16f, 0f, 36f), "Mixer bay");
        b.Sign(task0, new Vector3(-6f, 0f, 14f), "Park the mixer in the bay, then press MIX CEMENT", 8f);
        ParkingZones.AttachTo(mixerBay, ParkingZones.YawFrom(Vector3.Zero, mixerBay.Transform.LocalPosition), isFinal: false);
        var task1 = b.Task(1);
        b.Target(task1, "RoadWorks", new Vector3(0f, 0f, 70f), "Road works");
        var task2 = b.Task(2);
        b.Target(task2, "RollStart", new Vector3(10f, 0f, 60f), "Roller");
        // the finished road up to the stretch being surfaced
        b.Road(new Vector3(0f, 0f, -90f), new Vector3(0f, 0f, 50f));
        LevelProps.MixerScene(b, new Vector3(-16f, 0f, 36f));
    }
}
