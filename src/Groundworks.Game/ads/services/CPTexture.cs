using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Ads.Services;

/// <summary>A downloaded cross-promotion creative: its picture, the promoted app's package, and its id.</summary>
public sealed class CPTexture
{
    /// <summary>The store's app page; the package goes in its "id" query.</summary>
    public const string StoreDetailsPage = "https://play.google.com/store/apps/details";

    public Texture2DData? mTexture;

    public string appPackage = string.Empty;

    public string id = string.Empty;

    /// <summary>For the game's own creatives: the page of ours they lead to, in place of a store page.</summary>
    public string? page;

    /// <summary>For the game's own creatives: the words the panel shows with the picture (remote pictures carry their own).</summary>
    public string title = string.Empty;

    public string line = string.Empty;

    public CPTexture()
    {
    }

    public CPTexture(Texture2DData? texture, string appPackage, string id)
    {
        mTexture = texture;
        this.appPackage = appPackage;
        this.id = id;
    }

    /// <summary>
    /// The promoted app's store page. The package comes from remote data, so it is escaped:
    /// whatever it holds stays inside the one query value and cannot change the address.
    /// </summary>
    public string getLink() => page ?? StoreDetailsPage + "?id=" + Uri.EscapeDataString(appPackage ?? string.Empty);
}
