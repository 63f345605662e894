using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Platform;

/// <summary>
/// A picture decoder for tests: every file becomes a picture of <see cref="Size"/> in one colour
/// taken from its bytes (so different files give different pictures), unless
/// <see cref="Refuse"/> says the file is to fail. Counts what it was given.
/// </summary>
public sealed class RecordingImageDecoder : IImageDecoder
{
    private int _decoded;

    /// <summary>The size of every picture made.</summary>
    public (int Width, int Height) Size { get; set; } = (64, 48);

    /// <summary>When set and true for a file's bytes, that file fails with "damaged picture data".</summary>
    public Func<byte[], bool>? Refuse { get; set; }

    /// <summary>Files decoded (or refused) so far.</summary>
    public int Decoded => Volatile.Read(ref _decoded);

    public Texture2DData? Decode(string name, ReadOnlySpan<byte> encoded, out string? error)
    {
        Interlocked.Increment(ref _decoded);
        if (Refuse is { } refuse && refuse(encoded.ToArray()))
        {
            error = "damaged picture data";
            return null;
        }

        uint hash = 2166136261;
        foreach (byte b in encoded)
        {
            hash = (hash ^ b) * 16777619;
        }

        var picture = new Texture2DData(name, Size.Width, Size.Height);
        picture.Fill(Color.FromBytes((byte)hash, (byte)(hash >> 8), (byte)(hash >> 16), 255));
        error = null;
        return picture;
    }
}
