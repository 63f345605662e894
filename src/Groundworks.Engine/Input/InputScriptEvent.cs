using System.Numerics;

namespace Groundworks.Engine.Input;

/// <summary>One timed event of an input script; only the fields its action uses are set.</summary>
public readonly record struct InputScriptEvent(
    double Time,
    InputScriptAction Action,
    Key Key = Key.None,
    MouseButton Button = MouseButton.Left,
    GamepadButton PadButton = GamepadButton.South,
    GamepadAxis PadAxis = GamepadAxis.LeftX,
    Vector2 Position = default,
    float Value = 0f,
    string? Target = null,
    int Line = 0,
    string? Text = null);
