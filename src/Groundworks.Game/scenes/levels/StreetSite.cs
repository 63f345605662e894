using System.Collections;
using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>The street of eleven old houses the red excavator knocks down, shared by the two demolition levels.</summary>
public static class StreetSite
{
    public const int Houses = 11;

    public static LevelEntry Entry(int mode, int number, string objective, float parSeconds) => new()
    {
        ParSeconds = parSeconds,
        Mode = mode,
        Number = number,
        Objective = objective,
        Hint = "Houses line both sides of the street",
        // the opening flies up the street over the houses
        Opening = new LevelOpening(8f, new Vector3(0f, 1.5f, 40f), new Vector3(24f, 16f, -14f), new Vector3(20f, 13f, 30f), new Vector3(-10f, 9f, -8f)),
        Machines = new[] { new LevelMachine(1, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Signs = new[] { new LevelSign(new Vector3(0f, 0f, 8f), "Drive into the old houses to knock them down. Mind the people on the pavement!", 5f) },
            },
        },
        Site = static b => DemolitionSites.Street(b, Houses),
        Autoplay = LevelAutoplay.Routine(static bot => DemolitionPlay.Street(bot, Route())),
    };

    /// <summary>The houses in the order the solution takes them: up the street on the left, back down on the right.</summary>
    public static StreetRoute Route()
    {
        var houses = new List<Vector3>();
        for (int i = 0; i < Houses; i += 2)
        {
            houses.Add(DemolitionSites.HouseAt(i));
        }

        for (int i = Houses % 2 == 0 ? Houses - 1 : Houses - 2; i >= 1; i -= 2)
        {
            houses.Add(DemolitionSites.HouseAt(i));
        }

        return new StreetRoute(houses);
    }
}
