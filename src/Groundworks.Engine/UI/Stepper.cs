using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// A choice stepped through in place ("◀ 1280 × 720 ▶"): a click on the left third goes back one
/// option, anywhere else forward one, going round at the ends, as confirm does going forward; the
/// left and right arrows step without going round. <see cref="OnValueChanged"/> runs when the
/// index really changes. The value label shows the chosen option; the two arrow graphics, when
/// set, fade at the ends of the list.
/// </summary>
public sealed class Stepper : Selectable
{
    private readonly List<string> _options = new();
    private int _index;

    public UiEvent<int> OnValueChanged { get; } = new("stepper value changed");

    public IReadOnlyList<string> Options => _options;

    public int Index
    {
        get => _index;
        set => Set(value, notify: true);
    }

    public string SelectedText => _options.Count == 0 ? string.Empty : _options[_index];

    public Label? ValueLabel { get; set; }

    public Graphic? PreviousArrow { get; set; }

    public Graphic? NextArrow { get; set; }

    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        _index = Math.Clamp(_index, 0, Math.Max(0, _options.Count - 1));
        UpdateVisuals();
    }

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    protected internal override void Submit()
    {
        if (_options.Count > 0)
        {
            Index = (_index + 1) % _options.Count;
        }
    }

    protected internal override bool Step(int dx, int dy)
    {
        if (dx == 0 || dy != 0)
        {
            return false;
        }

        // at an end the arrow stays here rather than moving the focus off by surprise
        Index = _index + dx;
        return true;
    }

    protected internal override void OnEnable() => UpdateVisuals();

    protected override void PointerPressed(Vector2 screen)
    {
    }

    protected override void PointerReleased(Vector2 screen, bool inside)
    {
        if (inside && _options.Count > 0)
        {
            int n = _options.Count;
            Index = (Normalized(screen).X < 1f / 3f ? _index - 1 + n : _index + 1) % n;
        }
    }

    private void Set(int index, bool notify)
    {
        int v = _options.Count == 0 ? 0 : Math.Clamp(index, 0, _options.Count - 1);
        if (v == _index)
        {
            UpdateVisuals();
            return;
        }

        _index = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        if (ValueLabel is not null)
        {
            ValueLabel.Text = SelectedText;
        }

        if (PreviousArrow is not null)
        {
            PreviousArrow.Color = PreviousArrow.Color.WithAlpha(_index > 0 ? 1f : 0.25f);
        }

        if (NextArrow is not null)
        {
            NextArrow.Color = NextArrow.Color.WithAlpha(_index < _options.Count - 1 ? 1f : 0.25f);
        }
    }
}
