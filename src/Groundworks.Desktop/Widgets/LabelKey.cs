/*
 * Gathers the values a label's glyph calls are worked out from, so that an equal key means the
 * kept calls can be issued again. Text is compared by content, so a new string with the same
 * characters still matches. A property that LabelPainter starts to read must join the key too, or
 * changing it would leave the old glyphs showing.
 */
using System.Numerics;
using Groundworks.Engine.UI;
using EColor = Groundworks.Engine.Rendering.Color;
using Rect = Groundworks.Engine.UI.Rect;

namespace Groundworks.Desktop.Widgets;

/// <summary>Everything a label's drawing depends on: while it stays equal, its glyphs are issued again as they were placed last time.</summary>
internal readonly record struct LabelKey(
    Rect Place,
    Vector2 PixelsPerUnit,
    float Alpha,
    EColor Tint,
    string Text,
    float FontSize,
    float MinFontSize,
    bool Bold,
    TextAlignment Alignment,
    bool Wrap,
    bool BestFit,
    EColor Color,
    EColor Shadow,
    Vector2 ShadowOffset,
    EColor Outline,
    float OutlineWidth)
{
    public static LabelKey Of(Label label, Rect place, Vector2 pixelsPerUnit, in PaintContext ctx) => new(
        place,
        pixelsPerUnit,
        ctx.Alpha,
        ctx.Tint,
        label.Text,
        label.FontSize,
        label.MinFontSize,
        label.Bold,
        label.Alignment,
        label.Wrap,
        label.BestFit,
        label.Color,
        label.ShadowColor,
        label.ShadowOffset,
        label.OutlineColor,
        label.OutlineWidth);
}
