using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Platform;

/// <summary>
/// Turns a PNG or JPEG file held in memory into a picture the renderer can draw. The desktop
/// decodes through its native image loader; tests use <see cref="RecordingImageDecoder"/>.
/// Callers check the bytes are a PNG or JPEG of a sensible size first: the decoder is the last
/// step, not the gate. Safe to call from any thread; it never throws.
/// </summary>
public interface IImageDecoder
{
    /// <summary>The picture, or null with <paramref name="error"/> saying why it could not be read.</summary>
    Texture2DData? Decode(string name, ReadOnlySpan<byte> encoded, out string? error);
}
