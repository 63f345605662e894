namespace Groundworks.Game.Ads;

/// <summary>What the services' dependency check found; only <see cref="Available"/> lets them start.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>The remote-settings service could not be made.</summary>
    UnavailableRemoteConfig,

    /// <summary>The analytics service could not be made.</summary>
    UnavailableAnalytics,

    /// <summary>The check itself failed.</summary>
    UnavailableOther,
}
