using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 2: red excavator clears the street.</summary>
public static class Level0_2
{
    public static readonly LevelEntry Entry = StreetSite.Entry(0, 2,
        "Knock down all eleven old houses by driving the excavator into them. Watch out for people on the street!",
        parSeconds: 460f); // the autoplay's time with the margin (bench pars)
}
