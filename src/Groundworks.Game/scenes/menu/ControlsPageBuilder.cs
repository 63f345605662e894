/*
 * Lays out the page where keys and pad buttons are rebound and wires its widgets to a ControlsPage
 * component, whose methods the buttons call. Build comes first: it creates that component, stores
 * it in the SettingsScreen and registers a button and caption for each slot. Overlays then reads
 * the component back from the screen and gives it three prompts, which start hidden. SlotX places
 * both the column headings and the slot buttons, and Overlay makes the frame the prompts share.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The controls page of the settings: a heading over the slot columns, a scrolling list of every
/// action by section, each with two key and two pad slots, the "reset all" button, and the three
/// things shown over the card: the wait for a new input, the clash question and the reset question.
/// </summary>
public static class ControlsPageBuilder
{
    public const float RowHeight = 60f;
    /// <summary>
    /// Width plus gap gives a column pitch of 184, so SlotX puts the four centres at -656, -472,
    /// -288 and -104 from the right end. Changing either value moves headings and buttons together.
    /// </summary>
    public const float SlotWidth = 172f;
    public const float SlotGap = 12f;

    /// <summary>
    /// The order matters: Build treats the first two columns as key slots and the rest as pad
    /// slots, and SlotX counts back from the last entry.
    /// </summary>
    private static readonly string[] Columns = { "KEY", "2ND KEY", "PAD", "2ND PAD" };

    public static void Build(SceneObject page, SettingsScreen screen)
    {
        var controls = page.AddComponent<ControlsPage>();
        screen.controls = controls;
        // The strip spans the page's width less 34 units. SlotX measures from the parent's right
        // end, so the headings stand over the buttons only while this strip and the rows end at
        // the same place.
        var head = GameUi.Kit.Group(page, "ControlsHeading", GameUi.TopLeft, Vector2.Zero, new Vector2(100f, 40f));
        head.AnchorMin = Vector2.Zero;
        head.AnchorMax = new Vector2(1f, 0f);
        head.SizeDelta = new Vector2(-34f, 40f);
        head.Pivot = Vector2.Zero;
        for (int c = 0; c < Columns.Length; c++)
        {
            GameUi.Kit.Label(head.SceneObject, "Column" + c, Columns[c], new Vector2(1f, 0.5f), new Vector2(SlotX(c), 0f), new Vector2(SlotWidth, 36f), 22f, GameUi.SubText, bold: true)
                .RaycastTarget = false;
        }

        var area = GameUi.Kit.FullScreen(page, "ControlsArea");
        area.Stretch(0f, 46f, 0f, 0f);
        var list = SettingsRows.List(area.SceneObject, "ControlsList", RowHeight);
        string section = string.Empty;
        bool first = true;
        // A fresh ControlBindings is enough here, as the loop reads just the section, name and
        // label of each action.
        foreach (var a in ControlActions.For(new ControlBindings()))
        {
            // A header is added when the section differs from that of the row before, so actions
            // of one section must follow one another; a section that came back later would get a
            // second header.
            if (a.Section != section)
            {
                section = a.Section;
                SettingsRows.Header(list, "Section_" + section.Replace(' ', '_').Replace(",", string.Empty, StringComparison.Ordinal), section);
            }

            var row = GameUi.Kit.FullScreen(list, "Bind_" + a.Action).SceneObject;
            row.AddComponent<Image>(i =>
            {
                i.Color = new UiColor(1f, 1f, 1f, 0.045f);
                i.Shape = ImageShape.RoundedRectangle;
                i.CornerRadius = 12f;
                i.RaycastTarget = false;
            });
            GameUi.Kit.Label(row, "Label", a.Label, GameUi.TopLeft, new Vector2(22f, 0f), new Vector2(420f, RowHeight), 30f, GameUi.TextColor, alignment: TextAlignment.Left)
                .RaycastTarget = false;
            for (int c = 0; c < Columns.Length; c++)
            {
                // Columns 0 and 1 become key slots 0 and 1, columns 2 and 3 pad slots 0 and 1.
                // These locals are new on each pass, so each click handler keeps its own values; a
                // handler that captured c would read its final value, 4.
                bool pad = c >= 2;
                int index = c % 2;
                string action = a.Action;
                var b = GameUi.Kit.Button(row, "Bind_" + a.Action + (pad ? "_Pad" : "_Key") + index, "—", new Vector2(1f, 0.5f), new Vector2(SlotX(c), 0f),
                    new Vector2(SlotWidth, RowHeight - 10f), pad ? new UiColor(0.19f, 0.26f, 0.36f, 1f) : MenuStyle.OffFace, fontSize: 28f,
                    onClick: () => controls.SlotPressed(action, pad, index));
                // Only the first key slot of the first row gets the default focus, as first is
                // cleared after one row.
                b.DefaultFocus = first && c == 0;
                // Relies on the button's first child being the object that carries its Label;
                // AddSlot needs that caption along with the button.
                var caption = b.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Label>()!;
                controls.AddSlot(a.Action, pad, index, b, caption);
            }

            first = false;
        }

        GameUi.Kit.Button(page, "ResetControls", "RESET ALL", GameUi.BottomRight, new Vector2(-286f, SettingsDialog.PageBottom - 22f), new Vector2(280f, 74f), GameUi.Stop,
            fontSize: 32f, pivot: GameUi.BottomRight, onClick: () => controls.ResetPressed());
    }

    /// <summary>The wait, the clash and the reset question, over the whole card (built after everything else on it, so they cover it).</summary>
    public static void Overlays(SceneObject card, SettingsScreen screen)
    {
        // Build must have run for this screen, or there is no ControlsPage to attach the prompts
        // to.
        var controls = screen.controls!;
        var wait = Overlay(card, "RebindCapture", "PRESS A KEY", GameUi.Accent, out var panel, out var title);
        // The later Overlay calls overwrite panel, and this callback captures the variable itself,
        // so it has to run before the clash prompt is made or its labels would land in the wrong
        // panel.
        controls.capture = wait.AddComponent<RebindCapture>(c =>
        {
            c.title = title;
            c.detail = GameUi.Kit.Label(panel, "Detail", string.Empty, GameUi.Top, new Vector2(0f, 120f), new Vector2(760f, 56f), 38f, GameUi.TextColor, bold: true, pivot: GameUi.Top);
            c.help = GameUi.Kit.Label(panel, "Help", string.Empty, GameUi.Top, new Vector2(0f, 184f), new Vector2(760f, 40f), 26f, GameUi.SubText, pivot: GameUi.Top);
            var track = GameUi.Kit.Panel(panel, "TimerTrack", GameUi.Top, new Vector2(0f, 240f), new Vector2(600f, 14f), new UiColor(1f, 1f, 1f, 0.12f), 7f, GameUi.Top);
            track.ShadowColor = UiColor.Clear;
            c.timerBar = GameUi.Kit.Panel(track.SceneObject, "TimerBar", GameUi.Center, Vector2.Zero, new Vector2(600f, 14f), GameUi.Accent, 7f);
            c.timerBar.FillMethod = FillMethod.Horizontal;
            c.timerBar.ShadowColor = UiColor.Clear;
        });
        var cap = controls.capture;
        GameUi.Kit.Button(panel, "CaptureClear", "EMPTY SLOT", GameUi.Bottom, new Vector2(-160f, -30f), new Vector2(280f, 80f), MenuStyle.OffFace, fontSize: 30f, pivot: GameUi.Bottom,
            onClick: cap.Clear);
        GameUi.Kit.Button(panel, "CaptureCancel", "CANCEL", GameUi.Bottom, new Vector2(160f, -30f), new Vector2(280f, 80f), GameUi.Blue, fontSize: 30f, pivot: GameUi.Bottom,
            onClick: cap.Cancel);
        wait.SetActive(false);

        var clash = Overlay(card, "RebindClash", "ALREADY IN USE", GameUi.Stop, out panel, out _);
        controls.clashPrompt = clash;
        controls.clashText = GameUi.Kit.Label(panel, "ClashText", string.Empty, GameUi.Top, new Vector2(0f, 110f), new Vector2(780f, 130f), 32f, GameUi.TextColor, pivot: GameUi.Top);
        GameUi.Kit.Button(panel, "ClashSwap", "SWAP", GameUi.Bottom, new Vector2(-160f, -30f), new Vector2(280f, 80f), GameUi.Go, fontSize: 32f, pivot: GameUi.Bottom,
            onClick: controls.SwapChosen).DefaultFocus = true;
        GameUi.Kit.Button(panel, "ClashCancel", "CANCEL", GameUi.Bottom, new Vector2(160f, -30f), new Vector2(280f, 80f), GameUi.Blue, fontSize: 32f, pivot: GameUi.Bottom,
            onClick: controls.ClashCancelled);
        clash.SetActive(false);

        var reset = Overlay(card, "ResetControlsPrompt", "RESET ALL CONTROLS?", GameUi.Stop, out panel, out _);
        controls.resetPrompt = reset;
        GameUi.Kit.Label(panel, "ResetText", "Every key and pad button goes back to the game's own.", GameUi.Top, new Vector2(0f, 120f), new Vector2(780f, 100f), 32f, GameUi.TextColor, pivot: GameUi.Top);
        GameUi.Kit.Button(panel, "ResetYes", "RESET", GameUi.Bottom, new Vector2(-160f, -30f), new Vector2(280f, 80f), GameUi.Stop, fontSize: 32f, pivot: GameUi.Bottom,
            onClick: controls.ResetConfirmed);
        // The focus starts on KEEP, so confirming at once does not call ResetConfirmed; the clash
        // prompt starts on SWAP instead.
        GameUi.Kit.Button(panel, "ResetNo", "KEEP", GameUi.Bottom, new Vector2(160f, -30f), new Vector2(280f, 80f), GameUi.Go, fontSize: 32f, pivot: GameUi.Bottom,
            onClick: controls.ResetCancelled).DefaultFocus = true;
        reset.SetActive(false);
    }

    /// <summary>From the row's right end: the centre of slot column <paramref name="column"/>.</summary>
    private static float SlotX(int column) => -18f - (SlotWidth / 2f) - ((Columns.Length - 1 - column) * (SlotWidth + SlotGap));

    /// <summary>
    /// Returns the root that holds both shade and panel, so switching that one object shows or
    /// hides the whole prompt. Callers put their own texts and buttons into panel.
    /// </summary>
    private static SceneObject Overlay(SceneObject card, string name, string heading, UiColor colour, out SceneObject panel, out Label title)
    {
        var root = GameUi.Kit.FullScreen(card, name).SceneObject;
        var dim = GameUi.Kit.Dimmer(root, "Shade", 0.7f);
        dim.Shape = ImageShape.RoundedRectangle;
        dim.CornerRadius = 34f;
        var p = GameUi.Kit.Panel(root, "Panel", GameUi.Center, Vector2.Zero, new Vector2(880f, 400f), GameUi.PanelColor, 30f);
        p.OutlineColor = colour;
        p.OutlineWidth = 4f;
        p.Rect.FitInParent = true;
        p.Rect.FitMargin = 16f;
        panel = p.SceneObject;
        title = GameUi.Kit.Label(panel, "Title", heading, GameUi.Top, new Vector2(0f, 34f), new Vector2(800f, 70f), 48f, colour, bold: true, pivot: GameUi.Top);
        return root;
    }
}
