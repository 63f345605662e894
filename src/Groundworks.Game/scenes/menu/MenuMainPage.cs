using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Tweening;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>The main page: the three mode cards, the side links, the garage, settings and quit.</summary>
public static class MenuMainPage
{
    private static readonly Vector2 CardSize = new(500f, 640f);

    public static void Build(Scene scene, SceneObject canvas, MenuRefs r)
    {
        r.MainPage = GameUi.Kit.FullScreen(canvas, "MainMenu").SceneObject;

        // the page is drawn as one picture laid out for 1920 × 1080: it keeps that look and only
        // shrinks to fit when the window (or a large interface scale) leaves less room
        var page = GameUi.Kit.Group(r.MainPage, "MainLayout", GameUi.Center, Vector2.Zero, new Vector2(1920f, 1080f)).SceneObject;
        var fit = page.GetComponent<UiRect>()!;
        fit.FitInParent = true;
        CoinBar.Build(page);
        // title and subtitle stay below the strip the top banner takes
        var title = GameUi.Kit.Label(page, "Title", "GROUNDWORKS", GameUi.TopLeft, new Vector2(80f, 72f), new Vector2(980f, 120f), 104f, GameUi.Accent, bold: true, alignment: TextAlignment.Left);
        title.OutlineColor = new Engine.Rendering.Color(0.1f, 0.06f, 0f, 0.85f);
        title.OutlineWidth = 3f;
        GameUi.Kit.Label(page, "Subtitle", "Construction machines at work", GameUi.TopLeft, new Vector2(86f, 186f), new Vector2(900f, 56f), 38f, GameUi.TextColor, alignment: TextAlignment.Left);
        GameUi.Kit.Button(page, "SettingsButton", "SETTINGS", GameUi.TopRight, new Vector2(-60f, 180f), new Vector2(300f, 96f), GameUi.Blue, fontSize: 34f,
            onClick: static () => Menus_Script_Handler.msh?.settingsDialoug(1));

        for (int mode = 0; mode < 3; mode++)
        {
            Card(scene, page, mode, r);
        }

        Links(page, r);
        CrossPromoIcons(page);
        GameUi.Kit.Button(page, "GarageButton", "GARAGE", GameUi.BottomRight, new Vector2(-60f, -56f), new Vector2(380f, 124f), GameUi.Go, fontSize: 50f,
            onClick: static () => Menus_Script_Handler.msh?.garageButton());
        r.CloseButton = GameUi.Kit.Button(page, "QuitButton", "QUIT", GameUi.BottomRight, new Vector2(-456f, -64f), new Vector2(220f, 108f), GameUi.Stop, fontSize: 40f,
            onClick: static () => Menus_Script_Handler.msh?.quitButton()).SceneObject;

        var warning = GameUi.Kit.Panel(page, "Mode3LockWarning", GameUi.Bottom, new Vector2(0f, -200f), new Vector2(1000f, 120f), GameUi.PanelColor, 30f, GameUi.Bottom);
        warning.OutlineColor = GameUi.Stop;
        warning.OutlineWidth = 4f;
        GameUi.Kit.Label(warning.SceneObject, "Text", "Reach 6 levels in " + MenuTexts.ModeName(0) + " and " + MenuTexts.ModeName(1) + " together to open " + MenuTexts.ModeName(2) + ".",
            GameUi.Center, Vector2.Zero, new Vector2(920f, 100f), 34f);
        Pop(warning.SceneObject, 0.25f);
        warning.SceneObject.SetActive(false);
        r.LockWarning = warning.SceneObject;
    }

    private static void Card(Scene scene, SceneObject page, int mode, MenuRefs r)
    {
        float x = (mode - 1) * 570f;
        var slot = GameUi.Kit.Group(page, "ModeSlot" + mode, GameUi.Center, new Vector2(x, 40f), CardSize);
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
            r.Mode3Card = o;
        }

        GameUi.Kit.Picture(o, "Picture", GameUi.Top, new Vector2(0f, 22f), new Vector2(456f, 260f), MachineArt.ModePicture(mode), Engine.Rendering.Color.White, GameUi.Top);
        GameUi.Kit.Label(o, "ModeNumber", "MODE " + (mode + 1), GameUi.Top, new Vector2(0f, 296f), new Vector2(440f, 40f), 28f, GameUi.SubText, bold: true, pivot: GameUi.Top);
        GameUi.Kit.Label(o, "ModeName", MenuTexts.ModeName(mode), GameUi.Top, new Vector2(0f, 334f), new Vector2(460f, 70f), 52f, GameUi.Accent, bold: true, pivot: GameUi.Top);
        GameUi.Kit.Label(o, "Blurb", MenuTexts.ModeBlurb(mode), GameUi.Top, new Vector2(0f, 406f), new Vector2(440f, 76f), 26f, GameUi.TextColor, pivot: GameUi.Top);
        o.AddComponent<ModeCardProgress>(p =>
        {
            p.mode = m;
            p.caption = GameUi.Kit.Label(o, "Progress", string.Empty, GameUi.Bottom, new Vector2(0f, -112f), new Vector2(440f, 36f), 26f, GameUi.SubText, pivot: GameUi.Bottom);
            var track = GameUi.Kit.Panel(o, "ProgressTrack", GameUi.Bottom, new Vector2(0f, -90f), new Vector2(420f, 18f), new Engine.Rendering.Color(0f, 0f, 0f, 0.45f), 10f, GameUi.Bottom);
            track.ShadowColor = Engine.Rendering.Color.Clear;
            p.bar = GameUi.Kit.Panel(track.SceneObject, "Fill", GameUi.Center, Vector2.Zero, new Vector2(420f, 20f), GameUi.Go, 10f);
            p.bar.ShadowColor = Engine.Rendering.Color.Clear;
            p.bar.FillMethod = FillMethod.Horizontal;
        });
        var play = GameUi.Kit.Panel(o, "PlayTag", GameUi.Bottom, new Vector2(0f, -18f), new Vector2(240f, 58f), GameUi.Go, 30f, GameUi.Bottom);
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

    /// <summary>Child 0 of the mode 2 card: a shade with a padlock, on a canvas of its own so it draws over the card.</summary>
    private static void Lock(SceneObject card)
    {
        var lockObj = GameUi.Kit.Panel(card, "Lock", GameUi.Center, Vector2.Zero, CardSize, MenuStyle.LockShade, 34f).SceneObject;
        lockObj.GetComponent<Image>()!.ShadowColor = Engine.Rendering.Color.Clear;
        lockObj.AddComponent<Canvas>(c => c.SortOrder = 5);
        lockObj.AddComponent<Button>().OnClick.AddListener(static () => Menus_Script_Handler.msh?.mode3LockPress());
        GameUi.Kit.Picture(lockObj, "Padlock", GameUi.Center, new Vector2(0f, -60f), new Vector2(170f, 170f), MachineArt.Padlock, Engine.Rendering.Color.White);
        GameUi.Kit.Label(lockObj, "LockText", "LOCKED", GameUi.Center, new Vector2(0f, 70f), new Vector2(400f, 70f), 54f, GameUi.TextColor, bold: true);
        GameUi.Kit.Label(lockObj, "LockHint", "Reach 6 levels in the first two modes", GameUi.Center, new Vector2(0f, 140f), new Vector2(420f, 80f), 28f, GameUi.SubText);
    }

    private static void Links(SceneObject page, MenuRefs r)
    {
        var bl = GameUi.BottomLeft;
        // the row ends clear of the quit button on the right
        var size = new Vector2(240f, 92f);
        GameUi.Kit.Button(page, "RateButton", "RATE US", bl, new Vector2(60f, -60f), size, GameUi.Accent, fontSize: 34f, onClick: static () => Menus_Script_Handler.msh?.rateUSButton());
        GameUi.Kit.Button(page, "MoreAppsButton", "MORE GAMES", bl, new Vector2(320f, -60f), size, GameUi.Blue, fontSize: 34f, onClick: static () => Menus_Script_Handler.msh?.moreAppsButton());
        r.PrivacyButton = GameUi.Kit.Button(page, "PrivacyButton", "PRIVACY", bl, new Vector2(580f, -60f), size, MenuStyle.OffFace, fontSize: 34f, onClick: static () => Menus_Script_Handler.msh?.privacyButton_Click()).SceneObject;
        var round = new Vector2(84f, 84f);
        GameUi.Kit.Button(page, "FacebookButton", "f", bl, new Vector2(848f, -64f), round, Engine.Rendering.Color.FromHex("#3B5998", GameUi.Blue), Engine.UI.ImageShape.Circle, 44f, onClick: static () => Menus_Script_Handler.msh?.visitFacebook());
        GameUi.Kit.Button(page, "YoutubeButton", "▶", bl, new Vector2(942f, -64f), round, GameUi.Stop, Engine.UI.ImageShape.Circle, 36f, onClick: static () => Menus_Script_Handler.msh?.visitYoutube());
        GameUi.Kit.Button(page, "TwitterButton", "X", bl, new Vector2(1036f, -64f), round, new Engine.Rendering.Color(0.1f, 0.1f, 0.12f), Engine.UI.ImageShape.Circle, 38f, onClick: static () => Menus_Script_Handler.msh?.visitTwitter());
        GameUi.Kit.Button(page, "GooglePlusButton", "G+", bl, new Vector2(1130f, -64f), round, Engine.Rendering.Color.FromHex("#DB4437", GameUi.Stop), Engine.UI.ImageShape.Circle, 32f, onClick: static () => Menus_Script_Handler.msh?.visitGooglePlus());
    }

    /// <summary>Two pulsing cross-promotion icons between the title and the settings; they show once the icon creatives are in.</summary>
    private static void CrossPromoIcons(SceneObject page)
    {
        var holder = GameUi.Kit.Group(page, "CPIcons", GameUi.TopRight, new Vector2(-400f, 104f), new Vector2(300f, 132f), GameUi.TopRight).SceneObject;
        var icons = new Ads.IconAds[2];
        for (int i = 0; i < icons.Length; i++)
        {
            // placed by its centre, so the pulse grows and shrinks in place
            var frame = GameUi.Kit.Button(holder, "CPIcon" + (i + 1), string.Empty, GameUi.TopRight, new Vector2(-66f - (i * 156f), 66f), new Vector2(132f, 132f), new Engine.Rendering.Color(0.95f, 0.95f, 0.95f), pivot: GameUi.Center);
            var face = frame.GetComponent<Image>()!;
            face.CornerRadius = 26f;
            face.Gloss = false;
            face.OutlineColor = GameUi.PanelEdge;
            face.OutlineWidth = 4f;
            frame.PressedScale = 0.92f;
            var picture = GameUi.Kit.Picture(frame.SceneObject, "CPIconPicture", GameUi.Center, Vector2.Zero, new Vector2(120f, 120f), MachineArt.Coin, Engine.Rendering.Color.White);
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
