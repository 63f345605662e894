namespace Groundworks.Game.Ads.Local;

/// <summary>How the house network answers one ad-unit id. Rules overwrite the fields they name.</summary>
public sealed class AdUnitAnswer
{
    /// <summary>False: every load of the id fails with "No fill.".</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Seconds from a load to its answer.</summary>
    public double Latency { get; set; } = 0.6;

    /// <summary>True: a loaded ad fails when it is asked to show.</summary>
    public bool FailToShow { get; set; }

    /// <summary>Seconds before a full-screen ad's close button appears.</summary>
    public double CloseAfter { get; set; } = 3.0;

    /// <summary>Seconds a rewarded ad runs before the reward is granted.</summary>
    public double Length { get; set; } = 15.0;

    public AdViewer Viewer { get; set; } = AdViewer.Player;

    public AdUnitAnswer Copy() => (AdUnitAnswer)MemberwiseClone();
}
