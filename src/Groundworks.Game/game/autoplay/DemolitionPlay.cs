using System.Collections;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Time;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Autoplay;

/// <summary>The demolition solutions: drive into the houses of a street; back the hammer over old road sections.</summary>
public static class DemolitionPlay
{
    /// <summary>
    /// Knocks down the route's houses one by one: it drives up the middle of the street to
    /// stand opposite a house, turns to face it, waits for people to be clear of the way across
    /// the pavement, drives straight in and backs straight out. A straight crossing keeps the
    /// machine off the stretches of pavement people walk, however they happen to be walking.
    /// A house still standing after the round is tried again.
    /// </summary>
    public static IEnumerator Street(AutoplayBot bot, StreetRoute route)
    {
        yield return bot.Await();
        var people = new List<CharacterAnimScript>();
        for (int round = 0; round < 2 && !AutoplayBot.Over; round++)
        {
            for (int i = 0; i < route.Houses.Count; i++)
            {
                var at = route.Houses[i];
                if (AutoplayBot.Over)
                {
                    yield break;
                }

                var house = HouseNear(bot.Scene, at);
                if (house is null || house.destroyed)
                {
                    continue;
                }

                float side = MathF.Sign(at.X);
                var opposite = new Vector3(-side * route.Stand, 0f, at.Z);
                AutoplayBot.Note("lining up for " + house.SceneObject.Name);
                yield return bot.DriveTo(opposite, 1.2f, cruise: 5f);
                // near enough square on: the drive in steers the rest, and fewer cuts of the turn in a narrow street save time
                yield return bot.Face(at, 14f);
                yield return bot.Until(() => Clear(bot.Scene, people, opposite, at, route.Clearance), 30f, "people to clear the way");
                yield return DriveInto(bot, house, at);
                yield return bot.DriveTo(opposite, 1.2f, cruise: 3f, reverse: true);
            }
        }
    }

    /// <summary>Backs the hammer over each road section in turn and waits while it breaks up.</summary>
    public static IEnumerator Road(AutoplayBot bot, RoadRoute route)
    {
        yield return bot.Await();
        bot.Tool(1);
        foreach (var stop in route.Stops)
        {
            if (AutoplayBot.Over)
            {
                yield break;
            }

            var section = SectionNear(bot.Scene, stop.Section);
            if (section is null)
            {
                continue;
            }

            AutoplayBot.Note("backing the hammer onto " + section.SceneObject.Name);
            yield return bot.DriveTo(stop.StandAt, 0.4f, cruise: 2f, reverse: true, stop: false);
            yield return bot.Until(() => section.broken, 6f, "the hammer to hit " + section.SceneObject.Name);
            yield return bot.Brake();

            // the slabs clear away one by one before the machine rolls on over them
            yield return bot.Until(() => AllCleared(section), 30f, section.SceneObject.Name + " to break up");
        }

        bot.Tool(0);
        yield return Wait.NextFrame;
    }

    private static IEnumerator DriveInto(AutoplayBot bot, houseDestroyed house, Vector3 at)
    {
        AutoplayBot.Note("driving into " + house.SceneObject.Name);
        yield return bot.DriveTo(at, 2.5f, cruise: 4f, stop: false, timeout: 20f);
        yield return bot.Until(() => house.destroyed, 4f, house.SceneObject.Name + " to come down");
        yield return bot.Brake();
    }

    /// <summary>No person is within <paramref name="clearance"/> metres of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static bool Clear(Scene scene, List<CharacterAnimScript> people, Vector3 from, Vector3 to, float clearance)
    {
        people.Clear();
        scene.FindObjectsOfType(people);
        foreach (var p in people)
        {
            if (!p.IsDown && DistanceToSegment(p.Transform.Position, from, to) < clearance)
            {
                return false;
            }
        }

        return true;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float t = Math.Clamp(Vector2.Dot(ap, ab) / MathF.Max(1e-4f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(ap, ab * t);
    }

    private static houseDestroyed? HouseNear(Scene scene, Vector3 at) => Nearest<houseDestroyed>(scene, at);

    private static RoadDestroyed? SectionNear(Scene scene, Vector3 at) => Nearest<RoadDestroyed>(scene, at);

    private static T? Nearest<T>(Scene scene, Vector3 at)
        where T : Component
    {
        var all = new List<T>();
        scene.FindObjectsOfType(all);
        T? best = null;
        foreach (var c in all)
        {
            if (best is null || Vector3.DistanceSquared(c.Transform.Position, at) < Vector3.DistanceSquared(best.Transform.Position, at))
            {
                best = c;
            }
        }

        return best;
    }

    private static bool AllCleared(RoadDestroyed section)
    {
        var t = section.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).SceneObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
