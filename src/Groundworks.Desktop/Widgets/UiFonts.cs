using Groundworks.Engine.Diagnostics;
using Raylib_cs;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// DejaVu Sans, regular and bold, loaded from assets/Fonts beside the app at two sizes (small text
/// from the small atlas, large from the large), mipmapped so scaled text stays smooth. Without the
/// files it falls back to raylib's built-in font with a log line.
/// </summary>
public sealed class UiFonts : IDisposable
{
    public const int SmallSize = 40;
    public const int LargeSize = 104;

    private static readonly int[] Codepoints = MakeCodepoints();

    private UiFonts(Font regularSmall, Font regularLarge, Font boldSmall, Font boldLarge, bool builtIn)
    {
        RegularSmall = regularSmall;
        RegularLarge = regularLarge;
        BoldSmall = boldSmall;
        BoldLarge = boldLarge;
        BuiltIn = builtIn;
    }

    public Font RegularSmall { get; }

    public Font RegularLarge { get; }

    public Font BoldSmall { get; }

    public Font BoldLarge { get; }

    /// <summary>The TTF files were missing: raylib's own font is used.</summary>
    public bool BuiltIn { get; }

    public static UiFonts Load(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");
        string regular = Path.Combine(folder, "DejaVuSans.ttf");
        string bold = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        if (!File.Exists(regular) || !File.Exists(bold))
        {
            Log.Warning("fonts not found in " + folder + "; using the built-in font");
            var d = Raylib.GetFontDefault();
            return new UiFonts(d, d, d, d, builtIn: true);
        }

        return new UiFonts(Open(regular, SmallSize), Open(regular, LargeSize), Open(bold, SmallSize), Open(bold, LargeSize), builtIn: false);
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/> text from.</summary>
    public Font For(bool bold, float pixelSize) => pixelSize <= SmallSize * 1.15f
        ? (bold ? BoldSmall : RegularSmall)
        : (bold ? BoldLarge : RegularLarge);

    public void Dispose()
    {
        if (BuiltIn)
        {
            return;
        }

        Raylib.UnloadFont(RegularSmall);
        Raylib.UnloadFont(RegularLarge);
        Raylib.UnloadFont(BoldSmall);
        Raylib.UnloadFont(BoldLarge);
    }

    private static unsafe Font Open(string path, int size)
    {
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        // raylib loads the no-break space (which holds words together in a line) with no width; it is a space
        int space = Raylib.GetGlyphIndex(font, ' ');
        int noBreak = Raylib.GetGlyphIndex(font, 0xA0);
        if (noBreak != space && font.Glyphs[noBreak].Value == 0xA0 && font.Glyphs[noBreak].AdvanceX == 0)
        {
            font.Glyphs[noBreak].AdvanceX = font.Glyphs[space].AdvanceX;
        }

        var tex = font.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        font.Texture = tex;
        return font;
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x25B2, 0x25BC, 0x25B6, 0x25C0,
        });
        return list.ToArray();
    }
}
