using System.Globalization;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Game;
using Groundworks.Game.Levels;

namespace Groundworks.Bench;

/// <summary>
/// The par of every level that has an autoplay solution: the level is played headless by its
/// own solution, timed from the objective's OK to the completion as a player's run is, and the
/// par follows with the margin (<see cref="LevelRecords.ParFromAutoplay"/>). Prints each level's
/// autoplay time, the par it gives and the par its catalogue entry holds now. Optional argument:
/// the game seconds a run may take (900).
/// </summary>
public static class ParBench
{
    public static int Run(string[] args)
    {
        double limit = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double l) && l > 0 ? l : 900.0;
        int measured = 0;
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        foreach (var entry in LevelCatalogue.All())
        {
            if (entry.Autoplay is null)
            {
                continue;
            }

            string name = "pars.mode" + entry.Mode + ".level" + entry.Number;
            float? seconds = Play(entry.Mode, entry.Number, limit);
            if (seconds is not { } t)
            {
                Console.WriteLine(name + ".autoplay: did not complete within " + limit + " s");
                continue;
            }

            measured++;
            CoreBench.Print(name + ".autoplay", t, "s");
            CoreBench.Print(name + ".par", LevelRecords.ParFromAutoplay(t), "s");
            CoreBench.Print(name + ".catalogue_par", entry.ParSeconds, "s");
        }

        Log.EchoToConsole = echo;
        CoreBench.Print("pars.levels_measured", measured, string.Empty);
        return 0;
    }

    /// <summary>One headless run of the level driven by its solution; the completion's time, or null if it did not complete.</summary>
    private static float? Play(int mode, int level, double limit)
    {
        var options = new GameOptions { Headless = true, Autoplay = true, Mode = mode, Level = level };
        var host = new HeadlessHost(e => GameSetup.Install(e, options));
        GameSetup.Begin(host.Engine, options);
        host.Step();
        bool done = host.RunUntil(() => Gameplay_Script_Handler.gsh is { lastResult: not null } || Gameplay_Script_Handler.gsh is { level_complete_or_fail_event: true }, limit);
        return done && Gameplay_Script_Handler.gsh?.lastResult is { } r ? r.Seconds : null;
    }
}
