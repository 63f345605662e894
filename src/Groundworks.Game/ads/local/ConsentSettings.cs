namespace Groundworks.Game.Ads.Local;

/// <summary>How the house network's consent service answers.</summary>
public sealed class ConsentSettings
{
    /// <summary>True: the player is asked until they have answered once (the first launch).</summary>
    public bool Required { get; set; } = true;

    public ConsentError Error { get; set; } = ConsentError.None;

    /// <summary>Seconds from a consent request to its answer.</summary>
    public double Latency { get; set; } = 0.2;

    public ConsentViewer Viewer { get; set; } = ConsentViewer.Player;
}
