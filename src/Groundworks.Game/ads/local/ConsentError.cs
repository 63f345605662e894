namespace Groundworks.Game.Ads.Local;

/// <summary>Which consent step the house network is scripted to fail.</summary>
public enum ConsentError
{
    None,
    Update,
    Load,
    Show,
}
