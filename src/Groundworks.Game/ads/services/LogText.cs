using System.Text;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// Text from outside (addresses, server answers, remote values) made safe for one log line:
/// control characters are replaced, so nobody can start a forged line, and long text is cut.
/// </summary>
internal static class LogText
{
    public const int DefaultMax = 160;

    public static string Quote(string? text, int max = DefaultMax) => "'" + Clean(text, max) + "'";

    public static string Clean(string? text, int max = DefaultMax)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        bool cut = text.Length > max;
        int length = cut ? max : text.Length;
        bool clean = !cut;
        for (int i = 0; i < length && clean; i++)
        {
            clean = !char.IsControl(text[i]);
        }

        if (clean)
        {
            return text;
        }

        var sb = new StringBuilder(length + 3);
        for (int i = 0; i < length; i++)
        {
            sb.Append(char.IsControl(text[i]) ? '?' : text[i]);
        }

        if (cut)
        {
            sb.Append('…');
        }

        return sb.ToString();
    }
}
