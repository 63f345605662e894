namespace Groundworks.Engine.Rendering;

/// <summary>
/// A named set of the renderer's knobs in <see cref="DisplaySettings"/>. <see cref="Low"/> is what
/// a machine without a graphics card gets: at 1280×720 it holds 60 fps on a software renderer in
/// the heaviest level (the frame bench shows it). <see cref="High"/> is the full look: 4x
/// multisampling, soft shadows from a 2048 map, the picture at the window's size, nothing left out.
/// </summary>
public sealed record GraphicsPreset(string Name, int AntiAliasing, int ShadowMapSize, ShadowFilter ShadowFilter, float RenderScale, float DrawDistance, bool CoarseGround, bool DetailedShading)
{
    public static readonly GraphicsPreset Low = new("low", 0, 1024, ShadowFilter.Hard, 0.5f, 160f, true, false);

    public static readonly GraphicsPreset Medium = new("medium", 0, 2048, ShadowFilter.Soft, 0.75f, 260f, false, true);

    public static readonly GraphicsPreset High = new("high", 4, 2048, ShadowFilter.Soft, 1f, 0f, false, true);

    /// <summary>Low, medium, high.</summary>
    public static IReadOnlyList<GraphicsPreset> All { get; } = new[] { Low, Medium, High };

    /// <summary>The preset called <paramref name="name"/> (any case), or null.</summary>
    public static GraphicsPreset? Named(string? name)
    {
        foreach (var p in All)
        {
            if (string.Equals(p.Name, name?.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>The preset whose knobs <paramref name="settings"/> hold now, or null when they were set one by one.</summary>
    public static GraphicsPreset? Of(DisplaySettings settings)
    {
        foreach (var p in All)
        {
            if (p.Matches(settings))
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>Sets every knob of the preset; the window follows at the next frame.</summary>
    public void ApplyTo(DisplaySettings settings)
    {
        settings.AntiAliasing = AntiAliasing;
        settings.ShadowMapSize = ShadowMapSize;
        settings.ShadowFilter = ShadowFilter;
        settings.RenderScale = RenderScale;
        settings.DrawDistance = DrawDistance;
        settings.CoarseGround = CoarseGround;
        settings.DetailedShading = DetailedShading;
    }

    private bool Matches(DisplaySettings s) =>
        s.AntiAliasing == AntiAliasing && s.ShadowMapSize == ShadowMapSize && s.ShadowFilter == ShadowFilter &&
        MathF.Abs(s.RenderScale - RenderScale) < 0.001f && MathF.Abs(s.DrawDistance - DrawDistance) < 0.01f && s.CoarseGround == CoarseGround && s.DetailedShading == DetailedShading;
}
