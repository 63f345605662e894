namespace Groundworks.Engine.UI;

/// <summary>
/// Deterministic widths close to DejaVu Sans, so headless layout (wrapping, best fit) matches the
/// window's closely and exactly across runs.
/// </summary>
public sealed class FallbackFontMetrics : IFontMetrics
{
    public static readonly FallbackFontMetrics Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold)
    {
        float em = 0f;
        foreach (char c in text)
        {
            em += Advance(c);
        }

        return em * size * (bold ? 1.08f : 1f);
    }

    public float LineHeight(float size) => size * 1.2f;

    private static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' => 0.28f,
        'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' or '-' => 0.39f,
        'm' or 'w' or 'M' or 'W' or '@' or '%' => 0.9f,
        >= 'A' and <= 'Z' => 0.7f,
        >= '0' and <= '9' => 0.64f,
        _ => 0.6f,
    };
}
