using System.Collections;
using System.Numerics;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Autoplay;

/// <summary>The tree and rock solutions: drive to each live marker in turn and sit out its scene.</summary>
public static class ClearingPlay
{
    /// <summary>Drives to the live markers one after another until none is left to reach.</summary>
    public static IEnumerator Markers(AutoplayBot bot)
    {
        var markers = new List<MarkerScene>();
        while (!AutoplayBot.Over)
        {
            yield return bot.Await();
            var next = Live(bot, markers);
            if (next is null)
            {
                yield break;
            }

            AutoplayBot.Note("to the marker " + next.SceneObject.Name);
            yield return bot.DriveTo(next.Transform.Position, 0.8f, cruise: 5f, stop: false);
            yield return bot.Until(() => next.Reached, 6f, "the scene of " + next.SceneObject.Name);
            bot.ReleaseAll();

            // the scene hides the machine and hands it back when it is over
            yield return bot.Until(() => next.cutscene is not { ActiveSelf: true } && AutoplayBot.Machine is not null, 15f, "the scene to end");
        }
    }

    private static MarkerScene? Live(AutoplayBot bot, List<MarkerScene> markers)
    {
        markers.Clear();
        bot.Scene.FindObjectsOfType(markers);
        var from = AutoplayBot.Machine?.Transform.Position ?? Vector3.Zero;
        MarkerScene? best = null;
        foreach (var m in markers)
        {
            if (!m.Reached && (best is null || Vector3.DistanceSquared(m.Transform.Position, from) < Vector3.DistanceSquared(best.Transform.Position, from)))
            {
                best = m;
            }
        }

        return best;
    }
}
