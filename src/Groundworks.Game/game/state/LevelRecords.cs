using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Levels;

namespace Groundworks.Game;

/// <summary>
/// Each level's best completion time, kept under a key of our own (<see cref="BestTimeKey"/>), and
/// the stars a time earns against the level's par: three at or under par, two up to half as long
/// again, one for any other finish. A level without a par yet earns no stars; its time is still kept.
/// </summary>
public static class LevelRecords
{
    /// <summary>A time up to par times this earns two stars.</summary>
    public const float TwoStarShare = 1.5f;

    /// <summary>A par is the level's autoplay time with this margin, so a good player can beat it.</summary>
    public const float ParMargin = 1.2f;

    /// <summary>The par for a level whose own solution completes it in <paramref name="autoplaySeconds"/>: the margin added, rounded up to 5 s.</summary>
    public static float ParFromAutoplay(float autoplaySeconds)
    {
        if (!(autoplaySeconds > 0f) || !float.IsFinite(autoplaySeconds))
        {
            return 0f;
        }

        // in decimal steps: 25 s with the margin is 30 s, not the 30.000002 a float makes of it, which would round up to 35
        decimal withMargin = (decimal)MathF.Min(autoplaySeconds, 1e7f) * (decimal)ParMargin;
        return (float)(decimal.Ceiling(withMargin / 5m) * 5m);
    }

    /// <summary>float seconds, absent until the level is first completed: "BestTime_0_3" for level 3 of mode 0.</summary>
    public static string BestTimeKey(int mode, int level) =>
        "BestTime_" + mode.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stars for <paramref name="seconds"/> against <paramref name="par"/>: 0 without a par (or without a time), else 1, 2 or 3.</summary>
    public static int Stars(float seconds, float par)
    {
        if (!(par > 0f) || !(seconds > 0f) || !float.IsFinite(seconds))
        {
            return 0;
        }

        return seconds <= par ? 3 : seconds <= par * TwoStarShare ? 2 : 1;
    }

    /// <summary>The par of level <paramref name="level"/> of <paramref name="mode"/>, seconds; 0 when it has none.</summary>
    public static float Par(int mode, int level) => LevelCatalogue.Find(mode, level)?.ParSeconds ?? 0f;

    /// <summary>The stored best time, or null when the level was never completed (or the stored value is not a time).</summary>
    public static float? Best(GameEngine engine, int mode, int level)
    {
        var store = GamePrefs.Store(engine);
        string key = BestTimeKey(mode, level);
        if (!store.HasKey(key))
        {
            return null;
        }

        float v = store.GetFloat(key, -1f);
        return v > 0f && float.IsFinite(v) ? v : null;
    }

    /// <summary>Stars of the stored best time (0 when none or no par).</summary>
    public static int BestStars(GameEngine engine, int mode, int level) =>
        Best(engine, mode, level) is { } t ? Stars(t, Par(mode, level)) : 0;

    /// <summary>A completion in <paramref name="seconds"/>: stored when it beats the best (or is the first), and what it earned.</summary>
    public static LevelResult Record(GameEngine engine, int mode, int level, float seconds)
    {
        float? before = Best(engine, mode, level);
        if (!(seconds > 0f) || !float.IsFinite(seconds))
        {
            Log.Warning("level time " + seconds + " s is not a time; the best time is left as it was");
            return new LevelResult(seconds, before, false, 0, Par(mode, level));
        }

        bool better = before is null || seconds < before.Value;
        if (better)
        {
            GamePrefs.Store(engine).SetFloat(BestTimeKey(mode, level), seconds);
        }

        float par = Par(mode, level);
        return new LevelResult(seconds, before, better, Stars(seconds, par), par);
    }

    /// <summary>Whole seconds, for pars: "0:35", "1:05".</summary>
    public static string FormatWhole(float seconds)
    {
        string t = Format(seconds);
        int dot = t.LastIndexOf('.');
        return dot > 0 ? t[..dot] : t;
    }

    /// <summary>"1:05.3" below an hour, "1:02:03" above; the tenths are cut, never rounded up.</summary>
    public static string Format(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
        {
            return "-:--";
        }

        long tenths = (long)Math.Floor(seconds * 10.0 + 1e-4);
        long s = tenths / 10;
        if (s >= 3600)
        {
            return (s / 3600).ToString(CultureInfo.InvariantCulture) + ":" + (s / 60 % 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        }

        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
