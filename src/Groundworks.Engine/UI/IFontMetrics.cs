namespace Groundworks.Engine.UI;

/// <summary>Measures text as the window's font draws it; headless code uses <see cref="FallbackFontMetrics"/>.</summary>
public interface IFontMetrics
{
    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/> (line height in the same units).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold);

    /// <summary>Distance between baselines of two lines at <paramref name="size"/>.</summary>
    float LineHeight(float size);
}
