using System.Text.Json;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// The remote document: one JSON object of keys to values. Booleans, numbers and strings are
/// taken as they are; an object or array value is kept as its JSON text, so cross-promotion data
/// can be written inline instead of as an escaped string; a null leaves the key unset.
/// </summary>
internal static class RemoteDocument
{
    public static Dictionary<string, RemoteValue>? Parse(ReadOnlyMemory<byte> utf8, int maxBytes, int maxDepth, out string reason)
    {
        using var doc = BoundedJson.Parse(utf8, maxBytes, maxDepth, out reason);
        if (doc is null)
        {
            return null;
        }

        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            reason = "not a JSON object of settings (found " + doc.RootElement.ValueKind.ToString().ToLowerInvariant() + ")";
            return null;
        }

        return ReadValues(doc.RootElement);
    }

    /// <summary>The values of an object element, as <see cref="Parse"/> takes them.</summary>
    public static Dictionary<string, RemoteValue> ReadValues(JsonElement obj)
    {
        var values = new Dictionary<string, RemoteValue>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
        {
            var v = property.Value;
            switch (v.ValueKind)
            {
                case JsonValueKind.True:
                    values[property.Name] = RemoteValue.FromBool(true);
                    break;
                case JsonValueKind.False:
                    values[property.Name] = RemoteValue.FromBool(false);
                    break;
                case JsonValueKind.Number:
                    values[property.Name] = RemoteValue.FromNumberText(v.GetRawText());
                    break;
                case JsonValueKind.String:
                    values[property.Name] = RemoteValue.FromString(v.GetString() ?? string.Empty);
                    break;
                case JsonValueKind.Object or JsonValueKind.Array:
                    values[property.Name] = RemoteValue.FromString(v.GetRawText());
                    break;
                default:
                    values.Remove(property.Name);
                    break;
            }
        }

        return values;
    }

    /// <summary>Writes values back in the same form (numbers as written, so a reread gives the same values).</summary>
    public static void WriteValues(Utf8JsonWriter writer, IReadOnlyDictionary<string, RemoteValue> values)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            switch (value.Kind)
            {
                case RemoteValueKind.Bool:
                    writer.WriteBoolean(key, value.Text == "true");
                    break;
                case RemoteValueKind.Number:
                    writer.WritePropertyName(key);
                    writer.WriteRawValue(value.Text, skipInputValidation: false);
                    break;
                default:
                    writer.WriteString(key, value.Text);
                    break;
            }
        }

        writer.WriteEndObject();
    }
}
