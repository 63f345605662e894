using System.Runtime.InteropServices;
using Raylib_cs;

namespace Groundworks.Desktop.Interface;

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
}
