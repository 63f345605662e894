using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 1: grey excavator loads the dump truck, then the transport truck leaves the site.</summary>
public static class Level0_1
{
    public static readonly LevelEntry Entry = SandHaulSite.Entry(0, 1, excavator: 0,
        "Scoop sand from the pile and dump three loads into the dump truck. Then drive the transport truck to the final zone.",
        "Sand pile ahead, dump truck on your right",
        parSeconds: 95f); // the autoplay's time with the margin (bench pars)
}
