using System.Numerics;
using Groundworks.Engine.UI;
using EColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Desktop.Widgets;

/// <summary>What the painter carries down the hierarchy: group alpha, state tint and the pressed-in scale.</summary>
internal readonly record struct PaintContext(float Alpha, EColor Tint, float Scale, Vector2 Offset)
{
    public static PaintContext Root => new(1f, EColor.White, 1f, Vector2.Zero);

    public Rect Map(Rect r) => new((r.X * Scale) + Offset.X, (r.Y * Scale) + Offset.Y, r.Width * Scale, r.Height * Scale);

    /// <summary>This context with everything below also scaled by <paramref name="k"/> about <paramref name="center"/> (screen pixels before mapping).</summary>
    public PaintContext ScaledAbout(Vector2 center, float k) =>
        this with { Scale = Scale * k, Offset = (center * (1f - k) * Scale) + Offset };
}
