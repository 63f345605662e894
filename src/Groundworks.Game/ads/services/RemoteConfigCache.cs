/*
 * Keeps a copy of the remote values on disk as a JSON object holding a format number, the source,
 * the fetch time and the values. Write builds that object in memory and hands the bytes to
 * AtomicFile; Read loads them under size and depth limits, checks the fields and returns an
 * instance. The values themselves pass through RemoteDocument both ways. Neither judges age or
 * compares sources: Read only reports them.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// The last good remote document, kept in <c>cache/remote-config.json</c> with the source it came
/// from and when it was fetched. Written atomically; a damaged copy is deleted with one log line.
/// </summary>
internal sealed class RemoteConfigCache
{
    /// <summary>
    /// Read drops a copy with any other number, so raise this when the layout changes.
    /// </summary>
    private const int Format = 1;

    private RemoteConfigCache(string source, DateTimeOffset fetchedAt, Dictionary<string, RemoteValue> values)
    {
        Source = source;
        FetchedAt = fetchedAt;
        Values = values;
    }

    public string Source { get; }

    public DateTimeOffset FetchedAt { get; }

    public Dictionary<string, RemoteValue> Values { get; }

    /// <summary>The cached copy at <paramref name="path"/>, or null when there is none or it is damaged.</summary>
    public static RemoteConfigCache? Read(string path, int maxBytes, int maxDepth)
    {
        // escaping can make the copy a little larger than the document it holds
        long limit = (4L * maxBytes) + 4096;
        byte[]? bytes = AtomicFile.Read(path, limit, out string? problem);
        if (bytes is null)
        {
            // No bytes and no problem is the quiet case; only a reported problem deletes the file.
            if (problem is not null)
            {
                Drop(path, problem);
            }

            return null;
        }

        // The wrapper object puts the values one level deeper than in the remote document, hence
        // the extra depth.
        using var doc = BoundedJson.Parse(bytes, (int)limit, maxDepth + 2, out string reason);
        if (doc is null)
        {
            Drop(path, reason);
            return null;
        }

        var root = doc.RootElement;
        // The object test must come first, because TryGetProperty throws on any other kind.
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || !format.TryGetInt32(out int f) || f != Format
            || !root.TryGetProperty("source", out var source) || source.ValueKind != JsonValueKind.String
            || !root.TryGetProperty("fetchedAt", out var at) || at.ValueKind != JsonValueKind.String
            || !DateTimeOffset.TryParse(at.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var fetchedAt)
            || !root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            Drop(path, "not a cache file of this game");
            return null;
        }

        // ReadValues copies everything into strings, so the result outlives the disposed doc.
        return new RemoteConfigCache(source.GetString()!, fetchedAt, RemoteDocument.ReadValues(values));
    }

    public static bool Write(string path, string source, DateTimeOffset fetchedAt, IReadOnlyDictionary<string, RemoteValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        // Disposing the writer flushes it, so the block must close before WrittenSpan is read.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Format);
            writer.WriteString("source", source);
            // Stored in UTC to the millisecond: 14:00 at +02:00 becomes 12:00:00.000Z.
            writer.WriteString("fetchedAt", fetchedAt.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WritePropertyName("values");
            RemoteDocument.WriteValues(writer, values);
            writer.WriteEndObject();
        }

        return AtomicFile.Write(path, buffer.WrittenSpan, "remote config: the cache");
    }

    private static void Drop(string path, string reason)
    {
        Log.Warning("remote config: the cached copy " + path + " is damaged (" + reason + "); deleted");
        AtomicFile.TryDelete(path);
    }
}
