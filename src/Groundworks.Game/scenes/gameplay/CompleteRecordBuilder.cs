using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>
/// What the complete dialog shows of the run: the stars it earned against the par (a tick for a
/// level without a par yet), the time, the best and the par, a "new best" badge, and in a
/// recorded run the button that saves the replay.
/// </summary>
public static class CompleteRecordBuilder
{
    public static void Build(SceneObject card)
    {
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            float big = i == 1 ? 164f : 132f;
            stars[i] = GameUi.Kit.Picture(card, "Star" + (i + 1), GameUi.Top, new Vector2((i - 1) * 184f, i == 1 ? 150f : 176f), new Vector2(big, big), UiArt.Star, GameUi.Accent, GameUi.Top);
        }

        var tick = GameUi.Kit.Panel(card, "DoneMark", GameUi.Top, new Vector2(0f, 160f), new Vector2(140f, 140f), GameUi.Go, radius: 0f, pivot: GameUi.Top);
        tick.Shape = ImageShape.Circle;
        tick.OutlineColor = UiColor.White.WithAlpha(0.85f);
        tick.OutlineWidth = 5f;
        tick.RaycastTarget = false;
        GameUi.Kit.Label(tick.SceneObject, "Tick", "✓", GameUi.Center, new Vector2(0f, 4f), new Vector2(130f, 130f), 96f, bold: true);

        var badge = GameUi.Kit.Panel(card, "NewBest", GameUi.Top, new Vector2(378f, 130f), new Vector2(230f, 66f), GameUi.Stop, 33f, GameUi.Top);
        badge.Gloss = true;
        badge.OutlineColor = UiColor.White.WithAlpha(0.7f);
        badge.OutlineWidth = 3f;
        badge.RaycastTarget = false;
        badge.Rect.Rotation = 8f;
        GameUi.Kit.Label(badge.SceneObject, "Text", "NEW BEST!", GameUi.Center, Vector2.Zero, new Vector2(220f, 60f), 34f, bold: true);

        var time = GameUi.Kit.Label(card, "RunTime", string.Empty, GameUi.Top, new Vector2(0f, 322f), new Vector2(800f, 60f), 50f, GameUi.TextColor, bold: true, pivot: GameUi.Top);
        var best = GameUi.Kit.Label(card, "BestAndPar", string.Empty, GameUi.Top, new Vector2(0f, 384f), new Vector2(860f, 44f), 30f, GameUi.SubText, pivot: GameUi.Top);
        // top left: the "new best" badge leans over the top right corner
        var save = GameUi.Kit.Button(card, "SaveReplayButton", "SAVE REPLAY", GameUi.TopLeft, new Vector2(36f, 72f), new Vector2(250f, 64f), GameUi.Blue, fontSize: 28f,
            pivot: GameUi.TopLeft);
        card.AddComponent<CompleteRecord>(c =>
        {
            c.stars = stars;
            c.doneMark = tick.SceneObject;
            c.newBest = badge.SceneObject;
            c.time = time;
            c.bestAndPar = best;
            c.saveReplay = save;
            save.OnClick.AddListener(c.SaveReplay);
        });
    }
}
