namespace Groundworks.Game.Scenes;

/// <summary>Mode 1, level 3: the yellow excavator loads the dump truck, then the transport truck leaves the site.</summary>
public static class Level1_3
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Scoop and dump three loads of sand into the truck. Then drive the transport truck to the final zone.").Hint("Sand pile ahead");
        SandHaulSite.Build(b, excavator: 2);
    }
}
