namespace Groundworks.Game.Ads.Local.Art;

/// <summary>Where a picture is used, which sets its size and framing.</summary>
public enum ArtVariant
{
    /// <summary>The full-screen page: the whole drawing.</summary>
    Page,

    /// <summary>The medium rectangle: a 2:1 frame on the subject.</summary>
    Rectangle,

    /// <summary>A banner's square thumbnail, close on the subject.</summary>
    Thumbnail,

    /// <summary>A 16:9 frame of the whole height, for the cross-promotion panel (painted on demand).</summary>
    Poster,
}
