using System.Runtime.InteropServices;
using Groundworks.Engine.Diagnostics;
using Raylib_cs;

namespace Groundworks.Desktop.Widgets;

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
