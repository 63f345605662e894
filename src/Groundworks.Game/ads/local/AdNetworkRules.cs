using System.Globalization;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// The house network's script: how each ad-unit id answers, and the consent service. Rules come
/// from <c>ads.json</c> in the data folder, then from <c>--ads</c> flags, and apply in that order;
/// each rule sets only the answers it names for the ids its pattern matches (<c>*</c> matches
/// anything), so a later rule wins. A flag reads <c>PATTERN:ANSWER,ANSWER</c>, e.g.
/// <c>*-high:nofill</c>, <c>gw-inter-*:latency=2,failshow</c>, <c>*:viewer=watch</c> or
/// <c>consent:required=false</c>. Anything not understood is logged and skipped.
/// </summary>
public sealed class AdNetworkRules
{
    public const string FileName = "ads.json";
    public const string ConsentPattern = "consent";

    private readonly List<(string Pattern, string Key, string Value)> _rules = new();

    public ConsentSettings Consent { get; } = new();

    /// <summary>Number of answers set by rules, for the start-up log line.</summary>
    public int Count => _rules.Count;

    /// <summary>The answer for <paramref name="adUnitId"/>: the defaults with every matching rule applied in order.</summary>
    public AdUnitAnswer For(string adUnitId)
    {
        var answer = new AdUnitAnswer();
        foreach (var (pattern, key, value) in _rules)
        {
            if (Matches(pattern, adUnitId))
            {
                SetUnit(answer, key, value);
            }
        }

        return answer;
    }

    /// <summary>Reads one <c>--ads</c> value; false (with a log line) when part of it was not understood.</summary>
    public bool AddFlag(string flag)
    {
        string pattern = "*";
        string answers = flag.Trim();
        int colon = answers.IndexOf(':', StringComparison.Ordinal);
        if (colon >= 0)
        {
            pattern = answers[..colon].Trim();
            answers = answers[(colon + 1)..];
        }

        if (pattern.Length == 0)
        {
            Log.Warning("house ads: --ads " + flag + " names no ad-unit ids before ':'; skipped");
            return false;
        }

        bool ok = true;
        foreach (string token in answers.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = token.IndexOf('=', StringComparison.Ordinal);
            string key = eq >= 0 ? token[..eq].Trim() : token;
            string value = eq >= 0 ? token[(eq + 1)..].Trim() : string.Empty;
            ok &= Add(pattern, key, value, "--ads " + flag);
        }

        return ok;
    }

    /// <summary>Adds one answer; false (with a log line) when the key or value is not understood.</summary>
    public bool Add(string pattern, string key, string value, string source)
    {
        key = key.ToLowerInvariant();
        if (value.Length == 0)
        {
            // bare words: "nofill", "fill", "failshow"
            (key, value) = key switch
            {
                "nofill" => ("fill", "false"),
                "fill" => ("fill", "true"),
                "failshow" or "failtoshow" => ("failtoshow", "true"),
                _ => (key, value),
            };
        }

        bool consent = string.Equals(pattern, ConsentPattern, StringComparison.OrdinalIgnoreCase);
        bool understood = consent ? SetConsent(Consent, key, value) : SetUnit(new AdUnitAnswer(), key, value);
        if (!understood)
        {
            Log.Warning("house ads: '" + key + (value.Length > 0 ? "=" + value : string.Empty) + "' in " + source + " is not understood; skipped");
            return false;
        }

        if (!consent)
        {
            _rules.Add((pattern, key, value));
        }

        return true;
    }

    /// <summary>Glob match with <c>*</c>, ignoring case.</summary>
    public static bool Matches(string pattern, string id)
    {
        int p = 0, s = 0, star = -1, mark = 0;
        while (s < id.Length)
        {
            if (p < pattern.Length && pattern[p] != '*' && char.ToLowerInvariant(pattern[p]) == char.ToLowerInvariant(id[s]))
            {
                p++;
                s++;
            }
            else if (p < pattern.Length && pattern[p] == '*')
            {
                star = p++;
                mark = s;
            }
            else if (star >= 0)
            {
                p = star + 1;
                s = ++mark;
            }
            else
            {
                return false;
            }
        }

        while (p < pattern.Length && pattern[p] == '*')
        {
            p++;
        }

        return p == pattern.Length;
    }

    private static bool SetUnit(AdUnitAnswer a, string key, string value)
    {
        switch (key)
        {
            case "fill" when Bool(value) is { } b: a.Fill = b; return true;
            case "failtoshow" or "failshow" when Bool(value) is { } b: a.FailToShow = b; return true;
            case "latency" when Seconds(value) is { } s: a.Latency = s; return true;
            case "closeafter" when Seconds(value) is { } s: a.CloseAfter = s; return true;
            case "length" when Seconds(value) is { } s && s > 0: a.Length = s; return true;
            case "viewer" when Enum.TryParse(value, true, out AdViewer v) && Enum.IsDefined(v): a.Viewer = v; return true;
            default: return false;
        }
    }

    private static bool SetConsent(ConsentSettings c, string key, string value)
    {
        switch (key)
        {
            case "required" when Bool(value) is { } b: c.Required = b; return true;
            case "latency" when Seconds(value) is { } s: c.Latency = s; return true;
            case "error" when Enum.TryParse(value, true, out ConsentError e) && Enum.IsDefined(e): c.Error = e; return true;
            case "viewer" when Enum.TryParse(value, true, out ConsentViewer v) && Enum.IsDefined(v): c.Viewer = v; return true;
            default: return false;
        }
    }

    private static bool? Bool(string v) => v.ToLowerInvariant() switch
    {
        "true" or "yes" or "on" or "1" => true,
        "false" or "no" or "off" or "0" => false,
        _ => null,
    };

    // an hour at most: a longer latency or countdown is a typing slip, not a script
    private static double? Seconds(string v) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d >= 0 && d <= 3600 ? d : null;
}
