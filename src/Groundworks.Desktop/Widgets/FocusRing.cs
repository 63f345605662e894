using Groundworks.Engine.UI;
using Raylib_cs;
using EColor = Groundworks.Engine.Rendering.Color;
using Image = Groundworks.Engine.UI.Image;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// The keyboard and pad focus as the player sees it: a white rounded ring just outside the
/// focused widget with an amber rim around it, so it reads over light and dark faces alike, breathing gently.
/// Drawn over the interface, once a frame, while the focus shows.
/// </summary>
internal static class FocusRing
{
    private static readonly EColor Bright = new(1f, 0.97f, 0.82f, 1f);
    private static readonly EColor Edge = new(0.96f, 0.66f, 0.13f, 0.9f);

    public static void Paint(UiSystem ui, double realTime)
    {
        if (!ui.FocusVisible || ui.Focused is not { IsActiveAndEnabled: true } focused)
        {
            return;
        }

        var r = focused.Rect.GetScreenRect(out var ppu);
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        float unit = MathF.Max(0.5f, ppu.Y);
        float gap = 6f * unit;
        float width = MathF.Max(2f, 4.5f * unit);
        bool round = focused.SceneObject.GetComponent<Image>() is { Shape: ImageShape.Circle };
        float radius = (focused.SceneObject.GetComponent<Image>()?.CornerRadius ?? 12f) * unit;
        float pulse = 0.8f + (0.2f * MathF.Sin((float)(realTime * 5.0)));

        Ring(r.Inflate(gap + width), round, radius + gap + width, width, Draw.Rl(Edge, pulse));
        Ring(r.Inflate(gap), round, radius + gap, width, Draw.Rl(Bright, pulse));
    }

    private static void Ring(Rect r, bool circle, float radius, float width, Raylib_cs.Color c)
    {
        if (circle)
        {
            float outer = MathF.Min(r.Width, r.Height) / 2f;
            Draw.Ring(r.Center, outer - width, outer, 0, 360, c, false);
            return;
        }

        var inset = r.Inflate(-width / 2f);
        Raylib.DrawRectangleRoundedLinesEx(Draw.R(inset), Draw.Roundness(inset, radius), 16, width, c);
    }
}
