using System.Numerics;

namespace Groundworks.Game.Vehicles;

/// <summary>What the orbit camera reads each frame: the pointer, its axes, the wheel and right Shift.</summary>
public interface IOrbitInput
{
    Vector2 PointerPosition { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    float MouseX { get; }

    float MouseY { get; }

    float ScrollWheel { get; }

    bool RightShiftDown { get; }

    bool RightShiftUp { get; }
}
