using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 5: push the fourteen stones out of the marked field (the buttons work the arm here).</summary>
public static class Level0_5
{
    private static readonly Vector3 Field = new(0f, 0f, 20f);
    private static readonly Vector2 FieldSize = new(24f, 24f);

    /// <summary>Seven lanes of two stones, west to east; the solution runs up each lane and backs down to the next.</summary>
    private static readonly float[] Lanes = { -9f, -6f, -3f, 0f, 3f, 6f, 9f };

    public static readonly LevelEntry Entry = new()
    {
        Mode = 0,
        Number = 5,
        Objective = "Push all fourteen stones out of the marked field with the excavator.",
        Hint = "Stones lie inside the yellow field",
        Opening = new LevelOpening(8f),
        Machines = new[] { new LevelMachine(0, new Vector3(0f, 0f, -10f)) },
        Spawns = new[] { new LevelSpawn(1, new Vector3(0f, 0f, -10f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("StoneField", Field, "Stone field", 2f) },
                Signs = new[] { new LevelSign(new Vector3(0f, 0f, 2f), "Push the stones out of the yellow field", 6f) },
            },
        },
        Site = static b => EarthSites.StoneField(b, Field, FieldSize, Stones()),
        Autoplay = LevelAutoplay.Routine(static bot => EarthPlay.ClearStones(bot, new StoneRoute(Field, FieldSize, Lanes))),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 280f,
    };

    private static Vector3[] Stones()
    {
        var all = new Vector3[Lanes.Length * 2];
        for (int i = 0; i < Lanes.Length; i++)
        {
            all[i * 2] = new Vector3(Lanes[i], 0f, Field.Z - 4f + ((i % 3) - 1f));
            all[(i * 2) + 1] = new Vector3(Lanes[i], 0f, Field.Z + 5f - (i % 2));
        }

        return all;
    }
}
