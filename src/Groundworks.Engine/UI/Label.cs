using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// Text on a canvas: size in canvas units, colour, alignment inside the rectangle, wrapping at
/// the rectangle's width, optional best fit (shrinks the size until the text fits). Layout is
/// cached until the text, size or width changes. Labels let the pointer through by default.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextLine> _lines = new();
    private string _text = string.Empty;
    private string? _cachedText;
    private float _cachedSize;
    private float _cachedWidth;
    private float _cachedHeight;
    private int _cachedFlags;
    private IFontMetrics? _cachedMetrics;
    private float _fitSize;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 36f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 14f;

    /// <summary>Soft shadow under the letters; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(0f, 3f);

    /// <summary>A dark rim round the letters keeps them readable over a busy 3D picture; clear or zero width for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Rim width, canvas units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Lines for drawing in a rectangle of <paramref name="width"/> × <paramref name="height"/> canvas units, and the size they use.</summary>
    public IReadOnlyList<TextLine> GetLines(IFontMetrics metrics, float width, float height, out float fontSize)
    {
        int flags = (Bold ? 1 : 0) | (Wrap ? 2 : 0) | (BestFit ? 4 : 0);
        if (!string.Equals(_cachedText, _text, StringComparison.Ordinal) || _cachedSize != FontSize || _cachedWidth != width
            || _cachedHeight != height || _cachedFlags != flags || !ReferenceEquals(_cachedMetrics, metrics))
        {
            _cachedText = _text;
            _cachedSize = FontSize;
            _cachedWidth = width;
            _cachedHeight = height;
            _cachedFlags = flags;
            _cachedMetrics = metrics;
            Relayout(metrics, width, height);
        }

        fontSize = _fitSize;
        return _lines;
    }

    /// <summary>Size of the text laid out in the label's own rectangle, canvas units.</summary>
    public Vector2 Measure(IFontMetrics? metrics = null)
    {
        var m = metrics ?? UiSystem.Of(Engine).FontMetrics;
        var r = Rect.GetCanvasRect();
        var lines = GetLines(m, r.Width, r.Height, out float size);
        float w = 0f;
        foreach (var l in lines)
        {
            w = MathF.Max(w, l.Width);
        }

        return new Vector2(w, lines.Count * m.LineHeight(size));
    }

    private void Relayout(IFontMetrics m, float width, float height)
    {
        float size = MathF.Max(1f, FontSize);
        TextLayout.Layout(_text, size, Bold, Wrap, width, m, _lines);
        if (BestFit)
        {
            float min = MathF.Max(1f, MathF.Min(MinFontSize, size));
            while (size > min && !Fits(m, width, height, size))
            {
                size = MathF.Max(min, size - 2f);
                TextLayout.Layout(_text, size, Bold, Wrap, width, m, _lines);
            }
        }

        _fitSize = size;
    }

    private bool Fits(IFontMetrics m, float width, float height, float size)
    {
        if (_lines.Count * m.LineHeight(size) > height + 0.5f)
        {
            return false;
        }

        foreach (var l in _lines)
        {
            if (l.Width > width + 0.5f)
            {
                return false;
            }
        }

        return true;
    }
}
