using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 1, level 5: arm driven by the buttons.</summary>
public static class Level1_5
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Drive the excavator to the three tree markers in turn. The last one finishes the job.").Hint("Trees along the field edge");
        b.Cutscene(10f);
        b.Machine(2, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "TreeMarkers", new Vector3(-10f, 0f, 30f), "Tree");
        b.Sign(task0, new Vector3(-4f, 0f, 12f), "Drive to the tree marker");
        LevelDecor.TreeRow(b, 3);
    }
}
