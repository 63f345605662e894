using System.Collections;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Time;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;

namespace Groundworks.Game.Autoplay;

/// <summary>The earth-moving solutions: scoop at the pile and tip into the truck, load after load.</summary>
public static class EarthPlay
{
    /// <summary>The bucket of the machine under control holds sand.</summary>
    public static bool Full => AutoplayBot.Machine is { } m && ExcavatorModel.RigOf(m)?.inHandSand is { ActiveSelf: true };

    /// <summary>Backs the excavator onto its work spot and carries <see cref="ScoopRoute.Loads"/> loads from the pile into the truck.</summary>
    public static IEnumerator ScoopAndDump(AutoplayBot bot, ScoopRoute route)
    {
        yield return bot.Await();
        int slot = GameConstant.vehicleNo;
        if (route.WorkSpot is { } spot)
        {
            AutoplayBot.Note("backing onto the work spot");
            yield return bot.DriveTo(spot, 0.5f, cruise: 3f, reverse: route.Reverse);
        }

        for (int load = 1; load <= route.Loads && !AutoplayBot.Over && GameConstant.vehicleNo == slot; load++)
        {
            AutoplayBot.Note("load " + load + ": to the pile");
            yield return bot.Pose(route.Lift);
            yield return bot.Pose(new ArmPose(Swing: AutoplayBot.SwingToward(LivePile(bot, route))));
            yield return bot.Pose(route.Dig);
            yield return bot.Pose(new ArmPose(Boom: route.DigBoom), until: static () => Full);
            yield return bot.Until(static () => Full, 3f, "the bucket to fill");

            // the first scoop holds the arm for a moment
            yield return bot.Until(static () => AutoplayBot.Gm is not { inTrigger: true }, 8f, "the arm to be let go");

            AutoplayBot.Note("load " + load + ": to the truck");
            yield return bot.Pose(route.Lift);
            yield return bot.Pose(new ArmPose(Swing: AutoplayBot.SwingToward(route.Bed)));
            yield return bot.Pose(route.Dump, until: static () => !Full);
            yield return bot.Until(static () => !Full, 4f, "the bucket to empty");
            yield return Wait.Seconds(1.2f);
        }

        bot.ReleaseAll();
    }

    /// <summary>The first of the route's piles that can still be scooped from.</summary>
    private static Vector3 LivePile(AutoplayBot bot, ScoopRoute route)
    {
        var piles = new List<Escavator_Hand_Sand_Detector>();
        bot.Scene.FindObjectsOfType(piles);
        foreach (var at in Enumerate(route))
        {
            Escavator_Hand_Sand_Detector? nearest = null;
            foreach (var p in piles)
            {
                if (nearest is null || Vector3.DistanceSquared(p.Transform.Position, at) < Vector3.DistanceSquared(nearest.Transform.Position, at))
                {
                    nearest = p;
                }
            }

            if (nearest?.GetComponent<Engine.Physics.BoxCollider>() is { Enabled: true })
            {
                return at;
            }
        }

        return route.Pile;
    }

    private static IEnumerable<Vector3> Enumerate(ScoopRoute route)
    {
        yield return route.Pile;
        foreach (var p in route.MorePiles)
        {
            yield return p;
        }
    }

    /// <summary>
    /// Runs the machine up the field's lanes one after another, shoving the stones out over the
    /// far edge and backing down to the next lane, then pushes out any left behind the same way,
    /// one by one.
    /// </summary>
    public static IEnumerator ClearStones(AutoplayBot bot, StoneRoute route)
    {
        yield return bot.Await();
        float north = route.Field.Z + (route.Size.Y * 0.5f), south = route.Field.Z - (route.Size.Y * 0.5f);
        for (int i = 0; i < route.Lanes.Count && !AutoplayBot.Over; i++)
        {
            float x = route.Lanes[i];
            AutoplayBot.Note("clearing the lane at x " + x);
            yield return bot.DriveTo(new Vector3(x, 0f, south - 6f), 1.5f, cruise: 4f, reverse: i > 0);
            yield return bot.DriveTo(new Vector3(x, 0f, north + route.Overrun), 1.2f, cruise: 3.5f);
        }

        var stones = new List<SceneObject>();
        for (int tries = 0; tries < 40 && !AutoplayBot.Over; tries++)
        {
            var stone = StoneLeft(bot, route, stones);
            if (stone is null)
            {
                break;
            }

            var at = stone.Transform.Position;
            AutoplayBot.Note("pushing out " + stone.Name);
            yield return bot.DriveTo(new Vector3(at.X, 0f, at.Z - 5f), 1.2f, cruise: 3f, reverse: true);
            yield return bot.DriveTo(new Vector3(at.X, 0f, north + route.Overrun), 1.2f, cruise: 3f);
        }

        bot.ReleaseAll();
    }

    /// <summary>The stone still in the field nearest the machine, or null when none is left.</summary>
    private static SceneObject? StoneLeft(AutoplayBot bot, StoneRoute route, List<SceneObject> stones)
    {
        stones.Clear();
        bot.Scene.FindAllWithTag(StoneExitScript.StoneTag, stones);
        var from = AutoplayBot.Machine?.Transform.Position ?? route.Field;
        SceneObject? best = null;
        foreach (var s in stones)
        {
            var p = s.Transform.Position;
            bool inside = MathF.Abs(p.X - route.Field.X) < (route.Size.X * 0.5f) + 0.6f && MathF.Abs(p.Z - route.Field.Z) < (route.Size.Y * 0.5f) + 0.6f;
            if (inside && (best is null || Vector3.DistanceSquared(p, from) < Vector3.DistanceSquared(best.Transform.Position, from)))
            {
                best = s;
            }
        }

        return best;
    }
}
