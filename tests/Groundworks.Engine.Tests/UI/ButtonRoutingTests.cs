/*
 * Checks which button events a pointer gesture causes, depending on what covers the button and
 * whether it may be used. The main test builds one of several scenes with Build, plays a gesture
 * through UiTestDriver and compares the press, release and click counts that Counts collects.
 * Other tests take a held button away, check the driver's own report of a blocked press, and let a
 * listener throw. Counts must be attached before the gesture, since it counts from then on.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using static Groundworks.Engine.Tests.UI.UiFixture;

namespace Groundworks.Engine.Tests.UI;

public class ButtonRoutingTests
{
    /// <summary>
    /// A point near the corner, clear of the centred button in each scene that Build makes.
    /// </summary>
    private static readonly Vector2 Outside = new(5, 5);

    /// <summary>How the scene around the button "btn" is arranged.</summary>
    public enum Layout
    {
        Plain,
        PanelAboveSameCanvas,
        PanelOnHigherCanvas,
        PanelWithoutPointerTarget,
        GroupNotInteractable,
        GroupNotBlocking,
        ButtonNotInteractable,
        ButtonUnderLowerCanvasPanel,
    }

    /// <summary>
    /// Each gesture separates press, release and click: a release belongs to the button that took
    /// the press, while a click also needs the pointer to be over it when let go.
    /// </summary>
    public enum Gesture
    {
        DownUpInside,
        DownInsideUpOutside,
        DownOutsideUpInside,
        HoldInsideThenUpFarAway,
    }

    /// <summary>
    /// The three numbers are the expected presses, releases and clicks. Leaving the button before
    /// letting go gives 1, 1, 0, and a press that began outside gives 0, 0, 0 even if it ends
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(Layout.Plain, Gesture.DownUpInside, 1, 1, 1)]
    [InlineData(Layout.Plain, Gesture.DownInsideUpOutside, 1, 1, 0)]
    [InlineData(Layout.Plain, Gesture.DownOutsideUpInside, 0, 0, 0)]
    [InlineData(Layout.Plain, Gesture.HoldInsideThenUpFarAway, 1, 1, 0)]
    [InlineData(Layout.PanelAboveSameCanvas, Gesture.DownUpInside, 0, 0, 0)]
    [InlineData(Layout.PanelOnHigherCanvas, Gesture.DownUpInside, 0, 0, 0)]
    [InlineData(Layout.PanelWithoutPointerTarget, Gesture.DownUpInside, 1, 1, 1)]
    [InlineData(Layout.GroupNotInteractable, Gesture.DownUpInside, 0, 0, 0)]
    [InlineData(Layout.GroupNotBlocking, Gesture.DownUpInside, 1, 1, 1)]
    [InlineData(Layout.ButtonNotInteractable, Gesture.DownUpInside, 0, 0, 0)]
    [InlineData(Layout.ButtonUnderLowerCanvasPanel, Gesture.DownUpInside, 1, 1, 1)]
    public void Button_events_follow_the_pointer_and_what_lies_on_top(Layout layout, Gesture gesture, int press, int release, int click)
    {
        Button? button = null;
        // The callback builds the scene and has run by the time Host returns, so the button is set
        // from here on.
        var host = Host((scene, canvas) => button = Build(scene, canvas, layout));
        var counts = Counts.On(button!);
        var inside = UiTestDriver.CenterOf(host.Engine, "btn");

        switch (gesture)
        {
            case Gesture.DownUpInside:
                UiTestDriver.PointerDownAt(host, inside);
                UiTestDriver.PointerUp(host);
                break;
            case Gesture.DownInsideUpOutside:
                UiTestDriver.PointerDownAt(host, inside);
                UiTestDriver.MoveTo(host, Outside);
                UiTestDriver.PointerUp(host);
                break;
            case Gesture.DownOutsideUpInside:
                UiTestDriver.PointerDownAt(host, Outside);
                UiTestDriver.MoveTo(host, inside);
                UiTestDriver.PointerUp(host);
                break;
            case Gesture.HoldInsideThenUpFarAway:
                UiTestDriver.PointerDownAt(host, inside);
                // Holding for many frames must neither repeat the press nor end it, so the button
                // is still pressed and no release has been counted.
                host.StepFrames(30);
                Assert.True(button!.IsPressed);
                Assert.Equal(0, counts.Release);
                UiTestDriver.MoveTo(host, new Vector2(1270, 710));
                UiTestDriver.PointerUp(host);
                break;
        }

        Assert.Equal((press, release, click), (counts.Press, counts.Release, counts.Click));
        // Whatever the gesture and the scene, no button may be left looking pressed once the
        // pointer is up.
        Assert.False(button!.IsPressed);
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("disable component")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    public void A_held_button_taken_away_reports_its_release_without_a_click(string how)
    {
        Button? button = null;
        CanvasGroup? group = null;
        var host = Host((scene, canvas) =>
        {
            // The group sits on the canvas, the button's parent, so the last case shows that a
            // group's setting reaches the widgets below it.
            group = canvas.AddComponent<CanvasGroup>();
            button = UiBuilder.Standard.Button(canvas, "btn", "Gas", Center, Vector2.Zero, new Vector2(300, 120));
        });
        var counts = Counts.On(button!);
        // The press must really have reached the button, or the release expected below would prove
        // nothing.
        Assert.True(UiTestDriver.PointerDown(host, "btn"));

        switch (how)
        {
            case "deactivate object": button!.SceneObject.SetActive(false); break;
            case "disable component": button!.Enabled = false; break;
            case "not interactable": button!.Interactable = false; break;
            case "group not interactable": group!.Interactable = false; break;
        }

        // The pointer is still down here. The release comes from the button becoming unavailable,
        // so code that starts something on press and stops it on release is not left running.
        host.Step();
        Assert.Equal((1, 1, 0), (counts.Press, counts.Release, counts.Click));

        // Letting go afterwards must not report a second release for the same press.
        UiTestDriver.PointerUp(host);
        Assert.Equal(1, counts.Release);
    }

    [Fact]
    public void Test_driver_presses_by_name_and_reports_when_something_else_caught_the_press()
    {
        Button? under = null;
        var host = Host((scene, canvas) =>
        {
            under = UiBuilder.Standard.Button(canvas, "gp_1", "Go", Center, Vector2.Zero, new Vector2(300, 120));
            // Its centre is 400 to the right, so it spans 300 to 500 and stays clear of "gp_1",
            // which ends at 150.
            UiBuilder.Standard.Button(canvas, "ok", "OK", Center, new Vector2(400, 0), new Vector2(200, 100));
        });
        var counts = Counts.On(under!);
        Assert.True(UiTestDriver.Click(host, "gp_1"));
        Assert.Equal(1, counts.Click);

        // Added later on the same canvas, the panel lies on top and covers the button's centre,
        // where the driver presses.
        UiBuilder.Standard.Panel(host.Scene!.Find("Canvas")!, "dialog", Center, Vector2.Zero, new Vector2(800, 600));
        // A covered button makes Click return false, while a name that is not in the scene throws.
        // A mistyped name therefore cannot pass for a blocked press.
        Assert.False(UiTestDriver.Click(host, "gp_1"));
        Assert.Equal(1, counts.Click);
        Assert.Throws<InvalidOperationException>(() => UiTestDriver.Click(host, "nothing"));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_later_listeners_still_run()
    {
        Button? button = null;
        var host = Host((scene, canvas) => button = UiBuilder.Standard.Button(canvas, "btn", "X", Center, Vector2.Zero, new Vector2(200, 100)));
        int after = 0;
        // The throwing listener is added first, so the counter after it only moves if the
        // exception is caught for each listener separately.
        button!.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => after++);
        using var log = Diagnostics.Log.Capture();
        UiTestDriver.Click(host, "btn");
        Assert.Equal(1, after);
        Assert.True(log.Contains("boom"));
    }

    private static Button Build(Scene scene, SceneObject canvas, Layout layout)
    {
        var size = new Vector2(300, 120);
        // The button is built first, so a panel added later to the same canvas is drawn over it
        // and takes its presses. Each panel is larger than the button and shares its centre, so it
        // covers it whole.
        var button = UiBuilder.Standard.Button(canvas, "btn", "Press", Center, Vector2.Zero, size);
        switch (layout)
        {
            case Layout.PanelAboveSameCanvas:
                UiBuilder.Standard.Panel(canvas, "panel", Center, Vector2.Zero, new Vector2(600, 400));
                break;
            case Layout.PanelOnHigherCanvas:
                var top = UiBuilder.Standard.Canvas(scene, "Top", sortOrder: 5);
                UiBuilder.Standard.Panel(top.SceneObject, "panel", Center, Vector2.Zero, new Vector2(600, 400));
                break;
            case Layout.ButtonUnderLowerCanvasPanel:
                // Although built after the button, this canvas has a lower sort order and lies
                // behind it. Order between canvases goes by sortOrder, not by creation.
                var low = UiBuilder.Standard.Canvas(scene, "Low", sortOrder: -5);
                UiBuilder.Standard.Panel(low.SceneObject, "panel", Center, Vector2.Zero, new Vector2(600, 400));
                break;
            case Layout.PanelWithoutPointerTarget:
                // The panel still covers the button but is no pointer target, so the press goes
                // through to what is beneath.
                UiBuilder.Standard.Panel(canvas, "panel", Center, Vector2.Zero, new Vector2(600, 400)).RaycastTarget = false;
                break;
            case Layout.GroupNotInteractable:
                button.SceneObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
                break;
            case Layout.GroupNotBlocking:
                // Same covering panel, but here the group on it lets the pointer through while the
                // panel's own RaycastTarget is left alone.
                var overlay = UiBuilder.Standard.Panel(canvas, "overlay", Center, Vector2.Zero, new Vector2(600, 400));
                overlay.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksPointer = false);
                break;
            case Layout.ButtonNotInteractable:
                button.Interactable = false;
                break;
        }

        return button;
    }
}
