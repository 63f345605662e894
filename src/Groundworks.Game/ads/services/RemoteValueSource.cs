namespace Groundworks.Game.Ads.Services;

/// <summary>Where the answer for a key came from.</summary>
public enum RemoteValueSource
{
    /// <summary>Neither fetched nor registered: the type's zero (false, 0, empty).</summary>
    Static,

    /// <summary>The registered default.</summary>
    Default,

    /// <summary>The activated remote document.</summary>
    Remote,
}
