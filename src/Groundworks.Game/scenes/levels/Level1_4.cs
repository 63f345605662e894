using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 1, level 4: beach clean-up. The yellow excavator pushes eight pieces of waste into the collector pit; the sea fails it.</summary>
public static class Level1_4
{
    private static readonly Vector3 CollectorAt = new(0f, 0f, 36f);

    public static readonly LevelEntry Entry = new()
    {
        Mode = 1,
        Number = 4,
        Objective = "Push all eight pieces of beach waste into the collector pit with the front bucket. Stay out of the water!",
        Hint = "Collector stands on the dry sand",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(2, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("Collector", CollectorAt + new Vector3(0f, 0f, -4.5f), "Collector", Radius: 2.2f) },
                Signs = new[] { new LevelSign(new Vector3(0f, 0f, 8f), "Push the beach waste into the collector pit", 6f) },
            },
        },
        Site = static b => BeachCleanSite.Build(b, CollectorAt),

        // up each lane with the bucket low, back down the beach, then the next; strays are fetched one by one
        Autoplay = LevelAutoplay.Script(static () =>
        {
            var steps = new List<AutoplayStep>
            {
                Steps.ReadObjective(),

                // the bucket's edge just clear of the sand, so it pushes the waste instead of pinning it
                Steps.Lever("raise the loader a little", FrontArrow.FrontRodLiftingAxis, 1f, 0.2f),
            };
            foreach (float x in new[] { BeachCleanSite.Lanes[0], BeachCleanSite.Lanes[2], BeachCleanSite.Lanes[1] })
            {
                steps.Add(Steps.DriveSlowly("line up on the lane at x " + x, 1.2f, 4f, new Vector3(x, 0f, 8f), new Vector3(x, 0f, 13f)));
                steps.Add(Steps.DriveSlowly("push the lane into the pit", 1f, 3f, LanePoints(x)));
                steps.Add(Steps.Reverse("back down the beach", 30f, 14f));
            }

            steps.Add(new PushStep("fetch any strays", BeachWasteCollecter.WasteTag, CollectorAt, new Vector4(BeachCleanSite.SeaEdgeX + 10f, -8f, 26f, CollectorAt.Z - 3f), static () => GarbageCollecterCounter.counter >= BeachWasteCollecter.Needed));
            steps.Add(Steps.WaitFor("the level completes", Steps.Over));
            return steps.ToArray();
        }),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 65f,
    };

    /// <summary>Points up a lane, every 3 m, to where the bucket is over the pit.</summary>
    private static Vector3[] LanePoints(float x)
    {
        var points = new List<Vector3>();
        for (float z = 16f; z <= CollectorAt.Z - 3f; z += 3f)
        {
            points.Add(new Vector3(x, 0f, z));
        }

        return points.ToArray();
    }
}
