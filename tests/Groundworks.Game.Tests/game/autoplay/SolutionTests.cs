/*
 * Plays the listed missions with their scripted solutions and checks that each is won. The theory
 * installs the catalogue entry's autoplay in a fresh game and runs until the level ends, then
 * looks at the dialog, the stored unlock and the log. The fact checks that the same missions carry
 * a solution of the scripted kind. Both read the one Missions table, so a mission added there is
 * covered by both.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Levels;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Autoplay;

/// <summary>
/// Each mission level played in one run from its start to its end by its own solution, through
/// the real controls, without a single error line on the way.
/// </summary>
public sealed class SolutionTests
{
    private static readonly (int Mode, int Level)[] Missions =
    {
        (0, 1), (0, 2), (0, 3), (0, 4), (0, 5), (0, 6), (1, 3), (1, 5), (2, 1), (2, 2), (2, 3), (2, 4), (2, 5), (2, 6),
    };

    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        foreach (var (mode, level) in Missions)
        {
            data.Add(mode, level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_completed_by_its_solution_and_the_next_level_unlocks(int mode, int level)
    {
        string key = GamePrefs.UnlockKeyOf(mode)!;
        // The store starts with this level as the unlocked one, so level + 1 can only come from
        // winning: for level 3 the value goes from 3 to 4.
        using var f = new GameFixture(mode, level, s => s.SetInt(key, level));
        using var log = Log.Capture();
        var entry = LevelCatalogue.Find(mode, level)!;
        entry.Autoplay!.Install(f.Host.Scene!.CreateObject("Autoplay"));
        // The event is raised by a win and by a failure alike, so the next line has to tell them
        // apart.
        Assert.True(f.Host.RunUntil(() => f.Gsh.level_complete_or_fail_event, 600.0), entry + " never ended; the solution's last words: " + Last(log));
        Assert.True(f.Gsh.level_complete!.ActiveSelf, entry + " failed; " + Last(log));
        Assert.Equal(level + 1, f.Store.GetInt(key, 1));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void Every_mission_level_of_the_plan_has_a_scripted_solution()
    {
        foreach (var (mode, level) in Missions)
        {
            Assert.Equal("scripted", LevelCatalogue.Find(mode, level)!.Autoplay?.Kind);
        }
    }

    private static string Last(LogCapture log)
    {
        // Keeps the last three autoplay lines, enough for a failed assertion to show where the
        // script stood.
        var notes = log.Lines.Where(l => l.Text.StartsWith("autoplay", StringComparison.Ordinal)).Select(l => l.Text).TakeLast(3);
        return string.Join(" | ", notes);
    }
}
