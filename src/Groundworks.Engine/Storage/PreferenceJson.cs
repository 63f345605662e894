/*
 * Turns a set of typed preference values into indented UTF-8 JSON and back. Writing sorts the keys
 * and wraps each value in a one-property object whose name records its type, so an int and a float
 * of equal value stay distinct. Reading is all or nothing: the bytes pass the emptiness, UTF-8,
 * JSON and header checks in turn, then each entry goes through the value reader, and one bad entry
 * rejects the whole file. The class keeps no state between calls; the caller owns both the output
 * buffer and the dictionary.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

namespace Groundworks.Engine.Storage;

/// <summary>
/// The preference file's format: <c>{"format":1,"values":{"key":{"int":5},"key2":{"float":0.5},"key3":{"string":"Yes"}}}</c>.
/// Floats that JSON cannot hold as numbers (NaN, infinities) are written as the strings
/// "NaN", "Infinity" and "-Infinity", so every value the game can set survives a relaunch.
/// </summary>
internal static class PreferenceJson
{
    /// <summary>
    /// Written into each file and required exactly on reading, so changing it makes files already
    /// on disk fail with "unknown format".
    /// </summary>
    public const int Format = 1;

    /// <summary>Deepest nesting a valid file has is 3; a little slack, and nothing deeper is even parsed.</summary>
    public const int MaxDepth = 8;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, SkipValidation = false };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        MaxDepth = MaxDepth,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>
    /// Appends to the buffer without clearing it, so the caller must empty it first, as the store's
    /// Persist does.
    /// </summary>
    public static void Write(IReadOnlyDictionary<string, PreferenceValue> values, ArrayBufferWriter<byte> into)
    {
        var keys = new string[values.Count];
        int n = 0;
        foreach (var key in values.Keys)
        {
            keys[n++] = key;
        }

        // Ordinal order makes equal contents give identical bytes, whatever the insertion order or
        // culture.
        Array.Sort(keys, StringComparer.Ordinal);

        using var writer = new Utf8JsonWriter(into, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("format", Format);
        writer.WriteStartObject("values");
        foreach (var key in keys)
        {
            var v = values[key];
            writer.WriteStartObject(key);
            switch (v.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber("int", v.Int);
                    break;
                case PreferenceKind.Float:
                    // WriteNumber throws on NaN and the infinities, so those take the string form.
                    if (float.IsFinite(v.Float))
                    {
                        writer.WriteNumber("float", v.Float);
                    }
                    else
                    {
                        // The invariant culture yields exactly the three names TryNamedFloat
                        // accepts; another culture may use different symbols.
                        writer.WriteString("float", v.Float.ToString(CultureInfo.InvariantCulture));
                    }

                    break;
                default:
                    writer.WriteString("string", v.Text ?? string.Empty);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        // The writer commits its last bytes to the buffer only on a flush; without it the newline
        // would not land after the closing brace.
        writer.Flush();
        into.Write("\n"u8);
    }

    /// <summary>Reads a whole file; false with the reason if it is not a complete, valid preference file.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> into, out string reason)
    {
        // Cleared up front, and again where a failure can follow some entries, so a false return
        // leaves the dictionary empty.
        into.Clear();
        if (bytes.IsEmpty)
        {
            reason = "empty file";
            return false;
        }

        // the reader checks UTF-8 only when a string is read, and then throws; a whole-file check
        // turns one bad byte anywhere (a key, a value, between them) into a plain damaged file
        if (!Utf8.IsValid(bytes.Span))
        {
            reason = "not valid UTF-8 text";
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes, ReaderOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "not a JSON object";
                return false;
            }

            // The kind is tested first because TryGetInt32 throws on anything but a number. A
            // format of 1.0 or 2 is refused.
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out int f) || f != Format)
            {
                reason = "unknown format";
                return false;
            }

            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            {
                reason = "no values";
                return false;
            }

            // A key that appears twice keeps its last value.
            foreach (var entry in values.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out var value))
                {
                    into.Clear();
                    reason = "bad value for key '" + entry.Name + "'";
                    return false;
                }

                into[entry.Name] = value;
            }
        }
        catch (JsonException e)
        {
            into.Clear();
            reason = "not valid JSON (" + e.Message + ")";
            return false;
        }
        catch (ArgumentException e)
        {
            into.Clear();
            reason = "not readable (" + e.Message + ")";
            return false;
        }
        catch (InvalidOperationException e)
        {
            // an escaped lone surrogate ("\ud800") in a key or a value has no UTF-16 string to give
            into.Clear();
            reason = "text that cannot be read (" + e.Message + ")";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    /// <summary>
    /// Accepts an object with exactly one recognised property. On false the out value may already
    /// be set, so callers must ignore it.
    /// </summary>
    private static bool TryReadValue(JsonElement e, out PreferenceValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        // Counts unknown and repeated names too: {"int":5,"x":1} sets ok but reaches a count of 2
        // and fails, while {"int":2.5} matches no case and fails with a count of 1.
        int count = 0;
        bool ok = false;
        foreach (var p in e.EnumerateObject())
        {
            count++;
            var v = p.Value;
            switch (p.Name)
            {
                case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                    value = PreferenceValue.Of(i);
                    ok = true;
                    break;
                // A number too big for a float, such as 1e39, can parse as infinity; the finite
                // test rejects it, so infinities come only from their names.
                case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float fl) && float.IsFinite(fl):
                    value = PreferenceValue.Of(fl);
                    ok = true;
                    break;
                case "float" when v.ValueKind == JsonValueKind.String && TryNamedFloat(v.GetString(), out float named):
                    value = PreferenceValue.Of(named);
                    ok = true;
                    break;
                case "string" when v.ValueKind == JsonValueKind.String:
                    value = PreferenceValue.Of(v.GetString() ?? string.Empty);
                    ok = true;
                    break;
            }
        }

        return ok && count == 1;
    }

    /// <summary>
    /// Matching is exact and case-sensitive; null, "nan" or a quoted "0.5" gives false.
    /// </summary>
    private static bool TryNamedFloat(string? s, out float value)
    {
        switch (s)
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
            default: value = 0f; return false;
        }
    }
}
