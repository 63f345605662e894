using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Mode 0, level 7: dumping opening, then the dump run. The site's track to the dump site
/// crosses a public road whose traffic gives way to the truck.
/// </summary>
public static class Level0_7
{
    /// <summary>Where the public road runs, across the level along X.</summary>
    public const float RoadZ = 40f;

    public static readonly LevelEntry Entry = new()
    {
        Mode = 0,
        Number = 7,
        Objective = "Drive the loaded dump truck to the dump site and park it there. Mind the traffic on the road.",
        Hint = "Dump site at the end of the road",

        // the opening watches the cleaner tip its load beside the road
        Opening = new LevelOpening(8.5f, new Vector3(4f, 1.8f, 4f), new Vector3(-14f, 7f, -10f), new Vector3(-16f, 5f, 4f), new Vector3(-10f, 5f, 16f)),
        Machines = new[] { new LevelMachine(5, new Vector3(-6f, 0f, 0f)) },
        Spawns = new[] { new LevelSpawn(1, new Vector3(-6f, 0f, 0f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("DumpSite", new Vector3(20f, 0f, 70f), "Dump site") { Parking = new LevelParking(IsFinal: false, From: new Vector3(-6f, 0f, 0f)) } },
                Signs = new[] { new LevelSign(new Vector3(2f, 0f, 22f), "Cross the road with care and drive on to the dump site", 8f) },
            },
        },

        // the site track up to the dump site, and the public road across it that the traffic uses
        Roads = new[] { new LevelRoad(new Vector3(-7f, 0f, -8f), new Vector3(18f, 0f, 63f), 7f), new LevelRoad(new Vector3(-200f, 0f, RoadZ), new Vector3(200f, 0f, RoadZ), 9f) },
        Site = static b =>
        {
            LevelProps.Cleaner(b, new Vector3(4f, 0f, 6f));
            LevelProps.DumpedHeap(b, new Vector3(20f, 0f, 74f));
            TrafficRoute.Cars(b, TrafficRoute.Loop(RoadZ, -185f, 185f),
                new Vector3(-115f, 0f, RoadZ - TrafficRoute.LaneOffset), new Vector3(-25f, 0f, RoadZ - TrafficRoute.LaneOffset), new Vector3(85f, 0f, RoadZ - TrafficRoute.LaneOffset),
                new Vector3(135f, 0f, RoadZ + TrafficRoute.LaneOffset), new Vector3(45f, 0f, RoadZ + TrafficRoute.LaneOffset), new Vector3(-95f, 0f, RoadZ + TrafficRoute.LaneOffset));
        },
        Autoplay = LevelAutoplay.Parking,

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 35f,
    };
}
