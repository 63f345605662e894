/*
 * Forwards each read to the InputState it was given and stores no reading itself, so a caller sees
 * the input as it stands at the moment of asking.
 */
using System.Numerics;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>The orbit camera's view of the engine's input: pointer, mouse axes, wheel and right Shift.</summary>
public sealed class EngineOrbitInput : IOrbitInput
{
    private readonly InputState _input;

    public EngineOrbitInput(InputState input) => _input = input;

    public Vector2 PointerPosition => _input.PointerPosition;

    public int ScreenWidth => _input.ScreenWidth;

    public int ScreenHeight => _input.ScreenHeight;

    public float MouseX => _input.GetAxis("Mouse X");

    public float MouseY => _input.GetAxis("Mouse Y");

    public float ScrollWheel => _input.GetAxis("Mouse ScrollWheel");

    /// <summary>
    /// CameraOrbitEx zeroes its turn speeds on this and restores the defaults on RightShiftUp.
    /// </summary>
    public bool RightShiftDown => _input.GetKeyDown(Key.RightShift);

    public bool RightShiftUp => _input.GetKeyUp(Key.RightShift);
}
