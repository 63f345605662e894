using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The orbit camera's view of the engine's input: pointer, mouse axes, wheel and right Shift.
/// On a desktop the mouse axes count only while the left button drags (a finger's drag on a
/// phone), and not while that press holds a panel button.
/// </summary>
public sealed class EngineOrbitInput : IOrbitInput
{
    private readonly InputState _input;
    private readonly UiSystem? _ui;

    public EngineOrbitInput(InputState input, UiSystem? ui = null)
    {
        _input = input;
        _ui = ui;
    }

    private bool Dragging => _input.GetMouseButton(MouseButton.Left) && !(_ui?.PointerDownOnUi ?? false);

    public Vector2 PointerPosition => _input.PointerPosition;

    public int ScreenWidth => _input.ScreenWidth;

    public int ScreenHeight => _input.ScreenHeight;

    // the player's look sensitivity and invert apply to the drag here, where the orbit reads it
    public float MouseX => Dragging ? CameraLook.Current.Horizontal(_input.GetAxis("Mouse X")) : 0f;

    public float MouseY => Dragging ? CameraLook.Current.Vertical(_input.GetAxis("Mouse Y")) : 0f;

    public float ScrollWheel => _input.GetAxis("Mouse ScrollWheel");

    public bool RightShiftDown => _input.GetKeyDown(Key.RightShift);

    public bool RightShiftUp => _input.GetKeyUp(Key.RightShift);
}
