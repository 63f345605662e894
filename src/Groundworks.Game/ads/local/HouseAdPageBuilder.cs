/*
 * Lays out the widgets of a full-screen house ad and returns those the page changes later.
 * HouseAdPage.Open calls Build once, keeps the returned parts and then refreshes them; from there
 * the page drives the timer, the close button, the reward countdown and the warning, and nothing
 * here runs per frame. The buttons are wired to the page's methods, which read those parts, so
 * they can only be used once Build has returned. The format decides two things: whether the reward
 * widgets exist, and which kind of close button is made.
 */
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

    /// <summary>
    /// The test flag, which the page derives from the ad unit id's prefix, changes only the badge
    /// and the footer text.
    /// </summary>
    public static HouseAdPageParts Build(HouseAdPage page, SceneObject root, HouseAdFormat format, HouseCreative c, bool test)
    {
        var scene = root.Scene;
        // Must name the same formats as HouseAdPage.IsRewarded: the page uses the progress line,
        // reward text and warning without a null check whenever that property is true.
        bool rewarded = format is HouseAdFormat.Rewarded or HouseAdFormat.RewardedInterstitial;
        root.AddComponent<Canvas>(x => x.SortOrder = HouseAdsOverlay.PageSortOrder);
        root.AddComponent<UiRect>(r => r.Stretch());
        GameUi.Kit.Dimmer(root, "Backdrop", 1f).Color = Ground;

        var art = GameUi.Kit.Group(root, "AdArt", GameUi.Top, Vector2.Zero, new Vector2(1920f, 700f)).SceneObject;
        art.AddComponent<Image>(i =>
        {
            i.Texture = HouseArt.Get(c.Art, ArtVariant.Page);
            // The picture takes no clicks; the call to action is the button further down.
            i.RaycastTarget = false;
        });

        Image? progress = null;
        if (rewarded)
        {
            // Runs from 694 to 706, so it straddles the picture's lower edge at 700. The page
            // fills it with watched time over length: 6 of 30 seconds gives 0.2, with the pale
            // track showing the rest.
            progress = GameUi.Kit.Panel(root, "AdProgress", GameUi.Top, new Vector2(0f, 694f), new Vector2(1920f, 12f), c.Accent, radius: 0f);
            progress.ShadowColor = Color.Clear;
            progress.FillMethod = FillMethod.Horizontal;
            progress.TrackColor = new Color(1f, 1f, 1f, 0.16f);
            progress.FillAmount = 0f;
        }

        var icon = GameUi.Kit.Picture(root, "AdIcon", GameUi.TopLeft, new Vector2(110f, 760f), new Vector2(150f, 150f), HouseArt.Get(c.Art, ArtVariant.Thumbnail), Color.White);
        icon.PreserveAspect = false;
        var kicker = GameUi.Kit.Label(root, "AdKicker", c.Kicker, GameUi.TopLeft, new Vector2(300f, 748f), new Vector2(900f, 44f), 30f, alignment: TextAlignment.Left);
        kicker.Color = c.Accent;
        kicker.Bold = true;
        GameUi.Kit.Label(root, "AdHeadline", c.Headline, GameUi.TopLeft, new Vector2(296f, 790f), new Vector2(920f, 96f), 78f, alignment: TextAlignment.Left).Bold = true;
        GameUi.Kit.Label(root, "AdBody", c.Body, GameUi.TopLeft, new Vector2(300f, 892f), new Vector2(900f, 100f), 36f, alignment: TextAlignment.Left).Color = GameUi.SubText;
        var cta = GameUi.Kit.Button(root, "AdCallToAction", c.CallToAction, GameUi.TopRight, new Vector2(-110f, 790f), new Vector2(480f, 128f), c.Accent, pivot: GameUi.TopRight, onClick: page.ClickCreative);
        cta.SceneObject.GetComponentInChildren<Label>()!.Color = Ink;
        var note = GameUi.Kit.Label(root, "AdClickNote", c.ClickNote, GameUi.TopRight, new Vector2(-110f, 934f), new Vector2(600f, 44f), 30f, alignment: TextAlignment.Right, pivot: GameUi.TopRight);
        note.Color = GameUi.SubText;
        // Hidden until HouseAdPage.ClickCreative shows it; it then stays for the rest of the ad.
        note.SceneObject.SetActive(false);
        var footer = GameUi.Kit.Label(root, "AdFooter", test ? "Groundworks house ads  ·  test ad" : "Groundworks house ads", GameUi.BottomLeft, new Vector2(110f, -26f), new Vector2(700f, 36f), 24f, alignment: TextAlignment.Left, pivot: GameUi.BottomLeft);
        footer.Color = GameUi.SubText.WithAlpha(0.7f);

        Badge(scene, root, test);
        var (timer, ring, timerText) = Timer(scene, root);
        // Both kinds call page.CloseClicked and carry the same object name, so the page treats
        // them alike.
        var close = format == HouseAdFormat.AppOpen ? ContinueButton(scene, root, page) : CloseButton(scene, root, page);
        // The page's Refresh switches this on and the timer off once the close delay has run out
        // or the reward is earned. With a delay of zero that happens in the first Refresh, before
        // Open returns.
        close.SetActive(false);

        SceneObject? pill = null;
        Label? rewardText = null;
        SceneObject? warning = null;
        // These three stay null for other formats, as does the progress line.
        if (rewarded)
        {
            // The pill's right edge at -150 leaves 24 units beside the 92-wide timer, which
            // reaches from -126 to -34. The wide app-open button would overlap it, but that format
            // has no reward.
            var p = GameUi.Kit.Panel(root, "AdRewardPill", GameUi.TopRight, new Vector2(-150f, 34f), new Vector2(430f, 84f), new Color(0.02f, 0.03f, 0.05f, 0.78f), radius: 42f, pivot: GameUi.TopRight);
            p.ShadowColor = Color.Clear;
            p.RaycastTarget = false;
            pill = p.SceneObject;
            // Starts empty because the page writes the countdown, and later the earned message, in
            // Refresh.
            rewardText = GameUi.Kit.Label(pill, "AdRewardText", string.Empty, GameUi.Center, Vector2.Zero, new Vector2(400f, 70f), 34f);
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

    /// <summary>
    /// The panel widens from 86 to 190 for a test ad, to hold the longer caption.
    /// </summary>
    private static void Badge(Scene scene, SceneObject root, bool test)
    {
        var badge = GameUi.Kit.Panel(root, "AdBadge", GameUi.TopLeft, new Vector2(34f, 34f), new Vector2(test ? 190f : 86f, 50f), new Color(0.96f, 0.77f, 0.26f), radius: 10f);
        badge.ShadowColor = Color.Clear;
        badge.RaycastTarget = false;
        var t = GameUi.Kit.Label(badge.SceneObject, "AdBadgeText", test ? "TEST AD" : "Ad", GameUi.Center, Vector2.Zero, new Vector2(test ? 180f : 80f, 46f), 30f);
        t.Bold = true;
        t.Color = Ink;
        t.ShadowColor = Color.Clear;
    }

    /// <summary>
    /// Sits at the same corner offset as the close button that replaces it. The page sets the
    /// number to the seconds left, rounded up, and the ring to the share left: with 3.2 of 5
    /// seconds to go they read 4 and 0.64.
    /// </summary>
    private static (SceneObject, Image, Label) Timer(Scene scene, SceneObject root)
    {
        var disc = GameUi.Kit.Panel(root, "AdTimer", GameUi.TopRight, new Vector2(-34f, 34f), new Vector2(92f, 92f), new Color(0f, 0f, 0f, 0.58f), radius: 0f, pivot: GameUi.TopRight);
        disc.Shape = ImageShape.Circle;
        disc.ShadowColor = Color.Clear;
        disc.RaycastTarget = false;
        var ringObj = GameUi.Kit.Group(disc.SceneObject, "AdTimerRing", GameUi.Center, Vector2.Zero, new Vector2(80f, 80f)).SceneObject;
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
        var text = GameUi.Kit.Label(disc.SceneObject, "AdTimerText", string.Empty, GameUi.Center, Vector2.Zero, new Vector2(70f, 60f), 36f);
        text.Bold = true;
        return (disc.SceneObject, ring, text);
    }

    /// <summary>
    /// Has the timer's size and place, so the cross appears exactly where the countdown was.
    /// </summary>
    private static SceneObject CloseButton(Scene scene, SceneObject root, HouseAdPage page)
    {
        var b = GameUi.Kit.Button(root, "AdCloseButton", "\u2715", GameUi.TopRight, new Vector2(-34f, 34f), new Vector2(92f, 92f), new Color(0f, 0f, 0f, 0.62f), pivot: GameUi.TopRight, onClick: page.CloseClicked);
        var img = b.SceneObject.GetComponent<Image>()!;
        img.Shape = ImageShape.Circle;
        img.Gloss = false;
        img.ShadowColor = Color.Clear;
        return b.SceneObject;
    }

    /// <summary>
    /// The app-open variant spells out its action, so it is 420 wide and grows leftwards from the
    /// same right edge.
    /// </summary>
    private static SceneObject ContinueButton(Scene scene, SceneObject root, HouseAdPage page)
    {
        var b = GameUi.Kit.Button(root, "AdCloseButton", "Continue to app  \u00BB", GameUi.TopRight, new Vector2(-34f, 34f), new Vector2(420f, 84f), new Color(0.02f, 0.03f, 0.05f, 0.8f), pivot: GameUi.TopRight, onClick: page.CloseClicked);
        var img = b.SceneObject.GetComponent<Image>()!;
        img.Gloss = false;
        img.ShadowColor = Color.Clear;
        b.SceneObject.GetComponentInChildren<Label>()!.FontSize = 34f;
        return b.SceneObject;
    }

    /// <summary>
    /// Shown by HouseAdPage.CloseClicked when a rewarded ad is closed before its reward. While it
    /// is active the page stops counting watched time; KeepWatching hides it, and CloseAnyway ends
    /// the ad without the reward.
    /// </summary>
    private static SceneObject Warning(Scene scene, SceneObject root, HouseAdPage page)
    {
        // Returns the whole group, backdrop included, so the page shows or hides the warning with
        // a single switch and can tell from its active state whether it is up.
        var group = GameUi.Kit.FullScreen(root, "AdCloseWarning", active: false).SceneObject;
        GameUi.Kit.Dimmer(group, "Backdrop", 0.7f);
        var card = GameUi.Kit.Card(group, "AdWarningCard", new Vector2(980f, 480f), "CLOSE THE VIDEO?", GameUi.Stop);
        GameUi.Kit.Label(card.SceneObject, "AdWarningText", "If you close it now, you will lose the reward.", GameUi.Center, new Vector2(0f, -30f), new Vector2(840f, 120f), 40f);
        GameUi.Kit.Button(card.SceneObject, "AdKeepWatching", "KEEP WATCHING", GameUi.Bottom, new Vector2(-210f, -50f), new Vector2(380f, 116f), GameUi.Go, pivot: GameUi.Bottom, onClick: page.KeepWatching);
        GameUi.Kit.Button(card.SceneObject, "AdCloseAnyway", "CLOSE VIDEO", GameUi.Bottom, new Vector2(210f, -50f), new Vector2(380f, 116f), GameUi.Stop, pivot: GameUi.Bottom, onClick: page.CloseAnyway);
        return group;
    }
}
