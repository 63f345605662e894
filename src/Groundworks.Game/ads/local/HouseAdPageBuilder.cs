using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads.Local.Art;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// Builds a full-screen house ad: the picture across the top, the promotion below it with its
/// call to action, the "Ad" mark, a countdown where the close button will appear, and for
/// rewarded ads the reward countdown, a progress line and the warning before closing early.
/// </summary>
internal static class HouseAdPageBuilder
{
    public static readonly Color Ground = new(0.07f, 0.085f, 0.105f);
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f);

    public static HouseAdPageParts Build(HouseAdPage page, SceneObject root, HouseAdFormat format, HouseCreative c, bool test)
    {
        var scene = root.Scene;
        bool rewarded = format is HouseAdFormat.Rewarded or HouseAdFormat.RewardedInterstitial;
        root.AddComponent<Canvas>(x => x.SortOrder = HouseAdsOverlay.PageSortOrder);
        root.AddComponent<UiRect>(r => r.Stretch());
        UiKit.Dim(scene, root, 1f).Color = Ground;

        var art = UiKit.Rect(scene, "AdArt", root, UiKit.Top, Vector2.Zero, new Vector2(1920f, 700f));
        art.AddComponent<Image>(i =>
        {
            i.Texture = HouseArt.Get(c.Art, ArtVariant.Page);
            i.RaycastTarget = false;
        });

        Image? progress = null;
        if (rewarded)
        {
            progress = UiKit.Panel(scene, "AdProgress", root, UiKit.Top, new Vector2(0f, 694f), new Vector2(1920f, 12f), c.Accent, 0f);
            progress.ShadowColor = Color.Clear;
            progress.FillMethod = FillMethod.Horizontal;
            progress.TrackColor = new Color(1f, 1f, 1f, 0.16f);
            progress.FillAmount = 0f;
        }

        var icon = UiKit.Picture(scene, "AdIcon", root, UiKit.TopLeft, new Vector2(110f, 760f), new Vector2(150f, 150f), HouseArt.Get(c.Art, ArtVariant.Thumbnail), Color.White);
        icon.PreserveAspect = false;
        var kicker = UiKit.Text(scene, "AdKicker", root, c.Kicker, 30f, UiKit.TopLeft, new Vector2(300f, 748f), new Vector2(900f, 44f), TextAlignment.Left);
        kicker.Color = c.Accent;
        kicker.Bold = true;
        UiKit.Text(scene, "AdHeadline", root, c.Headline, 78f, UiKit.TopLeft, new Vector2(296f, 790f), new Vector2(920f, 96f), TextAlignment.Left).Bold = true;
        UiKit.Text(scene, "AdBody", root, c.Body, 36f, UiKit.TopLeft, new Vector2(300f, 892f), new Vector2(900f, 100f), TextAlignment.Left).Color = UiKit.SubText;
        var cta = UiKit.Button(scene, "AdCallToAction", root, c.CallToAction, UiKit.TopRight, new Vector2(-110f, 790f), new Vector2(480f, 128f), c.Accent, page.ClickCreative, UiKit.TopRight);
        cta.SceneObject.GetComponentInChildren<Label>()!.Color = Ink;
        var note = UiKit.Text(scene, "AdClickNote", root, c.ClickNote, 30f, UiKit.TopRight, new Vector2(-110f, 934f), new Vector2(600f, 44f), TextAlignment.Right, UiKit.TopRight);
        note.Color = UiKit.SubText;
        note.SceneObject.SetActive(false);
        var footer = UiKit.Text(scene, "AdFooter", root, test ? "Groundworks house ads  ·  test ad" : "Groundworks house ads", 24f, UiKit.BottomLeft, new Vector2(110f, -26f), new Vector2(700f, 36f), TextAlignment.Left, UiKit.BottomLeft);
        footer.Color = UiKit.SubText.WithAlpha(0.7f);

        Badge(scene, root, test);
        var (timer, ring, timerText) = Timer(scene, root);
        var close = format == HouseAdFormat.AppOpen ? ContinueButton(scene, root, page) : CloseButton(scene, root, page);
        close.SetActive(false);

        SceneObject? pill = null;
        Label? rewardText = null;
        SceneObject? warning = null;
        if (rewarded)
        {
            var p = UiKit.Panel(scene, "AdRewardPill", root, UiKit.TopRight, new Vector2(-150f, 34f), new Vector2(430f, 84f), new Color(0.02f, 0.03f, 0.05f, 0.78f), 42f, UiKit.TopRight);
            p.ShadowColor = Color.Clear;
            p.RaycastTarget = false;
            pill = p.SceneObject;
            rewardText = UiKit.Text(scene, "AdRewardText", pill, string.Empty, 34f, UiKit.Center, Vector2.Zero, new Vector2(400f, 70f));
            rewardText.Bold = true;
            warning = Warning(scene, root, page);
        }

        return new HouseAdPageParts
        {
            Root = root,
            Art = art.GetComponent<UiRect>()!,
            Close = close,
            Timer = timer,
            TimerRing = ring,
            TimerText = timerText,
            ClickNote = note,
            RewardPill = pill,
            RewardText = rewardText,
            Progress = progress,
            Warning = warning,
        };
    }

    private static void Badge(Scene scene, SceneObject root, bool test)
    {
        var badge = UiKit.Panel(scene, "AdBadge", root, UiKit.TopLeft, new Vector2(34f, 34f), new Vector2(test ? 190f : 86f, 50f), new Color(0.96f, 0.77f, 0.26f), 10f);
        badge.ShadowColor = Color.Clear;
        badge.RaycastTarget = false;
        var t = UiKit.Text(scene, "AdBadgeText", badge.SceneObject, test ? "TEST AD" : "Ad", 30f, UiKit.Center, Vector2.Zero, new Vector2(test ? 180f : 80f, 46f));
        t.Bold = true;
        t.Color = Ink;
        t.ShadowColor = Color.Clear;
    }

    private static (SceneObject, Image, Label) Timer(Scene scene, SceneObject root)
    {
        var disc = UiKit.Panel(scene, "AdTimer", root, UiKit.TopRight, new Vector2(-34f, 34f), new Vector2(92f, 92f), new Color(0f, 0f, 0f, 0.58f), 0f, UiKit.TopRight);
        disc.Shape = ImageShape.Circle;
        disc.ShadowColor = Color.Clear;
        disc.RaycastTarget = false;
        var ringObj = UiKit.Rect(scene, "AdTimerRing", disc.SceneObject, UiKit.Center, Vector2.Zero, new Vector2(80f, 80f));
        var ring = ringObj.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.RingThickness = 7f;
            i.TrackColor = new Color(1f, 1f, 1f, 0.2f);
            i.Color = Color.White;
            i.RaycastTarget = false;
            i.FillAmount = 1f;
        });
        var text = UiKit.Text(scene, "AdTimerText", disc.SceneObject, string.Empty, 36f, UiKit.Center, Vector2.Zero, new Vector2(70f, 60f));
        text.Bold = true;
        return (disc.SceneObject, ring, text);
    }

    private static SceneObject CloseButton(Scene scene, SceneObject root, HouseAdPage page)
    {
        var b = UiKit.Button(scene, "AdCloseButton", root, "\u2715", UiKit.TopRight, new Vector2(-34f, 34f), new Vector2(92f, 92f), new Color(0f, 0f, 0f, 0.62f), page.CloseClicked, UiKit.TopRight);
        var img = b.SceneObject.GetComponent<Image>()!;
        img.Shape = ImageShape.Circle;
        img.Gloss = false;
        img.ShadowColor = Color.Clear;
        return b.SceneObject;
    }

    private static SceneObject ContinueButton(Scene scene, SceneObject root, HouseAdPage page)
    {
        var b = UiKit.Button(scene, "AdCloseButton", root, "Continue to app  \u00BB", UiKit.TopRight, new Vector2(-34f, 34f), new Vector2(420f, 84f), new Color(0.02f, 0.03f, 0.05f, 0.8f), page.CloseClicked, UiKit.TopRight);
        var img = b.SceneObject.GetComponent<Image>()!;
        img.Gloss = false;
        img.ShadowColor = Color.Clear;
        b.SceneObject.GetComponentInChildren<Label>()!.FontSize = 34f;
        return b.SceneObject;
    }

    private static SceneObject Warning(Scene scene, SceneObject root, HouseAdPage page)
    {
        var group = UiKit.Group(scene, "AdCloseWarning", root, active: false);
        UiKit.Dim(scene, group, 0.7f);
        var card = UiKit.Card(scene, "AdWarningCard", group, new Vector2(980f, 480f), "CLOSE THE VIDEO?", UiKit.Stop);
        UiKit.Text(scene, "AdWarningText", card.SceneObject, "If you close it now, you will lose the reward.", 40f, UiKit.Center, new Vector2(0f, -30f), new Vector2(840f, 120f));
        UiKit.Button(scene, "AdKeepWatching", card.SceneObject, "KEEP WATCHING", UiKit.Bottom, new Vector2(-210f, -50f), new Vector2(380f, 116f), UiKit.Go, page.KeepWatching, UiKit.Bottom);
        UiKit.Button(scene, "AdCloseAnyway", card.SceneObject, "CLOSE VIDEO", UiKit.Bottom, new Vector2(210f, -50f), new Vector2(380f, 116f), UiKit.Stop, page.CloseAnyway, UiKit.Bottom);
        return group;
    }
}
