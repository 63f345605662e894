using System.Numerics;
using System.Text;
using Groundworks.Engine.UI;
using Raylib_cs;
using Rect = Groundworks.Engine.UI.Rect;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// Works out a label's calls: its laid-out lines with their alignment, soft shadow and rim, each
/// glyph one textured quad from the font (placed as raylib places them), so a label that stays
/// the same costs no text work at all.
/// </summary>
internal sealed unsafe class LabelPainter
{
    private static readonly Vector2[] Rim =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly UiFonts _fonts;
    private readonly IFontMetrics _metrics;
    private readonly Dictionary<nint, GlyphTable> _tables = new();
    private readonly List<(Rectangle Source, Rectangle Dest)> _glyphs = new(64);

    public LabelPainter(UiFonts fonts, IFontMetrics metrics)
    {
        _fonts = fonts;
        _metrics = metrics;
    }

    public void Paint(Label label, Rect r, Vector2 ppu, in PaintContext ctx)
    {
        if (label.Text.Length == 0 || ppu.X <= 0 || ppu.Y <= 0)
        {
            return;
        }

        var lines = label.GetLines(_metrics, r.Width / ppu.X, r.Height / ppu.Y, out float size);
        float px = size * ppu.Y;
        float lineH = _metrics.LineHeight(size) * ppu.Y;
        float blockH = lines.Count * lineH;
        var font = _fonts.For(label.Bold, px);
        int col = (int)label.Alignment % 3;
        int row = (int)label.Alignment / 3;
        float y = row switch
        {
            0 => r.Y,
            1 => r.Y + ((r.Height - blockH) / 2f),
            _ => r.Bottom - blockH,
        };

        // glyph boxes sit a little low in the line; centre them on it
        y += (lineH - px) * 0.5f;
        var color = label.Color.Tint(ctx.Tint);
        var shadow = label.ShadowColor;
        var shadowOff = label.ShadowOffset * ppu;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float w = line.Width * ppu.X;
            float x = col switch
            {
                0 => r.X,
                1 => r.X + ((r.Width - w) / 2f),
                _ => r.Right - w,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (i * lineH)));
            Place(font, line.Text, at, px);
            if (shadow.A > 0f)
            {
                Emit(font, shadowOff, Draw.Rl(shadow, ctx.Alpha * color.A));
            }

            if (label.OutlineColor.A > 0f && label.OutlineWidth > 0f)
            {
                var rim = Draw.Rl(label.OutlineColor.Tint(ctx.Tint), ctx.Alpha * color.A);
                float rimWidth = label.OutlineWidth * ppu.Y;
                foreach (var d in Rim)
                {
                    Emit(font, d * rimWidth, rim);
                }
            }

            Emit(font, Vector2.Zero, Draw.Rl(color, ctx.Alpha));
        }
    }

    /// <summary>Places the glyphs of <paramref name="text"/> at <paramref name="at"/> the way raylib's DrawTextEx does, into the scratch list.</summary>
    private void Place(Font font, string text, Vector2 at, float size)
    {
        _glyphs.Clear();
        var table = Table(font);
        float scale = size / Math.Max(1, font.BaseSize);
        float pad = font.GlyphPadding;
        float offset = 0f;
        foreach (Rune rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            int i = table.Index(cp);
            var g = font.Glyphs[i];
            var rec = font.Recs[i];
            if (cp != ' ' && cp != '\t')
            {
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2f * pad), rec.Height + (2f * pad));
                var dst = new Rectangle(at.X + offset + ((g.OffsetX - pad) * scale), at.Y + ((g.OffsetY - pad) * scale), src.Width * scale, src.Height * scale);
                _glyphs.Add((src, dst));
            }

            offset += (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) * scale;
        }
    }

    private void Emit(Font font, Vector2 shift, Color c)
    {
        foreach (var (src, dst) in _glyphs)
        {
            Draw.TextureCall(font.Texture, src, new Rectangle(dst.X + shift.X, dst.Y + shift.Y, dst.Width, dst.Height), c);
        }
    }

    private GlyphTable Table(Font font)
    {
        // one table per font atlas position: the fonts are fixed for the run
        nint key = (nint)font.Recs;
        if (!_tables.TryGetValue(key, out var t))
        {
            t = new GlyphTable(font);
            _tables[key] = t;
        }

        return t;
    }
}
