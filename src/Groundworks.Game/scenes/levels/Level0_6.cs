using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 6: tractor on the beach road.</summary>
public static class Level0_6
{
    /// <summary>The seven patches of blown sand on the beach road.</summary>
    private static readonly Vector3[] Patches = Along(new Vector3(6f, 0.05f, 12f), 12f, 7);

    public static readonly LevelEntry Entry = new()
    {
        Mode = 0,
        Number = 6,
        Objective = "Drive the tractor over all seven sand patches on the beach road. Stay out of the water!",
        Hint = "Follow the beach road",
        Machines = new[] { new LevelMachine(6, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Signs = new[] { new LevelSign(new Vector3(3f, 0f, 7f), "Drive over the sand patches and stay out of the water", 5f) },
            },
        },
        Site = static b =>
        {
            LevelDecor.Beach(b);
            SandSites.ClearingPatches(b, b.Lvm.No_of_task[0]!, Patches);

            // the sea west of the beach road ends the level; the splash picture warns of it at the start
            WaterEdge.AddTo(b, b.Decor.Transform.Find("Beach/Sea")!.SceneObject, new System.Numerics.Vector2(50f, 140f));
            WaterEdge.SplashPicture(b);
        },
        Autoplay = LevelAutoplay.Routine(static bot => SandPlay.DriveOver(bot, 6, Patches)),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 45f,
    };

    /// <summary><paramref name="count"/> points from <paramref name="first"/> on, <paramref name="step"/> metres apart along +Z.</summary>
    public static Vector3[] Along(Vector3 first, float step, int count)
    {
        var all = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            all[i] = first + new Vector3(0f, 0f, i * step);
        }

        return all;
    }
}
