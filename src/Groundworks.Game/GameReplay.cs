using System.Reflection;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game;

/// <summary>What the game tells a replay about itself: its version, and the preference keys that belong to the installation, not the run.</summary>
public static class GameReplay
{
    /// <summary>The build's version, written into recordings: a replay of another build may go its own way.</summary>
    public static string Version { get; } =
        typeof(GameReplay).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// Keys that say which installation this is: never written into a replay that may be shared,
    /// and left out of the end state (two installations playing the same run end the same). The
    /// graphics preset picked for a weak renderer says which computer this is, too.
    /// </summary>
    public static IReadOnlyCollection<string> PrivateKeys { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        AnalyticsInstallId.PreferenceKey, FirstLaunchQuality.PickedKey, FirstLaunchQuality.ShownKey,
    };
}
