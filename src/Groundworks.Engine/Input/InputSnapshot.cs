using System.Numerics;

namespace Groundworks.Engine.Input;

/// <summary>
/// The raw state of the devices for one frame, as a source reports it: what is held, where the
/// pointer is, how far the wheel turned since the last frame. Pointer positions are window pixels,
/// origin top-left, +Y down. Tables are sized once and reused.
/// </summary>
public sealed class InputSnapshot
{
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel notches turned since the last frame (+ away from the user).</summary>
    public float Wheel { get; set; }

    /// <summary>False while the window does not have the keyboard focus: everything reads as released.</summary>
    public bool Focused { get; set; } = true;

    public bool GamepadConnected { get; set; }

    /// <summary>Window size in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public bool[] Keys { get; } = new bool[(int)Key.Count];

    public bool[] MouseButtons { get; } = new bool[3];

    public bool[] GamepadButtons { get; } = new bool[(int)GamepadButton.Count];

    public float[] GamepadAxes { get; } = new float[(int)GamepadAxis.Count];

    public void CopyTo(InputSnapshot other)
    {
        other.PointerPosition = PointerPosition;
        other.Wheel = Wheel;
        other.Focused = Focused;
        other.GamepadConnected = GamepadConnected;
        other.ScreenWidth = ScreenWidth;
        other.ScreenHeight = ScreenHeight;
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        Array.Copy(GamepadButtons, other.GamepadButtons, GamepadButtons.Length);
        Array.Copy(GamepadAxes, other.GamepadAxes, GamepadAxes.Length);
    }

    /// <summary>Everything released and centred (the pointer stays where it is).</summary>
    public void ReleaseAll()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(GamepadButtons);
        Array.Clear(GamepadAxes);
        Wheel = 0f;
    }
}
