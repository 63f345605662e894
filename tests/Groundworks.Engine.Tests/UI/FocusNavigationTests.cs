/*
 * Covers the focus that keys and the gamepad move between widgets: where each direction leads,
 * confirming, dialogs, widgets that refuse it, repeats, the back press and sliders. Most tests
 * start from Grid, five buttons at fixed places, and add to it through a callback. Input goes in
 * through UiTestDriver or its source, and UiSystem and FocusedName tell where the focus went. A
 * focus can be set but hidden, so visibility is checked apart from the focused widget.
 */
using System.Numerics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using static Groundworks.Engine.Tests.UI.UiFixture;

namespace Groundworks.Engine.Tests.UI;

/// <summary>The keyboard and pad focus: moving it, confirming with it, and where it may go.</summary>
public class FocusNavigationTests
{
    private static readonly UiBuilder Kit = UiBuilder.Standard;

    // A B      (top row)
    // C D   E  (E further right, a little lower)
    private static HeadlessHost Grid(Action<Scene2>? more = null) => Host((scene, canvas) =>
    {
        // Used as both anchor and pivot, so the positions below are the top-left corners of the
        // buttons, with Y growing downwards.
        var tl = new Vector2(0f, 0f);
        Kit.Button(canvas, "A", "A", tl, new Vector2(200, 200), new Vector2(200, 100), pivot: tl).DefaultFocus = true;
        Kit.Button(canvas, "B", "B", tl, new Vector2(500, 200), new Vector2(200, 100), pivot: tl);
        Kit.Button(canvas, "C", "C", tl, new Vector2(200, 400), new Vector2(200, 100), pivot: tl);
        Kit.Button(canvas, "D", "D", tl, new Vector2(500, 400), new Vector2(200, 100), pivot: tl);
        Kit.Button(canvas, "E", "E", tl, new Vector2(1400, 440), new Vector2(200, 100), pivot: tl);
        // Runs while the scene is being built, so additions are there before the caller sends any
        // input.
        more?.Invoke(new Scene2(scene, canvas));
    }, 1920, 1080);

    /// <summary>
    /// Hands the scene and its canvas to Grid's callback as one argument.
    /// </summary>
    public sealed record Scene2(Groundworks.Engine.Core.Scene Scene, Groundworks.Engine.Core.SceneObject Canvas);

    /// <summary>
    /// Each row is start, direction, expected widget; xUnit needs this to be public and static. The
    /// last three have nothing that way, so the focus stays. E up goes to B rather than D: D's
    /// centre is only 40 higher than E's, so it counts as beside E, not above it.
    /// </summary>
    public static TheoryData<string, string, string> Moves() => new()
    {
        { "A", "right", "B" }, { "A", "down", "C" }, { "B", "left", "A" }, { "C", "up", "A" },
        { "D", "right", "E" }, { "B", "down", "D" }, { "E", "left", "D" }, { "E", "up", "B" },
        { "A", "up", "A" }, { "A", "left", "A" }, { "E", "right", "E" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_d_pad_and_stick_move_the_focus_to_the_nearest_widget_that_way(string from, string direction, string to)
    {
        foreach (var device in new[] { "keys", "dpad", "stick" })
        {
            // A new host for each device, so no focus or held input carries over from the one
            // before.
            var host = Grid();
            var ui = UiSystem.Of(host.Engine);
            ui.SetFocus(host.Engine.Find(from)!.GetComponent<Button>());
            Press(host, device, direction);
            // Assert.True is used for its message: the loop runs three devices within one case,
            // and the message names the one that failed.
            Assert.True(to == UiTestDriver.FocusedName(host.Engine), device + " " + direction + " from " + from);
            Assert.True(ui.Focused!.FocusShown);
            Assert.Equal(SelectableState.Highlighted, ui.Focused.State);
        }
    }

    [Fact]
    public void The_first_press_shows_the_default_then_confirm_clicks_only_the_focused_button()
    {
        var host = Grid();
        var counts = Counts.On(host.Engine.Find("B")!.GetComponent<Button>()!);
        var ui = UiSystem.Of(host.Engine);

        // With no focus yet, the first press only shows the default, A. It does not also move, or
        // C would be focused here.
        UiTestDriver.Tap(host, Key.Down);
        Assert.Equal("A", UiTestDriver.FocusedName(host.Engine));
        UiTestDriver.Tap(host, Key.Right);
        UiTestDriver.Tap(host, Key.Enter);
        Assert.Equal((1, 1, 1), (counts.Press, counts.Release, counts.Click));
        // The pad's South button confirms just as Enter does, so the focused B gets its second
        // click.
        UiTestDriver.Tap(host, GamepadButton.South);
        Assert.Equal(2, counts.Click);

        // the mouse moving hides the focus: confirm then only shows it again
        UiTestDriver.MoveTo(host, new Vector2(5, 5));
        Assert.False(ui.FocusVisible);
        Assert.Equal(SelectableState.Normal, ui.Focused!.State);
        // While the focus is hidden this Enter only brings it back on B, so nobody clicks a button
        // that was not marked.
        UiTestDriver.Tap(host, Key.Enter);
        Assert.Equal(2, counts.Click);
        Assert.True(ui.FocusVisible);
        Assert.Equal("B", UiTestDriver.FocusedName(host.Engine));
    }

    [Fact]
    public void A_dialog_in_front_keeps_the_focus_inside_and_the_page_takes_it_back_when_it_closes()
    {
        Groundworks.Engine.Core.SceneObject? dialog = null;
        var host = Grid(s =>
        {
            // Built inactive, so the page below has the focus until the dialog is switched on.
            dialog = Kit.FullScreen(s.Canvas, "Dialog", active: false).SceneObject;
            Kit.Dimmer(dialog, "Backdrop");
            Kit.Button(dialog, "Yes", "YES", new Vector2(0.5f, 0.5f), new Vector2(-150, 0), new Vector2(200, 100));
            Kit.Button(dialog, "No", "NO", new Vector2(0.5f, 0.5f), new Vector2(150, 0), new Vector2(200, 100));
        });
        UiTestDriver.Tap(host, Key.Down);
        // The first Down showed A, and this one moves to C, a widget other than the default, which
        // matters at the end.
        UiTestDriver.Tap(host, Key.Down);
        Assert.Equal("C", UiTestDriver.FocusedName(host.Engine));

        dialog!.SetActive(true);
        // The focus is moved during a step, not by SetActive itself; the same holds for the
        // closing below.
        host.Step();
        Assert.Contains(UiTestDriver.FocusedName(host.Engine), new[] { "Yes", "No" });
        // Up and Down have no widget to go to within the dialog and must not slip out to the page
        // behind. The Rights at the end lead to No, the button on the right, whichever had the
        // focus first.
        foreach (var k in new[] { Key.Left, Key.Up, Key.Down, Key.Right, Key.Right })
        {
            UiTestDriver.Tap(host, k);
            Assert.Contains(UiTestDriver.FocusedName(host.Engine), new[] { "Yes", "No" });
        }

        Assert.Equal("No", UiTestDriver.FocusedName(host.Engine));
        dialog.SetActive(false);
        host.Step();
        // The page's default takes the focus again, not C, which had it before the dialog opened.
        Assert.Equal("A", UiTestDriver.FocusedName(host.Engine));
    }

    [Fact]
    public void Widgets_that_cannot_be_clicked_never_take_the_focus()
    {
        var host = Grid(s =>
        {
            // A canvas in front of the page whose widgets can be seen but not reached by the
            // focus. The pedal stands between B and E to tempt a move to the right.
            var off = Kit.Canvas(s.Scene, "Controls", 5);
            off.Navigable = false;
            Kit.Button(off.SceneObject, "OnScreenPedal", "GO", new Vector2(0f, 0f), new Vector2(800, 200), new Vector2(100, 100), pivot: Vector2.Zero);
        });
        var engine = host.Engine;
        engine.Find("B")!.GetComponent<Button>()!.Interactable = false;
        engine.Find("D")!.GetComponent<Button>()!.Focusable = false;
        var ui = UiSystem.Of(engine);
        ui.SetFocus(engine.Find("A")!.GetComponent<Button>());
        UiTestDriver.Tap(host, Key.Right);
        Assert.Equal("E", UiTestDriver.FocusedName(engine));   // past B (off) and the pedal (its canvas is not navigable)
        UiTestDriver.Tap(host, Key.Left);
        Assert.Equal("C", UiTestDriver.FocusedName(engine));   // past D, which does not take the focus

        // CanFocus gives the same answer for both reasons: a canvas that is not navigable and a
        // button that is not interactable.
        Assert.False(ui.CanFocus(engine.Find("OnScreenPedal")!.GetComponent<Button>()!));
        Assert.False(ui.CanFocus(engine.Find("B")!.GetComponent<Button>()!));
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause_and_a_suspended_focus_ignores_it()
    {
        var host = Host((scene, canvas) =>
        {
            for (int i = 0; i < 8; i++)
            {
                // Rows are 100 high and 110 apart, so each move down leads to exactly the next
                // one.
                Kit.Button(canvas, "Row" + i, "ROW", Vector2.Zero, new Vector2(100, 100 + (i * 110)), new Vector2(300, 100), pivot: Vector2.Zero);
            }
        }, 1920, 1080);
        var src = UiTestDriver.Source(host.Engine);
        var ui = UiSystem.Of(host.Engine);
        ui.SetFocus(host.Engine.Find("Row0")!.GetComponent<Button>());
        src.SetKey(Key.Down, true);
        // The press itself moves once, and 0.3 s is still within the pause before repeating
        // starts.
        host.RunFor(0.3);
        Assert.Equal("Row1", UiTestDriver.FocusedName(host.Engine));
        // Time for two repeats after the pause, from Row1 to Row3. Using the constant keeps the
        // test in step if the interval changes.
        host.RunFor(0.1 + (UiSystem.RepeatInterval * 2));
        Assert.Equal("Row3", UiTestDriver.FocusedName(host.Engine));
        src.SetKey(Key.Down, false);
        host.Step();

        // Suspending stops moves and the back press alike, so the focus stays on Row3.
        ui.NavigationSuspended = true;
        UiTestDriver.Tap(host, Key.Down);
        UiTestDriver.Tap(host, GamepadButton.East);
        Assert.Equal("Row3", UiTestDriver.FocusedName(host.Engine));
        Assert.False(ui.BackPressed);
    }

    [Fact]
    public void Escape_and_the_pad_east_button_are_the_back_press_for_one_frame()
    {
        var host = Grid();
        var ui = UiSystem.Of(host.Engine);
        var src = UiTestDriver.Source(host.Engine);
        src.SetKey(Key.Escape, true);
        host.Step();
        Assert.True(ui.BackPressed);
        // Escape is still held on this step, so the back press marks the moment of pressing, not
        // the key being down.
        host.Step();
        Assert.False(ui.BackPressed);
        // Escape is let go first, so that the next back press can only come from the pad.
        src.SetKey(Key.Escape, false);
        src.SetGamepadConnected(true);
        src.SetGamepadButton(GamepadButton.East, true);
        host.Step();
        Assert.True(ui.BackPressed);
    }

    [Fact]
    public void A_focused_slider_takes_the_arrows_along_it_and_lets_the_others_move_on()
    {
        Slider? slider = null;
        var host = Host((scene, canvas) =>
        {
            slider = Kit.Slider(canvas, "Volume", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 40), value: 0.5f);
            Kit.Button(canvas, "Done", "DONE", new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(300, 100));
        }, 1920, 1080);
        var ui = UiSystem.Of(host.Engine);
        ui.SetFocus(slider);
        UiTestDriver.Tap(host, Key.Right);
        UiTestDriver.Tap(host, GamepadButton.DPadRight);
        // Each press along the slider moves it by 0.05, from keys and pad alike: 0.5 + 2 × 0.05 =
        // 0.6.
        Assert.Equal(0.6f, slider!.Value, 4);
        UiTestDriver.Tap(host, Key.Left);
        Assert.Equal(0.55f, slider.Value, 4);
        Assert.Equal("Volume", UiTestDriver.FocusedName(host.Engine));
        // Down lies across the horizontal slider, so it moves the focus instead of the value.
        UiTestDriver.Tap(host, Key.Down);
        Assert.Equal("Done", UiTestDriver.FocusedName(host.Engine));
    }

    private static void Press(HeadlessHost host, string device, string direction)
    {
        // Turns the direction into a step of one, with down as positive Y, as the stick reports
        // it. Anything other than the three named directions counts as up.
        var src = UiTestDriver.Source(host.Engine);
        (int x, int y) = direction switch
        {
            "right" => (1, 0),
            "left" => (-1, 0),
            "down" => (0, 1),
            _ => (0, -1),
        };
        switch (device)
        {
            case "keys":
                UiTestDriver.Tap(host, x > 0 ? Key.Right : x < 0 ? Key.Left : y > 0 ? Key.Down : Key.Up);
                break;
            case "dpad":
                UiTestDriver.Tap(host, x > 0 ? GamepadButton.DPadRight : x < 0 ? GamepadButton.DPadLeft : y > 0 ? GamepadButton.DPadDown : GamepadButton.DPadUp);
                break;
            default:
                src.SetGamepadConnected(true);
                // Pushes the stick well past its dead zone on one axis only, leaving the other at
                // rest so the direction is plain.
                src.SetGamepadAxis(x != 0 ? GamepadAxis.LeftX : GamepadAxis.LeftY, x != 0 ? x * 0.9f : y * 0.9f);
                host.Step();
                // The stick goes back to rest with a step of its own, so the push is over and
                // cannot repeat.
                src.SetGamepadAxis(GamepadAxis.LeftX, 0f);
                src.SetGamepadAxis(GamepadAxis.LeftY, 0f);
                host.Step();
                break;
        }
    }
}
