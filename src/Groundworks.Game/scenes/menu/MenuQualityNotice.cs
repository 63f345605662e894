using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Scenes;

/// <summary>The menu's notice about a graphics preset the game picked: a strip near the bottom that clicks pass through, on a canvas of its own above the pages.</summary>
public static class MenuQualityNotice
{
    public static void Build(Scene scene, SceneObject host)
    {
        var root = GameUi.Kit.Canvas(scene, "QualityNoticeCanvas", 31).SceneObject;
        var panel = GameUi.Kit.Panel(root, "QualityNotice", GameUi.Bottom, new Vector2(0f, -190f), new Vector2(1240f, 120f), GameUi.PanelColor, 30f, GameUi.Bottom);
        panel.OutlineColor = GameUi.PanelEdge;
        panel.OutlineWidth = 4f;

        // it passes over the cards' buttons for a few seconds: clicks go through to them
        panel.RaycastTarget = false;
        var text = GameUi.Kit.Label(panel.SceneObject, "QualityNoticeText", string.Empty, GameUi.Center, Vector2.Zero, new Vector2(1180f, 100f), 34f, GameUi.TextColor);
        MenuMainPage.Pop(panel.SceneObject, 0.25f);
        root.SetActive(false);
        host.AddComponent<QualityNotice>(n =>
        {
            n.toast = root;
            n.toastText = text;
        });
    }
}
