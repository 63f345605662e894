using System.Runtime.InteropServices;
using Groundworks.Engine.Diagnostics;
using Raylib_cs;

namespace Groundworks.Desktop.Interface;

/// <summary>
/// One texture for the whole interface: the glyphs of every font size, a white block that
/// raylib's shapes draw with, and the shape patches (rounded boxes, frames, soft shadows) made
/// the first time a size is needed. With everything in one texture raylib draws the interface in
/// a single batch instead of a draw per texture change. Grey and alpha only: it is white ink.
/// No mipmaps: glyphs come in sizes close to the text's, patches at their own size. Main thread.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int Width = 2048;

    /// <summary>Rows kept for shape patches below the glyphs.</summary>
    public const int PatchRows = 768;

    /// <summary>Largest patch corner stored; bigger shapes stretch it.</summary>
    public const int MaxBorder = 96;

    private readonly Dictionary<(ShapeKind Kind, int A, int B), AtlasPatch> _patches = new();
    private readonly AtlasPacker _packer;
    private readonly List<IntPtr> _owned = new();
    private bool _full;

    private UiAtlas(Texture2D texture, AtlasPacker packer, Rectangle white)
    {
        Texture = texture;
        _packer = packer;
        White = white;
    }

    public Texture2D Texture { get; }

    /// <summary>A solid white spot for raylib's shapes (<see cref="Raylib.SetShapesTexture"/>).</summary>
    public Rectangle White { get; }

    /// <summary>Patches made so far (for diagnostics).</summary>
    public int PatchCount => _patches.Count;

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
        var packer = new AtlasPacker(Width, 4096, 1);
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
        int rows = ((glyphRows + PatchRows + 63) / 64) * 64;
        // native, and freed the moment the texture has it: 13 MB the collector need not wait for
        int bytes = Width * rows * 2;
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
                        int i = ((((int)r.Y + y) * Width) + (int)r.X + x) * 2;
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
                int i = (((whiteAt.Y + y) * Width) + whiteAt.X + x) * 2;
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

    /// <summary>Makes the texture of a prepared sheet (main thread, window open); the fonts come back in the sheet's order.</summary>
    public static UiAtlas Upload(AtlasSheet sheet, out Font[] fonts)
    {
        var image = new Image { Data = (void*)sheet.Pixels, Width = Width, Height = sheet.Rows, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var tex = Raylib.LoadTextureFromImage(image);
        sheet.Release();

        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Rlgl.TextureParameters(tex.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(tex.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);

        // the patch area starts below the glyphs
        var atlas = new UiAtlas(tex, new AtlasPacker(Width, sheet.Rows - sheet.GlyphRows, 1), sheet.White) { PatchTop = sheet.GlyphRows };
        fonts = new Font[sheet.Fonts.Length];
        int glyphs = 0;
        for (int f = 0; f < fonts.Length; f++)
        {
            var (infos, places, size) = sheet.Fonts[f];
            fonts[f] = atlas.MakeFont(infos, places, size, sheet.Padding);
            glyphs += infos.Length;
        }

        Log.Info("interface atlas " + Width + "x" + sheet.Rows + ": " + glyphs + " glyphs in " + sheet.GlyphRows + " rows");
        return atlas;
    }

    /// <summary>The patch for a shape, made now if it is new; null when the patch rows are full (the caller draws plain shapes).</summary>
    public AtlasPatch? Patch(ShapeKind kind, float radius, float other)
    {
        // corners are stored at their own size up to MaxBorder, larger ones scaled down into it
        float extent = kind switch
        {
            ShapeKind.Box => radius,
            ShapeKind.Frame => radius,
            _ => radius + other + ShadowInterior(other),
        };
        float k = extent > MaxBorder ? MaxBorder / extent : 1f;

        // sizes are kept in steps a few percent apart, so a widget growing or shrinking under a
        // tween reuses a handful of patches, stretched a little, instead of making one a frame
        int a = HalfPixels(radius * k), b = HalfPixels(other * k);
        float stored = kind switch
        {
            ShapeKind.Box or ShapeKind.Frame => a / 2f,
            _ => (a / 2f) + (b / 2f) + ShadowInterior(b / 2f),
        };
        int border = Math.Max(1, (int)MathF.Ceiling(stored));
        var key = (kind, a * 512 + border, b);
        if (_patches.TryGetValue(key, out var known))
        {
            return known;
        }

        if (_full)
        {
            return null;
        }

        byte[] alpha = kind switch
        {
            ShapeKind.Box => PatchShapes.Box(border, a / 2f),
            ShapeKind.Frame => PatchShapes.Frame(border, a / 2f, MathF.Max(0.5f, b / 2f)),
            _ => PatchShapes.Shadow(border, a / 2f, MathF.Max(0.5f, b / 2f)),
        };
        int side = PatchShapes.Side(border);
        var at = _packer.Place(side, side);
        if (at is null)
        {
            _full = true;
            Log.Warning("interface atlas: no room for more shape patches; drawing plain shapes from now on");
            return null;
        }

        var pixels = new byte[side * side * 2];
        for (int i = 0; i < alpha.Length; i++)
        {
            pixels[i * 2] = 255;
            pixels[(i * 2) + 1] = alpha[i];
        }

        var rect = new Rectangle(at.Value.X, PatchTop + at.Value.Y, side, side);
        fixed (byte* p = pixels)
        {
            Raylib.UpdateTextureRec(Texture, rect, p);
        }

        var patch = new AtlasPatch(rect, border, stored / k);
        _patches[key] = patch;
        return patch;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(Texture);
        foreach (var p in _owned)
        {
            NativeMemory.Free((void*)p);
        }

        _owned.Clear();
    }

    /// <summary><paramref name="pixels"/> in half pixels, rounded to steps of at most about 4 % (1/2 px up to 8 px, then 1, 2, 4).</summary>
    internal static int HalfPixels(float pixels)
    {
        float h = MathF.Max(0f, pixels) * 2f;
        int step = h <= 16f ? 1 : h <= 48f ? 2 : h <= 96f ? 4 : 8;
        return (int)MathF.Round(h / step) * step;
    }

    /// <summary>How far past the shape a shadow's solid middle begins, pixels.</summary>
    internal static float ShadowInterior(float softness) => (softness / 2f) + 2f;

    private int PatchTop { get; init; }

    /// <summary>The glyphs of one size, or null when the file is not a font.</summary>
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

        return copy;
    }

    private Font MakeFont(GlyphInfo[] glyphs, Rectangle[] places, int size, int padding)
    {
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)(glyphs.Length * sizeof(Rectangle)));
        var infos = (GlyphInfo*)NativeMemory.Alloc((nuint)(glyphs.Length * sizeof(GlyphInfo)));
        _owned.Add((IntPtr)recs);
        _owned.Add((IntPtr)infos);
        for (int i = 0; i < glyphs.Length; i++)
        {
            recs[i] = places[i];
            infos[i] = glyphs[i];
            infos[i].Image = default;
        }

        return new Font { BaseSize = size, GlyphCount = glyphs.Length, GlyphPadding = padding, Texture = Texture, Recs = recs, Glyphs = infos };
    }
}
