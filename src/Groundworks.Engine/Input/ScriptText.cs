using System.Globalization;
using System.Text;

namespace Groundworks.Engine.Input;

/// <summary>
/// Free text in a script line (an outside answer, a preference key or value in a replay's header)
/// as one word: spaces, '#' (a comment), '%', control and non-ASCII characters become %XX of
/// their UTF-8 bytes.
/// </summary>
public static class ScriptText
{
    /// <summary>The text as one word of a script line.</summary>
    public static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length);
        Span<byte> utf8 = stackalloc byte[4];
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c > ' ' && c < 0x7F && c is not ('#' or '%'))
            {
                sb.Append(c);
                continue;
            }

            int width = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            int n = Encoding.UTF8.GetBytes(text.AsSpan(i, width), utf8);
            for (int b = 0; b < n; b++)
            {
                sb.Append('%').Append(utf8[b].ToString("X2", CultureInfo.InvariantCulture));
            }

            i += width - 1;
        }

        return sb.ToString();
    }

    /// <summary>Undoes <see cref="Escape"/>; false for a broken escape or bytes that are not UTF-8.</summary>
    public static bool TryUnescape(string token, out string text)
    {
        text = string.Empty;
        var bytes = new List<byte>(token.Length);
        for (int i = 0; i < token.Length; i++)
        {
            char c = token[i];
            if (c != '%')
            {
                if (c > 0x7F)
                {
                    return false;
                }

                bytes.Add((byte)c);
                continue;
            }

            if (i + 2 >= token.Length || !byte.TryParse(token.AsSpan(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b))
            {
                return false;
            }

            bytes.Add(b);
            i += 2;
        }

        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes.ToArray());
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }
}
