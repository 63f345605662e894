using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>Colour helpers the widgets' looks use.</summary>
public static class ColorExtensions
{
    /// <summary>Channel-wise product (a tint).</summary>
    public static Color Tint(this Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Same hue, lighter (<paramref name="amount"/> &gt; 0) or darker (&lt; 0), alpha kept.</summary>
    public static Color Shade(this Color c, float amount) => amount >= 0
        ? Color.Lerp(c, Color.White.WithAlpha(c.A), amount)
        : Color.Lerp(c, Color.Black.WithAlpha(c.A), -amount);

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; anything else gives white.</summary>
    public static Color Hex(string hex) => Color.FromHex(hex, Color.White);
}
