using System.Numerics;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging along the
/// widget (a press jumps to the pointer) or from code. <see cref="OnValueChanged"/> runs when the
/// value really changes, unless set through <see cref="SetValueWithoutNotify"/>. With an
/// <see cref="AxisName"/> the value is also published as that input axis; with
/// <see cref="ReturnsToRest"/> it springs back to <see cref="RestValue"/> on release (a lever).
/// The fill and handle rectangles, when set, follow the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _deviceDriven;
    private bool _returnsToRest;
    private float _rest;

    public UiEvent<float> OnValueChanged { get; } = new("slider value changed");

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = float.IsFinite(value) ? value : 0f;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = float.IsFinite(value) ? value : 1f;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0…1 between min and max.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Input axis the value is published to (e.g. "FrontRodLifting"), or null.</summary>
    public string? AxisName { get; set; }

    /// <summary>A lever: on release the value springs back to <see cref="RestValue"/>, and the fill runs from the rest position to the value.</summary>
    public bool ReturnsToRest
    {
        get => _returnsToRest;
        set
        {
            _returnsToRest = value;
            UpdateVisuals();
        }
    }

    public float RestValue
    {
        get => _rest;
        set
        {
            _rest = float.IsFinite(value) ? value : 0f;
            UpdateVisuals();
        }
    }

    /// <summary>Stretched from the start to the value (e.g. the coloured part of a bar).</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Moved to the value.</summary>
    public UiRect? HandleRect { get; set; }

    /// <summary>Keys that move the value up and down while held (desktop play); <see cref="Key.None"/> for none.</summary>
    public Key KeyIncrease { get; set; }

    public Key KeyDecrease { get; set; }

    /// <summary>A gamepad axis that moves the value (−1…1 across the range about the rest value), or null.</summary>
    public GamepadAxis? PadAxis { get; set; }

    /// <summary>Fraction of the range per second a held key moves a slider that does not return to rest.</summary>
    public float KeySpeed { get; set; } = 0.6f;

    /// <summary>What one arrow press moves the focused slider by; 0 takes a twentieth of the range (1 for whole numbers).</summary>
    public float StepSize { get; set; }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The arrows along the slider's direction change the value; the others move the focus on.</summary>
    protected internal override bool Step(int dx, int dy)
    {
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        int along = vertical ? -dy : dx;
        if (along == 0 || (vertical ? dx != 0 : dy != 0))
        {
            return false;
        }

        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            along = -along;
        }

        float step = StepSize > 0f ? StepSize : WholeNumbers ? 1f : MathF.Abs(_max - _min) / 20f;
        float sign = _max >= _min ? 1f : -1f;
        Set(_value + (along * step * sign), notify: true);
        return true;
    }

    internal override void PollDevices(InputState input, float dt)
    {
        float dir = (input.GetKey(KeyIncrease) ? 1f : 0f) - (input.GetKey(KeyDecrease) ? 1f : 0f);
        if (dir == 0f && PadAxis is { } axis && input.GamepadConnected)
        {
            float a = input.GetGamepadAxis(axis);
            dir = MathF.Abs(a) > 0.15f ? a : 0f;
        }

        if (dir == 0f)
        {
            if (_deviceDriven && ReturnsToRest)
            {
                Set(RestValue, notify: true);
            }

            _deviceDriven = false;
            return;
        }

        _deviceDriven = true;
        if (ReturnsToRest)
        {
            // a lever: pushed as far as the key or stick says, about its rest position
            float reach = dir > 0 ? MathF.Max(_min, _max) - RestValue : RestValue - MathF.Min(_min, _max);
            Set(RestValue + (dir * reach), notify: true);
        }
        else
        {
            Set(_value + (dir * KeySpeed * MathF.Abs(_max - _min) * dt), notify: true);
        }
    }

    protected internal override void OnEnable()
    {
        Publish();
        UpdateVisuals();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (ReturnsToRest)
        {
            Set(RestValue, notify: true);
        }

        if (AxisName is not null)
        {
            InputState.Of(Engine).SetAxis(AxisName, ReturnsToRest ? RestValue : _value);
        }
    }

    protected override void PointerPressed(Vector2 screen) => DragTo(screen);

    protected override void PointerDragged(Vector2 screen) => DragTo(screen);

    protected override void PointerReleased(Vector2 screen, bool inside)
    {
        if (ReturnsToRest)
        {
            Set(RestValue, notify: true);
        }
    }

    private void DragTo(Vector2 screen)
    {
        var n = Normalized(screen);
        float t = Direction switch
        {
            SliderDirection.LeftToRight => n.X,
            SliderDirection.RightToLeft => 1f - n.X,
            SliderDirection.BottomToTop => 1f - n.Y,
            _ => n.Y,
        };
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            UpdateVisuals();
            return;
        }

        _value = v;
        UpdateVisuals();
        Publish();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void Publish()
    {
        if (AxisName is not null && IsActiveAndEnabled)
        {
            InputState.Of(Engine).SetAxis(AxisName, _value);
        }
    }

    private void UpdateVisuals()
    {
        float t = Math.Clamp(NormalizedValue, 0f, 1f);
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

        // a lever fills from its rest position to the value; other sliders from the start
        float from = ReturnsToRest && _max != _min ? Math.Clamp((RestValue - _min) / (_max - _min), 0f, 1f) : 0f;
        float lo = MathF.Min(from, t);
        float hi = MathF.Max(from, t);
        float a = reverse ? 1f - hi : lo;
        float b = reverse ? 1f - lo : hi;
        float p = reverse ? 1f - t : t;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = vertical ? new Vector2(0f, a) : new Vector2(a, 0f);
            FillRect.AnchorMax = vertical ? new Vector2(1f, b) : new Vector2(b, 1f);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = vertical ? new Vector2(0.5f, p) : new Vector2(p, 0.5f);
            HandleRect.AnchorMax = HandleRect.AnchorMin;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
