using System.Runtime.InteropServices;
using Raylib_cs;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// The interface atlas before it has a texture: grey-and-alpha pixels in native memory,
/// <see cref="Rows"/> rows of <see cref="UiAtlas.Width"/>, the glyphs in the first
/// <see cref="GlyphRows"/>, the white spot, and each font's glyph metrics with their places.
/// </summary>
internal sealed unsafe class AtlasSheet
{
    public AtlasSheet(IntPtr pixels, int rows, int glyphRows, Rectangle white, int padding, (GlyphInfo[] Glyphs, Rectangle[] Places, int Size)[] fonts)
    {
        Pixels = pixels;
        Rows = rows;
        GlyphRows = glyphRows;
        White = white;
        Padding = padding;
        Fonts = fonts;
    }

    /// <summary>The pixels, until <see cref="Release"/>.</summary>
    public IntPtr Pixels { get; private set; }

    public int Rows { get; }

    public int GlyphRows { get; }

    public Rectangle White { get; }

    public int Padding { get; }

    public (GlyphInfo[] Glyphs, Rectangle[] Places, int Size)[] Fonts { get; }

    /// <summary>Frees the pixels once the texture holds them.</summary>
    public void Release()
    {
        if (Pixels != IntPtr.Zero)
        {
            NativeMemory.Free((void*)Pixels);
            Pixels = IntPtr.Zero;
        }
    }

    /// <summary>
    /// Rasterises <paramref name="sizes"/> of each TTF file and packs the glyphs into the atlas's
    /// pixels (fonts in file-major order). No GPU work: it may run on a worker thread while the
    /// window opens. Throws <see cref="InvalidDataException"/> or an I/O exception for a bad file.
    /// </summary>
    public static AtlasSheet Prepare(IReadOnlyList<string> files, IReadOnlyList<int> sizes, int[] codepoints)
    {
        var data = new byte[files.Count][];
        for (int f = 0; f < files.Count; f++)
        {
            data[f] = File.ReadAllBytes(files[f]);
        }

        var loaded = new (GlyphInfo[] Glyphs, int Size)[files.Count * sizes.Count];

        // raylib warns about every glyph taller than its nominal size (accents on capitals): expected
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            // each size of each file on its own core
            Parallel.For(0, loaded.Length, i => loaded[i] = (LoadGlyphs(data[i / sizes.Count], sizes[i % sizes.Count], codepoints)!, sizes[i % sizes.Count]));
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        for (int i = 0; i < loaded.Length; i++)
        {
            if (loaded[i].Glyphs is null)
            {
                throw new InvalidDataException(files[i / sizes.Count] + " is not a font raylib can read");
            }
        }

        // tallest first packs the shelves tightly
        var order = new List<(int Font, int Glyph)>();
        for (int f = 0; f < loaded.Length; f++)
        {
            for (int g = 0; g < loaded[f].Glyphs.Length; g++)
            {
                order.Add((f, g));
            }
        }

        order.Sort((a, b) => loaded[b.Font].Glyphs[b.Glyph].Image.Height.CompareTo(loaded[a.Font].Glyphs[a.Glyph].Image.Height));
        const int Padding = 4;
        var packer = new AtlasPacker(UiAtlas.Width, 4096, 1);
        var places = new Rectangle[loaded.Length][];
        for (int f = 0; f < loaded.Length; f++)
        {
            places[f] = new Rectangle[loaded[f].Glyphs.Length];
        }

        foreach (var (f, g) in order)
        {
            var img = loaded[f].Glyphs[g].Image;
            var at = packer.Place(img.Width + (2 * Padding), img.Height + (2 * Padding)) ?? (0, 0);
            places[f][g] = new Rectangle(at.X + Padding, at.Y + Padding, img.Width, img.Height);
        }

        var whiteAt = packer.Place(4, 4) ?? (0, 0);
        int glyphRows = packer.Used;
        int rows = ((glyphRows + UiAtlas.PatchRows + 63) / 64) * 64;
        // native, and freed the moment the texture has it: 13 MB the collector need not wait for
        int bytes = UiAtlas.Width * rows * 2;
        byte* pixels = (byte*)NativeMemory.AllocZeroed((nuint)bytes);
        for (int f = 0; f < loaded.Length; f++)
        {
            for (int g = 0; g < loaded[f].Glyphs.Length; g++)
            {
                var img = loaded[f].Glyphs[g].Image;
                var r = places[f][g];
                byte* src = (byte*)img.Data;
                for (int y = 0; y < img.Height && src != null; y++)
                {
                    for (int x = 0; x < img.Width; x++)
                    {
                        int i = ((((int)r.Y + y) * UiAtlas.Width) + (int)r.X + x) * 2;
                        pixels[i] = 255;
                        pixels[i + 1] = src[(y * img.Width) + x];
                    }
                }

                if (img.Data != null)
                {
                    Raylib.UnloadImage(img);
                }

                loaded[f].Glyphs[g].Image = default;
            }
        }

        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                int i = (((whiteAt.Y + y) * UiAtlas.Width) + whiteAt.X + x) * 2;
                pixels[i] = 255;
                pixels[i + 1] = 255;
            }
        }

        var fonts = new (GlyphInfo[], Rectangle[], int)[loaded.Length];
        for (int f = 0; f < loaded.Length; f++)
        {
            fonts[f] = (loaded[f].Glyphs, places[f], loaded[f].Size);
        }

        return new AtlasSheet((IntPtr)pixels, rows, glyphRows, new Rectangle(whiteAt.X + 1, whiteAt.Y + 1, 2, 2), Padding, fonts);
    }

    private static GlyphInfo[]? LoadGlyphs(byte[] data, int size, int[] codepoints)
    {
        var copy = new GlyphInfo[codepoints.Length];
        fixed (byte* d = data)
        fixed (int* c = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(d, data.Length, size, c, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            for (int i = 0; i < codepoints.Length; i++)
            {
                copy[i] = glyphs[i];
                // our own copy of the pixels: raylib frees its own below
                var img = glyphs[i].Image;
                copy[i].Image = img.Data == null ? default : Raylib.ImageCopy(img);
            }

            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }

        // raylib loads the no-break space (which holds words together in a line) with no width; it is a space
        int space = Array.IndexOf(codepoints, ' ');
        int noBreak = Array.IndexOf(codepoints, 0xA0);
        if (space >= 0 && noBreak >= 0 && copy[noBreak].AdvanceX == 0)
        {
            copy[noBreak].AdvanceX = copy[space].AdvanceX;
        }

        return copy;
    }
}
