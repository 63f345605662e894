using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 3: street demolition.</summary>
public static class Level2_3
{
    public static readonly LevelEntry Entry = StreetSite.Entry(2, 3,
        "Knock down all eleven old houses. Watch out for people on the street!",
        parSeconds: 460f); // the autoplay's time with the margin (bench pars)
}
