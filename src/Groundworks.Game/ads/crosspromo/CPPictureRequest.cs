using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Ads;

/// <summary>
/// One cross-promotion picture on its way: filled in by a worker thread, read on the main thread
/// once <see cref="Done"/> is true (the picture or the reason it was refused, never both).
/// </summary>
public sealed class CPPictureRequest
{
    private volatile bool _done;

    public CPPictureRequest(string url) => Url = url;

    public string Url { get; }

    public bool Done => _done;

    public Texture2DData? Texture { get; private set; }

    /// <summary>Why there is no picture (already logged where it was found), or null.</summary>
    public string? Error { get; private set; }

    internal void Succeed(Texture2DData texture)
    {
        Texture = texture;
        _done = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        _done = true;
    }
}
