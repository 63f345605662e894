/*
 * Pairs a cross-promotion picture, which may be null, with its app package and id, all set once in
 * the constructor.
 */
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Ads;

/// <summary>A downloaded cross-promotion creative.</summary>
public sealed class CPTexture
{
    public CPTexture(Texture2DData? mTexture, string appPackage, string id)
    {
        this.mTexture = mTexture;
        this.appPackage = appPackage;
        this.id = id;
    }

    public Texture2DData? mTexture { get; }

    public string appPackage { get; }

    public string id { get; }
}
