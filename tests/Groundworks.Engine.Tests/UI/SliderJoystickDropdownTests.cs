/*
 * Drives sliders, joysticks and a dropdown with a simulated pointer and checks what the rest of
 * the game would see: values, change events and the named axes in InputState. Each test builds its
 * widget through the fixture, presses and moves with UiTestDriver, and reads the result after the
 * release or while the pointer is still held. Pointer positions are window pixels, which equal
 * canvas units only in the tests that ask for 1920 × 1080.
 */
using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using static Groundworks.Engine.Tests.UI.UiFixture;

namespace Groundworks.Engine.Tests.UI;

public class SliderJoystickDropdownTests
{
    [Fact]
    public void Slider_drag_sets_the_value_publishes_the_axis_and_springs_back()
    {
        Slider? slider = null;
        var host = Host((scene, canvas) =>
        {
            slider = UiBuilder.Standard.Slider(canvas, "lift", Center, Vector2.Zero, new Vector2(600, 60), -1f, 1f, 0f);
            slider.AxisName = "FrontRodLifting";
            slider.ReturnsToRest = true;
        }, 1920, 1080);
        var seen = new List<float>();
        slider!.OnValueChanged.AddListener(seen.Add);
        var input = InputState.Of(host.Engine);
        Assert.Equal(0f, input.GetAxis("FrontRodLifting"));

        // The slider spans x from 660 to 1260, so 60 pixels along is a tenth of the range: -1 +
        // 0.1 × 2 = -0.8.
        UiTestDriver.PointerDownAt(host, new Vector2(660 + 60, 540));    // 10 % along
        Assert.Equal(-0.8f, slider.Value, 3);
        Assert.Equal(-0.8f, input.GetAxis("FrontRodLifting"), 3);

        // The press began on the slider, so the drag goes on after the pointer leaves it, with the
        // value held at the maximum.
        UiTestDriver.MoveTo(host, new Vector2(1800, 700));               // past the end, off the widget
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, input.GetAxis("FrontRodLifting"));
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);

        Assert.Equal((0.5f, 1f), (slider.FillRect!.AnchorMin.X, slider.FillRect.AnchorMax.X));   // a lever fills from its rest point

        UiTestDriver.PointerUp(host);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, input.GetAxis("FrontRodLifting"));
        // The spring back to rest is reported like any other change, so the listener hears a final
        // 0.
        Assert.Equal(new[] { -0.8f, 1f, 0f }, seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Slider_set_from_code_clamps_and_notifies_only_on_change()
    {
        var host = Host((scene, canvas) => UiBuilder.Standard.Slider(canvas, "vol", Center, Vector2.Zero, new Vector2(600, 60), 0f, 1f, 1f));
        var slider = host.Scene!.Find("vol")!.GetComponent<Slider>()!;
        int events = 0;
        slider.OnValueChanged.AddListener(_ => events++);
        slider.Value = 1f;
        Assert.Equal(0, events);
        slider.Value = 0.3f;
        slider.SetValueWithoutNotify(0.6f);
        slider.Value = 7f;
        Assert.Equal(1f, slider.Value);
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        // The three events are 0.3, then 7 held at 1, then NaN read as the minimum 0. Writing 1
        // over the starting 1 and the silent 0.6 add none.
        Assert.Equal(3, events);

        UiTestDriver.PointerDownAt(host, UiTestDriver.CenterOf(host.Engine, "vol"));
        UiTestDriver.PointerUp(host);
        Assert.Equal(0.5f, slider.Value, 2);   // no spring-back: keeps where it was let go
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]        // pushed right to the rim
    [InlineData(0f, -1f, 0f, 1f)]       // pushed up the screen: vertical is positive
    [InlineData(3f, 0f, 1f, 0f)]        // beyond the rim: clamped
    [InlineData(0.05f, 0f, 0f, 0f)]     // inside the dead zone
    [InlineData(0.6f, 0.8f, 0.6f, -0.8f)]
    public void Joystick_publishes_its_axes_and_returns_to_zero(float dx, float dy, float h, float v)
    {
        Joystick? stick = null;
        var host = Host((scene, canvas) =>
            stick = UiBuilder.Standard.Joystick(canvas, "stick", Center, Vector2.Zero, 400, "ExcavatorHorizontal", "ExcavatorVerticle"), 1920, 1080);
        var input = InputState.Of(host.Engine);
        // Half the 400-unit stick times HandleRange is how far the handle travels, so the rows
        // give offsets as fractions of full travel.
        float radius = 200 * stick!.HandleRange;
        var centre = new Vector2(960, 540);

        UiTestDriver.PointerDownAt(host, centre);
        // The length is limited, not each axis: (0.6, 0.8) has length 1 and passes unchanged,
        // while (3, 0) comes back to (1, 0). The vertical axis flips the sign because window y
        // grows downwards.
        UiTestDriver.MoveTo(host, centre + (new Vector2(dx, dy) * radius));
        Assert.Equal(h, input.GetAxis("ExcavatorHorizontal"), 3);
        Assert.Equal(v, input.GetAxis("ExcavatorVerticle"), 3);

        UiTestDriver.PointerUp(host);
        Assert.Equal(0f, input.GetAxis("ExcavatorHorizontal"));
        Assert.Equal(0f, input.GetAxis("ExcavatorVerticle"));
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void Hiding_a_held_joystick_returns_its_axes_to_zero()
    {
        Joystick? stick = null;
        var host = Host((scene, canvas) => stick = UiBuilder.Standard.Joystick(canvas, "stick", Center, Vector2.Zero, 400, "RodLifting", null));
        var input = InputState.Of(host.Engine);
        var c = UiTestDriver.CenterOf(host.Engine, "stick");
        UiTestDriver.PointerDownAt(host, c);
        // In the default 1280 × 720 window the 400-unit stick is about 267 pixels across, so 200
        // pixels to the right goes past its edge and gives a full 1.
        UiTestDriver.MoveTo(host, c + new Vector2(200, 0));
        Assert.Equal(1f, input.GetAxis("RodLifting"));
        // The pointer is still down, so the zero must come from hiding the stick and not from a
        // release.
        stick!.SceneObject.SetActive(false);
        host.Step();
        Assert.Equal(0f, input.GetAxis("RodLifting"));
    }

    [Fact]
    public void Dropdown_opens_selects_and_closes_without_leaking_the_press()
    {
        Dropdown? dd = null;
        Button? behind = null;
        var host = Host((scene, canvas) =>
        {
            // The button covers 510 to 810 down the window and the closed dropdown 400 to 480, so
            // only the opened list can overlap the button.
            behind = UiBuilder.Standard.Button(canvas, "behind", "B", Center, new Vector2(0, 120), new Vector2(400, 300));
            dd = UiBuilder.Standard.Dropdown(canvas, "quality", Center, new Vector2(0, -100), new Vector2(400, 80), new[] { "Low", "Medium", "High" });
        }, 1920, 1080);
        var changes = new List<int>();
        dd!.OnValueChanged.AddListener(changes.Add);
        var clicks = Counts.On(behind!);
        Assert.Equal("Low", dd.CaptionLabel!.Text);

        UiTestDriver.Click(host, "quality");
        Assert.True(dd.IsOpen);
        var item2 = dd.GetItemScreenRect(2).Center;   // lies over the button behind
        UiTestDriver.PointerDownAt(host, item2);
        UiTestDriver.PointerUp(host);
        Assert.False(dd.IsOpen);
        Assert.Equal(2, dd.Value);
        Assert.Equal("High", dd.CaptionLabel.Text);

        UiTestDriver.Click(host, "quality");
        // A press away from the list closes it and keeps the choice, so the list of changes still
        // holds just the one 2.
        UiTestDriver.PointerDownAt(host, new Vector2(10, 10));
        UiTestDriver.PointerUp(host);
        Assert.False(dd.IsOpen);
        Assert.Equal(new[] { 2 }, changes);
        // Presses are counted rather than clicks, so a press that reached the button without a
        // full click would also fail the test.
        Assert.Equal(0, clicks.Press);
    }
}
