using System.Collections.Concurrent;
using System.Globalization;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// Remote integers arrive as 64-bit values; narrowed unchecked, 4294967298 would become 2. Each
/// integer setting is clamped to a range instead, wide enough for every value that means
/// something (a cross-promotion count of 0 never shows one, a negative one counts as its
/// absolute value), and a value outside it is logged once per key.
/// </summary>
public sealed class RemoteIntLimits
{
    public static IReadOnlyList<RemoteIntLimit> Table { get; } = new[]
    {
        new RemoteIntLimit(RemoteKeys.SDKCrossPromoCount, -1000, 1000, "interstitials",
            "one cross-promotion every this many interstitials; 0 never, a negative count acts as its absolute value"),
        new RemoteIntLimit(RemoteKeys.SDK_adTimerInter, 0, 3600, "seconds",
            "least time between full-screen ads; 0 lets every request through"),
        new RemoteIntLimit(RemoteKeys.SDKmaxWaitToShowOpenAd, 0, 30, "seconds",
            "longest the splash waits for the app-open ad; 0 leaves it at once"),
        new RemoteIntLimit(RemoteKeys.UserReviewLevelNo, 0, 1000, "level",
            "the level whose completion offers the rating dialog; 0 never, as no level has that number"),
    };

    private readonly ConcurrentDictionary<string, byte> _logged = new(StringComparer.Ordinal);

    /// <summary>The limit of <paramref name="key"/>, or null for a key without one.</summary>
    public static RemoteIntLimit? Find(string key)
    {
        foreach (var limit in Table)
        {
            if (limit.Key == key)
            {
                return limit;
            }
        }

        return null;
    }

    /// <summary>
    /// <paramref name="value"/> held to the key's range (a key without one to the 32-bit range);
    /// the first value out of range for a key is logged.
    /// </summary>
    public int Apply(string key, long value)
    {
        var limit = Find(key);
        long min = limit?.Min ?? int.MinValue;
        long max = limit?.Max ?? int.MaxValue;
        if (value >= min && value <= max)
        {
            return (int)value;
        }

        int held = (int)Math.Clamp(value, min, max);
        if (_logged.TryAdd(key, 0))
        {
            Log.Warning("remote config: " + LogText.Quote(key) + " " + value.ToString(CultureInfo.InvariantCulture) + " is outside "
                + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture)
                + (limit is null ? string.Empty : " " + limit.Unit) + "; using " + held.ToString(CultureInfo.InvariantCulture));
        }

        return held;
    }
}
