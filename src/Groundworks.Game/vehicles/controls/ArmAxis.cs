using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// One slider or joystick axis worked from two held controls (keys, pad buttons, panel
/// buttons): +1 while only the positive side is held, −1 for the negative side, 0 when both or
/// neither. It writes the axis only when that changes, so an on-screen joystick moved by the
/// finger keeps its value while no key is touched.
/// </summary>
public sealed class ArmAxis
{
    private readonly InputState _input;
    private int _plus;
    private int _minus;
    private float _published;

    public ArmAxis(InputState input, string axis)
    {
        _input = input;
        Axis = axis;
        input.RegisterAxis(axis);
    }

    public string Axis { get; }

    /// <summary>The value this pair last wrote.</summary>
    public float Value => _published;

    public void PlusDown() => Change(ref _plus, 1);

    public void PlusUp() => Change(ref _plus, -1);

    public void MinusDown() => Change(ref _minus, 1);

    public void MinusUp() => Change(ref _minus, -1);

    private void Change(ref int count, int delta)
    {
        count = Math.Max(0, count + delta);
        float v = (_plus > 0 ? 1f : 0f) - (_minus > 0 ? 1f : 0f);
        if (v != _published || v != 0f)
        {
            _published = v;
            _input.SetAxis(Axis, v);
        }
    }
}
