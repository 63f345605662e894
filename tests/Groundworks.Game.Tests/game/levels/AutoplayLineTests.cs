/*
 * Starts levels headless and reads the captured log for what it says about autoplay. The Autoplay
 * value of the catalogue entry decides which wording is expected, and a level started without the
 * option must not mention the subject.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Levels;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Tests.Game;

/// <summary>With --autoplay every level says in one line which scripted solution runs, or that it has none.</summary>
public sealed class AutoplayLineTests
{
    public static TheoryData<int, int> Levels() => ScreenLayerTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Autoplay_names_the_levels_solution_or_says_it_has_none(int mode, int level)
    {
        var entry = LevelCatalogue.Find(mode, level)!;
        // Capture begins before the host exists, so nothing logged during set-up or loading is
        // missed.
        using var log = Log.Capture();
        var options = new GameOptions { Headless = true, Autoplay = true };
        var host = new HeadlessHost(e => GameSetup.Install(e, options));
        var store = GamePrefs.Store(host.Engine);
        // The scene takes its mode and level from the store, so both are written before Load.
        store.SetInt(GamePrefs.SelectedMode, mode);
        store.SetInt(GamePrefs.Selected_level, level);
        host.Engine.Scenes.Load(GameplayScene.Index);
        host.StepFrames(3);

        // The space after the level number keeps level 1 from matching a line about level 10.
        var lines = log.Lines.Where(l => l.Text.StartsWith("autoplay: mode " + mode + " level " + level + " ", StringComparison.Ordinal)).ToList();
        string said = Assert.Single(lines).Text;
        if (entry.Autoplay is null)
        {
            Assert.Contains("has no scripted solution", said);
            Assert.Equal(LogLevel.Warning, lines[0].Level);
        }
        else
        {
            Assert.Contains("runs its " + entry.Autoplay + " solution", said);
        }
    }

    [Fact]
    public void Without_autoplay_a_level_says_nothing_about_it()
    {
        using var log = Log.Capture();
        using var f = new GameFixture(0, 1);
        f.Frame();
        Assert.Equal(0, log.Count("autoplay"));
    }
}
