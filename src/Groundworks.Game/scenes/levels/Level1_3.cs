using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 1, level 3: the yellow excavator loads the dump truck, then the transport truck leaves the site.</summary>
public static class Level1_3
{
    public static readonly LevelEntry Entry = SandHaulSite.Entry(1, 3, excavator: 2,
        "Scoop and dump three loads of sand into the truck. Then drive the transport truck to the final zone.",
        "Sand pile ahead",
        parSeconds: 95f); // the autoplay's time with the margin (bench pars)
}
