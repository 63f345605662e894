using System.Text.Json;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// The cross-promotion data of the remote value "SDK_CP_Data": a JSON object with the lists
/// "iconAdsdata" (icons) and "InterstatialAdsdata" (the full-screen panel), each of entries with
/// "package", "ImageLink" and "id". Keys are matched exactly, case included. A text too short,
/// not JSON, or not an object means no cross-promotion (with one log line); a missing list is
/// empty; each list is held to <see cref="MaxEntries"/>, since every entry costs a download.
/// </summary>
public sealed class CrossPomotoinData
{
    /// <summary>Data shorter than this means none.</summary>
    public const int MinimumLength = 10;

    public const int MaxEntries = 16;

    public const int MaxBytes = 64 * 1024;

    public const int MaxDepth = 8;

    public CPData[] iconAdsdata = Array.Empty<CPData>();

    public CPData[] InterstatialAdsdata = Array.Empty<CPData>();

    /// <summary>Both lists empty: no cross-promotion.</summary>
    public bool IsEmpty => iconAdsdata.Length == 0 && InterstatialAdsdata.Length == 0;

    /// <summary>False for data with fewer than <see cref="MinimumLength"/> characters, which means none.</summary>
    public static bool HasData(string? text) => text is not null && text.Length >= MinimumLength;

    /// <summary>The data in <paramref name="text"/>; empty (never null) when there is none or it is unusable.</summary>
    public static CrossPomotoinData Parse(string? text)
    {
        var data = new CrossPomotoinData();
        if (!HasData(text))
        {
            return data;
        }

        using var doc = BoundedJson.Parse(text!, MaxBytes, MaxDepth, out string reason);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            Log.Warning("cross-promotion: the data is " + (doc is null ? reason : "not a JSON object") + "; no cross-promotion");
            return data;
        }

        data.iconAdsdata = ReadList(doc.RootElement, "iconAdsdata");
        data.InterstatialAdsdata = ReadList(doc.RootElement, "InterstatialAdsdata");
        return data;
    }

    private static CPData[] ReadList(JsonElement root, string name)
    {
        if (!TryGetExact(root, name, out var list))
        {
            return Array.Empty<CPData>();
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Warning("cross-promotion: " + LogText.Quote(name) + " is not a list; taken as empty");
            return Array.Empty<CPData>();
        }

        var entries = new List<CPData>();
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (entries.Count == MaxEntries)
            {
                Log.Warning("cross-promotion: " + LogText.Quote(name) + " has " + list.GetArrayLength() + " entries; only the first "
                    + MaxEntries + " are used");
                break;
            }

            if (item.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("cross-promotion: entry " + index + " of " + LogText.Quote(name) + " is not an object; skipped");
            }
            else
            {
                entries.Add(new CPData { package = Text(item, "package"), ImageLink = Text(item, "ImageLink"), id = Text(item, "id") });
            }

            index++;
        }

        return entries.ToArray();
    }

    /// <summary>A string field, matched exactly; anything but a string reads as empty.</summary>
    private static string Text(JsonElement obj, string name) =>
        TryGetExact(obj, name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? string.Empty : string.Empty;

    // JsonElement.TryGetProperty is exact too, but the last of repeated keys should win, as a field set twice would
    private static bool TryGetExact(JsonElement obj, string name, out JsonElement value)
    {
        bool found = false;
        value = default;
        foreach (var property in obj.EnumerateObject())
        {
            if (string.Equals(property.Name, name, StringComparison.Ordinal))
            {
                value = property.Value;
                found = true;
            }
        }

        return found;
    }
}
