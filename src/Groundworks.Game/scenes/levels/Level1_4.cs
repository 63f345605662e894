using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 1, level 4: beach clean-up.</summary>
public static class Level1_4
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Push all eight pieces of beach waste into the collector. Stay out of the water!").Hint("Collector stands on the dry sand");
        b.Cutscene(10f);
        b.Machine(2, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "Collector", new Vector3(10f, 0f, 30f), "Collector");
        b.Sign(task0, new Vector3(4f, 0f, 12f), "Push the beach waste into the collector");
        LevelDecor.Beach(b);
    }
}
