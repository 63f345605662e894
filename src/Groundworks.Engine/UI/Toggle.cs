using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// An on/off switch: a click or confirm flips it, the right arrow turns it on and the left one
/// off. <see cref="OnValueChanged"/> runs when the value really changes, unless set through
/// <see cref="SetValueWithoutNotify"/>. The track image takes <see cref="OnColor"/> or
/// <see cref="OffColor"/> and the knob, when set, slides to its side.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new("toggle value changed");

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public Color OnColor { get; set; } = UiTheme.Standard.Accent;

    public Color OffColor { get; set; } = UiTheme.Standard.Track;

    /// <summary>Moved to the right end when on, the left end when off.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>Room between the knob and the track's end, canvas units.</summary>
    public float KnobInset { get; set; }

    /// <summary>Shows "ON" or "OFF" when set.</summary>
    public Label? StateLabel { get; set; }

    public void SetValueWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void Submit() => IsOn = !_isOn;

    protected internal override bool Step(int dx, int dy)
    {
        if (dx == 0 || dy != 0 || (dx > 0) == _isOn)
        {
            return false;
        }

        IsOn = dx > 0;
        return true;
    }

    protected internal override void OnEnable() => UpdateVisuals();

    protected override void PointerPressed(Vector2 screen)
    {
    }

    protected override void PointerReleased(Vector2 screen, bool inside)
    {
        if (inside)
        {
            IsOn = !_isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
        {
            UpdateVisuals();
            return;
        }

        _isOn = value;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        if (SceneObject.GetComponent<Image>() is { } track)
        {
            track.Color = _isOn ? OnColor : OffColor;
        }

        if (Knob is not null)
        {
            float x = _isOn ? 1f : 0f;
            Knob.AnchorMin = new Vector2(x, 0.5f);
            Knob.AnchorMax = Knob.AnchorMin;
            Knob.Pivot = new Vector2(x, 0.5f);
            Knob.AnchoredPosition = new Vector2(_isOn ? -KnobInset : KnobInset, 0f);
        }

        if (StateLabel is not null)
        {
            StateLabel.Text = _isOn ? "ON" : "OFF";
        }
    }
}
