using Groundworks.Game.Ads.Local.Art;

namespace Groundworks.Game.Ads;

/// <summary>
/// The cross-promotion set the game ships with, so the panel and the menu's icons show something
/// real without a remote source: pictures painted by the game, leading to this game's own pages.
/// <see cref="Data"/> is the layer's scene setting of "SDK_CP_Data"; a remote value replaces it.
/// </summary>
public static class CrossPromoDefaults
{
    public const string AssetScheme = "asset:";

    public const string GamesPage = "https://groundworks.example.org/games";

    public const string CommunityPage = "https://groundworks.example.org/community";

    public static IReadOnlyList<CrossPromoAsset> Assets { get; } = new[]
    {
        new CrossPromoAsset("panel-games", ArtKind.SandAndTrucks, ArtVariant.Poster, GamesPage,
            "MORE FROM THE GROUNDWORKS TEAM", "News from the yard, new machines and what we build next"),
        new CrossPromoAsset("panel-crew", ArtKind.RoadCrew, ArtVariant.Poster, CommunityPage,
            "JOIN THE GROUNDWORKS CREW", "Share your best jobs and swap tips with other players"),
        new CrossPromoAsset("icon-games", ArtKind.LoaderWork, ArtVariant.Thumbnail, GamesPage, "MORE GAMES", string.Empty),
        new CrossPromoAsset("icon-crew", ArtKind.RoadCrew, ArtVariant.Thumbnail, CommunityPage, "THE CREW", string.Empty),
    };

    /// <summary>The data text: two panel creatives and two icons, in the format remote data uses.</summary>
    public const string Data =
        "{\"iconAdsdata\":["
        + "{\"package\":\"org.groundworks.game\",\"ImageLink\":\"asset:icon-games\",\"id\":\"gw_games\"},"
        + "{\"package\":\"org.groundworks.crew\",\"ImageLink\":\"asset:icon-crew\",\"id\":\"gw_crew\"}],"
        + "\"InterstatialAdsdata\":["
        + "{\"package\":\"org.groundworks.game\",\"ImageLink\":\"asset:panel-games\",\"id\":\"gw_games\"},"
        + "{\"package\":\"org.groundworks.crew\",\"ImageLink\":\"asset:panel-crew\",\"id\":\"gw_crew\"}]}";

    /// <summary>The asset an <c>asset:NAME</c> address names, or null (also for any other address).</summary>
    public static CrossPromoAsset? Find(string? address)
    {
        if (address is null || !address.StartsWith(AssetScheme, StringComparison.Ordinal))
        {
            return null;
        }

        var name = address.AsSpan(AssetScheme.Length);
        foreach (var a in Assets)
        {
            if (name.SequenceEqual(a.Name))
            {
                return a;
            }
        }

        return null;
    }

    public static bool IsAsset(string? address) => address is not null && address.StartsWith(AssetScheme, StringComparison.Ordinal);
}
