using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;
using Groundworks.Game.Levels;

namespace Groundworks.Game;

/// <summary>
/// Every preference key the game uses, in one place, with the mode-dependent lookups.
/// Values are read from the store when needed and written the moment they change; nothing is cached.
/// </summary>
public static class GamePrefs
{
    // the last unreadable on-screen-controls value, so it is logged once and not every frame
    private static readonly RunLocal<string?> s_badControlsSetting = new();
    // reads come every frame; a value out of range is worth one line a run
    private static readonly RunLocal<HashSet<string>> s_reported = new(() => new HashSet<string>(StringComparer.Ordinal));

    /// <summary>int, default 0: play mode 0, 1 or 2.</summary>
    public const string SelectedMode = "SelectedMode";

    /// <summary>int, default 1: level number within the mode, 1-based.</summary>
    public const string Selected_level = "Selected_level";

    /// <summary>int, default 1: highest level the player may start in mode 0, up to the level count + 1 (every level passed).</summary>
    public const string unlockLevel = "unlockLevel";

    /// <summary>int, default 1: the same for mode 1.</summary>
    public const string unlockLevelm2 = "unlockLevelm2";

    /// <summary>int, default 1: the same for mode 2.</summary>
    public const string unlockLevelm3 = "unlockLevelm3";

    /// <summary>int, default 0: 1 once the gameplay rating prompt has been shown.</summary>
    public const string rateDialoug_show = "rateDialoug_show";

    /// <summary>string, default empty: "Yes" once next has led back to the menu.</summary>
    public const string Coming_From_GP = "Coming_From_GP";

    /// <summary>float, default 1: master volume.</summary>
    public const string savedVolume = "savedVolume";

    /// <summary>float, default 1: music volume.</summary>
    public const string savedMusicVolume = "savedMusicVolume";

    /// <summary>int: last chosen excavator colour (written only; the colour lives in <see cref="GameConstant.currentTexure"/>).</summary>
    public const string CurrentTexture = "CurrentTexture";

    /// <summary>int, default 0: coin balance.</summary>
    public const string totalCoins_Earned = "totalCoins_Earned";

    /// <summary>int: showroom id of the vehicle chosen last.</summary>
    public const string selectedCar = "selectedCar";

    /// <summary>int: 1 once the star-rating dialog has been submitted.</summary>
    public const string rateus = "rateus";

    /// <summary>int, default 0: 1 once the player has rated in the rating prompt.</summary>
    public const string userhasreviewed = "userhasreviewed";

    /// <summary>int: 1 when a level starts or an outcome interstitial is asked for, 0 on return to the menu.</summary>
    public const string ChartBoastPart = "ChartBoastPart";

    public const string GotOriginals = "GotOriginals";
    public const string OriginalResolutionWidth = "OriginalResolutionWidth";
    public const string OriginalResolutionHeight = "OriginalResolutionHeight";
    public const string ScreenResolutionWidth = "ScreenResolutionWidth";
    public const string ScreenResolutionHeight = "ScreenResolutionHeight";
    public const string ScreenResolutionCounter = "ScreenResolutionCounter";

    /// <summary>
    /// string, default "automatic": when the touch panels show on the desktop, "automatic",
    /// "always" or "never" (a key of this desktop version, read by <see cref="OnScreenControlsSetting"/>).
    /// </summary>
    public const string OnScreenControlsKey = "OnScreenControls";

    /// <summary>The value <see cref="Coming_From_GP"/> holds once set.</summary>
    public const string Yes = "Yes";

    /// <summary>int, default 0: 1 once showroom vehicle <paramref name="id"/> was bought ("Car2").</summary>
    public static string CarKey(int id) => "Car" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>int, default 0: 1 once its colour picker was opened ("Car2 Color").</summary>
    public static string CarColorKey(int id) => CarKey(id) + " Color";

    /// <summary>The unlock key of <paramref name="mode"/>, or null for a mode that does not exist.</summary>
    public static string? UnlockKeyOf(int mode) => mode switch
    {
        0 => unlockLevel,
        1 => unlockLevelm2,
        2 => unlockLevelm3,
        _ => null,
    };

    /// <summary>The run's preference store; a run set up without one gets a memory-only store, with one log line.</summary>
    public static IPreferenceStore Store(GameEngine engine)
    {
        var store = engine.Services.Get<IPreferenceStore>();
        if (store is null)
        {
            Log.Warning("no preference store set up; progress is kept in memory only");
            store = PreferenceStore.InMemory();
            engine.Services.Set(store);
        }

        return store;
    }

    /// <summary>The stored play mode (default 0), read fresh every time; a stored value outside 0–2 reads as the nearest mode.</summary>
    public static int Mode(GameEngine engine) => InRange(Store(engine), SelectedMode, 0, 0, LevelCatalogue.ModeCount - 1, 0);

    /// <summary>
    /// The stored level number (default <paramref name="defaultValue"/> while never written); a
    /// stored value outside the stored mode's levels reads as the nearest of them.
    /// </summary>
    public static int Level(GameEngine engine, int defaultValue = 1) =>
        InRange(Store(engine), Selected_level, defaultValue, 1, Math.Max(1, LevelCatalogue.Count(Mode(engine))), LevelOfAnyMode);

    /// <summary>
    /// The stored unlock value of <paramref name="mode"/> (default <paramref name="defaultValue"/>
    /// while never written), held to 1 … count + 1 (count + 1: every level passed); 0 for a mode
    /// that does not exist.
    /// </summary>
    public static int Unlocked(GameEngine engine, int mode, int defaultValue = 1) =>
        UnlockKeyOf(mode) is { } key ? InRange(Store(engine), key, defaultValue, 1, AllPassed(mode), 0) : 0;

    /// <summary>The unlock value that means every level of <paramref name="mode"/> is passed.</summary>
    public static int AllPassed(int mode) => LevelCatalogue.Count(mode) + 1;

    /// <summary>True when <paramref name="mode"/> and <paramref name="level"/> name a level that can be played.</summary>
    public static bool IsLevel(int mode, int level) => level >= 1 && level <= LevelCatalogue.Count(mode);

    /// <summary>The most levels a mode has: a level number up to this is one the game itself may have stored.</summary>
    public static int LevelOfAnyMode
    {
        get
        {
            int most = 0;
            for (int m = 0; m < LevelCatalogue.ModeCount; m++)
            {
                most = Math.Max(most, LevelCatalogue.Count(m));
            }

            return most;
        }
    }

    // a key never written gives the reader's own default, even one outside the range (0 where a
    // rule reads "not yet"); a stored value outside it, from an old or hand-edited file, reads as
    // the nearest valid one and is left in the store: a level number may be valid in another mode.
    // Up to quietUpTo the value is one play itself leaves (mode 2's level 9 after choosing mode 0),
    // worth an info line, not a warning.
    private static int InRange(IPreferenceStore store, string key, int defaultValue, int min, int max, int quietUpTo)
    {
        int value = store.GetInt(key, defaultValue);
        if (!store.HasKey(key) || (value >= min && value <= max))
        {
            return value;
        }

        int nearest = Math.Clamp(value, min, max);
        string line = "stored " + key + " " + value + " is out of range (" + min + " to " + max + "); reading it as " + nearest;
        if (s_reported.Value.Add(line))
        {
            Log.Write(value >= min && value <= quietUpTo ? LogLevel.Info : LogLevel.Warning, line);
        }

        return nearest;
    }

    /// <summary>
    /// The stored on-screen-controls setting; a missing value is automatic, an unknown one is
    /// logged (once per value) and read as automatic. Cheap enough to read every frame.
    /// </summary>
    public static OnScreenControls OnScreenControlsSetting(GameEngine engine)
    {
        string stored = Store(engine).GetString(OnScreenControlsKey, string.Empty);
        switch (stored)
        {
            case "":
            case "automatic":
                return OnScreenControls.Automatic;
            case "always":
                return OnScreenControls.Always;
            case "never":
                return OnScreenControls.Never;
        }

        if (!string.Equals(s_badControlsSetting.Value, stored, StringComparison.Ordinal))
        {
            s_badControlsSetting.Value = stored;
            Log.Warning("on-screen controls setting '" + stored + "' is not automatic, always or never; using automatic");
        }

        return OnScreenControls.Automatic;
    }

    /// <summary>Stores the on-screen-controls setting (for the settings dialog); a level running now follows it at once.</summary>
    public static void SetOnScreenControls(GameEngine engine, OnScreenControls value)
    {
        string text = value switch
        {
            OnScreenControls.Always => "always",
            OnScreenControls.Never => "never",
            _ => "automatic",
        };
        Store(engine).SetString(OnScreenControlsKey, text);
    }
}
