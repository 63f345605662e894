using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Mode 2, level 7: road surfacing. The transport truck brings the cement to the mixer bay and
/// parks, the player presses MIX CEMENT, the mixing scene plays, the dump truck pours every patch
/// of the road works and parks past them, and the tractor rolls them flat.
/// </summary>
public static class Level2_7
{
    private static readonly Vector3 MixerBay = new(-16f, 0f, 36f);

    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 7,
        Objective = "Bring the cement to the mixer bay with the transport truck, park it and press MIX CEMENT. Then pour every patch of the road works with the dump truck and roll them flat with the tractor.",
        Hint = "Mixer bay by the road works",
        Machines = new[] { new LevelMachine(3, Vector3.Zero), new LevelMachine(5, new Vector3(-8f, 0f, -14f)), new LevelMachine(6, new Vector3(8f, 0f, -14f)) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, new Vector3(-8f, 0f, -14f)), new LevelSpawn(3, new Vector3(8f, 0f, -14f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("MixerBay", MixerBay, "Mixer bay") { Parking = new LevelParking(IsFinal: false, From: Vector3.Zero) } },
                Signs = new[] { new LevelSign(new Vector3(-6f, 0f, 14f), "Park the truck in the bay, then press MIX CEMENT", 8f) },
            },

            // the pourer's bay joins this task from the road works, once every patch has its cement
            new LevelTask { Signs = new[] { new LevelSign(new Vector3(0f, 0f, 44f), "Drive the pourer's chute over every patch", 8f) } },
            new LevelTask { Signs = new[] { new LevelSign(new Vector3(0f, 0f, 40f), "Roll every patch flat with the roller", 8f) } },
        },

        // the finished road either side of the stretch being surfaced
        Roads = new[] { new LevelRoad(new Vector3(0f, 0f, -90f), new Vector3(0f, 0f, SurfacingSite.WorksFrom)), new LevelRoad(new Vector3(0f, 0f, SurfacingSite.WorksTo), new Vector3(0f, 0f, 190f)) },
        Site = static b =>
        {
            MixerStation.Build(b, MixerBay + new Vector3(-7f, 0f, 2f), 200f);
            SurfacingSite.Build(b, pourerTask: 1, "Pour cement into every patch, then park past the road works", "Roll every patch flat with the roller");
        },
        Autoplay = LevelAutoplay.Script(static () => new[]
        {
            Steps.Park("park the transport truck at the mixer bay"),
            Steps.WaitFor("the MIX CEMENT button", static () => Gameplay_Script_Handler.gsh?.cement_mix_btn is { ActiveSelf: true }),
            Steps.Wait("read the button", 1f),
            Steps.Click("press MIX CEMENT", "CementMixButton"),
            Steps.WaitFor("the dump truck after the mixing scene", static () => Steps.Driving(5)),
            Steps.Drive("line up on the road works", 3f, new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, SurfacingSite.WorksFrom - 4f)),
            Steps.DriveSlowly("pour along the patches", 2f, 4f, new Vector3(0f, 0f, SurfacingSite.PatchAt(SurfacingSite.PatchCount - 1).Z + 8f)),
            Steps.Park("park the pourer past the road works"),
            Steps.WaitFor("the tractor", static () => Steps.Driving(6)),
            Steps.Drive("line up on the road works", 3f, new Vector3(2f, 0f, 30f), new Vector3(0f, 0f, SurfacingSite.WorksFrom - 4f)),
            Steps.DriveSlowly("roll along the patches", 2f, 4f, new Vector3(0f, 0f, SurfacingSite.WorksTo + 6f)),
            Steps.WaitFor("the road is finished", static () => Gameplay_Script_Handler.gsh is { level_complete_or_fail_event: true }),
        }),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 80f,
    };
}
