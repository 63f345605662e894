namespace Groundworks.Game.Tests.Ads.Services;

/// <summary>Small picture files for the downloader: a real 1×1 PNG, a JPEG's headers, and things that are not either.</summary>
public static class Pictures
{
    public static byte[] Png1x1 { get; } = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    /// <summary>Start of image, a JFIF segment, a quantisation table, a baseline frame of 2×3 pixels, end of image.</summary>
    public static byte[] Jpeg2x3 { get; } = Concat(
        new byte[] { 0xFF, 0xD8 },
        new byte[] { 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0 },
        new byte[] { 0xFF, 0xDB, 0x00, 0x43, 0x00 }, Enumerable.Repeat((byte)1, 64).ToArray(),
        new byte[] { 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x00, 0x03, 0x00, 0x02, 0x03, 0x01, 0x22, 0x00, 0x02, 0x11, 0x01, 0x03, 0x11, 0x01 },
        new byte[] { 0xFF, 0xD9 });

    /// <summary>A PNG header claiming <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static byte[] PngHeader(int width, int height)
    {
        var bytes = Png1x1.ToArray();
        WriteBigEndian(bytes, 16, width);
        WriteBigEndian(bytes, 20, height);
        return bytes;
    }

    public static byte[] Gif { get; } = "GIF89a\u0001\u0000\u0001\u0000\u0000\u0000\u0000;"u8.ToArray();

    public static byte[] Html { get; } = "<!doctype html><title>Not found</title>"u8.ToArray();

    private static void WriteBigEndian(byte[] into, int at, int value)
    {
        into[at] = (byte)(value >> 24);
        into[at + 1] = (byte)(value >> 16);
        into[at + 2] = (byte)(value >> 8);
        into[at + 3] = (byte)value;
    }

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();
}
