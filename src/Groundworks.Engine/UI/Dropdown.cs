using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// A choice from a list of options. A click opens the list under the widget (drawn over
/// everything, taking the next press); pressing an option selects it and closes the list,
/// pressing anywhere else only closes it. <see cref="OnValueChanged"/> runs when the chosen index
/// really changes. The caption label, when set, shows the chosen option.
/// </summary>
public sealed class Dropdown : Selectable
{
    private readonly List<string> _options = new();
    private int _value;

    public UiEvent<int> OnValueChanged { get; } = new("dropdown value changed");

    public IReadOnlyList<string> Options => _options;

    public Label? CaptionLabel { get; set; }

    /// <summary>Height of one option row, canvas units; 0 uses the widget's own height.</summary>
    public float ItemHeight { get; set; }

    public bool IsOpen { get; private set; }

    /// <summary>Index of the chosen option; −1 only while there are no options.</summary>
    public int Value
    {
        get => _options.Count == 0 ? -1 : _value;
        set => Set(value, notify: true);
    }

    public string? SelectedText => _options.Count == 0 ? null : _options[_value];

    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        RefreshCaption();
    }

    public void AddOption(string option)
    {
        _options.Add(option);
        RefreshCaption();
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void Show()
    {
        if (IsOpen || _options.Count == 0 || !IsInteractableInHierarchy)
        {
            return;
        }

        IsOpen = true;
        UiSystem.Of(Engine).OpenDropdown = this;
    }

    public void Hide()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        var ui = UiSystem.Of(Engine);
        if (ReferenceEquals(ui.OpenDropdown, this))
        {
            ui.OpenDropdown = null;
        }
    }

    /// <summary>The open list's rectangle for option <paramref name="index"/>, window pixels.</summary>
    public Rect GetItemScreenRect(int index)
    {
        var r = Rect.GetScreenRect();
        var canvas = Rect.RootCanvas;
        float scale = canvas?.ScaleFactor ?? 1f;
        float h = ItemHeight > 0 ? ItemHeight * scale : r.Height;
        return new Rect(r.X, r.Bottom + (index * h), r.Width, h);
    }

    /// <summary>The option under <paramref name="screen"/> in the open list, or −1.</summary>
    public int ItemAt(Vector2 screen)
    {
        for (int i = 0; i < _options.Count; i++)
        {
            if (GetItemScreenRect(i).Contains(screen))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Confirm opens the list, or closes it on the option the arrows moved to.</summary>
    protected internal override void Submit()
    {
        if (IsOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>While the list is open the up and down arrows move through its options.</summary>
    protected internal override bool Step(int dx, int dy)
    {
        if (!IsOpen || dy == 0)
        {
            return IsOpen;
        }

        Value = _value + dy;
        return true;
    }

    protected internal override void OnEnable() => RefreshCaption();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void PointerPressed(Vector2 screen)
    {
    }

    protected override void PointerReleased(Vector2 screen, bool inside)
    {
        if (inside)
        {
            Show();
        }
    }

    private void Set(int value, bool notify)
    {
        if (_options.Count == 0)
        {
            _value = 0;
            return;
        }

        int v = Math.Clamp(value, 0, _options.Count - 1);
        if (v == _value)
        {
            RefreshCaption();
            return;
        }

        _value = v;
        RefreshCaption();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void RefreshCaption()
    {
        if (CaptionLabel is not null)
        {
            CaptionLabel.Text = SelectedText ?? string.Empty;
        }
    }
}
