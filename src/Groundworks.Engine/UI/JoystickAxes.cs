/*
 * Selects which components Joystick.Restrict keeps; an excluded one becomes 0.
 */
namespace Groundworks.Engine.UI;

public enum JoystickAxes
{
    Both,
    HorizontalOnly,
    VerticalOnly,
}
