using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>The missions' own pieces of the level canvas: objective strips, hint cards, counters and full-screen overlays.</summary>
public static class MissionUi
{
    /// <summary>An objective strip under the task bar, where the level's bar sits in the levels that show it.</summary>
    public static SceneObject Objective(LevelBuilder b, string name, string text, bool shown)
    {
        var strip = GameUi.Kit.Panel(b.Canvas!, name, GameUi.Top, new Vector2(0f, 116f), new Vector2(760f, 58f), GameUi.Glass, radius: 29f, pivot: GameUi.Top);
        strip.RaycastTarget = false;
        strip.OutlineColor = GameUi.PanelEdge;
        strip.OutlineWidth = 3f;
        var label = GameUi.Kit.Label(strip.SceneObject, "Text", text, GameUi.Center, Vector2.Zero, new Vector2(730f, 52f), 30f);
        label.RaycastTarget = false;
        strip.SceneObject.SetActive(shown);
        return strip.SceneObject;
    }

    /// <summary>A hint card across the screen, <paramref name="lift"/> above its middle (it lets clicks through), hidden at first.</summary>
    public static SceneObject Hint(LevelBuilder b, string name, string title, string text, float lift = 230f)
    {
        var card = GameUi.Kit.Panel(b.Canvas!, name, GameUi.Center, new Vector2(0f, -lift), new Vector2(720f, 170f), GameUi.Glass, radius: 30f);
        card.RaycastTarget = false;
        card.OutlineColor = GameUi.Go;
        card.OutlineWidth = 4f;
        var head = GameUi.Kit.Label(card.SceneObject, "Title", title, GameUi.Top, new Vector2(0f, 16f), new Vector2(680f, 60f), 44f, GameUi.Go, bold: true, pivot: GameUi.Top);
        head.RaycastTarget = false;
        var body = GameUi.Kit.Label(card.SceneObject, "Text", text, GameUi.Top, new Vector2(0f, 84f), new Vector2(680f, 60f), 32f, pivot: GameUi.Top);
        body.RaycastTarget = false;
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    /// <summary>A counter card at the top, between the task bar and the radar: a caption, the count so far and the total beside it.</summary>
    public static (Label Count, Label Total) Counter(LevelBuilder b, string name, string caption)
    {
        var card = GameUi.Kit.Panel(b.Canvas!, name, GameUi.TopRight, new Vector2(-318f, 30f), new Vector2(262f, 104f), GameUi.Glass, radius: 26f, pivot: GameUi.TopRight);
        card.RaycastTarget = false;
        card.OutlineColor = GameUi.PanelEdge;
        card.OutlineWidth = 3f;
        var head = GameUi.Kit.Label(card.SceneObject, "Caption", caption, GameUi.Top, new Vector2(0f, 8f), new Vector2(240f, 34f), 25f, GameUi.Accent, bold: true, pivot: GameUi.Top);
        head.RaycastTarget = false;
        var count = GameUi.Kit.Label(card.SceneObject, "Count", "0", GameUi.Top, new Vector2(-42f, 42f), new Vector2(80f, 56f), 50f, bold: true, alignment: TextAlignment.Right, pivot: GameUi.Top);
        count.RaycastTarget = false;
        var total = GameUi.Kit.Label(card.SceneObject, "Total", string.Empty, GameUi.Top, new Vector2(46f, 48f), new Vector2(90f, 48f), 40f, GameUi.SubText, alignment: TextAlignment.Left, pivot: GameUi.Top);
        total.RaycastTarget = false;
        return (count, total);
    }

    /// <summary>A full-screen tinted overlay with a big caption and a line under it, hidden at first.</summary>
    public static SceneObject Overlay(LevelBuilder b, string name, UiColor tint, string caption, string line)
    {
        var root = GameUi.Kit.Dimmer(b.Canvas!, name);
        root.Color = tint;
        root.RaycastTarget = false;
        var head = GameUi.Kit.Label(root.SceneObject, "Caption", caption, GameUi.Center, new Vector2(0f, -40f), new Vector2(1400f, 170f), 150f, bold: true);
        head.RaycastTarget = false;
        var sub = GameUi.Kit.Label(root.SceneObject, "Line", line, GameUi.Center, new Vector2(0f, 90f), new Vector2(1400f, 70f), 44f);
        sub.RaycastTarget = false;
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }
}
