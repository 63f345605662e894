using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 6: tractor on the beach road.</summary>
public static class Level0_6
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Drive the tractor over all seven sand patches on the beach road. Stay out of the water!").Hint("Follow the beach road");
        b.Machine(6, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "BeachRoad", new Vector3(0f, 0f, 60f), "Sand patches");
        b.Sign(task0, new Vector3(0f, 0f, 12f), "Drive over the sand patches and stay out of the water", 8f);
        LevelDecor.Beach(b);
    }
}
