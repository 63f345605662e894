/*
 * Builds the garage page: the stage first, then the widgets on a canvas of their own, then a
 * VehicleSelection_Handler on that canvas, wired to the parts it works with. MenuScene gives the
 * returned handler to the menu controller, and the buttons look it up there on each click, so
 * until that happens a click does nothing. Stat panels, paint panels and the handler's camera
 * array are sized by Stats, one entry per edition, and share its index. The page is left hidden.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>The showroom page of the menu: its widgets on a canvas over the stage, and the handler wired to both.</summary>
public static class ShowroomPage
{
    // out of five: the editions share the machine, only the style climbs
    private static readonly (int Power, int Speed, int Style)[] Stats =
    {
        (3, 3, 1), (3, 3, 3), (3, 3, 4), (3, 3, 5),
    };

    /// <summary>
    /// r.MainPage is read once while the handler is set up, so the main page must already be in the
    /// refs when this runs; a later change to the field would not reach the handler.
    /// </summary>
    public static VehicleSelection_Handler Build(Scene scene, MenuRefs r)
    {
        var stage = ShowroomStage.Build(scene);
        var root = GameUi.Kit.Canvas(scene, "VehicleSelection", 10).SceneObject;

        // shrinks as one picture when the window (or a large interface scale) leaves less room than it needs
        var page = MenuStyle.FitPage(root, "ShowroomLayout");
        GameUi.Kit.Button(page, "ShowroomBack", "◀  BACK", GameUi.TopLeft, new Vector2(60f, 50f), new Vector2(260f, 96f), GameUi.Blue, fontSize: 36f,
            onClick: static () => Handler()?.backVehicleSelection());
        // the title and its line stay below the strip the top banner takes
        GameUi.Kit.Label(page, "ShowroomTitle", "GARAGE", GameUi.Top, new Vector2(0f, 86f), new Vector2(800f, 96f), 76f, GameUi.Accent, bold: true, pivot: GameUi.Top);
        var coinBar = CoinBar.Build(page, "ShowroomCoins");
        var name = GameUi.Kit.Label(page, "MachineName", "STANDARD", GameUi.Bottom, new Vector2(0f, -250f), new Vector2(900f, 90f), 70f, GameUi.TextColor, bold: true, pivot: GameUi.Bottom);
        // The arrows share one handler method and differ in the word they pass, so "Left" and
        // "Right" are arguments SelectionButtonEvent depends on, not captions to reword.
        var left = GameUi.Kit.Button(page, "LeftButton", "◀", new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(150f, 150f), GameUi.Accent, ImageShape.Circle, 70f, pivot: new Vector2(0f, 0.5f),
            onClick: static () => Handler()?.SelectionButtonEvent("Left")).SceneObject;
        var right = GameUi.Kit.Button(page, "RightButton", "▶", new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(150f, 150f), GameUi.Accent, ImageShape.Circle, 70f, pivot: new Vector2(1f, 0.5f),
            onClick: static () => Handler()?.SelectionButtonEvent("Right")).SceneObject;

        // The panels all lie on the same spot and start hidden, so no more than one should be
        // shown at a time.
        var stats = new SceneObject?[Stats.Length];
        for (int i = 0; i < stats.Length; i++)
        {
            stats[i] = StatsPanel(page, i);
        }

        // SELECT spans -210 to 210 around the middle, across both the price panel (-440 to -80)
        // and BUY (10 to 390), so it cannot be shown together with those two. The handler is given
        // all three.
        var select = GameUi.Kit.Button(page, "SelectButton", "SELECT", GameUi.Bottom, new Vector2(0f, -80f), new Vector2(420f, 130f), GameUi.Go, fontSize: 54f, pivot: GameUi.Bottom,
            onClick: static () => Handler()?.selectCurrentCar());
        var locked = GameUi.Kit.Panel(page, "CarLocked", GameUi.Bottom, new Vector2(-260f, -84f), new Vector2(360f, 120f), GameUi.PanelColor, 30f, GameUi.Bottom);
        locked.OutlineColor = GameUi.PanelEdge;
        locked.OutlineWidth = 4f;
        var priceRow = GameUi.Kit.Group(locked.SceneObject, "Price", GameUi.Center, Vector2.Zero, new Vector2(340f, 110f)).SceneObject;
        GameUi.Kit.Picture(priceRow, "Padlock", GameUi.Center, new Vector2(-120f, 0f), new Vector2(80f, 80f), MachineArt.Padlock, Color.White);
        GameUi.Kit.Picture(priceRow, "Coin", GameUi.Center, new Vector2(-40f, 0f), new Vector2(60f, 60f), MachineArt.Coin, Color.White);
        GameUi.Kit.Label(priceRow, "PriceText", "0", GameUi.Center, new Vector2(80f, 0f), new Vector2(170f, 80f), 54f, GameUi.Accent, bold: true);
        var buy = GameUi.Kit.Button(page, "UnlockButton", "BUY", GameUi.Bottom, new Vector2(200f, -80f), new Vector2(380f, 130f), GameUi.Go, fontSize: 54f, pivot: GameUi.Bottom,
            onClick: static () => Handler()?.unlockCar()).SceneObject;
        var hint = GameUi.Kit.Label(page, "VideoCoins", "Earn coins by finishing levels for the first time", GameUi.Bottom, new Vector2(0f, -20f), new Vector2(1200f, 50f), 30f, GameUi.TextColor, pivot: GameUi.Bottom);
        var only = GameUi.Kit.Label(page, "UnlockCarsOnly", "Every excavator you drive wears the edition you choose", GameUi.Top, new Vector2(0f, 180f), new Vector2(1200f, 50f), 32f, GameUi.TextColor, pivot: GameUi.Top);
        // the two lines lie over sky and sand: a dark edge keeps them readable on both
        foreach (var line in new[] { hint, only })
        {
            line.OutlineColor = new Color(0.05f, 0.06f, 0.08f, 0.85f);
            line.OutlineWidth = 2f;
        }


        var colours = new SceneObject?[Stats.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            colours[i] = ColourPanel(page, i);
        }

        // Goes on the canvas root instead of the fitted page, so its backdrop covers the window
        // even where the page is shrunk.
        var poor = Insufficient(root);
        var handler = root.AddComponent<VehicleSelection_Handler>(v =>
        {
            // One zero for each edition. The models and revs below come from the stage, so their
            // count does not follow Stats when an edition is added.
            v.cameraLookAt_ZAxis = new float[Stats.Length];
            v.leftButton = left;
            v.rightButton = right;
            v.selectButton = select.SceneObject;
            v.selectCaption = select.SceneObject.GetComponentInChildren<Label>();
            v.carLocked = locked.SceneObject;
            v.unlockButton = buy;
            v.insufficientCoins = poor;
            v.videoCoins = hint.SceneObject;
            v.unlockCarsOnly = only.SceneObject;
            v.coinBar = coinBar;
            v.vehicleSelectionObject = root;
            v.vehicleStats = stats;
            v.colorPicker = colours;
            v.vehicleRev = stage.Revs;
            v.vehicleModels = stage.Models;
            v.mountains = stage.Mountains;
            v.City = stage.City;
            v.citySkybox = new SkyLook(Color.FromBytes(70, 110, 170), Color.FromBytes(200, 200, 196), Color.FromBytes(196, 198, 196));
            v.MountainSkybox = new SkyLook(Color.FromBytes(40, 100, 200), Color.FromBytes(176, 214, 240), Color.FromBytes(184, 214, 236));
            v.showroomCamera = stage.Camera;
            v.menuPage = r.MainPage;
            v.nameLabel = name;
        });
        // Hidden last, once the widgets exist and the handler is wired; vehicleSelectionObject
        // gives the handler this same root.
        root.SetActive(false);
        return handler;
    }

    // button targets find the showroom through the menu, which holds this run's one
    private static VehicleSelection_Handler? Handler() => Menus_Script_Handler.msh?.showroom;

    /// <summary>
    /// Builds the panel for Stats[id]; an id outside that table throws. Lines are 80 apart, at 40,
    /// 120 and 200, in a panel 300 high, so a fourth would need a taller one.
    /// </summary>
    private static SceneObject StatsPanel(SceneObject root, int id)
    {
        var panel = GameUi.Kit.Panel(root, "Stats" + id, new Vector2(1f, 0.5f), new Vector2(-280f, 0f), new Vector2(420f, 300f), GameUi.Glass, 28f, new Vector2(1f, 0.5f));
        var o = panel.SceneObject;
        var (power, speed, style) = Stats[id];
        Line(o, "POWER", power, 40f);
        Line(o, "SPEED", speed, 120f);
        Line(o, "STYLE", style, 200f);
        o.SetActive(false);
        return o;
    }

    /// <summary>A stat as five pips drawn as shapes (the font has no dot glyphs), the first <paramref name="filled"/> lit.</summary>
    private static void Line(SceneObject panel, string what, int filled, float y)
    {
        GameUi.Kit.Label(panel, what, what, GameUi.TopLeft, new Vector2(34f, y), new Vector2(170f, 60f), 34f, GameUi.SubText, bold: true, alignment: TextAlignment.Left);
        for (int i = 0; i < 5; i++)
        {
            // With filled = 3, pips 0 to 2 are lit and 3 and 4 stay faint. The first starts where
            // the label ends, 34 + 170 = 204; at 28 wide and a step of 38 the fifth ends at 204 +
            // 152 + 28 = 384, inside the 420 panel. A radius of 14, half the size, makes a pip
            // round, and y + 16 centres it beside the 60-high label.
            var pip = GameUi.Kit.Panel(panel, what + "Pip" + i, GameUi.TopLeft, new Vector2(204f + (i * 38f), y + 16f), new Vector2(28f, 28f), i < filled ? GameUi.Accent : new Color(1f, 1f, 1f, 0.16f), 14f);
            pip.ShadowColor = Color.Clear;
            pip.RaycastTarget = false;
        }
    }

    /// <summary>
    /// The id only goes into the object's name: each edition gets its own panel with the same three
    /// paints. Names and paints are matched by position, and that position is the number
    /// chooseColour receives: 0 white, 1 red, 2 yellow.
    /// </summary>
    private static SceneObject ColourPanel(SceneObject root, int id)
    {
        var panel = GameUi.Kit.Panel(root, "ColorPicker" + id, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(420f, 464f), GameUi.Glass, 28f, new Vector2(0f, 0.5f));
        var o = panel.SceneObject;
        GameUi.Kit.Label(o, "ColourTitle", "PAINT", GameUi.Top, new Vector2(0f, 24f), new Vector2(380f, 60f), 44f, GameUi.Accent, bold: true, pivot: GameUi.Top);
        string[] names = { "WHITE", "RED", "YELLOW" };
        Color[] paints = { Color.FromBytes(228, 230, 232), Color.FromBytes(206, 52, 40), Color.FromBytes(244, 190, 30) };
        for (int c = 0; c < 3; c++)
        {
            // A for loop has one c for all its closures, which is 3 once the loop ends; the copy
            // lets each button pass its own number.
            int colour = c;
            var b = GameUi.Kit.Button(o, "Colour" + names[c], names[c], GameUi.Top, new Vector2(0f, 100f + (c * 100f)), new Vector2(320f, 84f), paints[c], fontSize: 34f, pivot: GameUi.Top,
                onClick: () => Handler()?.chooseColour(colour));
            // Only the near-white button has its caption recoloured, to keep it legible on so pale
            // a face.
            if (c == 0)
            {
                b.GetComponentInChildren<Label>()!.Color = GameUi.PanelColor;
            }
        }

        GameUi.Kit.Label(o, "ColourHint", "then press START", GameUi.Bottom, new Vector2(0f, -10f), new Vector2(380f, 44f), 28f, GameUi.SubText, pivot: GameUi.Bottom);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Neither button hides the dialog itself: OK calls notOpenStore and PLAY calls openStore, so
    /// closing it is up to the handler, which holds it as insufficientCoins.
    /// </summary>
    private static SceneObject Insufficient(SceneObject root)
    {
        var dialog = GameUi.Kit.FullScreen(root, "InsufficientCoins", active: true).SceneObject;
        GameUi.Kit.Dimmer(dialog, "Backdrop");
        var card = GameUi.Kit.Card(dialog, "PoorCard", new Vector2(880f, 480f), "NOT ENOUGH COINS", GameUi.Stop).SceneObject;
        GameUi.Kit.Label(card, "PoorText", "Finish new levels to earn more coins.", GameUi.Center, new Vector2(0f, -20f), new Vector2(760f, 110f), 38f, GameUi.SubText);
        GameUi.Kit.Button(card, "PoorOk", "OK", GameUi.Bottom, new Vector2(-170f, -44f), new Vector2(280f, 100f), GameUi.Blue, pivot: GameUi.Bottom,
            onClick: static () => Handler()?.notOpenStore());
        GameUi.Kit.Button(card, "PoorPlay", "PLAY", GameUi.Bottom, new Vector2(170f, -44f), new Vector2(280f, 100f), GameUi.Go, pivot: GameUi.Bottom,
            onClick: static () => Handler()?.openStore());
        dialog.SetActive(false);
        return dialog;
    }
}
