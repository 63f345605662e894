/*
 * Builds the menu's dialogs once and stores their roots in MenuRefs, from where other code can
 * show them. The quit, loading and toast roots are returned inactive, with their contents already
 * in place. Their canvases are numbered 25, 30 and 40, so loading lies over the toast and the
 * toast over the quit dialog. Buttons act through the static menu handler, while the loading
 * screen's changing parts go to a MenuLoading component.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>The menu's dialogs, each on a canvas of its own above the pages: settings, quit, loading, the reminder toast.</summary>
public static class MenuDialogs
{
    public static void Build(Scene scene, MenuRefs r)
    {
        r.Settings = SettingsDialog.Build(scene, r);
        r.Quit = Quit(scene);
        r.Loading = Loading(scene);
        r.ReminderToast = Toast(scene, r);
    }

    private static SceneObject Quit(Scene scene)
    {
        var root = GameUi.Kit.Canvas(scene, "QuitDialog", 25).SceneObject;
        GameUi.Kit.Dimmer(root, "Backdrop");
        var card = GameUi.Kit.Card(root, "QuitCard", new Vector2(860f, 480f), "QUIT GAME?", GameUi.Stop).SceneObject;
        // The pop scales only the card, so the backdrop keeps its full size meanwhile.
        MenuMainPage.Pop(card, 0.2f);
        GameUi.Kit.Label(card, "QuitText", "Your progress and coins are saved.", GameUi.Center, new Vector2(0f, -20f), new Vector2(760f, 80f), 40f, GameUi.SubText);
        // The handler is looked up at the click, not while building, and a null one makes the
        // click do nothing. At 280 wide and 170 either side of the middle, the two buttons leave a
        // 60 gap.
        GameUi.Kit.Button(card, "QuitYes", "QUIT", GameUi.Bottom, new Vector2(-170f, -44f), new Vector2(280f, 104f), GameUi.Stop, pivot: GameUi.Bottom,
            onClick: static () => Menus_Script_Handler.msh?.quitConfirmed());
        // Default focus goes to staying, so quitting takes a deliberate move.
        GameUi.Kit.Button(card, "QuitNo", "STAY", GameUi.Bottom, new Vector2(170f, -44f), new Vector2(280f, 104f), GameUi.Go, pivot: GameUi.Bottom,
            onClick: static () => Menus_Script_Handler.msh?.quitCancelled()).DefaultFocus = true;
        root.SetActive(false);
        return root;
    }

    private static SceneObject Loading(Scene scene)
    {
        var root = GameUi.Kit.Canvas(scene, "LoadingScreen", 40).SceneObject;
        // Created with zero size because Stretch then fits it to the canvas; full alpha hides the
        // menu behind it.
        var back = GameUi.Kit.Panel(root, "Backdrop", GameUi.Center, Vector2.Zero, Vector2.Zero, new Engine.Rendering.Color(0.07f, 0.08f, 0.1f, 1f), 0f);
        back.Rect.Stretch();
        back.ShadowColor = Engine.Rendering.Color.Clear;
        GameUi.Kit.Picture(root, "Picture", GameUi.Center, new Vector2(0f, -110f), new Vector2(640f, 366f), MachineArt.ModePicture(0), Engine.Rendering.Color.White).SceneObject
            .AddComponent<LoadingPicture>();
        // the title stays below the strip the top banner takes
        var title = GameUi.Kit.Label(root, "LoadingTitle", "GROUNDWORKS", GameUi.Top, new Vector2(0f, 96f), new Vector2(1200f, 100f), 84f, GameUi.Accent, bold: true, pivot: GameUi.Top);
        title.OutlineColor = new Engine.Rendering.Color(0.1f, 0.06f, 0f, 0.85f);
        title.OutlineWidth = 3f;
        var caption = GameUi.Kit.Label(root, "LoadingCaption", string.Empty, GameUi.Center, new Vector2(0f, 130f), new Vector2(1200f, 70f), 52f, GameUi.TextColor, bold: true);
        var tip = GameUi.Kit.Label(root, "LoadingTip", string.Empty, GameUi.Center, new Vector2(0f, 200f), new Vector2(1300f, 90f), 34f, GameUi.SubText);
        var track = GameUi.Kit.Panel(root, "LoadingTrack", GameUi.Bottom, new Vector2(0f, -150f), new Vector2(1100f, 44f), new Engine.Rendering.Color(1f, 1f, 1f, 0.12f), 22f, GameUi.Bottom);
        // As large as its track and a child of it, so progress shows through the horizontal fill,
        // not a change of width.
        var bar = GameUi.Kit.Panel(track.SceneObject, "LoadingBar", GameUi.Center, Vector2.Zero, new Vector2(1100f, 44f), GameUi.Accent, 22f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.Gloss = true;
        bar.ShadowColor = Engine.Rendering.Color.Clear;
        // Measured up from the bottom edge, the percentage takes 80 to 140, the track 150 to 194
        // and the word 200 to 250, so moving one means checking the others.
        var percent = GameUi.Kit.Label(root, "LoadingPercent", "0%", GameUi.Bottom, new Vector2(0f, -80f), new Vector2(400f, 60f), 40f, GameUi.TextColor, bold: true, pivot: GameUi.Bottom);
        GameUi.Kit.Label(root, "LoadingWord", "LOADING", GameUi.Bottom, new Vector2(0f, -200f), new Vector2(600f, 50f), 34f, GameUi.SubText, bold: true, pivot: GameUi.Bottom);
        root.AddComponent<MenuLoading>(l =>
        {
            l.bar = bar;
            l.percent = percent;
            l.caption = caption;
            l.tip = tip;
        });
        root.SetActive(false);
        return root;
    }

    private static SceneObject Toast(Scene scene, MenuRefs r)
    {
        var root = GameUi.Kit.Canvas(scene, "ReminderCanvas", 30).SceneObject;
        var panel = GameUi.Kit.Panel(root, "ReminderToast", GameUi.Top, new Vector2(0f, 40f), new Vector2(1000f, 150f), GameUi.PanelColor, 30f, GameUi.Top);
        panel.OutlineColor = GameUi.PanelEdge;
        panel.OutlineWidth = 4f;
        GameUi.Kit.Picture(panel.SceneObject, "Icon", GameUi.Center, new Vector2(-410f, 0f), new Vector2(100f, 100f), MachineArt.Coin, Engine.Rendering.Color.White);
        // Returned through MenuRefs because the method's result is the root; the text starts
        // empty. The icon ends at -360 and this box starts at -350, so a wider box would run into
        // it.
        r.ReminderText = GameUi.Kit.Label(panel.SceneObject, "ReminderText", string.Empty, GameUi.Center, new Vector2(60f, 0f), new Vector2(820f, 120f), 36f, GameUi.TextColor);
        MenuMainPage.Pop(panel.SceneObject, 0.25f);
        root.SetActive(false);
        return root;
    }
}
