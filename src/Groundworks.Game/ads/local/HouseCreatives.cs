using Groundworks.Engine.Rendering;
using Groundworks.Game.Ads.Local.Art;

namespace Groundworks.Game.Ads.Local;

/// <summary>The house ads the local network serves, and which one a request gets.</summary>
public sealed class HouseCreatives
{
    public static readonly IReadOnlyList<HouseCreative> All = new[]
    {
        new HouseCreative("mode-1", "MODE 1  ·  8 LEVELS", "SAND AND STONE",
            "Scoop sand, load the dump truck and push the stones off the field.", "PLAY MODE 1",
            "Mode 1 is on the main menu.", "Scoop, load and haul in Mode 1", ArtKind.SandAndTrucks, Color.FromHex("#F4A922", Color.White), 0),
        new HouseCreative("mode-2", "MODE 2  ·  5 LEVELS", "LOADER WORK",
            "Fork the loads, carry the crate and clean up the beach with the yellow loader.", "PLAY MODE 2",
            "Mode 2 is on the main menu.", "Fork, carry and clean up in Mode 2", ArtKind.LoaderWork, Color.FromHex("#2F9FD1", Color.White), 1),
        new HouseCreative("mode-3", "MODE 3  ·  9 LEVELS", "HEAVY JOBS",
            "Knock down houses, break old roads with the hammer and lift the rocks.", "PLAY MODE 3",
            "Mode 3 is on the main menu.", "Demolish, lift and pave in Mode 3", ArtKind.HeavyJobs, Color.FromHex("#E0563F", Color.White), 2),
        new HouseCreative("showroom", "THE SHOWROOM", "PICK YOUR MACHINE",
            "Earn coins in every level and take the red excavator home from the showroom.", "OPEN SHOWROOM",
            "The showroom opens from the main menu.", "New machines in the showroom", ArtKind.Showroom, Color.FromHex("#F4C542", Color.White), -1),
        new HouseCreative("road-crew", "LEVEL SPOTLIGHT  ·  MODE 3, LEVEL 7", "ROAD CREW",
            "Bring the mixer, pour seven cement patches and roll the new road smooth.", "PLAY LEVEL 7",
            "Level 7 of mode 3 waits in the level list.", "Pour and roll a road: Mode 3, level 7", ArtKind.RoadCrew, Color.FromHex("#3DB25B", Color.White), 2),
    };

    private int _next;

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
}
