using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.UI;

/// <summary>
/// A column of rows (this object's children, in order) in the room its rectangle has: the rows
/// that fit show, stacked from the top, and the others are switched off. The wheel over the list
/// scrolls it a row a notch, the focus moving past its first or last shown row scrolls it one row,
/// and a focused row out of sight is brought into it. An optional <see cref="Bar"/> (a slider)
/// shows where the list stands and scrolls it when dragged. Rows are laid out once a frame after
/// the frame's updates, and at once whenever the list scrolls.
/// </summary>
public sealed class ScrollList : Component
{
    private float _rowHeight = 80f;
    private int _first;
    private int _laidRows = -1;
    private int _laidVisible = -1;
    private int _laidFirst = -1;
    private Action<float>? _fromBar;

    /// <summary>Height of one row, canvas units (at least 1).</summary>
    public float RowHeight
    {
        get => _rowHeight;
        set => _rowHeight = float.IsFinite(value) ? Math.Max(1f, value) : 80f;
    }

    /// <summary>Room between rows, canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>The first row shown.</summary>
    public int First => _first;

    /// <summary>Rows that fit in the list's rectangle (at least one).</summary>
    public int VisibleRows
    {
        get
        {
            var r = Rect().Compute(out var scale);
            float h = scale.Y > 0f ? r.Height / scale.Y : r.Height;
            return Math.Max(1, (int)MathF.Floor((h + Spacing) / (RowHeight + Spacing)));
        }
    }

    public int RowCount => SceneObject.Transform.ChildCount;

    /// <summary>True when some rows are out of sight.</summary>
    public bool Scrolls => RowCount > VisibleRows;

    /// <summary>A slider beside the list (top to bottom) that follows it and scrolls it; it never takes the focus.</summary>
    public Slider? Bar { get; set; }

    /// <summary>Stretched along the bar over the share of the rows in sight (a scroll thumb), when set.</summary>
    public UiRect? Thumb { get; set; }

    /// <summary>Shows rows from <paramref name="first"/> on, held so the last row is at the bottom at most.</summary>
    public void ScrollTo(int first)
    {
        int max = Math.Max(0, RowCount - VisibleRows);
        _first = Math.Clamp(first, 0, max);
        Layout();
    }

    public void ScrollBy(int rows) => ScrollTo(_first + rows);

    /// <summary>Scrolls so the row holding <paramref name="widget"/> shows.</summary>
    public void Reveal(Selectable widget)
    {
        int row = RowOf(widget);
        if (row < 0)
        {
            return;
        }

        int visible = VisibleRows;
        if (row < _first)
        {
            ScrollTo(row);
        }
        else if (row >= _first + visible)
        {
            ScrollTo(row - visible + 1);
        }
    }

    /// <summary>The index of the row <paramref name="widget"/> sits in, or −1.</summary>
    public int RowOf(Selectable widget)
    {
        var own = SceneObject.Transform;
        for (var t = widget.SceneObject.Transform; t.Parent is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.Parent, own))
            {
                var rows = own.Children;
                for (int i = 0; i < rows.Count; i++)
                {
                    if (ReferenceEquals(rows[i], t))
                    {
                        return i;
                    }
                }
            }
        }

        return -1;
    }

    /// <summary>Places the rows for the current scroll: those in sight on, stacked from the top; the rest off.</summary>
    public void Layout()
    {
        int count = RowCount;
        int visible = VisibleRows;
        _first = Math.Clamp(_first, 0, Math.Max(0, count - visible));
        var rows = SceneObject.Transform.Children;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i].SceneObject;
            bool shown = i >= _first && i < _first + visible;
            if (shown && row.GetComponent<UiRect>() is { } r)
            {
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = new Vector2(1f, 0f);
                r.Pivot = new Vector2(0.5f, 0f);
                r.AnchoredPosition = new Vector2(0f, (i - _first) * (RowHeight + Spacing));
                r.SizeDelta = new Vector2(0f, RowHeight);
            }

            row.SetActive(shown);
        }

        _laidRows = count;
        _laidVisible = visible;
        _laidFirst = _first;
        if (Bar is not null)
        {
            Bar.Focusable = false;
            Bar.MaxValue = Math.Max(1, count - visible);
            Bar.SetValueWithoutNotify(_first);
            Bar.SceneObject.SetActive(count > visible);
        }

        if (Thumb is not null && count > 0)
        {
            Thumb.AnchorMin = new Vector2(0f, _first / (float)count);
            Thumb.AnchorMax = new Vector2(1f, Math.Min(1f, (_first + visible) / (float)count));
            Thumb.Pivot = new Vector2(0.5f, 0.5f);
            Thumb.SizeDelta = Vector2.Zero;
            Thumb.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>The focus leaves the first or last shown row toward a hidden one: scroll it in first.</summary>
    internal void BeforeNavigate(Selectable from, int dx, int dy)
    {
        int row = RowOf(from);
        if (row < 0 || dy == 0)
        {
            return;
        }

        if (dy > 0 && row >= _first + VisibleRows - 1 && row + 1 < RowCount)
        {
            ScrollTo(row + 2 - VisibleRows);
        }
        else if (dy < 0 && row <= _first && row > 0)
        {
            ScrollTo(row - 1);
        }
    }

    protected internal override void OnEnable()
    {
        if (Bar is not null)
        {
            Bar.WholeNumbers = true;
            Bar.Direction = SliderDirection.TopToBottom;
            _fromBar ??= FromBar;
            Bar.OnValueChanged.AddListener(_fromBar);
        }

        Layout();
    }

    protected internal override void OnDisable()
    {
        if (_fromBar is not null)
        {
            Bar?.OnValueChanged.RemoveListener(_fromBar);
        }
    }

    protected internal override void OnFrame()
    {
        var input = InputState.Of(Engine);
        float wheel = input.WheelDelta;
        if (wheel != 0f && Rect().GetScreenRect().Contains(input.PointerPosition))
        {
            ScrollBy(wheel > 0f ? -1 : 1);
        }
    }

    protected internal override void OnAfterFrame()
    {
        if (RowCount != _laidRows || VisibleRows != _laidVisible || _first != _laidFirst)
        {
            Layout();
        }
    }

    private void FromBar(float value) => ScrollTo((int)MathF.Round(value));

    private UiRect Rect() => SceneObject.GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();
}
