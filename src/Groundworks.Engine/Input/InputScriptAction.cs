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
}
