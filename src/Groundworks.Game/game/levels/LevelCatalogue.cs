using Groundworks.Game.Scenes;

namespace Groundworks.Game.Levels;

/// <summary>
/// The levels of the three play modes, one entry each, in play order: entry N-1 of a mode is
/// level N. The gameplay scene builds the played entry; the flow, panels, menu and tests read the
/// same entries for the facts of a level.
/// </summary>
public static class LevelCatalogue
{
    public const int ModeCount = 3;

    private static readonly LevelEntry[][] Entries =
    {
        new[] { Level0_1.Entry, Level0_2.Entry, Level0_3.Entry, Level0_4.Entry, Level0_5.Entry, Level0_6.Entry, Level0_7.Entry, Level0_8.Entry },
        new[] { Level1_1.Entry, Level1_2.Entry, Level1_3.Entry, Level1_4.Entry, Level1_5.Entry },
        new[] { Level2_1.Entry, Level2_2.Entry, Level2_3.Entry, Level2_4.Entry, Level2_5.Entry, Level2_6.Entry, Level2_7.Entry, Level2_8.Entry, Level2_9.Entry },
    };

    /// <summary>Number of levels of <paramref name="mode"/>; 0 for a mode that does not exist.</summary>
    public static int Count(int mode) => mode >= 0 && mode < ModeCount ? Entries[mode].Length : 0;

    /// <summary>The entry of level <paramref name="level"/> of <paramref name="mode"/>, or null when there is none.</summary>
    public static LevelEntry? Find(int mode, int level) =>
        level >= 1 && level <= Count(mode) ? Entries[mode][level - 1] : null;

    /// <summary>Every entry, mode by mode, in play order.</summary>
    public static IEnumerable<LevelEntry> All()
    {
        foreach (var mode in Entries)
        {
            foreach (var entry in mode)
            {
                yield return entry;
            }
        }
    }
}
