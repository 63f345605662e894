/*
 * Checks how InputState turns the state of an InjectedInputSource into per-frame answers for keys,
 * axes, pointer and touches. Each test changes the source, steps the host and then reads the
 * input, in that order, because a change shows up with the next frame. Down and up answers last a
 * single frame, so an extra step is enough to clear them.
 */
using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.Tests.Input;

public class InputTests
{
    /// <summary>
    /// InputState is installed in the host's setup callback, which must have run before the first
    /// step. That step gives a frame with nothing pressed, so a test's first press counts as a
    /// change.
    /// </summary>
    private static (HeadlessHost Host, InputState Input, InjectedInputSource Src) Make()
    {
        var src = new InjectedInputSource();
        InputState? input = null;
        var host = new HeadlessHost(e => input = InputState.Install(e, src));
        host.Step();
        return (host, input!, src);
    }

    [Fact]
    public void Keys_go_down_are_held_and_go_up_on_single_frames()
    {
        var (host, input, src) = Make();
        src.SetKey(Key.W, true);
        host.Step();
        Assert.True(input.GetKeyDown(Key.W) && input.GetKey(Key.W) && !input.GetKeyUp(Key.W));
        host.Step();
        Assert.True(!input.GetKeyDown(Key.W) && input.GetKey(Key.W));
        src.SetKey(Key.W, false);
        host.Step();
        Assert.True(input.GetKeyUp(Key.W) && !input.GetKey(Key.W));
        host.Step();
        Assert.False(input.GetKeyUp(Key.W));
        // Key.None and a value outside the enum read as not held instead of throwing.
        Assert.False(input.GetKey(Key.None));
        Assert.False(input.GetKey((Key)9999));
    }

    [Fact]
    public void Losing_the_focus_releases_everything_held()
    {
        var (host, input, src) = Make();
        src.SetKey(Key.Up, true);
        src.SetMouseButton(MouseButton.Left, true);
        src.SetGamepadConnected(true);
        src.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        host.Step();
        Assert.Equal(1f, input.GetAxis("Vertical"));

        src.SetFocus(false);
        host.Step();
        // The test did not release the key; losing the focus does, and it is reported as an
        // ordinary key up.
        Assert.True(input.GetKeyUp(Key.Up));
        Assert.True(input.GetMouseButtonUp(MouseButton.Left));
        // The stick was left at 0.9, yet the axis reads 0 without focus.
        Assert.Equal(0f, input.GetAxis("Horizontal"));

        src.SetFocus(true);
        host.Step();
        // A key held before the loss does not come back with the focus.
        Assert.False(input.GetKey(Key.Up));
    }

    [Fact]
    public void Back_key_mouse_axes_and_named_axes()
    {
        var (host, input, src) = Make();
        src.MovePointer(new Vector2(100, 100));
        host.Step();
        src.MovePointer(new Vector2(130, 80));
        src.Scroll(2);
        src.SetKey(Key.Escape, true);
        host.Step();
        Assert.True(input.BackKeyDown);
        // Mouse axes are the movement times 0.1: 30 to the right gives 3, 20 up gives 2, and a
        // scroll of 2 gives 0.2.
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, input.GetAxis("Mouse Y"), 4);   // moved up the screen: positive
        Assert.Equal(0.2f, input.GetAxis("Mouse ScrollWheel"), 4);
        host.Step();
        Assert.False(input.BackKeyDown);
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel"));

        input.SetAxis("ExcavatorHorizontal", 4f);
        // Set values are clamped, so 4 reads as 1.
        Assert.Equal(1f, input.GetAxis("ExcavatorHorizontal"));
        using var log = Log.Capture();
        Assert.Equal(0f, input.GetAxis("NoSuchAxis"));
        Assert.Equal(0f, input.GetAxis("NoSuchAxis"));
        // An unknown axis reads 0 and is logged on the first read, not on each one.
        Assert.Equal(1, log.Count("NoSuchAxis"));
    }

    [Fact]
    public void Touch_zero_is_the_mouse()
    {
        var (host, input, src) = Make();
        Assert.Equal(0, input.TouchCount);
        src.MovePointer(new Vector2(50, 60));
        src.SetMouseButton(MouseButton.Left, true);
        host.Step();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        src.MovePointer(new Vector2(55, 60));
        host.Step();
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        src.SetMouseButton(MouseButton.Left, false);
        host.Step();
        // The touch can still be read on the frame it ends; TouchCount drops to 0 one frame later.
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(0, input.TouchCount);
    }
}
