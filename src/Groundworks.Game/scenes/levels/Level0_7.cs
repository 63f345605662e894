using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 7: dumping opening, then the dump run.</summary>
public static class Level0_7
{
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
                Signs = new[] { new LevelSign(new Vector3(2f, 0f, 22f), "Follow the road to the dump site", 8f) },
            },
        },

        // the road the traffic uses, ending at the dump site
        Roads = new[] { new LevelRoad(new Vector3(-14f, 0f, -90f), new Vector3(-14f, 0f, 50f)), new LevelRoad(new Vector3(-14f, 0f, 50f), new Vector3(14f, 0f, 70f)) },
        Site = static b =>
        {
            LevelProps.Cleaner(b, new Vector3(4f, 0f, 6f));
            LevelProps.DumpedHeap(b, new Vector3(20f, 0f, 74f));
        },
        Autoplay = LevelAutoplay.Parking,

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 35f,
    };
}
