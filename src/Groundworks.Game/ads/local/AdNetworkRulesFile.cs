/*
 * Turns a JSON script into calls to AdNetworkRules.Add, one for each property that sets an answer.
 * Load guards the file access and hands the bytes to Read, which sends the consent object straight
 * to AddAll and each units entry through AddUnit. Rules are added in document order and a later
 * match wins, so a general pattern belongs above the specific ones. A problem in one entry is
 * logged and turns the result false, but the remaining entries are still read and the rules
 * already added stay.
 */
using System.Globalization;
using System.Text.Json;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// Reads the house network's script from <c>ads.json</c>:
/// <code>
/// { "consent": { "required": true, "error": "none", "latency": 0.2, "viewer": "player" },
///   "units": [ { "match": "*-high", "fill": false },
///              { "match": "gw-rewarded-*", "latency": 1.5, "length": 10, "viewer": "watch" } ] }
/// </code>
/// A missing file is normal; a damaged or oversized one is logged and ignored.
/// </summary>
public static class AdNetworkRulesFile
{
    public const int MaxBytes = 64 * 1024;

    /// <summary>
    /// The expected layout nests three levels deep (root, units array, unit). Nesting beyond 8
    /// makes the parser throw a JsonException, which Read reports as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Adds the file's rules to <paramref name="rules"/>; false when the file exists but could not be used whole.</summary>
    public static bool Load(string path, AdNetworkRules rules)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return true;
            }

            // Checked before reading, so an oversized file is never loaded into memory; exactly
            // 65536 bytes still passes.
            if (info.Length > MaxBytes)
            {
                Log.Warning("house ads: " + path + " is larger than " + MaxBytes + " bytes; ignored");
                return false;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("house ads: " + path + " could not be read (" + e.Message + "); ignored");
            return false;
        }

        return Read(bytes, path, rules);
    }

    /// <summary>Adds the rules of a JSON text; <paramref name="source"/> names it in log lines.</summary>
    public static bool Read(ReadOnlyMemory<byte> json, string source, AdNetworkRules rules)
    {
        try
        {
            // The whole text is parsed before the first rule is added, so a syntax error anywhere
            // leaves the rules untouched.
            using var doc = JsonDocument.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("house ads: " + source + " is not a JSON object; ignored");
                return false;
            }

            bool ok = true;
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "consent" when section.Value.ValueKind == JsonValueKind.Object:
                        ok &= AddAll(AdNetworkRules.ConsentPattern, section.Value, source, rules, skip: null);
                        break;
                    case "units" when section.Value.ValueKind == JsonValueKind.Array:
                        foreach (var unit in section.Value.EnumerateArray())
                        {
                            ok &= AddUnit(unit, source, rules);
                        }

                        break;
                    // Section names are case-sensitive, and a known name with the wrong kind of
                    // value, such as "units" holding an object, also lands here.
                    default:
                        Log.Warning("house ads: '" + section.Name + "' in " + source + " is not understood; skipped");
                        ok = false;
                        break;
                }
            }

            return ok;
        }
        catch (JsonException e)
        {
            Log.Warning("house ads: " + source + " is not valid JSON (" + e.Message + "); ignored");
            return false;
        }
    }

    private static bool AddUnit(JsonElement unit, string source, AdNetworkRules rules)
    {
        if (unit.ValueKind != JsonValueKind.Object || !unit.TryGetProperty("match", out var match) || match.ValueKind != JsonValueKind.String
            || string.IsNullOrWhiteSpace(match.GetString()))
        {
            Log.Warning("house ads: a unit in " + source + " has no \"match\" pattern; skipped");
            return false;
        }

        // "match" is skipped because Add would reject it as an unknown key and turn the result
        // false.
        return AddAll(match.GetString()!.Trim(), unit, source, rules, skip: "match");
    }

    private static bool AddAll(string pattern, JsonElement obj, string source, AdNetworkRules rules, string? skip)
    {
        bool ok = true;
        foreach (var p in obj.EnumerateObject())
        {
            // A null skip equals no property name, so the consent object passes on all its
            // properties.
            if (p.Name == skip)
            {
                continue;
            }

            // Add takes text, as from a flag, so 1.5 becomes "1.5" with a dot in any locale. Null,
            // arrays and objects become "?", which no key accepts, so Add logs and refuses them.
            string value = p.Value.ValueKind switch
            {
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Number => p.Value.GetDouble().ToString(CultureInfo.InvariantCulture),
                JsonValueKind.String => p.Value.GetString() ?? string.Empty,
                _ => "?",
            };
            ok &= rules.Add(pattern, p.Name, value, source);
        }

        return ok;
    }
}
