using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The help layer of the gameplay screen: a column of cards beside the gameplay buttons (the goal
/// card the GOAL button opens, the machine's help card, the crane tutorial, and the level's route
/// signs, which the level adds), and the parent of the pointers to the panels. All closed at start.
/// </summary>
public static class GameplayHelpCards
{
    /// <summary>Width of every card in the column, canvas units.</summary>
    public const float CardWidth = 640f;

    /// <summary>Where the column starts: right of the button column, level with the goal button.</summary>
    public static readonly Vector2 ColumnAt = new(190f, 184f);

    public static readonly UiColor CardColour = new(0.04f, 0.05f, 0.07f, 0.84f);

    public static void Build(Scene scene, GameplayUiRefs r)
    {
        var columnRect = GameUi.Kit.Group(r.Help, "HelpColumn", GameUi.TopLeft, ColumnAt, new Vector2(CardWidth, 880f));
        var column = columnRect.SceneObject.AddComponent<HelpColumn>();
        r.HelpColumn = column;

        var goal = Card(column, "BottomObjective", 150f, "YOUR GOAL", GameUi.Accent);
        r.BottomText = Text(goal, "BottomText", 28f);
        goal.SceneObject.SetActive(false);

        var help = Card(column, "HelpText", 150f, string.Empty, GameUi.Blue);
        var text = Text(help, "Text", 26f);
        help.SceneObject.AddComponent<HelpCard>(c =>
        {
            c.title = help.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Label>();
            c.text = text;
        });
        help.SceneObject.SetActive(false);
        r.HelpText = help.SceneObject;

        r.CraneTutorial = CraneTutorial(column);

        // the machine's help waits while the player reads the goal or the crane tutorial
        column.quiet = help.Rect;
        column.over = new[] { goal.Rect, r.CraneTutorial.GetComponent<UiRect>()! };
        r.HelpControls = GameUi.Kit.FullScreen(r.Help, "HelpControls").SceneObject;
    }

    /// <summary>A dark card of the column with a small coloured title; the pointer passes through it.</summary>
    public static Image Card(HelpColumn column, string name, float height, string title, UiColor titleColour)
    {
        var card = GameUi.Kit.Panel(column.SceneObject, name, GameUi.TopLeft, Vector2.Zero, new Vector2(CardWidth, height), CardColour, radius: 22f);
        card.OutlineColor = titleColour.WithAlpha(0.85f);
        card.OutlineWidth = 3f;
        card.RaycastTarget = false;
        var t = GameUi.Kit.Label(card.SceneObject, "Title", title, GameUi.TopLeft, new Vector2(24f, 12f), new Vector2(CardWidth - 48f, 30f), 24f, alignment: TextAlignment.Left);
        t.Bold = true;
        t.Color = titleColour;
        column.Add(card.Rect);
        return card;
    }

    /// <summary>The card's text, left aligned under its title; the card grows with it.</summary>
    private static Label Text(Image card, string name, float size)
    {
        var l = GameUi.Kit.Label(card.SceneObject, name, string.Empty, GameUi.TopLeft, new Vector2(24f, 44f), new Vector2(CardWidth - 48f, 90f), size, alignment: TextAlignment.Left);
        l.BestFit = false;
        card.SceneObject.AddComponent<CardFit>(c => c.label = l);
        return l;
    }

    private static SceneObject CraneTutorial(HelpColumn column)
    {
        var card = Card(column, "CraneTutorial", 250f, "CRANE CONTROLS", GameUi.Accent);
        var o = card.SceneObject;
        var lines = new Label[3];
        for (int i = 0; i < lines.Length; i++)
        {
            float y = 52f + (i * 64f);
            var dot = GameUi.Kit.Panel(o, "Step" + (i + 1), GameUi.TopLeft, new Vector2(24f, y + 4f), new Vector2(44f, 44f), GameUi.Accent, radius: 0f);
            dot.Shape = ImageShape.Circle;
            dot.RaycastTarget = false;
            GameUi.Kit.Label(dot.SceneObject, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), GameUi.Center, Vector2.Zero, new Vector2(40f, 40f), 26f).Bold = true;
            lines[i] = GameUi.Kit.Label(o, "Hint" + (i + 1), string.Empty, GameUi.TopLeft, new Vector2(84f, y), new Vector2(CardWidth - 108f, 54f), 26f, alignment: TextAlignment.Left);
            lines[i].MinFontSize = 22f;
        }

        o.AddComponent<HelpCard>(c =>
        {
            c.topic = HelpTopic.CraneSteps;
            c.lines = lines;
        });
        o.SetActive(false);
        return o;
    }
}
