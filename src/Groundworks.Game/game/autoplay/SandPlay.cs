using System.Collections;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Autoplay;

/// <summary>The sand solutions: drive over patches in order (to clear them, or to scoop them up with the pick-up machine).</summary>
public static class SandPlay
{
    /// <summary>Waits for the machine of <paramref name="slot"/>, then drives it over each point in turn.</summary>
    public static IEnumerator DriveOver(AutoplayBot bot, int slot, IReadOnlyList<Vector3> spots)
    {
        yield return bot.Await(slot);
        for (int i = 0; i < spots.Count && !AutoplayBot.Over; i++)
        {
            AutoplayBot.Note("over sand patch " + (i + 1));
            yield return bot.DriveTo(spots[i], 1.1f, cruise: 5f, stop: i == spots.Count - 1);
        }

        yield return bot.Brake();
    }

    /// <summary>Parks the machines the level hands out, one after another, <paramref name="count"/> times.</summary>
    public static IEnumerator ParkEach(AutoplayBot bot, int count)
    {
        for (int i = 0; i < count && !AutoplayBot.Over; i++)
        {
            yield return bot.Await();
            int slot = GameConstant.vehicleNo;
            yield return bot.Park();
            yield return bot.Until(() => GameConstant.vehicleNo != slot || AutoplayBot.Over, 5f, "the next machine");
        }
    }
}
