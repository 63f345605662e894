using System.Collections;
using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The sand-and-haul yard of the scoop-and-dump levels: the excavator starts facing away from
/// the work and backs onto the dig spot, with the sand pile behind it on the right and the
/// parked dump truck behind it on the left, both within the arm's swing. After the last load
/// the transport truck takes over; its task object is switched on by the hand-over itself.
/// </summary>
public static class SandHaulSite
{
    public static readonly Vector3 Start = new(0f, 0f, 27f);
    public static readonly Vector3 DigSpot = new(0f, 0f, 16f);
    public static readonly Vector3 Pile = DigSpot + new Vector3(2.6f, 0f, -4.5f);
    public static readonly Vector3 Truck = DigSpot + new Vector3(-3.03f, 0f, -3.64f);

    /// <summary>
    /// The yellow model's scoop empties a pile, so its yard has three heaps in an arc the arm
    /// swings over (and none where the big pile stands for the others).
    /// </summary>
    public static readonly Vector3[] Heaps = { Arc(100f), Arc(130f), Arc(160f) };

    /// <summary>The middle of the truck's bed, where the bucket tips.</summary>
    public static readonly Vector3 Bed = Truck + new Vector3(0f, 2.6f, -1.1f);

    /// <summary>Where the transport truck comes in after the last load.</summary>
    public static readonly Vector3 TruckStart = new(-12f, 0f, 26f);

    /// <summary>The excavator's task: the dig spot and its signs.</summary>
    public static LevelTask DigTask => new()
    {
        Targets = new[] { new LevelTarget("DigSpot", DigSpot, "Dig spot", 2.4f) },
        Signs = new[]
        {
            new LevelSign(Start + new Vector3(0f, 0f, -6f), "Back up onto the dig spot between the sand pile and the truck", 4f),
            new LevelSign(DigSpot, "Swing the bucket into the sand, then tip it over the truck", 3.4f),
        },
    };

    /// <summary>The arm poses of excavator <paramref name="slot"/> for this yard.</summary>
    public static ScoopRoute Route(int slot) => new(
        DigSpot,
        slot == 2 ? Heaps[0] : Pile,
        Bed,
        Lift: new ArmPose(Boom: 62f, Elbow: 40f),
        Dig: new ArmPose(Elbow: 100f, Bucket: slot == 2 ? 2f : 60f),
        DigBoom: 8f,
        Dump: new ArmPose(Elbow: 100f, Bucket: 110f))
    {
        MorePiles = slot == 2 ? new[] { Heaps[1], Heaps[2] } : Array.Empty<Vector3>(),
    };

    /// <summary>The pile (or heaps), the truck and the opening's demonstration, for the excavator in <paramref name="slot"/>.</summary>
    public static void Build(LevelBuilder b, int slot)
    {
        var truckTask = b.Lvm.No_of_task.Length > 1 ? b.Lvm.No_of_task[1] : null;
        var dump = EarthSites.DumpTruck(b, Truck, 0f, slot, truckTask);
        if (slot == 2)
        {
            foreach (var heap in Heaps)
            {
                EarthSites.SandPile(b, heap, slot, dump, small: true);
            }
        }
        else
        {
            EarthSites.SandPile(b, Pile, slot, dump);
        }

        EarthSites.OpeningLoad(b, dump);
    }

    /// <summary>A point 3.2 m from the arm's swing post at the dig spot, <paramref name="swing"/> degrees round (180 straight back).</summary>
    private static Vector3 Arc(float swing)
    {
        float a = swing * (MathF.PI / 180f);
        var post = DigSpot + new Vector3(0f, 0f, -2.62f);
        return post + new Vector3(MathF.Sin(a) * 3.2f, 0f, MathF.Cos(a) * 3.2f);
    }

    /// <summary>Mode 0 level 1 and mode 1 level 3: three loads, then the transport truck to the final zone.</summary>
    public static LevelEntry Entry(int mode, int number, int excavator, string objective, string hint, float parSeconds) => new()
    {
        ParSeconds = parSeconds,
        Mode = mode,
        Number = number,
        Objective = objective,
        Hint = hint,
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(excavator, Start), new LevelMachine(3, TruckStart) },
        Spawns = new[] { new LevelSpawn(1, Start), new LevelSpawn(2, TruckStart) },
        Tasks = new[]
        {
            DigTask,
            new LevelTask
            {
                Targets = new[] { new LevelTarget("FinalZone", new Vector3(-36f, 0f, 62f), "Final zone") { Parking = new LevelParking(IsFinal: true, From: TruckStart) } },
                Signs = new[] { new LevelSign(new Vector3(-22f, 0f, 42f), "Drive the truck to the final zone", 8f) },
            },
        },
        Site = b => Build(b, excavator),
        Autoplay = LevelAutoplay.Routine(bot => LoadThenPark(bot, Route(excavator), 1)),
    };

    /// <summary>The loads, then <paramref name="parkings"/> parkings of whatever machine the level hands out next.</summary>
    public static IEnumerator LoadThenPark(AutoplayBot bot, ScoopRoute route, int parkings)
    {
        yield return EarthPlay.ScoopAndDump(bot, route);
        for (int i = 0; i < parkings && !AutoplayBot.Over; i++)
        {
            int from = GameConstant.vehicleNo;
            yield return bot.Until(() => GameConstant.vehicleNo != from || i > 0, 15f, "the next machine");
            yield return bot.Await();
            yield return bot.Park();
        }
    }
}
