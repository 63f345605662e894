using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 2: the red excavator backs its hammer over the old road and breaks up all thirteen slabs.</summary>
public static class Level2_2
{
    // three sections of the old stretch, 4 + 4 + 5 slabs: thirteen fill the bar
    private static readonly (Vector3 Centre, int Columns, int Rows)[] Sections =
    {
        (new Vector3(0f, 0f, 13.5f), 2, 2),
        (new Vector3(0f, 0f, 22.5f), 2, 2),
        (new Vector3(0f, 0f, 31.5f), 1, 5),
    };

    /// <summary>The hammer hangs this far behind the machine's middle, metres.</summary>
    private const float HammerReach = 3.7f;

    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 2,
        Objective = "Break up all thirteen slabs of the old road with the hammer: choose the hammer under TOOLS and back it over the road.",
        Hint = "Old road behind you",
        // the opening looks down the old stretch of road from beside it
        Opening = new LevelOpening(8f, new Vector3(0f, 0f, 22f), new Vector3(18f, 12f, 44f), new Vector3(16f, 9f, 20f), new Vector3(8f, 6f, -6f)),
        Machines = new[] { new LevelMachine(1, new Vector3(0f, 0f, 2f), 180f) },
        Spawns = new[] { new LevelSpawn(1, new Vector3(0f, 0f, 2f), 180f) },
        Tasks = new[]
        {
            new LevelTask
            {
                Signs = new[] { new LevelSign(new Vector3(0f, 0f, 7f), "Pick the hammer under TOOLS, then back up slowly over the old road", 3f) },
            },
        },

        // the road either side of the stretch to break
        Roads = new[] { new LevelRoad(new Vector3(0f, 0f, -90f), new Vector3(0f, 0f, 9f)), new LevelRoad(new Vector3(0f, 0f, 36f), new Vector3(0f, 0f, 130f)) },
        Site = static b =>
        {
            var dust = Effects.DustBurst(b.Scene, b.Decor);
            for (int i = 0; i < Sections.Length; i++)
            {
                var (centre, columns, rows) = Sections[i];
                DemolitionSites.RoadSection(b, "OldRoad" + (i + 1), centre, new Vector2(8f, 9f), columns, rows, dust);
            }
        },
        Autoplay = LevelAutoplay.Routine(static bot => DemolitionPlay.Road(bot, Route())),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 50f,
    };

    /// <summary>For each section, the stand that puts the hammer just over its near edge.</summary>
    private static RoadRoute Route()
    {
        var stops = new RoadStop[Sections.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            var c = Sections[i].Centre;
            stops[i] = new RoadStop(c, new Vector3(0f, 0f, c.Z - 4.5f - HammerReach + 1f));
        }

        return new RoadRoute(stops);
    }
}
