/*
 * Exercises the toggle, the stepper and the scroll list with clicks, keys, the wheel and a bar.
 * Each test builds its widget in a 1920 × 1080 host, sends input through UiTestDriver, and reads
 * back both the value and what is shown, such as a label, a knob or the visible rows. Keys reach a
 * widget only while it has the focus, so the tests set the focus through UiSystem first.
 */
using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using static Groundworks.Engine.Tests.UI.UiFixture;

namespace Groundworks.Engine.Tests.UI;

/// <summary>The switch, the stepper and the scrolling list, by mouse and by focus.</summary>
public class ChoiceAndListTests
{
    private static readonly UiBuilder Kit = UiBuilder.Standard;

    [Fact]
    public void A_toggle_flips_on_a_click_and_on_confirm_and_the_arrows_set_its_side()
    {
        Toggle? t = null;
        var changes = new List<bool>();
        var host = Host((scene, canvas) =>
        {
            t = Kit.Toggle(canvas, "Vsync", Center, Vector2.Zero, new Vector2(140, 60));
            t.OnValueChanged.AddListener(changes.Add);
        }, 1920, 1080);
        Assert.True(UiTestDriver.Click(host, "Vsync"));
        Assert.True(t!.IsOn);
        Assert.Equal("ON", t.StateLabel!.Text);
        // The knob is moved by its anchors: 1 puts it at the right end, the "on" side.
        Assert.Equal(1f, t.Knob!.AnchorMin.X);

        UiSystem.Of(host.Engine).SetFocus(t);
        UiTestDriver.Tap(host, Key.Enter);
        Assert.False(t.IsOn);
        UiTestDriver.Tap(host, Key.Right);
        UiTestDriver.Tap(host, Key.Right);     // already on: nothing more
        Assert.True(t.IsOn);
        t.SetValueWithoutNotify(false);
        // Three changes for five actions: the second Right found the toggle already on, and
        // SetValueWithoutNotify changes the value without calling listeners. The colour below
        // shows that the silent change still redraws it.
        Assert.Equal(new[] { true, false, true }, changes);
        Assert.Equal(t.OffColor, t.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_stepper_goes_back_from_its_left_third_forward_elsewhere_and_the_arrows_stop_at_the_ends()
    {
        Stepper? s = null;
        var host = Host((scene, canvas) =>
            s = Kit.Stepper(canvas, "Size", Center, Vector2.Zero, new Vector2(600, 80), new[] { "1280 × 720", "1600 × 900", "1920 × 1080" }, 1), 1920, 1080);
        var r = UiTestDriver.ScreenRectOf(host.Engine, "Size");
        // A tenth of the width in lies within the left third, so the stepper goes back from 1 to
        // 0. The click on the centre further down goes forward again.
        UiTestDriver.PointerDownAt(host, new Vector2(r.X + (r.Width * 0.1f), r.Center.Y));
        UiTestDriver.PointerUp(host);
        Assert.Equal(0, s!.Index);
        Assert.Equal("1280 × 720", s.ValueLabel!.Text);
        Assert.True(UiTestDriver.Click(host, "Size"));
        Assert.Equal(1, s.Index);

        UiSystem.Of(host.Engine).SetFocus(s);
        UiTestDriver.Tap(host, Key.Right);
        // The first Right goes from 1 to 2, the last choice. The second has nowhere to go, and
        // must not pass the focus on either.
        UiTestDriver.Tap(host, Key.Right);
        Assert.Equal(2, s.Index);
        Assert.Equal("Size", UiTestDriver.FocusedName(host.Engine));
        UiTestDriver.Tap(host, Key.Enter);    // confirm goes round
        Assert.Equal(0, s.Index);
        UiTestDriver.Tap(host, Key.Left);
        Assert.Equal(0, s.Index);
        // At the first choice the arrow back is dimmed, as it would do nothing.
        Assert.True(s.PreviousArrow!.Color.A < 0.5f);
    }

    [Fact]
    public void A_scroll_list_shows_the_rows_that_fit_and_scrolls_with_the_focus_the_wheel_and_its_bar()
    {
        ScrollList? list = null;
        Button? first = null;
        var host = Host((scene, canvas) =>
        {
            var area = Kit.Group(canvas, "List", Center, Vector2.Zero, new Vector2(800, 420));
            list = area.SceneObject.AddComponent<ScrollList>(l =>
            {
                l.RowHeight = 100f;
                l.Spacing = 10f;
                l.Bar = Kit.Slider(canvas, "Bar", Center, new Vector2(450, 0), new Vector2(20, 420), direction: SliderDirection.TopToBottom);
            });
            for (int i = 0; i < 10; i++)
            {
                var row = Kit.Group(area.SceneObject, "Row" + i, Center, Vector2.Zero, new Vector2(100, 100));
                var b = Kit.Button(row.SceneObject, "Button" + i, "ROW " + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 90));
                // Keeps the first row's button, because Find does not return rows that are
                // scrolled out of sight.
                first ??= b;
            }

            Kit.Button(canvas, "Done", "DONE", Center, new Vector2(0, 400), new Vector2(300, 100));
        }, 1920, 1080);
        var engine = host.Engine;
        // Three rows take 3 × 100 + 2 × 10 = 320 of the 420 available.
        Assert.Equal(3, list!.VisibleRows);    // four rows would need 430
        Assert.Equal(new[] { true, true, true, false }, Enumerable.Range(0, 4).Select(i => engine.Find("Row" + i) is not null).ToArray());
        Assert.Equal(110f, UiTestDriver.ScreenRectOf(engine, "Row1").Y - UiTestDriver.ScreenRectOf(engine, "Row0").Y, 2);

        var ui = UiSystem.Of(engine);
        ui.SetFocus(engine.Find("Button2")!.GetComponent<Button>());
        // Button2 is in the last visible row, so moving down has to scroll the list by one. The
        // bar's value is the index of the first visible row, hence 1.
        UiTestDriver.Tap(host, Key.Down);
        Assert.Equal("Button3", UiTestDriver.FocusedName(engine));
        Assert.Equal(1, list.First);
        Assert.Null(engine.Find("Row0"));
        Assert.Equal(1f, list.Bar!.Value);

        UiTestDriver.MoveTo(host, "Button2", new Vector2(0.5f, 0.5f));
        // The wheel acts on what is under the pointer, which is why it was moved over a row first.
        // This scroll moves the list by one row.
        UiTestDriver.Source(engine).Scroll(-3);
        host.Step();
        Assert.Equal(2, list.First);
        // Seven is the last possible first row: ten rows less the three that fit. Rows 7 to 9 are
        // then showing.
        list.Bar.Value = 7f;
        Assert.Equal(7, list.First);
        Assert.Equal("Row9", engine.Find("Row9")?.Name);

        // the last row goes down to what lies below the list
        ui.SetFocus(engine.Find("Button9")!.GetComponent<Button>());
        UiTestDriver.Tap(host, Key.Down);
        Assert.Equal("Done", UiTestDriver.FocusedName(engine));

        // a focused row out of sight is scrolled into it
        list.ScrollTo(7);
        ui.SetFocus(first);
        Assert.Equal(0, list.First);
    }
}
