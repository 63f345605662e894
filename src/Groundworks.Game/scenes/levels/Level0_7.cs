using System.Numerics;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 7: dumping opening, then the dump run.</summary>
public static class Level0_7
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Drive the loaded dump truck to the dump site and park it there. Mind the traffic on the road.").Hint("Dump site at the end of the road");
        // the opening watches the cleaner tip its load beside the road
        b.Cutscene(8.5f, new Vector3(4f, 1.8f, 4f), new Vector3(-14f, 7f, -10f), new Vector3(-16f, 5f, 4f), new Vector3(-10f, 5f, 16f));
        b.Machine(5, new Vector3(-6f, 0f, 0f), 0f);
        b.Spawn(1, new Vector3(-6f, 0f, 0f), 0f);
        var task0 = b.Task(0);
        var site = b.Target(task0, "DumpSite", new Vector3(20f, 0f, 70f), "Dump site");
        b.Sign(task0, new Vector3(2f, 0f, 22f), "Follow the road to the dump site", 8f);
        ParkingZones.AttachTo(site, ParkingZones.YawFrom(new Vector3(-6f, 0f, 0f), site.Transform.LocalPosition), isFinal: false);
        // the road the traffic uses, ending at the dump site
        b.Road(new Vector3(-14f, 0f, -90f), new Vector3(-14f, 0f, 50f)).Road(new Vector3(-14f, 0f, 50f), new Vector3(14f, 0f, 70f));
        LevelProps.Cleaner(b, new Vector3(4f, 0f, 6f));
        LevelProps.DumpedHeap(b, new Vector3(20f, 0f, 74f));
    }
}
