using Groundworks.Engine.Platform;
using Groundworks.Engine.Rendering;
using Raylib_cs;

namespace Groundworks.Desktop.Platform;

/// <summary>
/// Decodes PNG and JPEG files through raylib's image loader (CPU only, no window needed), then
/// copies the pixels into an RGBA picture. One file at a time: the loader keeps a little state
/// of its own, and pictures arrive seldom. Anything it cannot read, or that decodes larger than
/// a texture may be, is refused with the reason.
/// </summary>
public sealed class RaylibImageDecoder : IImageDecoder
{
    private static readonly byte[] PngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    private readonly object _gate = new();

    public unsafe Texture2DData? Decode(string name, ReadOnlySpan<byte> encoded, out string? error)
    {
        bool png = encoded.StartsWith(PngSignature);
        bool jpeg = encoded.Length > 3 && encoded[0] == 0xFF && encoded[1] == 0xD8 && encoded[2] == 0xFF;
        if (!png && !jpeg)
        {
            error = "not a PNG or JPEG file";
            return null;
        }

        try
        {
            lock (_gate)
            {
                Image image;
                fixed (byte* data = encoded)
                fixed (byte* type = png ? ".png\0"u8 : ".jpg\0"u8)
                {
                    image = Raylib.LoadImageFromMemory((sbyte*)type, data, encoded.Length);
                }

                if (image.Data == null || image.Width <= 0 || image.Height <= 0)
                {
                    error = "the picture data is damaged or of a kind that cannot be read";
                    return null;
                }

                try
                {
                    if (image.Width > Texture2DData.MaxSize || image.Height > Texture2DData.MaxSize)
                    {
                        error = "it decodes to " + image.Width + "x" + image.Height + " pixels, more than " + Texture2DData.MaxSize + " a side";
                        return null;
                    }

                    Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
                    var picture = new Texture2DData(name, image.Width, image.Height) { Repeat = false };
                    new ReadOnlySpan<byte>(image.Data, picture.Pixels.Length).CopyTo(picture.Pixels);
                    picture.MarkChanged();
                    error = null;
                    return picture;
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = "the image loader is not available (" + e.Message + ")";
            return null;
        }
    }
}
