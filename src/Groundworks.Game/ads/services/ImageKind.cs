namespace Groundworks.Game.Ads.Services;

/// <summary>The picture formats a download may be.</summary>
public enum ImageKind
{
    None,
    Png,
    Jpeg,
}
