/*
 * Sets up two excavators with a task each: the first pulls trees and parks, the second lifts
 * rocks. The Site callback builds one marker chain per task, and the tree chain is given the
 * parking bay as what comes after it. Play runs the same order for the autoplay, so a change to
 * the sequence must be made in both places.
 */
using System.Collections;
using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 1: the grey excavator pulls out two trees and parks; the red one lifts two rocks.</summary>
public static class Level2_1
{
    /// <summary>
    /// Bay and RedStart must stay above Entry, whose initialiser reads them; static fields are set
    /// in textual order.
    /// </summary>
    private static readonly Vector3 Bay = new(14f, 0f, 16f);
    private static readonly Vector3 RedStart = new(8f, 0f, -10f);

    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 1,
        Objective = "Drive the grey excavator to the two tree markers to pull the trees out, then park it. Then lift both rocks with the red excavator.",
        Hint = "Trees first, rocks after",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(0, Vector3.Zero), new LevelMachine(1, RedStart) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, RedStart) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("ParkingBay", Bay, "Parking") { Parking = new LevelParking(IsFinal: false, From: new Vector3(0f, 0f, 30f)) } },
                Signs = new[] { new LevelSign(new Vector3(-4f, 0f, 8f), "Drive onto the marker beside each tree", 6f) },
            },
            new LevelTask
            {
                Signs = new[] { new LevelSign(RedStart + new Vector3(0f, 0f, 6f), "Drive onto the marker beside each rock to lift it", 6f) },
            },
        },
        Site = static b =>
        {
            var fade = ClearingSites.Fade(b);
            var trees = b.Lvm.No_of_task[0]!;
            var bay = trees.Transform.Find("ParkingBay")!.SceneObject;
            // The bay starts hidden so that it cannot be used before the trees are out; the tree
            // chain receives it as its follow-up.
            bay.SetActive(false);
            ClearingSites.Chain(new[]
            {
                ClearingSites.Marker(b, trees, "TreeMarker1", new Vector3(-12f, 0f, 26f), new Vector3(0f, 0f, 10f), 0, rock: false, fade, live: true),
                ClearingSites.Marker(b, trees, "TreeMarker2", new Vector3(2f, 0f, 40f), new Vector3(-8f, 0f, 26f), 0, rock: false, fade, live: false),
            }, then: bay);
            var rocks = b.Lvm.No_of_task[1]!;
            // These markers carry machine number 1, the red excavator, where the tree markers
            // carry 0. Each chain has its own first live marker.
            ClearingSites.Chain(new[]
            {
                ClearingSites.Marker(b, rocks, "RockMarker1", new Vector3(26f, 0f, 34f), RedStart, 1, rock: true, fade, live: true),
                ClearingSites.Marker(b, rocks, "RockMarker2", new Vector3(34f, 0f, 12f), new Vector3(20f, 0f, 24f), 1, rock: true, fade, live: false),
            });
        },
        Autoplay = LevelAutoplay.Routine(static bot => Play(bot)),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 100f,
    };

    /// <summary>
    /// The order matters: the first Markers pass covers the trees and the last one the rocks.
    /// Between them the bot allows up to 10 seconds for the bay to go live before it parks, as the
    /// bay is hidden at the start.
    /// </summary>
    private static IEnumerator Play(AutoplayBot bot)
    {
        yield return ClearingPlay.Markers(bot);
        yield return bot.Until(() => bot.ZoneLive, 10f, "the parking bay");
        yield return SandPlay.ParkEach(bot, 1);
        yield return ClearingPlay.Markers(bot);
    }
}
