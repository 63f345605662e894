namespace Groundworks.Game.Ads.Services;

/// <summary>A downloaded picture, checked to be a PNG or JPEG of an acceptable size; or why there is none.</summary>
public sealed class ImageDownload
{
    private ImageDownload(string url, byte[]? bytes, ImageKind kind, int width, int height, bool fromCache, string? error)
    {
        Url = url;
        Bytes = bytes;
        Kind = kind;
        Width = width;
        Height = height;
        FromCache = fromCache;
        Error = error;
    }

    public string Url { get; }

    /// <summary>The file's bytes, or null when the download was refused.</summary>
    public byte[]? Bytes { get; }

    public ImageKind Kind { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True when the picture came from the cache rather than the server.</summary>
    public bool FromCache { get; }

    /// <summary>Why the picture was refused (the text of its log line), or null.</summary>
    public string? Error { get; }

    public bool Ok => Bytes is not null;

    internal static ImageDownload Success(string url, byte[] bytes, (ImageKind Kind, int Width, int Height) info, bool fromCache) =>
        new(url, bytes, info.Kind, info.Width, info.Height, fromCache, null);

    internal static ImageDownload Refused(string url, string error) => new(url, null, ImageKind.None, 0, 0, false, error);
}
