using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads.Local;
using Groundworks.Game.Ads.Services;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Ads;

/// <summary>
/// The cross-promotion panel's behaviour beside <see cref="CSUtility"/>'s operations: while it is
/// up the keyboard and pad stay away from the game, Escape works as the close mark once that
/// shows, and the words under the picture follow the creative (the game's own creatives name
/// their page; downloaded pictures carry their own words). Main thread only.
/// </summary>
public sealed class CrossPromoPanel : Component
{
    private AdInputCapture? _capture;

    public Label? title;
    public Label? line;
    public Label? actionText;

    /// <summary>The close mark (the layer's <c>crossImage</c>).</summary>
    public SceneObject? closeMark;

    /// <summary>Sets the words for <paramref name="creative"/>.</summary>
    public void Describe(CPTexture creative)
    {
        bool ours = creative.page is not null;
        if (title is not null)
        {
            title.Text = ours ? creative.title : "SPONSORED";
        }

        if (line is not null)
        {
            line.Text = ours ? creative.line : "Opens the store page in your browser";
        }

        if (actionText is not null)
        {
            actionText.Text = ours ? "VISIT" : "INSTALL";
        }
    }

    protected override void OnEnable()
    {
        var input = InputState.Of(Engine);
        _capture = new AdInputCapture(input.Source);
        input.Source = _capture;
    }

    protected override void OnFrame()
    {
        if (_capture is { BackPressed: true } && closeMark is { ActiveSelf: true })
        {
            CSUtility.Existing?.onCPAdClosed();
        }
    }

    protected override void OnDisable()
    {
        if (_capture is null)
        {
            return;
        }

        // keys still held from the panel (the Escape that closed it) stay away from the game until they come up
        _capture.Release();
        CSUtility.Existing?.ReleaseWhenDrained(_capture);
        _capture = null;
    }

    /// <summary>Builds the panel under the layer's object, hidden, and gives the layer its parts.</summary>
    public static void Build(SceneObject parent, CSUtility u)
    {
        var root = GameUi.Kit.Canvas(parent.Scene, "CPInter", ScreenLayer.CrossPromotion, parent).SceneObject;
        GameUi.Kit.Dimmer(root, "Backdrop", 1f).Color = HouseAdPageBuilder.Ground;
        var badge = GameUi.Kit.Panel(root, "CPBadge", GameUi.TopLeft, new Vector2(34f, 34f), new Vector2(86f, 50f), new Color(0.96f, 0.77f, 0.26f), radius: 10f);
        badge.ShadowColor = Color.Clear;
        badge.RaycastTarget = false;
        var badgeText = GameUi.Kit.Label(badge.SceneObject, "CPBadgeText", "Ad", GameUi.Center, Vector2.Zero, new Vector2(80f, 46f), 30f, HouseAdPageBuilder.Ink, bold: true);
        badgeText.ShadowColor = Color.Clear;

        // the picture in a frame; a click anywhere on it opens the promoted page
        var frame = GameUi.Kit.Button(root, "CPImageClickable", string.Empty, GameUi.Top, new Vector2(0f, 96f), new Vector2(1296f, 736f), new Color(0.13f, 0.15f, 0.18f), pivot: GameUi.Top);
        var frameFace = frame.GetComponent<Image>()!;
        frameFace.Gloss = false;
        frameFace.CornerRadius = 24f;
        frameFace.OutlineColor = GameUi.PanelEdge;
        frameFace.OutlineWidth = 4f;
        frame.PressedScale = 0.99f;
        var picture = GameUi.Kit.Picture(frame.SceneObject, "CPImage", GameUi.Center, Vector2.Zero, new Vector2(1280f, 720f), HouseArtFallback(), Color.White);

        var words = GameUi.Kit.Group(root, "CPWords", GameUi.BottomLeft, new Vector2(312f, -40f), new Vector2(900f, 170f), GameUi.BottomLeft).SceneObject;
        var title = GameUi.Kit.Label(words, "CPTitle", string.Empty, GameUi.TopLeft, Vector2.Zero, new Vector2(900f, 80f), 56f, GameUi.TextColor, bold: true, alignment: TextAlignment.Left);
        var line = GameUi.Kit.Label(words, "CPLine", string.Empty, GameUi.TopLeft, new Vector2(2f, 86f), new Vector2(900f, 60f), 34f, GameUi.SubText, alignment: TextAlignment.Left);

        var install = GameUi.Kit.Button(root, "CPInstallButton", "INSTALL", GameUi.BottomRight, new Vector2(-312f, -58f), new Vector2(380f, 124f), GameUi.Go, fontSize: 50f, pivot: GameUi.BottomRight,
            onClick: static () => CSUtility.Existing?.onAdCPClicked());
        install.SceneObject.AddComponent<InstallButtonAnimation>();

        var timer = GameUi.Kit.Panel(root, "CrossAdTimer", GameUi.TopRight, new Vector2(-34f, 34f), new Vector2(92f, 92f), new Color(0f, 0f, 0f, 0.58f), radius: 0f, pivot: GameUi.TopRight);
        timer.Shape = ImageShape.Circle;
        timer.ShadowColor = Color.Clear;
        timer.RaycastTarget = false;
        var timerText = GameUi.Kit.Label(timer.SceneObject, "CPTimerText", string.Empty, GameUi.Center, Vector2.Zero, new Vector2(70f, 60f), 40f, bold: true);

        var close = GameUi.Kit.Button(root, "CPAdClose", "\u2715", GameUi.TopRight, new Vector2(-34f, 34f), new Vector2(92f, 92f), new Color(0f, 0f, 0f, 0.62f), ImageShape.Circle, pivot: GameUi.TopRight);
        var closeFace = close.GetComponent<Image>()!;
        closeFace.Gloss = false;
        closeFace.ShadowColor = Color.Clear;
        close.SceneObject.SetActive(false);

        // hidden before the panel's behaviour is added, so it takes the keys only while shown
        root.SetActive(false);
        root.AddComponent<CrossPromoPanel>(p =>
        {
            p.title = title;
            p.line = line;
            p.actionText = install.SceneObject.GetComponentInChildren<Label>(true);
            p.closeMark = close.SceneObject;
        });

        u.CPInter = root;
        u.CPImage = picture;
        u.CPImageClickable = frame.SceneObject;
        u.crossImage = close.SceneObject;
        u.CrossAdTimer = timer.SceneObject;
        u.timerText = timerText;
        u.CPAdClose = close;
    }

    // the frame is never empty: a picture is always put in before the panel shows
    private static Texture2DData HouseArtFallback() => Local.Art.SplashArt.Get();
}
