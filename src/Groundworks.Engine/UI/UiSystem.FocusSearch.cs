using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>Where the focus may go: the widgets a click could reach now, the screen's default one, and the nearest in a direction.</summary>
public sealed partial class UiSystem
{
    /// <summary>Every widget that may take the focus now, into <see cref="_candidates"/>.</summary>
    private void CollectCandidates()
    {
        _candidates.Clear();
        _widgets.Clear();
        Engine.Scenes.Active?.FindObjectsOfType(_widgets);
        Engine.Scenes.Persistent.FindObjectsOfType(_widgets);
        CollectCanvases(_focusCanvases);
        foreach (var w in _widgets)
        {
            if (Reachable(w, _focusCanvases))
            {
                _candidates.Add(w);
            }
        }

        _widgets.Clear();
    }

    private Selectable? FindDefault()
    {
        CollectCandidates();
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            var r = c.Rect.GetScreenRect();

            // marked defaults first, then the top-left one (rows a little apart count as one row)
            float score = (c.DefaultFocus ? 0f : 1e7f) + (MathF.Round(r.Y / 24f) * 1e4f) + r.X;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        _candidates.Clear();
        return best;
    }

    private Selectable? Nearest(Selectable from, int dx, int dy)
    {
        CollectCandidates();
        var a = from.Rect.GetScreenRect();
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (ReferenceEquals(c, from))
            {
                continue;
            }

            var b = c.Rect.GetScreenRect();
            var d = b.Center - a.Center;

            // it must lie that way: its middle past this one's, and no more than a little alongside it
            float ahead = dx != 0 ? d.X * dx : d.Y * dy;
            float gap = dx > 0 ? b.X - a.Right : dx < 0 ? a.X - b.Right : dy > 0 ? b.Y - a.Bottom : a.Y - b.Bottom;
            float size = dx != 0 ? MathF.Min(a.Width, b.Width) : MathF.Min(a.Height, b.Height);
            if (ahead < 1f || gap < -0.3f * size)
            {
                continue;
            }

            // a widget level with this one beats a nearer one off to the side
            float side = dx != 0 ? MathF.Abs(d.Y) : MathF.Abs(d.X);
            bool overlaps = dx != 0 ? b.Y < a.Bottom && a.Y < b.Bottom : b.X < a.Right && a.X < b.Right;
            float score = MathF.Max(gap, 0f) + (side * (overlaps ? 0.25f : 2f));
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        _candidates.Clear();
        return best;
    }

    private bool Reachable(Selectable w, List<Canvas> canvases)
    {
        if (!w.Focusable || !w.IsInteractableInHierarchy || !OnNavigableCanvas(w))
        {
            return false;
        }

        CanvasGroup.Resolve(w.SceneObject, out float alpha, out _, out _);
        if (alpha < 0.05f)
        {
            return false;
        }

        var c = w.Rect.GetScreenRect().Center;
        var screen = ScreenSize;
        if (c.X < 0 || c.Y < 0 || c.X >= screen.X || c.Y >= screen.Y)
        {
            return false;
        }

        // what a click at its middle would reach: a dialog or backdrop in front keeps it out
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(canvases[i].SceneObject, c);
            if (hit is not null)
            {
                return ReferenceEquals(FindSelectable(hit), w);
            }
        }

        return false;
    }

    private static bool OnNavigableCanvas(Selectable w)
    {
        for (var o = w.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { Navigable: false })
            {
                return false;
            }
        }

        return true;
    }

    private static ScrollList? FindScroller(Selectable w)
    {
        for (var o = w.SceneObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollList>() is { IsActiveAndEnabled: true } list)
            {
                return list;
            }
        }

        return null;
    }
}
