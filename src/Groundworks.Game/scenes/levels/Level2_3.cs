using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 3: street demolition.</summary>
public static class Level2_3
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Knock down all eleven old houses. Watch out for people on the street!").Hint("Houses line both sides of the street");
        b.Cutscene(8f);
        b.Machine(1, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "OldHouses", new Vector3(0f, 0f, 40f), "Houses");
        b.Sign(task0, new Vector3(0f, 0f, 14f), "Swing the arm into the houses to knock them down");
        LevelDecor.Street(b, 11);
    }
}
