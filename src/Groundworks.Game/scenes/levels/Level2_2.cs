using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 2: hammer the road.</summary>
public static class Level2_2
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Break all thirteen road sections with the hammer.").Hint("Road sections straight ahead");
        b.Cutscene(8f);
        b.Machine(1, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "RoadSections", new Vector3(0f, 0f, 30f), "Road");
        // the road either side of the stretch to break
        b.Road(new Vector3(0f, 0f, -90f), new Vector3(0f, 0f, 9f)).Road(new Vector3(0f, 0f, 36f), new Vector3(0f, 0f, 130f));
        b.Sign(task0, new Vector3(0f, 0f, 12f), "Break the road sections with the hammer");
        LevelDecor.RoadSections(b, 13);
    }
}
