using System.Globalization;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Levels;
using Groundworks.Game.Ads.Local.Art;

namespace Groundworks.Game.Ads.Local;

/// <summary>The house ads the local network serves, and which one a request gets.</summary>
public sealed class HouseCreatives
{
    /// <summary>The modes under the menu's own names and level counts, the Garage, and one level.</summary>
    public static readonly IReadOnlyList<HouseCreative> All = new[]
    {
        new HouseCreative("mode-1", Kicker(0), MenuTexts.ModeName(0),
            "Scoop sand into the truck, knock down houses and push the stones off the field.", "PLAY MODE 1",
            "Mode 1 is on the main menu.", "Scoop, load and haul in Mode 1", ArtKind.SandAndTrucks, Color.FromHex("#F4A922", Color.White), 0),
        new HouseCreative("mode-2", Kicker(1), MenuTexts.ModeName(1),
            "Fork the loads, carry the crate and clean up the beach with the yellow loader.", "PLAY MODE 2",
            "Mode 2 is on the main menu.", "Fork, carry and clean up in Mode 2", ArtKind.LoaderWork, Color.FromHex("#2F9FD1", Color.White), 1),
        new HouseCreative("mode-3", Kicker(2), MenuTexts.ModeName(2),
            "Cut trees, lift rocks, break old roads with the hammer and pour a new one.", "PLAY MODE 3",
            "Mode 3 is on the main menu.", "Demolish, lift and pave in Mode 3", ArtKind.HeavyJobs, Color.FromHex("#E0563F", Color.White), 2),
        new HouseCreative("garage", "THE GARAGE", "NEW EDITIONS",
            "Every first finish of a level pays coins: buy your excavators a new edition in the Garage.", "OPEN THE GARAGE",
            "The Garage opens from the main menu.", "New excavator editions in the Garage", ArtKind.Showroom, Color.FromHex("#F4C542", Color.White), -1),
        new HouseCreative("road-crew", "LEVEL SPOTLIGHT  ·  MODE 3, LEVEL 7", "ROAD CREW",
            "Bring the mixer, pour seven cement patches and roll the new road smooth.", "PLAY LEVEL 7",
            "Level 7 of mode 3 waits in the level list.", "Pour and roll a road: Mode 3, level 7", ArtKind.RoadCrew, Color.FromHex("#3DB25B", Color.White), 2),
    };

    private int _next;

    public HouseCreatives()
    {
    }

    /// <summary>Starts the turn at creative <paramref name="first"/> (any number: taken modulo the count).</summary>
    public HouseCreatives(uint first) => _next = (int)(first % (uint)All.Count);

    /// <summary>
    /// The next creative in turn. A personalised request (<paramref name="personalisedMode"/> 0 to
    /// 2, the mode the player plays) keeps to that mode's creatives and the general ones; a
    /// non-personalised one gets every creative in turn.
    /// </summary>
    public HouseCreative Next(int? personalisedMode)
    {
        for (int tries = 0; tries < All.Count; tries++)
        {
            var c = All[_next++ % All.Count];
            if (personalisedMode is not { } mode || c.Mode == mode || c.Mode < 0)
            {
                return c;
            }
        }

        return All[0];
    }

    private static string Kicker(int mode) =>
        "MODE " + (mode + 1).ToString(CultureInfo.InvariantCulture) + "  \u00b7  " + LevelCatalogue.Count(mode).ToString(CultureInfo.InvariantCulture) + " LEVELS";
}
