namespace Groundworks.Game.Ads.Services;

/// <summary>
/// Tells from its bytes whether a download is a PNG or JPEG picture, and how big it is, without
/// decoding it: the signature, then the PNG header chunk or the JPEG frame header. A name or a
/// content type from a server says nothing; the bytes do.
/// </summary>
public static class ImageSniffer
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The format and size; <see cref="ImageKind.None"/> with zero size for anything else (or a header cut short).</summary>
    public static (ImageKind Kind, int Width, int Height) Sniff(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(PngSignature))
        {
            return SniffPng(bytes);
        }

        if (bytes.Length >= 4 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF)
        {
            return SniffJpeg(bytes);
        }

        return (ImageKind.None, 0, 0);
    }

    private static (ImageKind, int, int) SniffPng(ReadOnlySpan<byte> b)
    {
        // the first chunk must be IHDR: length 13, type, width, height (big-endian)
        if (b.Length < 33 || ReadInt(b, 8) != 13 || b[12] != 'I' || b[13] != 'H' || b[14] != 'D' || b[15] != 'R')
        {
            return (ImageKind.None, 0, 0);
        }

        int w = ReadInt(b, 16), h = ReadInt(b, 20);
        return w > 0 && h > 0 ? (ImageKind.Png, w, h) : (ImageKind.None, 0, 0);
    }

    private static (ImageKind, int, int) SniffJpeg(ReadOnlySpan<byte> b)
    {
        int i = 2;
        while (i + 3 < b.Length)
        {
            if (b[i] != 0xFF)
            {
                return (ImageKind.None, 0, 0);
            }

            byte marker = b[i + 1];
            if (marker == 0xFF)
            {
                i++; // fill byte
                continue;
            }

            if (marker == 0x01 || (marker >= 0xD0 && marker <= 0xD7))
            {
                i += 2; // markers without a length
                continue;
            }

            if (marker is 0xD9 or 0xDA)
            {
                break; // end of image or start of scan before any frame header
            }

            int length = (b[i + 2] << 8) | b[i + 3];
            if (length < 2)
            {
                break;
            }

            bool frame = marker >= 0xC0 && marker <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
            if (frame)
            {
                if (i + 9 > b.Length || length < 7)
                {
                    break;
                }

                int h = (b[i + 5] << 8) | b[i + 6];
                int w = (b[i + 7] << 8) | b[i + 8];
                return w > 0 && h > 0 ? (ImageKind.Jpeg, w, h) : (ImageKind.None, 0, 0);
            }

            i += 2 + length;
        }

        return (ImageKind.None, 0, 0);
    }

    private static int ReadInt(ReadOnlySpan<byte> b, int at) =>
        (int)Math.Min(((uint)b[at] << 24) | ((uint)b[at + 1] << 16) | ((uint)b[at + 2] << 8) | b[at + 3], int.MaxValue);
}
