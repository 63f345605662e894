using Groundworks.Engine.Storage;
using Groundworks.Game.Levels;

namespace Groundworks.Game;

/// <summary>
/// The soak's look at the stored progress after every frame: nothing the game writes may leave a
/// value a later start cannot use (mode, level, unlock values, coins), and an unlock value, once
/// reached, never goes back.
/// </summary>
internal sealed class SoakProgress
{
    private readonly int[] _highest = new int[LevelCatalogue.ModeCount];

    /// <summary>What is wrong with <paramref name="prefs"/>, in words, or null.</summary>
    public string? Problem(IPreferenceStore prefs)
    {
        int mode = prefs.GetInt(GamePrefs.SelectedMode, 0);
        if (mode is < 0 or >= LevelCatalogue.ModeCount)
        {
            return "stored SelectedMode " + mode + " is out of range";
        }

        // a level number of one mode stays stored when another mode is chosen: any mode's count will do
        int level = prefs.GetInt(GamePrefs.Selected_level, 1);
        if (level < 1 || level > GamePrefs.LevelOfAnyMode)
        {
            return "stored Selected_level " + level + " is out of range";
        }

        for (int m = 0; m < LevelCatalogue.ModeCount; m++)
        {
            string key = GamePrefs.UnlockKeyOf(m)!;
            int u = prefs.GetInt(key, 1);
            if (u < 1 || u > GamePrefs.AllPassed(m))
            {
                return "stored " + key + " " + u + " is out of range";
            }

            if (u < _highest[m])
            {
                return "stored " + key + " fell from " + _highest[m] + " to " + u + ": progress lost";
            }

            _highest[m] = u;
        }

        int coins = prefs.GetInt(GamePrefs.totalCoins_Earned, 0);
        return coins < 0 ? "stored coin balance " + coins + " is out of range" : null;
    }
}
