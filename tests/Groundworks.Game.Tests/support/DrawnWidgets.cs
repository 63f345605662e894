using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Game;

/// <summary>
/// The graphics the window paints, in its order: canvases by sort order (then scene order), each
/// in hierarchy order, a nested canvas in its own turn; only what shows (active, not faded out,
/// with something to draw, on the screen).
/// </summary>
public static class DrawnWidgets
{
    public static List<DrawnWidget> Of(GameEngine engine)
    {
        var ui = UiSystem.Of(engine);
        var screen = new Rect(0f, 0f, ui.ScreenSize.X, ui.ScreenSize.Y);
        var canvases = new List<Canvas>();
        ui.CollectCanvases(canvases);
        var drawn = new List<DrawnWidget>();
        foreach (var canvas in canvases)
        {
            Walk(canvas.SceneObject, canvas.SortOrder, screen, drawn);
        }

        return drawn;
    }

    /// <summary>True when the two rectangles share more than a sliver.</summary>
    public static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 0.5f;

    private static void Walk(SceneObject obj, int order, Rect screen, List<DrawnWidget> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in obj.Components)
        {
            if (c is Graphic { Enabled: true } g && Shows(g) && g.Rect.GetScreenRect() is var r && Overlap(r, screen))
            {
                into.Add(new DrawnWidget(g, into.Count, order, r));
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.GetComponent<Canvas>() is { Enabled: true })
            {
                continue;
            }

            Walk(child, order, screen, into);
        }
    }

    private static bool Shows(Graphic g) => g.EffectiveAlpha > 0.01f && (g is not Label l || l.Text.Length > 0);
}
