/*
 * Declares a level of three parking tasks shared by two machines, as data that LevelBuilder.Build
 * turns into scene objects.
 */
using System.Numerics;
using Groundworks.Game.Levels;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 9: alternating trucks.</summary>
public static class Level2_9
{
    /// <summary>
    /// Spawns 1 and 3 both equal the position of slot 5, and spawn 2 equals that of slot 3. The
    /// repeated origin is harmless to the ground: LevelGround.Spots adds equal points once, so it
    /// gets one work area.
    /// </summary>
    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 9,
        Objective = "Park the dump truck, bring in the transport truck, then drive the dump truck to the final zone.",
        Hint = "Follow the markers",
        Opening = new LevelOpening(8f),
        Machines = new[] { new LevelMachine(3, new Vector3(8f, 0f, -14f)), new LevelMachine(5, Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, new Vector3(8f, 0f, -14f)), new LevelSpawn(3, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                // This bay and the next take their yaw from From; the final zone leaves From
                // unset, so Build falls back to its explicit Yaw of 0.
                Targets = new[] { new LevelTarget("DumpBay", new Vector3(-20f, 0f, 40f), "Parking") { Parking = new LevelParking(IsFinal: false, From: Vector3.Zero) } },
                Signs = new[] { new LevelSign(new Vector3(-8f, 0f, 16f), "Park the dump truck inside the ring", 8f) },
            },
            new LevelTask { Targets = new[] { new LevelTarget("TruckBay", new Vector3(20f, 0f, 40f), "Parking") { Parking = new LevelParking(IsFinal: false, From: new Vector3(8f, 0f, -14f)) } } },
            new LevelTask { Targets = new[] { new LevelTarget("FinalZone", new Vector3(0f, 0f, 80f), "Final zone") { Parking = new LevelParking(IsFinal: true, Yaw: 0f) } } },
        },
        Autoplay = LevelAutoplay.Parking,

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 40f,
    };
}
