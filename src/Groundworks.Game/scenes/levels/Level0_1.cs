namespace Groundworks.Game.Scenes;

/// <summary>Mode 0, level 1: grey excavator loads the dump truck, then the transport truck leaves the site.</summary>
public static class Level0_1
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Scoop sand from the pile and dump three loads into the dump truck. Then drive the transport truck to the final zone.").Hint("Sand pile ahead, dump truck on your right");
        SandHaulSite.Build(b, excavator: 0);
    }
}
