using Groundworks.Engine.Diagnostics;
using Raylib_cs;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// DejaVu Sans, regular and bold, loaded from assets/Fonts beside the app at a ladder of sizes
/// (<see cref="Sizes"/>), all packed into the interface's one <see cref="UiAtlas"/>: text is drawn
/// from the nearest size, never shrunk or stretched by more than a quarter, so it stays crisp
/// without mipmaps. Without the files (or with a damaged one) it falls back to raylib's built-in
/// font with a log line; the atlas then holds only the shapes.
/// </summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Glyph sizes in the atlas, pixels, smallest first; the last is the one text is measured with.</summary>
    public static readonly int[] Sizes = { 18, 32, 56, 104 };

    private static readonly int[] Codepoints = MakeCodepoints();

    private static Lazy<AtlasSheet?>? s_preloaded;
    private static string? s_preloadedFolder;

    private readonly Font[] _regular;
    private readonly Font[] _bold;

    private UiFonts(UiAtlas atlas, Font[] regular, Font[] bold, bool builtIn)
    {
        Atlas = atlas;
        _regular = regular;
        _bold = bold;
        BuiltIn = builtIn;
    }

    /// <summary>The interface's one texture: glyphs, the white spot for shapes, shape patches.</summary>
    internal UiAtlas Atlas { get; }

    /// <summary>The largest regular glyphs, which label layout measures with.</summary>
    public Font RegularLarge => _regular[^1];

    public Font BoldLarge => _bold[^1];

    /// <summary>The TTF files were missing: raylib's own font is used.</summary>
    public bool BuiltIn { get; }

    private static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");

    /// <summary>
    /// Starts rasterising the glyphs on a worker thread (no window needed), so <see cref="Load"/>
    /// finds them ready: call it before the window opens.
    /// </summary>
    public static void Preload(string? folder = null)
    {
        folder ??= DefaultFolder;
        var lazy = new Lazy<AtlasSheet?>(() => Prepare(folder));
        s_preloaded = lazy;
        s_preloadedFolder = folder;
        ThreadPool.QueueUserWorkItem(static l => _ = l.Value, lazy, preferLocal: false);
    }

    /// <summary>The fonts and the atlas (main thread, window open), from what <see cref="Preload"/> made if it was asked for the same folder.</summary>
    public static UiFonts Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var sheet = s_preloaded is { } pre && s_preloadedFolder == folder ? pre.Value : Prepare(folder);
        s_preloaded = null;
        if (sheet is null)
        {
            return BuiltInFonts();
        }

        var atlas = UiAtlas.Upload(sheet, out var f);
        return new UiFonts(atlas, f[..Sizes.Length], f[Sizes.Length..], builtIn: false);
    }

    /// <summary>The glyphs to draw <paramref name="pixelSize"/> text from: the smallest size at least four fifths of it.</summary>
    public Font For(bool bold, float pixelSize)
    {
        var set = bold ? _bold : _regular;
        return set[SizeIndex(pixelSize)];
    }

    /// <summary>Which of <see cref="Sizes"/> draws <paramref name="pixelSize"/> text.</summary>
    public static int SizeIndex(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length - 1; i++)
        {
            if (Sizes[i] >= pixelSize * 0.8f)
            {
                return i;
            }
        }

        return Sizes.Length - 1;
    }

    /// <summary>The glyphs and their texture belong to the atlas, which goes with them.</summary>
    public void Dispose() => Atlas.Dispose();

    /// <summary>The sheet of the two DejaVu files in <paramref name="folder"/>, or null (with a log line) when they are missing or damaged.</summary>
    private static AtlasSheet? Prepare(string folder)
    {
        string regular = Path.Combine(folder, "DejaVuSans.ttf");
        string bold = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        if (!File.Exists(regular) || !File.Exists(bold))
        {
            Log.Warning("fonts not found in " + folder + "; using the built-in font");
            return null;
        }

        try
        {
            return AtlasSheet.Prepare(new[] { regular, bold }, Sizes, Codepoints);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("fonts in " + folder + " could not be read (" + e.Message + "); using the built-in font");
            return null;
        }
    }

    private static UiFonts BuiltInFonts()
    {
        var atlas = UiAtlas.Upload(AtlasSheet.Prepare(Array.Empty<string>(), Array.Empty<int>(), Codepoints), out _);
        var d = Raylib.GetFontDefault();
        var set = new Font[Sizes.Length];
        Array.Fill(set, d);
        return new UiFonts(atlas, set, set, builtIn: true);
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
