using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Tweening;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The level-selection page: a list of level buttons per mode (mode 2's inside an outer panel),
/// the back button and the rewarded unlock. Every button is placed locked: lock icon on (child 1),
/// not interactable, marker off (child 2), its highlight tween disabled.
/// </summary>
public static class MenuLevelPage
{
    private const float Tile = 210f;
    private const float Gap = 46f;

    public static void Build(Scene scene, SceneObject canvas, MenuRefs r)
    {
        var page = GameUi.Kit.FullScreen(canvas, "LevelSelection", active: false).SceneObject;
        r.LevelPage = page;
        GameUi.Kit.Button(page, "BackButton", "◀  BACK", GameUi.TopLeft, new Vector2(60f, 50f), new Vector2(260f, 96f), GameUi.Blue, fontSize: 36f,
            onClick: static () => Menus_Script_Handler.msh?.backButton());
        CoinBar.Build(page, "LevelCoins");

        // the page's title and hint stay below the strip the top banner takes, between the back
        // button and the coins even at 5:4: a long mode name shrinks the line instead
        r.LevelTitle = GameUi.Kit.Label(page, "LevelTitle", "CHOOSE A LEVEL", GameUi.Top, new Vector2(0f, 88f), new Vector2(1100f, 96f), 72f, GameUi.Accent, bold: true, pivot: GameUi.Top);
        Between(r.LevelTitle.Rect, 88f, 96f);
        r.LevelTitle.SceneObject.AddComponent<LevelPageTitle>();
        var hint = GameUi.Kit.Label(page, "LevelHint", "Finish a level to open the next one  ·  beat its par time for three stars", GameUi.Top, new Vector2(0f, 186f),
            new Vector2(1000f, 50f), 32f, GameUi.TextColor, pivot: GameUi.Top);
        // it lies over the clouds: a dark edge keeps it readable
        hint.OutlineColor = new Engine.Rendering.Color(0.05f, 0.06f, 0.08f, 0.85f);
        hint.OutlineWidth = 2f;
        Between(hint.Rect, 186f, 50f);

        // the grids fill the room left between the titles and the video button, shrinking to fit it
        var area = GameUi.Kit.FullScreen(page, "LevelArea").SceneObject;
        area.GetComponent<UiRect>()!.Stretch(60f, 250f, 60f, 190f);
        r.LevelParent = Grid(area, "levelParent", MenuStyle.Levels(0), 4, 0);
        r.LevelParentM2 = Grid(area, "levelParentm2", MenuStyle.Levels(1), 5, 1);
        var outer = GameUi.Kit.Group(area, "levelParentMainm3", GameUi.Center, Vector2.Zero, new Vector2(1500f, 760f));
        r.LevelParentMainM3 = outer.SceneObject;
        r.LevelParentM3 = Grid(outer.SceneObject, "levelParentm3", MenuStyle.Levels(2), 5, 2);
        r.LevelParentM3.GetComponent<UiRect>()!.AnchoredPosition = Vector2.Zero;
        r.LevelParentM3.GetComponent<UiRect>()!.FitInParent = false;
        outer.SizeDelta = r.LevelParentM3.GetComponent<UiRect>()!.SizeDelta;
        outer.FitInParent = true;

        // mode 2's list shows and hides with its outer panel
        r.LevelParentM3.SetActive(true);
        outer.SceneObject.SetActive(false);

        var reward = GameUi.Kit.Button(page, "RewardedUnlockButton", "▶  WATCH A VIDEO: OPEN THE NEXT LEVEL", GameUi.Bottom, new Vector2(0f, -60f), new Vector2(900f, 104f), GameUi.Stop, fontSize: 36f,
            onClick: static () => Menus_Script_Handler.msh?.showRewardedAd());
        r.RewardedButton = reward.SceneObject;
    }

    /// <summary>A title line stretched between the back button and the coin pill, shrinking its text to fit.</summary>
    private static void Between(UiRect rect, float y, float height)
    {
        if (rect.SceneObject.GetComponent<Label>() is { } label)
        {
            label.Wrap = false;
            label.BestFit = true;
        }

        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(-2f * 380f, height);
        rect.AnchoredPosition = new Vector2(0f, y);
    }

    private static SceneObject Grid(SceneObject area, string name, int count, int perRow, int mode)
    {
        int rows = (count + perRow - 1) / perRow;
        var size = new Vector2((perRow * Tile) + ((perRow - 1) * Gap), (rows * Tile) + ((rows - 1) * Gap));
        var gridRect = GameUi.Kit.Group(area, name, GameUi.Center, Vector2.Zero, size);
        gridRect.FitInParent = true;
        var grid = gridRect.SceneObject;
        for (int i = 0; i < count; i++)
        {
            int row = i / perRow;
            int inRow = Math.Min(perRow, count - (row * perRow));
            // a short last row sits in the middle
            float rowWidth = (inRow * Tile) + ((inRow - 1) * Gap);
            float x = ((size.X - rowWidth) / 2f) + ((i % perRow) * (Tile + Gap));
            float y = row * (Tile + Gap);
            LevelButton(grid, mode, i + 1, new Vector2(x, y));
        }

        grid.SetActive(false);
        return grid;
    }

    private static void LevelButton(SceneObject grid, int mode, int number, Vector2 topLeft)
    {
        var b = GameUi.Kit.Button(grid, "Level" + number.ToString(CultureInfo.InvariantCulture), string.Empty, GameUi.TopLeft, topLeft + new Vector2(Tile / 2f, Tile / 2f),
            new Vector2(Tile, Tile), MenuStyle.LevelFace, pivot: GameUi.Center);
        b.GetComponent<Image>()!.CornerRadius = 40f;
        b.Interactable = false;
        // a locked button is dimmed, not see-through: the yard behind must not show through its padlock
        b.DisabledTint = new Engine.Rendering.Color(0.8f, 0.8f, 0.8f, 1f);
        int n = number;
        b.OnClick.AddListener(() => Menus_Script_Handler.msh?.PlayLevel(n));
        var o = b.SceneObject;

        // child 0: the number
        var numberLabel = GameUi.Kit.Label(o, "Number", number.ToString(CultureInfo.InvariantCulture), GameUi.Center, new Vector2(0f, -6f), new Vector2(Tile, 130f), 108f, GameUi.TextColor, bold: true);

        // child 1: the lock icon over a shade
        var lockIcon = GameUi.Kit.Panel(o, "Lock", GameUi.Center, Vector2.Zero, new Vector2(Tile, Tile), MenuStyle.LockedTile, 40f).SceneObject;
        lockIcon.GetComponent<Image>()!.ShadowColor = Engine.Rendering.Color.Clear;
        lockIcon.GetComponent<Image>()!.RaycastTarget = false;
        GameUi.Kit.Picture(lockIcon, "Padlock", GameUi.Center, Vector2.Zero, new Vector2(110f, 110f), MachineArt.Padlock, Engine.Rendering.Color.White);

        // child 2: the current-level marker, a glowing ring with an arrow above
        float ring = Tile / Menus_Script_Handler.MarkerScale;
        var marker = GameUi.Kit.Panel(o, "Marker", GameUi.Center, Vector2.Zero, new Vector2(ring + 36f, ring + 36f), Engine.Rendering.Color.Clear, 60f).SceneObject;
        var ringImage = marker.GetComponent<Image>()!;
        ringImage.ShadowColor = Engine.Rendering.Color.Clear;
        ringImage.OutlineColor = Engine.Rendering.Color.White;
        ringImage.OutlineWidth = 10f;
        ringImage.RaycastTarget = false;
        var arrow = GameUi.Kit.Picture(marker, "Arrow", GameUi.Top, new Vector2(0f, -70f), new Vector2(90f, 90f), UiArt.Arrow, Engine.Rendering.Color.White);
        arrow.Rect.Rotation = 180f;
        // the arrow pulses; the ring's own fill stays clear
        arrow.SceneObject.AddComponent<TweenManager>(t =>
        {
            t.isPosition = false;
            t.isFade = true;
            t.isChild = false;
            t.startFadeVal = 1f;
            t.endFadeVal = 0.35f;
            t.isLoop = true;
            t.fadeLoopType = LoopType.Yoyo;
            t.duration = 0.7f;
            t.ease = Ease.InOutSine;
        });
        marker.SetActive(false);

        // children 3 on: the best time and its stars, shown once the level has been completed
        LevelTileRecords.Add(o, mode, number, numberLabel, Tile);

        // the highlight of the current level, started by the level check
        o.AddComponent<TweenManager>(t =>
        {
            t.isPosition = false;
            t.isScale = true;
            t.startScale = 1f;
            t.endScale = 1.08f;
            t.isScaleLoop = true;
            t.scaleLoopType = LoopType.Yoyo;
            t.duration = 0.6f;
            t.Enabled = false;
        });
    }
}
