using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 2, level 5: the crane lifts three loads of sand from the pile into the truck.</summary>
public static class Level2_5
{
    /// <summary>The pile and the truck stand a little over 15 m from the crane's slewing ring, a quarter turn apart.</summary>
    private static readonly Vector3 Pile = new(15.5f, 0f, -1.2f);
    private static readonly Vector3 Truck = new(0f, 0f, 16.4f);
    private static readonly Vector3 Bed = Truck + new Vector3(0f, 2.6f, -1.1f);

    public static readonly LevelEntry Entry = new()
    {
        Mode = 2,
        Number = 5,
        Objective = "Lift three loads of sand from the pile into the truck with the crane: lower the grab into the sand, then swing it over the truck.",
        Hint = "Swing the boom over the truck",
        Opening = new LevelOpening(8f),
        Machines = new[] { LevelMachine.Crane(Vector3.Zero) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero) },
        Tasks = new[]
        {
            new LevelTask
            {
                Targets = new[] { new LevelTarget("SandPile", Pile + new Vector3(0f, 0f, 4f), "Sand pile", 1.5f), new LevelTarget("TruckBed", Truck + new Vector3(4f, 0f, 0f), "Truck", 1.5f) },
                Signs = new[] { new LevelSign(Vector3.Zero, "Swing the grab over the sand pile, lower it in, then lift it over the truck", 8f) },
            },
        },
        Site = static b =>
        {
            var dump = EarthSites.DumpTruck(b, Truck, 0f, 1, truckTask: null);
            EarthSites.SandPile(b, Pile, 1, dump);
            dump.camAnimated = CompleteShot(b);
        },
        Autoplay = LevelAutoplay.Routine(static bot => EarthPlay.ScoopAndDump(bot, new ScoopRoute(
            null,
            Pile,
            Bed,
            Lift: new ArmPose(Boom: 330f, Elbow: 20f),
            Dig: new ArmPose(Elbow: 55f),
            DigBoom: 345f,
            Dump: new ArmPose(Boom: 345f, Elbow: 30f)))),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 95f,
    };

    /// <summary>The site camera's "LevelCompleteAnim": a slow move round the loaded truck.</summary>
    private static AnimationPlayer? CompleteShot(LevelBuilder b)
    {
        if (b.Site.SiteCamera is not { } cam)
        {
            return null;
        }

        var look = Truck + new Vector3(0f, 2f, 0f);
        var clip = new AnimationClip(Hand_Over_Dump_Truck.CompleteClip);
        var track = clip.Track(cam.Transform);
        for (int i = 0; i <= 4; i++)
        {
            float a = (200f + (i * 20f)) * (MathF.PI / 180f);
            var at = look + new Vector3(MathF.Sin(a) * 16f, 7f - (i * 0.5f), MathF.Cos(a) * 16f);
            track.Key(AnimationKey.At(i * 1.5f, at, Facing(at, look)));
        }

        var player = cam.AddComponent<AnimationPlayer>();
        player.AddClip(clip);
        return player;
    }

    /// <summary>Euler angles (degrees) that aim a camera at <paramref name="at"/> looking at <paramref name="look"/>.</summary>
    private static Vector3 Facing(Vector3 at, Vector3 look)
    {
        var d = look - at;
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        float pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * (180f / MathF.PI);
        return new Vector3(pitch < 0f ? pitch + 360f : pitch, yaw < 0f ? yaw + 360f : yaw, 0f);
    }
}
