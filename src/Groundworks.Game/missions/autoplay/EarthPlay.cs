using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Time;
using Groundworks.Game.Models;

namespace Groundworks.Game.Missions;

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
            yield return bot.Pose(new ArmPose(Swing: AutoplayBot.SwingToward(route.Pile)));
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
}
