using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 5: crane level.</summary>
public static class Level2_5
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Lift three loads of sand into the truck with the crane.").Hint("Swing the boom over the truck");
        b.Cutscene(8f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "TruckBed", new Vector3(12f, 0f, 6f), "Truck");
        b.Sign(task0, new Vector3(0f, 0f, 0f), "Swing the grab over the sand pile, then over the truck", 8f);
        b.Crane(Vector3.Zero);
        Props.Pile(b.Scene, "Pile", b.Decor, new Vector3(-10f, 0f, 10f), 5f, 2.6f, Props.Sand);
        LevelProps.SandAndRoad(b, new Vector3(0f, 0f, 30f));
    }
}
