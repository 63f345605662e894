using Groundworks.Desktop.Platform;
using Raylib_cs;

namespace Groundworks.Desktop.Tests.Platform;

public sealed class RaylibImageDecoderTests
{
    // an 8 x 6 JPEG of one colour (#D04020), as a camera or an image editor writes one
    private static readonly byte[] Jpeg = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAgAAAQABAAD//gAQTGF2YzU5LjM3LjEwMAD/2wBDAAgEBAQEBAUFBQUFBQYGBgYGBgYGBgYGBgYHBwcICAgHBwcGBgcHCAgICAkJCQgICAgJCQoKCgwMCwsODg4RERT/xABNAAEBAAAAAAAAAAAAAAAAAAAABQEBAQEAAAAAAAAAAAAAAAAAAAYHEAEAAAAAAAAAAAAAAAAAAAAAEQEAAAAAAAAAAAAAAAAAAAAA/8AAEQgABgAIAwESAAISAAMSAP/aAAwDAQACEQMRAD8AjiXGlj//2Q==");

    /// <summary>A 5 x 4 PNG of one colour, written by raylib itself.</summary>
    private static unsafe byte[] Png()
    {
        var image = Raylib.GenImageColor(5, 4, new Color(208, 64, 32, 255));
        try
        {
            int size = 0;
            fixed (byte* type = ".png\0"u8)
            {
                byte* data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
                Raylib.MemFree(data);
                return bytes;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData("png", 5, 4)]
    [InlineData("jpeg", 8, 6)]
    public void A_png_or_jpeg_becomes_a_picture_of_its_size_and_colour(string kind, int width, int height)
    {
        var picture = new RaylibImageDecoder().Decode("promo", kind == "png" ? Png() : Jpeg, out string? error);
        Assert.Null(error);
        Assert.NotNull(picture);
        Assert.Equal((width, height), (picture!.Width, picture.Height));
        var c = picture.GetPixel(width / 2, height / 2);
        Assert.InRange(c.R * 255f, 190f, 225f);
        Assert.InRange(c.G * 255f, 45f, 85f);
        Assert.InRange(c.B * 255f, 15f, 50f);
        Assert.Equal(1f, c.A);
    }

    public static TheoryData<string, string> Broken => new()
    {
        { "not a picture", "not a PNG or JPEG file" },
        { "png signature, then junk", "damaged" },
        { "jpeg cut short", "damaged" },
        { "empty", "not a PNG or JPEG file" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Damaged_or_foreign_bytes_give_no_picture_and_a_reason(string kind, string phrase)
    {
        byte[] bytes = kind switch
        {
            "not a picture" => "<!doctype html><title>404</title>"u8.ToArray(),
            "png signature, then junk" => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.Concat(Enumerable.Repeat((byte)7, 64)).ToArray(),
            "jpeg cut short" => Jpeg[..40],
            _ => Array.Empty<byte>(),
        };
        var picture = new RaylibImageDecoder().Decode("promo", bytes, out string? error);
        Assert.Null(picture);
        Assert.Contains(phrase, error, StringComparison.Ordinal);
    }
}
