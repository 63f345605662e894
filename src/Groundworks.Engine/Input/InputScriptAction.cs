namespace Groundworks.Engine.Input;

public enum InputScriptAction
{
    KeyDown,
    KeyUp,
    PointerMove,
    PointerDown,
    PointerUp,

    /// <summary>Moves the pointer to the centre of the widget named in <see cref="InputScriptEvent.Target"/>.</summary>
    PointerToWidget,
    Wheel,
    PadConnect,
    PadDisconnect,
    PadButtonDown,
    PadButtonUp,
    PadAxis,
    FocusLost,
    FocusGained,

    /// <summary>The window's size in pixels (<see cref="InputScriptEvent.Position"/>): recorded runs carry it, so pointer positions mean the same.</summary>
    ScreenSize,

    /// <summary>
    /// An answer from outside the game (the ad network) that a recorded run acted on at this time:
    /// the source in <see cref="InputScriptEvent.Target"/>, the answer in <see cref="InputScriptEvent.Text"/>.
    /// </summary>
    Outside,
}
