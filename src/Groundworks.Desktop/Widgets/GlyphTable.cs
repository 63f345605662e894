using Raylib_cs;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// A font's glyph number by codepoint, looked up once: raylib searches the whole glyph list for
/// every character it draws. Unknown codepoints give the question mark, as raylib does.
/// </summary>
internal sealed unsafe class GlyphTable
{
    private const int Direct = 0x2800;

    private readonly short[] _direct = new short[Direct];
    private readonly Dictionary<int, int> _rest = new();
    private readonly int _fallback;

    public GlyphTable(Font font)
    {
        Font = font;
        Array.Fill(_direct, (short)-1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < Direct)
            {
                if (_direct[cp] < 0)
                {
                    _direct[cp] = (short)i;
                }
            }
            else
            {
                _rest.TryAdd(cp, i);
            }

            if (cp == '?')
            {
                _fallback = i;
            }
        }
    }

    public Font Font { get; }

    public int Index(int codepoint)
    {
        if (codepoint >= 0 && codepoint < Direct)
        {
            int i = _direct[codepoint];
            return i >= 0 ? i : _fallback;
        }

        return _rest.TryGetValue(codepoint, out int found) ? found : _fallback;
    }
}
