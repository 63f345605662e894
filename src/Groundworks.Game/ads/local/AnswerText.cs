using System.Globalization;
using System.Text;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// The house network's answer lines, as <see cref="AnswerDesk"/> acts on them and a replay
/// records them: the request number, what answered, and what it said.
/// </summary>
internal static class AnswerText
{
    private const int MaxUnitLength = 96;

    /// <summary>"N load FORMAT UNIT fill close=… length=… failshow=… viewer=…", or "nofill" / "invalid" in place of the fields.</summary>
    public static string Load(int id, HouseAdFormat format, string adUnitId, bool valid, AdUnitAnswer answer)
    {
        var b = new StringBuilder();
        b.Append(id.ToString(CultureInfo.InvariantCulture)).Append(" load ").Append(format).Append(' ').Append(Unit(adUnitId)).Append(' ');
        if (!valid)
        {
            return b.Append("invalid").ToString();
        }

        if (!answer.Fill)
        {
            return b.Append("nofill").ToString();
        }

        return b.Append("fill close=").Append(Number(answer.CloseAfter)).Append(" length=").Append(Number(answer.Length))
            .Append(" failshow=").Append(answer.FailToShow ? '1' : '0').Append(" viewer=").Append(answer.Viewer).ToString();
    }

    /// <summary>"N banner UNIT fill|nofill|invalid".</summary>
    public static string Banner(int id, string adUnitId, bool valid, bool fill) =>
        id.ToString(CultureInfo.InvariantCulture) + " banner " + Unit(adUnitId) + (!valid ? " invalid" : fill ? " fill" : " nofill");

    /// <summary>"N WHAT": opened, click, earned, closed, init.</summary>
    public static string Event(int id, string what) => id.ToString(CultureInfo.InvariantCulture) + " " + what;

    /// <summary>"N failed MESSAGE".</summary>
    public static string Failed(int id, string message) => id.ToString(CultureInfo.InvariantCulture) + " failed " + message.ReplaceLineEndings(" ");

    /// <summary>The request number a line's words start with (the desk only hands over lines that have one).</summary>
    public static int Id(string[] words) => int.Parse(words[0], NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>The answer a network that cannot be asked gives in place of <paramref name="line"/>, or null when it has none (what the player did).</summary>
    public static string? Failed(string line)
    {
        string[] w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (w.Length < 3)
        {
            return null;
        }

        return w[1] switch
        {
            "load" when w.Length >= 5 && w[4] == "fill" => string.Join(' ', w[0], w[1], w[2], w[3], "nofill"),
            "banner" when w.Length >= 4 && w[3] == "fill" => string.Join(' ', w[0], w[1], w[2], "nofill"),
            "consent" when w[2] == "updated" => w[0] + " consent error",
            "form" when w[2] == "loaded" => w[0] + " form error",
            _ => null,
        };
    }

    /// <summary>A full-screen ad's answer from the fields of a "load … fill" line; fields that are missing or unreadable keep their defaults.</summary>
    public static AdUnitAnswer Fields(string[] words, int from)
    {
        var a = new AdUnitAnswer();
        for (int i = from; i < words.Length; i++)
        {
            int eq = words[i].IndexOf('=');
            if (eq <= 0)
            {
                continue;
            }

            string key = words[i][..eq], value = words[i][(eq + 1)..];
            switch (key)
            {
                case "close" when Seconds(value) is { } s:
                    a.CloseAfter = s;
                    break;
                case "length" when Seconds(value) is { } s && s > 0:
                    a.Length = s;
                    break;
                case "failshow":
                    a.FailToShow = value == "1";
                    break;
                case "viewer" when Enum.TryParse(value, false, out AdViewer v) && Enum.IsDefined(v):
                    a.Viewer = v;
                    break;
            }
        }

        return a;
    }

    // the id as a line can carry it: one word, never empty
    private static string Unit(string adUnitId)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            return "-";
        }

        var b = new StringBuilder(Math.Min(adUnitId.Length, MaxUnitLength));
        foreach (char c in adUnitId)
        {
            if (b.Length == MaxUnitLength)
            {
                break;
            }

            b.Append(char.IsWhiteSpace(c) || char.IsControl(c) ? '_' : c);
        }

        return b.ToString();
    }

    private static string Number(double d) => d.ToString("R", CultureInfo.InvariantCulture);

    private static double? Seconds(string v) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d >= 0 && d <= 3600 ? d : null;
}
