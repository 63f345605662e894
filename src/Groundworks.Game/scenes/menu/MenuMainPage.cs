using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Tweening;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>The main page: the three mode cards, the side links, the garage, settings and quit.</summary>
public static class MenuMainPage
{
    // three cards fit across a 4:3 window's canvas (about 1660 units) and between the title and the bottom row
    private static readonly Vector2 CardSize = new(470f, 580f);
    private const float CardStep = 530f;

    // where the blurb, progress and play tag sit on a card: the locked card's panel covers exactly these
    private const float LowerTop = 362f;

    public static void Build(Scene scene, SceneObject canvas, MenuRefs r)
    {
        r.MainPage = GameUi.Kit.FullScreen(canvas, "MainMenu").SceneObject;

        // the page shrinks as one picture when the window (or a large interface scale) leaves less room than it needs
        var page = MenuStyle.FitPage(r.MainPage, "MainLayout");
        CoinBar.Build(page);
        // title and subtitle stay below the strip the top banner takes
        var title = GameUi.Kit.Label(page, "Title", "GROUNDWORKS", GameUi.TopLeft, new Vector2(80f, 72f), new Vector2(980f, 120f), 104f, GameUi.Accent, bold: true, alignment: TextAlignment.Left);
        title.OutlineColor = new Engine.Rendering.Color(0.1f, 0.06f, 0f, 0.85f);
        title.OutlineWidth = 3f;
        GameUi.Kit.Label(page, "Subtitle", "Construction machines at work", GameUi.TopLeft, new Vector2(86f, 186f), new Vector2(900f, 56f), 38f, GameUi.TextColor, alignment: TextAlignment.Left);
        GameUi.Kit.Button(page, "SettingsButton", "SETTINGS", GameUi.TopRight, new Vector2(-60f, 176f), new Vector2(300f, 96f), GameUi.Blue, fontSize: 34f,
            onClick: static () => Menus_Script_Handler.msh?.settingsDialoug(1));

        for (int mode = 0; mode < 3; mode++)
        {
            Card(scene, page, mode, r);
        }

        Links(page, r);
        CrossPromoIcons(page);
        // the bottom row shares one centre line; the garage and quit stay clear of the links at 4:3
        GameUi.Kit.Button(page, "GarageButton", "GARAGE", GameUi.BottomRight, new Vector2(-60f, -56f), new Vector2(380f, 124f), GameUi.Go, fontSize: 50f,
            onClick: static () => Menus_Script_Handler.msh?.garageButton());
        r.CloseButton = GameUi.Kit.Button(page, "QuitButton", "QUIT", GameUi.BottomRight, new Vector2(-466f, -64f), new Vector2(220f, 108f), GameUi.Stop, fontSize: 40f,
            onClick: static () => Menus_Script_Handler.msh?.quitButton()).SceneObject;

        // a toast over the cards, on a canvas of its own so the locked card's overlay never covers it
        var toast = GameUi.Kit.Group(page, "Mode3LockWarning", GameUi.Center, new Vector2(0f, 250f), new Vector2(1040f, 130f));
        toast.SceneObject.AddComponent<Canvas>(c => c.SortOrder = 6);
        var warning = GameUi.Kit.Panel(toast.SceneObject, "Toast", GameUi.Center, Vector2.Zero, new Vector2(1040f, 130f), GameUi.PanelColor, 30f);
        warning.OutlineColor = GameUi.Stop;
        warning.OutlineWidth = 4f;
        warning.RaycastTarget = false;
        GameUi.Kit.Picture(warning.SceneObject, "Padlock", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(80f, 80f), MachineArt.Padlock, Engine.Rendering.Color.White, new Vector2(0f, 0.5f));
        GameUi.Kit.Label(warning.SceneObject, "Text", "Reach 6 levels in " + MenuTexts.ModeName(0) + " and " + MenuTexts.ModeName(1) + " together to open " + MenuTexts.ModeName(2) + ".",
            GameUi.Center, new Vector2(50f, 0f), new Vector2(880f, 110f), 34f);
        Pop(toast.SceneObject, 0.25f);
        toast.SceneObject.SetActive(false);
        r.LockWarning = toast.SceneObject;
    }

    private static void Card(Scene scene, SceneObject page, int mode, MenuRefs r)
    {
        float x = (mode - 1) * CardStep;
        var slot = GameUi.Kit.Group(page, "ModeSlot" + mode, GameUi.Center, new Vector2(x, 46f), CardSize);
        var card = GameUi.Kit.Button(slot.SceneObject, "ModeCard" + mode, string.Empty, GameUi.Center, Vector2.Zero, CardSize, MenuStyle.CardFace);
        var face = card.GetComponent<Image>()!;
        face.Gloss = false;
        face.OutlineColor = GameUi.PanelEdge;
        face.OutlineWidth = 4f;
        face.CornerRadius = 34f;
        card.PressedScale = 0.97f;
        int m = mode;
        card.OnClick.AddListener(() => Menus_Script_Handler.msh?.playButton(m));
        card.DefaultFocus = mode == 0;
        var o = card.SceneObject;
        if (mode == 2)
        {
            Lock(o);
            card.Interactable = false;
            // dimmed a little while locked, never see-through
            card.DisabledTint = new Engine.Rendering.Color(0.8f, 0.8f, 0.8f, 1f);
            r.Mode3Card = o;
        }

        GameUi.Kit.Picture(o, "Picture", GameUi.Top, new Vector2(0f, 20f), new Vector2(404f, 230f), MachineArt.ModePicture(mode), Engine.Rendering.Color.White, GameUi.Top);
        GameUi.Kit.Label(o, "ModeNumber", "MODE " + (mode + 1), GameUi.Top, new Vector2(0f, 260f), new Vector2(420f, 38f), 28f, GameUi.SubText, bold: true, pivot: GameUi.Top);
        GameUi.Kit.Label(o, "ModeName", MenuTexts.ModeName(mode), GameUi.Top, new Vector2(0f, 294f), new Vector2(450f, 66f), 50f, GameUi.Accent, bold: true, pivot: GameUi.Top);
        GameUi.Kit.Label(o, "Blurb", MenuTexts.ModeBlurb(mode), GameUi.Top, new Vector2(0f, LowerTop), new Vector2(420f, 72f), 26f, GameUi.TextColor, pivot: GameUi.Top);
        o.AddComponent<ModeCardProgress>(p =>
        {
            p.mode = m;
            p.caption = GameUi.Kit.Label(o, "Progress", string.Empty, GameUi.Bottom, new Vector2(0f, -104f), new Vector2(420f, 36f), 26f, GameUi.SubText, pivot: GameUi.Bottom);
            var track = GameUi.Kit.Panel(o, "ProgressTrack", GameUi.Bottom, new Vector2(0f, -84f), new Vector2(400f, 18f), new Engine.Rendering.Color(0f, 0f, 0f, 0.45f), 10f, GameUi.Bottom);
            track.ShadowColor = Engine.Rendering.Color.Clear;
            p.bar = GameUi.Kit.Panel(track.SceneObject, "Fill", GameUi.Center, Vector2.Zero, new Vector2(400f, 20f), GameUi.Go, 10f);
            p.bar.ShadowColor = Engine.Rendering.Color.Clear;
            p.bar.FillMethod = FillMethod.Horizontal;
        });
        var play = GameUi.Kit.Panel(o, "PlayTag", GameUi.Bottom, new Vector2(0f, -16f), new Vector2(240f, 56f), GameUi.Go, 30f, GameUi.Bottom);
        play.Gloss = true;
        play.RaycastTarget = false;
        GameUi.Kit.Label(play.SceneObject, "Text", "PLAY", GameUi.Center, Vector2.Zero, new Vector2(220f, 56f), 34f, bold: true);

        // the cards rise into place one after another
        o.AddComponent<TweenManager>(t =>
        {
            t.isPosition = true;
            t.isY = true;
            t.startY = 900f;
            t.endY = 0f;
            t.duration = 0.55f;
            t.positionDelay = 0.08f * mode;
            t.ease = Ease.OutBack;
            t.playSoundOnStart = mode == 0;
        });
    }

    /// <summary>
    /// Child 0 of the mode 2 card, on a canvas of its own so it draws over the card: the picture
    /// darkened under a padlock, and an opaque plate over the blurb, progress and play tag saying
    /// how to open it. The mode's number and name stay readable between them; nothing of the card
    /// shows through the plate.
    /// </summary>
    private static void Lock(SceneObject card)
    {
        var lockObj = GameUi.Kit.Panel(card, "Lock", GameUi.Center, Vector2.Zero, CardSize, Engine.Rendering.Color.Clear, 34f).SceneObject;
        lockObj.GetComponent<Image>()!.ShadowColor = Engine.Rendering.Color.Clear;
        lockObj.AddComponent<Canvas>(c => c.SortOrder = 5);
        lockObj.AddComponent<Button>().OnClick.AddListener(static () => Menus_Script_Handler.msh?.mode3LockPress());
        var shade = GameUi.Kit.Panel(lockObj, "PictureShade", GameUi.Top, new Vector2(0f, 20f), new Vector2(404f, 230f), MenuStyle.LockShade, 24f, GameUi.Top);
        shade.ShadowColor = Engine.Rendering.Color.Clear;
        shade.RaycastTarget = false;
        GameUi.Kit.Picture(shade.SceneObject, "Padlock", GameUi.Center, Vector2.Zero, new Vector2(150f, 150f), MachineArt.Padlock, Engine.Rendering.Color.White);
        var plate = GameUi.Kit.Panel(lockObj, "LockPlate", GameUi.Top, new Vector2(0f, LowerTop - 4f), new Vector2(CardSize.X - 16f, CardSize.Y - LowerTop - 4f), MenuStyle.CardFace, 30f, GameUi.Top);
        plate.ShadowColor = Engine.Rendering.Color.Clear;
        plate.RaycastTarget = false;
        GameUi.Kit.Label(plate.SceneObject, "LockText", "LOCKED", GameUi.Top, new Vector2(0f, 26f), new Vector2(420f, 64f), 50f, GameUi.TextColor, bold: true, pivot: GameUi.Top);
        GameUi.Kit.Label(plate.SceneObject, "LockHint", "Reach 6 levels in the first two modes together", GameUi.Top, new Vector2(0f, 100f), new Vector2(400f, 80f), 28f, GameUi.SubText, pivot: GameUi.Top);
    }

    /// <summary>
    /// The outward links: rate, more games and privacy at the bottom left, the four social pages in a
    /// row between the title and the settings button, so the bottom row leaves room for quit and the
    /// garage even at 4:3.
    /// </summary>
    private static void Links(SceneObject page, MenuRefs r)
    {
        var bl = GameUi.BottomLeft;
        var size = new Vector2(250f, 92f);
        // centred on the same line as quit and the garage
        var y = -72f;
        GameUi.Kit.Button(page, "RateButton", "RATE US", bl, new Vector2(60f, y), size, GameUi.Accent, fontSize: 34f, onClick: static () => Menus_Script_Handler.msh?.rateUSButton());
        GameUi.Kit.Button(page, "MoreAppsButton", "MORE GAMES", bl, new Vector2(330f, y), size, GameUi.Blue, fontSize: 34f, onClick: static () => Menus_Script_Handler.msh?.moreAppsButton());
        r.PrivacyButton = GameUi.Kit.Button(page, "PrivacyButton", "PRIVACY", bl, new Vector2(600f, y), size, MenuStyle.OffFace, fontSize: 34f, onClick: static () => Menus_Script_Handler.msh?.privacyButton_Click()).SceneObject;
        var tr = GameUi.TopRight;
        var round = new Vector2(64f, 64f);
        // under the cross-promotion icons, left of the settings button (60 to 360 from the right
        // edge, 176 to 272 down), about on its centre line and clear of the cards below
        float top = 196f;
        GameUi.Kit.Button(page, "FacebookButton", "f", tr, new Vector2(-614f, top), round, Engine.Rendering.Color.FromHex("#3B5998", GameUi.Blue), Engine.UI.ImageShape.Circle, 36f, onClick: static () => Menus_Script_Handler.msh?.visitFacebook());
        GameUi.Kit.Button(page, "YoutubeButton", "▶", tr, new Vector2(-536f, top), round, GameUi.Stop, Engine.UI.ImageShape.Circle, 28f, onClick: static () => Menus_Script_Handler.msh?.visitYoutube());
        GameUi.Kit.Button(page, "TwitterButton", "X", tr, new Vector2(-458f, top), round, new Engine.Rendering.Color(0.1f, 0.1f, 0.12f), Engine.UI.ImageShape.Circle, 30f, onClick: static () => Menus_Script_Handler.msh?.visitTwitter());
        GameUi.Kit.Button(page, "GooglePlusButton", "G+", tr, new Vector2(-380f, top), round, Engine.Rendering.Color.FromHex("#DB4437", GameUi.Stop), Engine.UI.ImageShape.Circle, 26f, onClick: static () => Menus_Script_Handler.msh?.visitGooglePlus());
    }

    /// <summary>
    /// Two pulsing cross-promotion icons between the title and the settings, above the social row
    /// and below the top banner's strip; they show once the icon creatives are in.
    /// </summary>
    private static void CrossPromoIcons(SceneObject page)
    {
        var holder = GameUi.Kit.Group(page, "CPIcons", GameUi.TopRight, new Vector2(-380f, 78f), new Vector2(244f, 110f), GameUi.TopRight).SceneObject;
        var icons = new Ads.IconAds[2];
        for (int i = 0; i < icons.Length; i++)
        {
            // placed by its centre, so the pulse grows and shrinks in place
            var frame = GameUi.Kit.Button(holder, "CPIcon" + (i + 1), string.Empty, GameUi.TopRight, new Vector2(-55f - (i * 134f), 55f), new Vector2(110f, 110f), new Engine.Rendering.Color(0.95f, 0.95f, 0.95f), pivot: GameUi.Center);
            var face = frame.GetComponent<Image>()!;
            face.CornerRadius = 22f;
            face.Gloss = false;
            face.OutlineColor = GameUi.PanelEdge;
            face.OutlineWidth = 4f;
            frame.PressedScale = 0.92f;
            var picture = GameUi.Kit.Picture(frame.SceneObject, "CPIconPicture", GameUi.Center, Vector2.Zero, new Vector2(100f, 100f), MachineArt.Coin, Engine.Rendering.Color.White);
            var tag = GameUi.Kit.Panel(frame.SceneObject, "CPIconTag", GameUi.TopLeft, new Vector2(-6f, -8f), new Vector2(48f, 30f), new Engine.Rendering.Color(0.96f, 0.77f, 0.26f), 8f);
            tag.RaycastTarget = false;
            tag.ShadowColor = Engine.Rendering.Color.Clear;
            var tagText = GameUi.Kit.Label(tag.SceneObject, "Text", "Ad", GameUi.Center, Vector2.Zero, new Vector2(46f, 28f), 20f, new Engine.Rendering.Color(0.1f, 0.1f, 0.12f), bold: true);
            tagText.ShadowColor = Engine.Rendering.Color.Clear;
            var ad = frame.SceneObject.AddComponent<Ads.IconAds>(a => a.CPImage = picture);
            frame.OnClick.AddListener(ad.onAdClicked);
            icons[i] = ad;
        }

        holder.AddComponent<Ads.IconAdsHolder>(h => h.icons = icons);
    }

    /// <summary>A pop-in for dialogs and toasts: from a little smaller to full size, on real time.</summary>
    public static void Pop(SceneObject o, float seconds)
    {
        o.AddComponent<TweenManager>(t =>
        {
            t.isPosition = false;
            t.isScale = true;
            t.startScale = 0.85f;
            t.endScale = 1f;
            t.duration = seconds;
        });
    }
}
