namespace Groundworks.Game;

/// <summary>What the command line asks of the game at start.</summary>
public sealed class GameOptions
{
    /// <summary>Go straight to this mode (with <see cref="Level"/>), or null for the normal start.</summary>
    public int? Mode { get; init; }

    public int? Level { get; init; }

    /// <summary>A built-in scene by name instead of the game (showcase, machines), or null.</summary>
    public string? SceneName { get; init; }

    /// <summary>The level's own scripted solution drives the controls.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The preference file; null keeps progress in memory for this run only.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>The data folder (analytics, caches), or null when the run has none.</summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// The remote configuration's source from <c>--remote-config</c>: a JSON file path or an
    /// http/https address, as typed; read with <c>RemoteConfigSource.Choose</c>, and it wins over
    /// the ads layer's setting. Null when not given.
    /// </summary>
    public string? RemoteConfig { get; init; }

    /// <summary>True when no window or audio device exists.</summary>
    public bool Headless { get; init; }

    /// <summary>The house ad network's scripted answers (<c>--ads</c> values, see Ads.Local.AdNetworkRules).</summary>
    public IReadOnlyList<string> AdNetworkFlags { get; init; } = Array.Empty<string>();
}
