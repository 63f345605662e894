/*
 * Picks the gamepad stick Joystick.PollDevices reads when its keys give zero.
 */
namespace Groundworks.Engine.UI;

public enum JoystickPadStick
{
    None,
    Left,
    Right,
}
