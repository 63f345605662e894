using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using static Groundworks.Engine.Tests.UI.UiFixture;

namespace Groundworks.Engine.Tests.UI;

/// <summary>The router keeps the widgets and canvases it found until the scene's components change: later ones must still count.</summary>
public class LateWidgetTests
{
    [Fact]
    public void Widgets_and_canvases_made_after_the_first_frame_are_routed_and_gone_ones_are_not()
    {
        SceneObject? canvas = null;
        var host = Host((_, c) => canvas = c);
        host.StepFrames(2);

        // a button on the existing canvas, and a second canvas in front of it made later still
        var late = UiBuilder.Standard.Button(canvas!, "late", "Late", Center, Vector2.Zero, new Vector2(300, 120));
        var counts = Counts.On(late);
        Assert.True(UiTestDriver.Click(host, "late"));
        Assert.Equal(1, counts.Click);

        var front = UiBuilder.Standard.Canvas(canvas!.Scene, "Front", sortOrder: 5);
        var cover = UiBuilder.Standard.Button(front.SceneObject, "cover", "Cover", Center, Vector2.Zero, new Vector2(400, 200));
        var coverCounts = Counts.On(cover);
        Assert.True(UiTestDriver.Click(host, "cover"));
        Assert.Equal((1, 1), (counts.Click, coverCounts.Click));

        // the front canvas hidden, then the late button destroyed: clicks fall through, then reach nothing
        front.SceneObject.SetActive(false);
        Assert.True(UiTestDriver.Click(host, "late"));
        Assert.Equal(2, counts.Click);
        var at = UiTestDriver.CenterOf(host.Engine, "late");
        canvas.Scene.Destroy(late.SceneObject);
        host.Step();
        UiTestDriver.PointerDownAt(host, at);
        UiTestDriver.PointerUp(host);
        Assert.Equal(2, counts.Click);
        Assert.Null(UiSystem.Of(host.Engine).Pressed);
    }

    [Fact]
    public void A_joystick_made_after_the_first_frame_follows_its_keys()
    {
        SceneObject? canvas = null;
        var host = Host((_, c) => canvas = c);
        host.StepFrames(2);
        var j = UiBuilder.Standard.Joystick(canvas!, "stick", Center, Vector2.Zero, 300, "LateH", "LateV");
        j.KeyRight = Key.D;
        UiTestDriver.Source(host.Engine).SetKey(Key.D, true);
        host.Step();
        Assert.Equal(1f, InputState.Of(host.Engine).GetAxis("LateH"), 3);
    }
}
