/*
 * Builds a one-machine level whose goals are three markers instead of targets in the task data.
 * The Site callback creates the markers under the only task and links them into a chain, and the
 * autoplay routine drives through them.
 */
using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 1, level 5: the yellow excavator pulls out three trees, one marker after another (the buttons work the arm here).</summary>
public static class Level1_5
{
    public static readonly LevelEntry Entry = new()
    {
        Mode = 1,
        Number = 5,
        Objective = "Drive the excavator to the three tree markers in turn. The last one finishes the job.",
        Hint = "Trees along the field edge",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(2, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                // No Targets are listed, since the Site callback adds the markers to this task.
                Signs = new[] { new LevelSign(new Vector3(-4f, 0f, 10f), "Drive onto the marker beside the tree", 6f) },
            },
        },
        Site = static b =>
        {
            var fade = ClearingSites.Fade(b);
            var task = b.Lvm.No_of_task[0]!;
            // Array order is the playing order, and only the first marker starts live. The 2 in
            // each call is the excavator's number from Machines, so change them together. No
            // follow-up object is passed, unlike a chain that leads on to a parking bay.
            ClearingSites.Chain(new[]
            {
                ClearingSites.Marker(b, task, "TreeMarker1", new Vector3(-12f, 0f, 28f), new Vector3(0f, 0f, 12f), 2, rock: false, fade, live: true),
                ClearingSites.Marker(b, task, "TreeMarker2", new Vector3(10f, 0f, 42f), new Vector3(-6f, 0f, 30f), 2, rock: false, fade, live: false),
                ClearingSites.Marker(b, task, "TreeMarker3", new Vector3(-6f, 0f, 62f), new Vector3(8f, 0f, 48f), 2, rock: false, fade, live: false),
            });
        },
        Autoplay = LevelAutoplay.Routine(static bot => ClearingPlay.Markers(bot)),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 55f,
    };
}
