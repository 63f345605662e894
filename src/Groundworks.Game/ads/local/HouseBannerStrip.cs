/*
 * Composes a banner's scene objects from one creative: a stretched canvas root, a card under it
 * built by Standard, Adaptive or Rectangle, and on that card the HouseBanner and Button that take
 * the click. Adaptive reuses Standard and then stretches the result, while Background, Pill, Tag
 * and Dark supply shared parts. Each layout must give the card a direct child label named
 * BannerNote, because HouseBanner finds it by that name to show the click note.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads.Local.Art;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// Builds a house banner where its view is anchored: the standard strip (320 × 50 at one canvas
/// unit and a half per point), the full-width adaptive strip, or the medium rectangle. The whole
/// banner is one button: a click fires the view's click event and shows where to find the
/// promoted part of the game.
/// </summary>
internal static class HouseBannerStrip
{
    public static readonly Vector2 StandardSize = new(480f, 75f);
    /// <summary>
    /// 300 by 250 points at the same 1.5 units per point.
    /// </summary>
    public static readonly Vector2 RectangleSize = new(450f, 375f);
    public const float AdaptiveHeight = 84f;

    private static readonly Color Card = new(0.98f, 0.98f, 0.97f);
    private static readonly Color Ink = new(0.12f, 0.13f, 0.15f);
    private static readonly Color Grey = new(0.38f, 0.4f, 0.44f);

    /// <summary>
    /// Returns the canvas root rather than the strip, so the caller holds the object that contains
    /// the whole banner.
    /// </summary>
    public static SceneObject Build(HouseAdsOverlay overlay, LocalBannerView view, HouseCreative c)
    {
        var scene = overlay.Scene;
        var root = scene.CreateObject("HouseBanner", overlay.SceneObject);
        root.AddComponent<Canvas>(x => x.SortOrder = HouseAdsOverlay.BannerSortOrder);
        root.AddComponent<UiRect>(r => r.Stretch());
        var anchor = Anchor(view.Position);
        // Any size other than the two named here gets the standard strip.
        var strip = view.Size switch
        {
            AdSize.MediumRectangle => Rectangle(scene, root, anchor, c),
            AdSize.Adaptive => Adaptive(scene, root, anchor, c),
            _ => Standard(scene, root, anchor, StandardSize, c),
        };
        // HouseBanner sits on the strip itself because it searches its own object's children for
        // BannerNote. It comes before the Button, whose listener needs the instance.
        var banner = strip.AddComponent<HouseBanner>(b => b.Setup(view, c));
        strip.AddComponent<Button>().OnClick.AddListener(banner.Click);
        return root;
    }

    public static Vector2 Anchor(AdPosition p) => p switch
    {
        AdPosition.Top => GameUi.Top,
        AdPosition.Bottom => GameUi.Bottom,
        AdPosition.TopLeft => GameUi.TopLeft,
        AdPosition.TopRight => GameUi.TopRight,
        AdPosition.BottomLeft => GameUi.BottomLeft,
        AdPosition.BottomRight => GameUi.BottomRight,
        _ => GameUi.Center,
    };

    /// <summary>
    /// Sizes derive from the strip's height and the text takes what the thumbnail and button leave.
    /// At 480 by 75 the thumbnail is 63 square, text starts at 81, the button is 112.5 wide, and
    /// 270.5 remains for the text.
    /// </summary>
    private static SceneObject Standard(Scene scene, SceneObject root, Vector2 anchor, Vector2 size, HouseCreative c)
    {
        var bg = Background(scene, root, anchor, size);
        float pad = 6f, thumb = size.Y - (2 * pad);
        GameUi.Kit.Picture(bg, "BannerThumb", GameUi.TopLeft, new Vector2(pad, pad), new Vector2(thumb, thumb), HouseArt.Get(c.Art, ArtVariant.Thumbnail), Color.White).PreserveAspect = false;
        float textX = thumb + (2 * pad) + 6f, cta = size.Y * 1.5f;
        var line = GameUi.Kit.Label(bg, "BannerLine", c.BannerLine, GameUi.TopLeft, new Vector2(textX, size.Y * 0.12f), new Vector2(size.X - textX - cta - 16f, size.Y * 0.44f), size.Y * 0.3f, alignment: TextAlignment.Left);
        Dark(line, Ink, bold: true);
        // HouseBanner overwrites this label after a click and later restores it, so the click note
        // has to fit this box too.
        var sub = GameUi.Kit.Label(bg, "BannerNote", "Groundworks  \u2605\u2605\u2605\u2605\u2605", GameUi.TopLeft, new Vector2(textX, size.Y * 0.54f), new Vector2(size.X - textX - cta - 16f, size.Y * 0.36f), size.Y * 0.24f, alignment: TextAlignment.Left);
        Dark(sub, Grey, bold: false);
        Pill(scene, bg, c, new Vector2(cta, size.Y * 0.56f), size.Y * 0.26f);
        Tag(scene, bg);
        return bg;
    }

    /// <summary>
    /// The 1920 is only a width for Standard to lay out its labels with, giving them 1920 - 90 -
    /// 126 - 16 = 1688 units; the strip's real width comes from the anchors set afterwards. The
    /// button is anchored to the right edge, so it follows that width.
    /// </summary>
    private static SceneObject Adaptive(Scene scene, SceneObject root, Vector2 anchor, HouseCreative c)
    {
        var obj = Standard(scene, root, anchor, new Vector2(1920f, AdaptiveHeight), c);

        // full width whatever the window's shape: anchored across, at the top or the bottom
        var rect = obj.GetComponent<UiRect>()!;
        // Only the anchor's Y is kept, so TopLeft, Top and TopRight give the same strip. With the
        // anchors spanning 0 to 1, a SizeDelta.X of 0 means exactly the parent's width.
        rect.AnchorMin = new Vector2(0f, anchor.Y);
        rect.AnchorMax = new Vector2(1f, anchor.Y);
        rect.SizeDelta = new Vector2(0f, AdaptiveHeight);
        rect.AnchoredPosition = Vector2.Zero;
        obj.GetComponent<Image>()!.CornerRadius = 0f;
        return obj;
    }

    /// <summary>
    /// Fixed offsets made for 450 by 375: the art fills the top 225 units and the text starts below
    /// it at 238. The headline runs from 20 to 260 across, which is where the 170 wide button
    /// begins (450 - 20 - 170), so changing one width means changing the other.
    /// </summary>
    private static SceneObject Rectangle(Scene scene, SceneObject root, Vector2 anchor, HouseCreative c)
    {
        var size = RectangleSize;
        var bg = Background(scene, root, anchor, size);
        GameUi.Kit.Picture(bg, "BannerArt", GameUi.Top, Vector2.Zero, new Vector2(size.X, size.X / 2f), HouseArt.Get(c.Art, ArtVariant.Rectangle), Color.White).PreserveAspect = false;
        var kicker = GameUi.Kit.Label(bg, "BannerKicker", c.Kicker, GameUi.TopLeft, new Vector2(22f, 238f), new Vector2(size.X - 44f, 28f), 20f, alignment: TextAlignment.Left);
        Dark(kicker, c.Accent.Scaled(0.8f), bold: true);
        var head = GameUi.Kit.Label(bg, "BannerLine", c.Headline, GameUi.TopLeft, new Vector2(20f, 264f), new Vector2(size.X - 210f, 44f), 34f, alignment: TextAlignment.Left);
        Dark(head, Ink, bold: true);
        var note = GameUi.Kit.Label(bg, "BannerNote", c.Body, GameUi.TopLeft, new Vector2(22f, 310f), new Vector2(size.X - 44f, 56f), 19f, alignment: TextAlignment.Left);
        Dark(note, Grey, bold: false);
        Pill(scene, bg, c, new Vector2(170f, 50f), 24f, new Vector2(-20f, 262f), GameUi.TopRight);
        Tag(scene, bg);
        return bg;
    }

    private static SceneObject Background(Scene scene, SceneObject root, Vector2 anchor, Vector2 size)
    {
        // The anchor doubles as the pivot, so at zero offset the card's own edge or corner lies
        // flush with the matching one of the canvas.
        var img = GameUi.Kit.Panel(root, "BannerAd", anchor, Vector2.Zero, size, Card, radius: 10f, pivot: anchor);
        img.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        img.ShadowOffset = new Vector2(0f, 4f);
        img.ShadowSoftness = 10f;
        img.OutlineColor = new Color(0f, 0f, 0f, 0.12f);
        img.OutlineWidth = 1.5f;
        return img.SceneObject;
    }

    /// <summary>
    /// Without a position and anchor the button sits 12 units inside the card's right edge, centred
    /// vertically. The anchor is also the pivot, so the offset runs from the button's own edge;
    /// half the height as radius makes its ends round.
    /// </summary>
    private static void Pill(Scene scene, SceneObject bg, HouseCreative c, Vector2 size, float font, Vector2? at = null, Vector2? anchor = null)
    {
        var a = anchor ?? new Vector2(1f, 0.5f);
        var pill = GameUi.Kit.Panel(bg, "BannerCta", a, at ?? new Vector2(-12f, 0f), size, c.Accent, radius: size.Y / 2f, pivot: a);
        pill.ShadowColor = Color.Clear;
        // The button shape is only drawn: it takes no pointer hits, leaving them to the one Button
        // on the card.
        pill.RaycastTarget = false;
        // a mode or a level is played; the Garage is opened
        var t = GameUi.Kit.Label(pill.SceneObject, "BannerCtaText", c.Mode < 0 ? "OPEN" : "PLAY", GameUi.Center, Vector2.Zero, size - new Vector2(12f, 4f), font);
        Dark(t, Ink, bold: true);
    }

    private static void Tag(Scene scene, SceneObject bg)
    {
        var tag = GameUi.Kit.Panel(bg, "BannerTag", GameUi.TopLeft, Vector2.Zero, new Vector2(36f, 22f), new Color(0.96f, 0.77f, 0.26f), radius: 4f);
        tag.ShadowColor = Color.Clear;
        tag.RaycastTarget = false;
        Dark(GameUi.Kit.Label(tag.SceneObject, "BannerTagText", "Ad", GameUi.Center, Vector2.Zero, new Vector2(34f, 20f), 16f), Ink, bold: true);
    }

    private static void Dark(Label l, Color color, bool bold)
    {
        l.Color = color;
        l.Bold = bold;
        l.ShadowColor = Color.Clear;
    }
}
