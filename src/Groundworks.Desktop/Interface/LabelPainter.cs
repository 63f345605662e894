/*
 * Paints a label in window pixels from a layout done in the label's own units, with ppu as the
 * pixels per unit on each axis. Paint gets the wrapped lines and fitted size from the label,
 * places the block in the rectangle, then sends each line through Draw.TextCall as shadow, outline
 * and fill, so the fill ends on top.
 */
using System.Numerics;
using Groundworks.Engine.UI;
using Raylib_cs;
using Rect = Groundworks.Engine.UI.Rect;

namespace Groundworks.Desktop.Interface;

/// <summary>Draws a label's laid-out lines with its alignment and soft shadow.</summary>
internal sealed class LabelPainter
{
    /// <summary>
    /// Eight directions of length 1; the diagonals use 0.7071 so the outline is equally wide all
    /// round.
    /// </summary>
    private static readonly Vector2[] Rim =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly UiFonts _fonts;
    private readonly IFontMetrics _metrics;

    public LabelPainter(UiFonts fonts, IFontMetrics metrics)
    {
        _fonts = fonts;
        _metrics = metrics;
    }

    /// <summary>
    /// The early return also protects the divisions by ppu below.
    /// </summary>
    public void Paint(Label label, Rect r, Vector2 ppu, in PaintContext ctx)
    {
        if (label.Text.Length == 0 || ppu.X <= 0 || ppu.Y <= 0)
        {
            return;
        }

        // Layout works in units: 300 pixels at ppu 2 gives 150 units to wrap in.
        var lines = label.GetLines(_metrics, r.Width / ppu.X, r.Height / ppu.Y, out float size);
        float px = size * ppu.Y;
        float lineH = _metrics.LineHeight(size) * ppu.Y;
        float blockH = lines.Count * lineH;
        var font = _fonts.For(label.Bold, px);
        // Alignment counts row by row in threes: value 5 gives column 2 (right) and row 1
        // (middle).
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
            // Whole pixels keep the glyphs sharp; the shadow and outline offsets are added after
            // rounding.
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (i * lineH)));
            if (shadow.A > 0f)
            {
                // Multiplying by the text's alpha makes the shadow fade with it.
                Draw.TextCall(font, line.Text, at + shadowOff, px, Draw.Rl(shadow, ctx.Alpha * color.A));
            }

            if (label.OutlineColor.A > 0f && label.OutlineWidth > 0f)
            {
                var rim = Draw.Rl(label.OutlineColor.Tint(ctx.Tint), ctx.Alpha * color.A);
                float rimWidth = label.OutlineWidth * ppu.Y;
                foreach (var d in Rim)
                {
                    Draw.TextCall(font, line.Text, at + (d * rimWidth), px, rim);
                }
            }

            Draw.TextCall(font, line.Text, at, px, Draw.Rl(color, ctx.Alpha));
        }
    }
}
