namespace Groundworks.Engine.Input;

/// <summary>Sticks are −1…1 (+Y down as the device reports it); triggers 0…1.</summary>
public enum GamepadAxis
{
    LeftX = 0,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,

    Count,
}
