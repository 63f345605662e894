using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;
using Groundworks.Game.Scenes;

namespace Groundworks.Game;

/// <summary>
/// Puts a tutorial trigger on a level's route: a drive-through zone with a marker post, and the
/// help card it shows for 4 s (the same card serves every mode: it is both the sign of modes 0
/// and 2 and the sign of mode 1). Given the help cards' column, the card stacks there with the
/// other help cards.
/// </summary>
public static class TutorialSign
{
    public const float CardWidth = GameplayHelpCards.CardWidth;

    public static Tutorial Add(Scene scene, SceneObject parent, SceneObject canvas, Vector3 position, Vector3 size, string text)
    {
        var zone = scene.CreateObject("Tutorial", parent);
        zone.Transform.LocalPosition = position;
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            c.IsTrigger = true;
        });

        var card = GameUi.Kit.Panel(canvas, "TutorialSign", GameUi.TopLeft, Vector2.Zero, new Vector2(CardWidth, 84f), GameplayHelpCards.CardColour, radius: 22f, pivot: GameUi.TopLeft);
        card.OutlineColor = GameUi.PanelEdge;
        card.OutlineWidth = 3f;
        card.RaycastTarget = false;
        var label = GameUi.Kit.Label(card.SceneObject, "Text", "▶ " + text, GameUi.TopLeft, new Vector2(22f, 16f), new Vector2(CardWidth - 44f, 40f), 28f, alignment: TextAlignment.Left);
        label.Bold = true;
        label.BestFit = false;
        card.SceneObject.AddComponent<CardFit>(c =>
        {
            c.label = label;
            c.top = 16f;
            c.bottom = 16f;
        });
        canvas.GetComponent<HelpColumn>()?.Add(card.Rect);
        card.SceneObject.SetActive(false);

        return zone.AddComponent<Tutorial>(t =>
        {
            t.Tex = card.SceneObject;
            t.Tfl = card.SceneObject;
        });
    }
}
