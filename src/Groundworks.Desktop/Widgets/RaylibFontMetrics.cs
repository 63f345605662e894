/*
 * Sums a string's glyph advances in the largest loaded font of the chosen weight and scales the
 * total to the requested size, keeping looked-up advances in one table per weight.
 */
using Groundworks.Engine.UI;
using Raylib_cs;

namespace Groundworks.Desktop.Widgets;

/// <summary>Text widths from the loaded font's glyph advances, as raylib draws them (no spacing between letters).</summary>
public sealed unsafe class RaylibFontMetrics : IFontMetrics
{
    /// <summary>
    /// The character code is the table index, so characters from 0x2800 up are looked up on every
    /// call.
    /// </summary>
    private const int Cached = 0x2800;

    private readonly float[] _regular = new float[Cached];
    private readonly float[] _bold = new float[Cached];
    private readonly Font _regularFont;
    private readonly Font _boldFont;

    public RaylibFontMetrics(UiFonts fonts)
    {
        _regularFont = fonts.RegularLarge;
        _boldFont = fonts.BoldLarge;
        // -1 marks an advance not looked up yet, because 0 is a valid one.
        Array.Fill(_regular, -1f);
        Array.Fill(_bold, -1f);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold)
    {
        var font = bold ? _boldFont : _regularFont;
        var cache = bold ? _bold : _regular;
        float em = 0f;
        foreach (char c in text)
        {
            em += Advance(font, cache, c);
        }

        // Advances are in pixels at the base size: a sum of 208 at base 104 gives 52 for size 26.
        return em * size / Math.Max(1, font.BaseSize);
    }

    public float LineHeight(float size) => size * 1.2f;

    private static float Advance(Font font, float[] cache, char c)
    {
        if (c < Cached && cache[c] >= 0f)
        {
            return cache[c];
        }

        int i = Raylib.GetGlyphIndex(font, c);
        var g = font.Glyphs[i];
        // A zero advance is replaced by the glyph's rectangle width plus its X offset.
        float a = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
        if (c < Cached)
        {
            cache[c] = a;
        }

        return a;
    }
}
