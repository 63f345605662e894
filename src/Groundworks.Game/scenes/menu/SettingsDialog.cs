using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The settings dialog: a card as large as the window allows (up to a comfortable size), tabs
/// along its top for the audio, graphics, display, game and controls pages, and under them the
/// page, then a line of key hints and the DONE button. Each page is a scrolling list, so every
/// row stays reachable however large the interface scale makes it.
/// </summary>
public static class SettingsDialog
{
    public const float TabHeight = 74f;
    public const float PageTop = 122f;
    public const float PageBottom = 112f;

    private static readonly (string Name, string Caption)[] Tabs =
    {
        ("AudioTab", "AUDIO"), ("GraphicsTab", "GRAPHICS"), ("DisplayTab", "DISPLAY"), ("GameTab", "GAME"), ("ControlsTab", "CONTROLS"),
    };

    public static SceneObject Build(Scene scene, MenuRefs r)
    {
        var root = GameUi.Kit.Canvas(scene, "SettingsDialog", 20).SceneObject;
        GameUi.Kit.Dimmer(root, "Backdrop");
        var screen = root.AddComponent<SettingsScreen>(s =>
        {
            s.tabOn = GameUi.Accent;
            s.tabOff = MenuStyle.OffFace;
            s.close = static () => Menus_Script_Handler.msh?.settingsDialoug(0);
        });

        // below the strip the top banner takes; as wide and tall as the window lets it be
        var cardImage = GameUi.Kit.Panel(root, "SettingsCard", GameUi.Center, Vector2.Zero, Vector2.Zero, GameUi.PanelColor, 34f);
        cardImage.OutlineColor = GameUi.PanelEdge;
        cardImage.OutlineWidth = 4f;
        cardImage.Rect.Stretch(50f, 100f, 50f, 36f);
        cardImage.Rect.MaxSize = new Vector2(1560f, 940f);
        var card = cardImage.SceneObject;
        MenuMainPage.Pop(card, 0.22f);

        var tabRow = GameUi.Kit.FullScreen(card, "Tabs");
        tabRow.AnchorMin = Vector2.Zero;
        tabRow.AnchorMax = new Vector2(1f, 0f);
        tabRow.Pivot = new Vector2(0.5f, 0f);
        tabRow.SizeDelta = new Vector2(-48f, TabHeight);
        tabRow.AnchoredPosition = new Vector2(0f, 24f);
        var tabs = new Button?[Tabs.Length];
        var pages = new SceneObject?[Tabs.Length];
        for (int i = 0; i < Tabs.Length; i++)
        {
            int page = i;
            var b = GameUi.Kit.Button(tabRow.SceneObject, Tabs[i].Name, Tabs[i].Caption, Vector2.Zero, Vector2.Zero, new Vector2(280f, TabHeight), MenuStyle.OffFace, fontSize: 34f,
                onClick: () => screen.ShowPage(page));
            b.Rect.AnchorMin = new Vector2(i / (float)Tabs.Length, 0f);
            b.Rect.AnchorMax = new Vector2((i + 1) / (float)Tabs.Length, 1f);
            b.Rect.Pivot = new Vector2(0.5f, 0.5f);
            b.Rect.SizeDelta = new Vector2(-12f, 0f);
            b.Rect.AnchoredPosition = Vector2.Zero;
            tabs[i] = b;
            var p = GameUi.Kit.FullScreen(card, Tabs[i].Name.Replace("Tab", "Page", StringComparison.Ordinal));
            p.Stretch(24f, PageTop, 24f, PageBottom);
            pages[i] = p.SceneObject;
        }

        screen.tabs = tabs;
        screen.pages = pages;
        SettingsPages.Audio(pages[0]!, r, screen);
        SettingsPages.Graphics(pages[1]!, r, screen);
        SettingsPages.Display(pages[2]!, screen);
        SettingsPages.Game(pages[3]!, screen);
        ControlsPageBuilder.Build(pages[4]!, screen);

        // the key hints take the footer's left, clear of the buttons on its right
        var hint = GameUi.Kit.Label(card, "KeyHints", "↑↓ choose   ←→ change   Enter select   Esc back   Tab or LB/RB: pages", GameUi.BottomLeft, Vector2.Zero,
            new Vector2(100f, 40f), 24f, GameUi.SubText, alignment: TextAlignment.Left, pivot: GameUi.BottomLeft);
        hint.Rect.AnchorMin = new Vector2(0f, 1f);
        hint.Rect.AnchorMax = new Vector2(1f, 1f);
        hint.Rect.SizeDelta = new Vector2(-34f - 640f, 40f);
        hint.Rect.AnchoredPosition = new Vector2(34f, -38f);
        hint.RaycastTarget = false;
        GameUi.Kit.Button(card, "CloseSettings", "DONE", GameUi.BottomRight, new Vector2(-30f, -22f), new Vector2(260f, 74f), GameUi.Go, pivot: GameUi.BottomRight,
            onClick: static () => Menus_Script_Handler.msh?.settingsDialoug(0));
        ControlsPageBuilder.Overlays(card, screen);
        root.SetActive(false);
        return root;
    }
}
