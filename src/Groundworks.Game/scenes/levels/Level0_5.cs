using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 5: arm driven by the buttons.</summary>
public static class Level0_5
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Push all fourteen stones out of the marked field with the excavator bucket.").Hint("Stones lie inside the yellow field");
        b.Cutscene(8f);
        b.Machine(0, new Vector3(0f, 0f, -10f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, -10f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "StoneField", new Vector3(0f, 0f, 20f), "Stone field");
        b.Sign(task0, new Vector3(0f, 0f, 2f), "Push the stones out of the yellow field");
        LevelDecor.StoneField(b, 14);
    }
}
