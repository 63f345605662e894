using System.Numerics;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.UI;

/// <summary>
/// An on-screen stick. Dragging from the pad moves the knob up to the pad's radius; the offset,
/// −1…1 per axis (+Y up), is published as the named input axes every time it changes and goes
/// back to 0 when the pointer is let go (or the joystick is hidden). Inside the dead zone
/// (a fraction of the radius) both axes read 0.
/// </summary>
public sealed class Joystick : Selectable
{
    private float _deadZone = 0.1f;
    private bool _deviceDriven;

    /// <summary>A stick is worked by its own keys and pad stick, never by the focus.</summary>
    public override bool Focusable
    {
        get => false;
        set { }
    }

    /// <summary>Input axis for the horizontal value (e.g. "ExcavatorHorizontal"), or null.</summary>
    public string? HorizontalAxis { get; set; }

    /// <summary>Input axis for the vertical value (e.g. "ExcavatorVerticle"), or null.</summary>
    public string? VerticalAxis { get; set; }

    public JoystickAxes Axes { get; set; } = JoystickAxes.Both;

    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.95f) : 0.1f;
    }

    /// <summary>How far the knob travels, as a fraction of the pad's half-size.</summary>
    public float HandleRange { get; set; } = 0.7f;

    /// <summary>The knob, moved with the value.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>Keys that push the stick fully while held (desktop play); <see cref="Key.None"/> for none.</summary>
    public Key KeyLeft { get; set; }

    public Key KeyRight { get; set; }

    public Key KeyUp { get; set; }

    public Key KeyDown { get; set; }

    /// <summary>A gamepad stick that drives the joystick while the pointer does not.</summary>
    public JoystickPadStick PadStick { get; set; }

    /// <summary>Current value, each axis −1…1, +X right, +Y up.</summary>
    public Vector2 Value { get; private set; }

    protected internal override void OnEnable()
    {
        var input = InputState.Of(Engine);
        if (HorizontalAxis is not null)
        {
            input.RegisterAxis(HorizontalAxis);
        }

        if (VerticalAxis is not null)
        {
            input.RegisterAxis(VerticalAxis);
        }

        SetValue(Vector2.Zero);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        SetValue(Vector2.Zero);
    }

    internal override void PollDevices(InputState input, float dt)
    {
        var v = new Vector2(
            (input.GetKey(KeyRight) ? 1f : 0f) - (input.GetKey(KeyLeft) ? 1f : 0f),
            (input.GetKey(KeyUp) ? 1f : 0f) - (input.GetKey(KeyDown) ? 1f : 0f));
        if (v == Vector2.Zero && PadStick != JoystickPadStick.None && input.GamepadConnected)
        {
            bool left = PadStick == JoystickPadStick.Left;
            v = new Vector2(
                input.GetGamepadAxis(left ? GamepadAxis.LeftX : GamepadAxis.RightX),
                -input.GetGamepadAxis(left ? GamepadAxis.LeftY : GamepadAxis.RightY));
        }

        v = Restrict(v);
        if (v == Vector2.Zero && !_deviceDriven)
        {
            return;
        }

        _deviceDriven = v != Vector2.Zero;
        SetValue(v);
    }

    protected override void PointerPressed(Vector2 screen) => Track(screen);

    protected override void PointerDragged(Vector2 screen) => Track(screen);

    protected override void PointerReleased(Vector2 screen, bool inside) => SetValue(Vector2.Zero);

    private void Track(Vector2 screen)
    {
        var r = Rect.GetScreenRect();
        float radius = MathF.Max(1f, MathF.Min(r.Width, r.Height) / 2f * HandleRange);
        var d = (screen - r.Center) / radius;
        SetValue(Restrict(new Vector2(d.X, -d.Y)));
    }

    /// <summary>The allowed axes only, within the unit circle, 0 inside the dead zone.</summary>
    private Vector2 Restrict(Vector2 d)
    {
        if (Axes == JoystickAxes.HorizontalOnly)
        {
            d.Y = 0f;
        }
        else if (Axes == JoystickAxes.VerticalOnly)
        {
            d.X = 0f;
        }

        float len = d.Length();
        if (len > 1f)
        {
            d /= len;
            len = 1f;
        }

        return len < _deadZone ? Vector2.Zero : d;
    }

    private void SetValue(Vector2 v)
    {
        Value = v;
        var input = InputState.Of(Engine);
        if (HorizontalAxis is not null)
        {
            input.SetAxis(HorizontalAxis, v.X);
        }

        if (VerticalAxis is not null)
        {
            input.SetAxis(VerticalAxis, v.Y);
        }

        if (Handle is not null)
        {
            var r = Rect.GetCanvasRect();
            float radius = MathF.Min(r.Width, r.Height) / 2f * HandleRange;
            Handle.AnchorMin = new Vector2(0.5f, 0.5f);
            Handle.AnchorMax = Handle.AnchorMin;
            Handle.AnchoredPosition = new Vector2(v.X * radius, -v.Y * radius);
        }
    }
}
