using Raylib_cs;

namespace Groundworks.Desktop.Interface;

/// <summary>
/// The interface atlas before it has a texture: grey-and-alpha pixels, <see cref="Rows"/> rows of
/// <see cref="UiAtlas.Width"/>, the glyphs in the first <see cref="GlyphRows"/>, the white spot, and
/// each font's glyph metrics with their places in the sheet.
/// </summary>
internal sealed record AtlasSheet(byte[] Pixels, int Rows, int GlyphRows, Rectangle White, int Padding, (GlyphInfo[] Glyphs, Rectangle[] Places, int Size)[] Fonts);
