namespace Groundworks.Game.Ads.Services;

/// <summary>One promoted app in the cross-promotion data: its store package, its picture's address, and a short id for event names.</summary>
public sealed class CPData
{
    public string package = string.Empty;

    public string ImageLink = string.Empty;

    public string id = string.Empty;
}
