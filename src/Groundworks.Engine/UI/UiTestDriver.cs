using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.UI;

/// <summary>
/// Presses widgets by name in headless runs, through the real pointer routing: the pointer moves
/// to the centre of the named object's rectangle, goes down for a frame, and so on, so whatever
/// is on top there (a panel, a dialog) gets the press exactly as a player's would. The engine's
/// input source becomes an <see cref="InjectedInputSource"/> if it is not one already.
/// </summary>
public static class UiTestDriver
{
    /// <summary>Down, one frame, up, one frame. True if the named widget was the one pressed.</summary>
    public static bool Click(HeadlessHost host, string name)
    {
        bool reached = PointerDown(host, name);
        PointerUp(host);
        return reached;
    }

    /// <summary>Same as <see cref="Click(HeadlessHost, string)"/> on an engine without a host (frames of zero length).</summary>
    public static bool Press(GameEngine engine, string name)
    {
        var src = Source(engine);
        src.MovePointer(CenterOf(engine, name));
        src.SetMouseButton(MouseButton.Left, true);
        engine.Frame();
        bool reached = WidgetPressed(engine, name);
        src.SetMouseButton(MouseButton.Left, false);
        engine.Frame();
        return reached;
    }

    /// <summary>Moves to the named widget and holds the pointer down there for one frame; true if that widget is now pressed.</summary>
    public static bool PointerDown(HeadlessHost host, string name)
    {
        var src = Source(host.Engine);
        src.MovePointer(CenterOf(host.Engine, name));
        src.SetMouseButton(MouseButton.Left, true);
        host.Step();
        return WidgetPressed(host.Engine, name);
    }

    /// <summary>Holds the named widget for <paramref name="seconds"/>, then lets go over it.</summary>
    public static bool Hold(HeadlessHost host, string name, double seconds)
    {
        bool reached = PointerDown(host, name);
        host.RunFor(seconds);
        PointerUp(host);
        return reached;
    }

    /// <summary>Moves the (possibly held) pointer to <paramref name="screen"/> and runs a frame.</summary>
    public static void MoveTo(HeadlessHost host, Vector2 screen)
    {
        Source(host.Engine).MovePointer(screen);
        host.Step();
    }

    /// <summary>Moves the pointer to the point of the named widget at <paramref name="fraction"/> of its rectangle ((0,0) top-left) and runs a frame.</summary>
    public static void MoveTo(HeadlessHost host, string name, Vector2 fraction)
    {
        var r = ScreenRectOf(host.Engine, name);
        MoveTo(host, new Vector2(r.X + (r.Width * fraction.X), r.Y + (r.Height * fraction.Y)));
    }

    public static void PointerDownAt(HeadlessHost host, Vector2 screen)
    {
        var src = Source(host.Engine);
        src.MovePointer(screen);
        src.SetMouseButton(MouseButton.Left, true);
        host.Step();
    }

    /// <summary>A key down for one frame, then up for one frame (an arrow, Enter, Escape for the focus).</summary>
    public static void Tap(HeadlessHost host, Key key)
    {
        var src = Source(host.Engine);
        src.SetKey(key, true);
        host.Step();
        src.SetKey(key, false);
        host.Step();
    }

    /// <summary>A pad button down for one frame, then up for one frame; the pad is connected first.</summary>
    public static void Tap(HeadlessHost host, GamepadButton button)
    {
        var src = Source(host.Engine);
        src.SetGamepadConnected(true);
        src.SetGamepadButton(button, true);
        host.Step();
        src.SetGamepadButton(button, false);
        host.Step();
    }

    /// <summary>The name of the focused widget's object, or null.</summary>
    public static string? FocusedName(GameEngine engine) => UiSystem.Of(engine).Focused?.SceneObject.Name;

    /// <summary>Lets the pointer go where it is and runs a frame.</summary>
    public static void PointerUp(HeadlessHost host)
    {
        Source(host.Engine).SetMouseButton(MouseButton.Left, false);
        host.Step();
    }

    /// <summary>The centre of the active object called <paramref name="name"/>, window pixels.</summary>
    public static Vector2 CenterOf(GameEngine engine, string name) => ScreenRectOf(engine, name).Center;

    public static Rect ScreenRectOf(GameEngine engine, string name)
    {
        var obj = engine.Find(name) ?? throw new InvalidOperationException("no active object called '" + name + "' to press");
        var rect = obj.GetComponent<UiRect>() ?? throw new InvalidOperationException("'" + name + "' is not a user-interface object");
        return rect.GetScreenRect();
    }

    /// <summary>
    /// The test input source of the engine, installed if needed. Layers in front of the devices
    /// (a recorder, an ad's capture) stay where they are: the test's source goes in under them,
    /// so what they do to the input (an ad keeping the keys from the game) still happens.
    /// </summary>
    public static InjectedInputSource Source(GameEngine engine)
    {
        UiSystem.Of(engine);
        var input = InputState.Of(engine);
        IInputSourceLayer? innermost = null;
        var source = input.Source;
        for (int depth = 0; depth < 64; depth++)
        {
            switch (source)
            {
                case InjectedInputSource s:
                    return s;
                case ScriptedInputSource scripted:
                    return scripted.State;
                case IInputSourceLayer layer:
                    innermost = layer;
                    source = layer.Inner;
                    continue;
            }

            break;
        }

        var injected = new InjectedInputSource();
        if (innermost is not null)
        {
            // under the layers, in place of whatever the bottom one read (nothing, or a source that is not a test's)
            innermost.Inner = injected;
        }
        else
        {
            input.Source = injected;
        }

        return injected;
    }

    private static bool WidgetPressed(GameEngine engine, string name)
    {
        var pressed = UiSystem.Of(engine).Pressed;
        return pressed is not null && pressed.SceneObject.Name == name;
    }
}
