using System.Collections.Concurrent;
using System.Globalization;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Ads;
using Groundworks.Game.Levels;
using Groundworks.Game.Tests.Game;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Levels;

/// <summary>
/// Every level of the catalogue played by its own scripted solution, headless, as
/// <c>--autoplay --seconds 600</c> plays it: the complete dialog opens and the mode's unlock value
/// rises above the level number. The levels run side by side, once, and each row reads its own.
/// The table takes every core for a while, so it runs on its own, after the other tests, where it
/// cannot starve their time-outs.
/// </summary>
[Collection(LevelTableCollection.Name)]
public sealed class LevelAutoplayTableTests : IClassFixture<LevelAutoplayTableTests.Table>
{
    private readonly Table _table;
    private readonly ITestOutputHelper _out;

    public LevelAutoplayTableTests(Table table, ITestOutputHelper output)
    {
        _table = table;
        _out = output;
    }

    public static TheoryData<int, int> Levels() => ScreenLayerTests.Levels();

    [Theory]
    [Trait("Category", "LevelTable")]
    [MemberData(nameof(Levels))]
    public void The_level_completes_by_its_own_solution_and_unlocks_the_next(int mode, int level)
    {
        var r = _table.Result(mode, level);
        _out.WriteLine(r.ToString());
        Assert.True(r.Completed, r.ToString());
        Assert.True(r.Unlocked > level, r.ToString());
    }

    /// <summary>One level's run: how it ended, its game time and the wall time it took.</summary>
    public sealed record Run(int Mode, int Level, bool Completed, bool Failed, int Unlocked, double GameSeconds, double WallSeconds, string? Error)
    {
        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "mode {0} level {1}: {2} after {3:0.0} s of game time, {4:0.0} s wall; unlock value {5}{6}",
            Mode, Level, Completed ? "complete" : Failed ? "FAILED" : "not finished", GameSeconds, WallSeconds, Unlocked, Error is null ? string.Empty : " (" + Error + ")");
    }

    /// <summary>Plays the whole table once, in parallel, the first time a row asks.</summary>
    public sealed class Table
    {
        public const double MaxSeconds = 600.0;

        private readonly Lazy<ConcurrentDictionary<(int, int), Run>> _runs = new(PlayAll);

        public Run Result(int mode, int level) => _runs.Value[(mode, level)];

        private static ConcurrentDictionary<(int, int), Run> PlayAll()
        {
            var results = new ConcurrentDictionary<(int, int), Run>();
            var entries = LevelCatalogue.All().ToList();
            Parallel.ForEach(entries, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount) }, e => results[(e.Mode, e.Number)] = Play(e.Mode, e.Number));
            return results;
        }

        private static Run Play(int mode, int level)
        {
            long started = Environment.TickCount64;
            var options = new GameOptions { Headless = true, Autoplay = true, Mode = mode, Level = level };
            var host = new HeadlessHost(engine => GameSetup.Install(engine, options));
            CSUtility.Instance = new RecordingAds();
            try
            {
                GameSetup.Begin(host.Engine, options);
                bool over = host.RunUntil(() => Gameplay_Script_Handler.gsh is { level_complete_or_fail_event: true }, MaxSeconds);
                double game = host.Engine.Clock.Time;
                host.RunUntil(() => Gameplay_Script_Handler.gsh?.level_complete is { ActiveSelf: true } || Gameplay_Script_Handler.gsh?.level_fail is { ActiveSelf: true }, 2.0);
                var gsh = Gameplay_Script_Handler.gsh;
                string key = GamePrefs.UnlockKeyOf(mode)!;
                int unlocked = GamePrefs.Store(host.Engine).GetInt(key, 1);
                return new Run(mode, level, over && gsh?.level_complete is { ActiveSelf: true }, gsh?.level_fail is { ActiveSelf: true }, unlocked, game, (Environment.TickCount64 - started) / 1000.0, null);
            }
            catch (Exception ex)
            {
                return new Run(mode, level, false, false, 0, host.Engine.Clock.Time, (Environment.TickCount64 - started) / 1000.0, ex.GetType().Name + ": " + ex.Message);
            }
        }
    }
}
