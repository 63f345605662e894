using Groundworks.Engine.Rendering;
using Groundworks.Game.Ads.Local.Art;

namespace Groundworks.Game.Ads;

/// <summary>
/// One of the game's own cross-promotion pictures, named in the data as <c>asset:NAME</c>: painted
/// here, never fetched, with the page of ours it leads to and the words the panel shows beside it.
/// </summary>
public sealed record CrossPromoAsset(string Name, ArtKind Art, ArtVariant Variant, string Page, string Title, string Line)
{
    public Texture2DData Paint() => HouseArt.Get(Art, Variant);
}
