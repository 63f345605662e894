/*
 * Holds a UI colour as floats and derives new values, never changing one in place. Hex text is
 * parsed into bytes, which FromBytes divides by 255, while Shade blends through Lerp. Channels are
 * not clamped, so a tint such as 1.06 can brighten.
 */
using System.Globalization;

namespace Groundworks.Engine.UI;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0…1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; anything else gives white.</summary>
    public static Color FromHex(string hex)
    {
        string h = hex.StartsWith('#') ? hex[1..] : hex;
        if ((h.Length == 6 || h.Length == 8) && uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            if (h.Length == 6)
            {
                // Six digits carry no alpha, so they move up one byte and FF fills the gap: 336699
                // becomes 336699FF, opaque.
                v = (v << 8) | 0xFF;
            }

            // Each cast keeps only the low 8 bits, so the shift alone picks the channel.
            return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }

        return White;
    }

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Holding t to 0…1 makes Shade(1.5) stop at white instead of overshooting.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>Channel-wise product (a tint).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Same hue, lighter (<paramref name="amount"/> &gt; 0) or darker (&lt; 0), alpha kept.</summary>
    public Color Shade(float amount) => amount >= 0
        ? Lerp(this, White.WithAlpha(A), amount)
        : Lerp(this, Black.WithAlpha(A), -amount);
}
