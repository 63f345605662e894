using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>The kit's dialog cards and pictures.</summary>
public sealed partial class UiBuilder
{
    /// <summary>
    /// A dialog card in the middle of its parent, with the theme's edge and a title strip in
    /// <paramref name="titleColor"/>; it shrinks to fit a parent smaller than it (a small window, a large interface scale).
    /// </summary>
    public Image Card(SceneObject parent, string name, Vector2 size, string title, Color titleColor)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var top = new Vector2(0.5f, 0f);
        var card = Panel(parent, name, centre, Vector2.Zero, size, Theme.Panel, 34f);
        card.OutlineColor = Theme.PanelEdge;
        card.OutlineWidth = 4f;

        // room above for the title strip standing out of the top edge
        card.Rect.FitInParent = true;
        card.Rect.FitMargin = 44f;
        var strip = Panel(card.SceneObject, "TitleStrip", top, new Vector2(0f, -34f), new Vector2(size.X * 0.72f, 84f), titleColor, 24f, top);
        strip.Gloss = true;
        strip.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        strip.OutlineWidth = 3f;
        Label(strip.SceneObject, "Title", title, centre, Vector2.Zero, new Vector2(size.X * 0.7f, 80f), 46f, bold: true);
        return card;
    }

    /// <summary>A picture (arrow, star) tinted with <paramref name="color"/>; no drop shadow, which would show as a square.</summary>
    public Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Texture2DData texture, Color color, Vector2? pivot = null)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(anchor, position, size, pivot));
        return obj.AddComponent<Image>(i =>
        {
            i.Texture = texture;
            i.Color = color;
            i.RaycastTarget = false;
            i.PreserveAspect = true;
        });
    }
}
