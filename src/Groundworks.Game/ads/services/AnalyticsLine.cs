/*
 * Serialises analytics events as UTF-8 JSON lines into a buffer the caller supplies. One JSON
 * writer is reused for successive events, so calls to Write must not overlap. Event names and
 * parameters pass through WellFormed, which hands text to Repair only when it finds a broken
 * surrogate.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// One event as one line of <c>analytics.jsonl</c>:
/// <c>{"time":"2025-06-01T12:00:00.000Z","event":"level_start","params":{"level":"3"},"install":"…"}</c>.
/// </summary>
internal sealed class AnalyticsLine
{
    private readonly Utf8JsonWriter _writer;
    private readonly IBufferWriter<byte> _buffer;
    private readonly string _installId;

    public AnalyticsLine(IBufferWriter<byte> buffer, string installId)
    {
        _buffer = buffer;
        _installId = installId;
        _writer = new Utf8JsonWriter(buffer);
    }

    public void Write(in AnalyticsEvent e)
    {
        // Clears the state left by the previous event; the writer refuses a second root object
        // without it.
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        // Converted to UTC first, since the Z is a quoted literal: 14:00 at +02:00 is written as
        // 12:00.
        _writer.WriteString("time", e.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        _writer.WriteString("event", WellFormed(e.Name));
        _writer.WriteStartObject("params");
        // An event without a parameter still gets an empty params object, and a null value becomes
        // an empty string.
        if (e.ParameterName is not null)
        {
            _writer.WriteString(WellFormed(e.ParameterName), WellFormed(e.ParameterValue ?? string.Empty));
        }

        _writer.WriteEndObject();
        _writer.WriteString("install", _installId);
        _writer.WriteEndObject();
        // The writer holds bytes back until flushed, so this must precede the newline that
        // AnalyticsFile relies on to recognise a complete line.
        _writer.Flush();
        _buffer.Write("\n"u8);
    }

    /// <summary>The text unchanged, unless it holds a lone surrogate half, which JSON cannot carry: that becomes U+FFFD.</summary>
    private static string WellFormed(string text)
    {
        int first = text.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF');
        if (first < 0)
        {
            return text; // no surrogates at all: the common case, checked vectorised
        }

        for (int i = first; i < text.Length; i++)
        {
            // A valid pair is skipped as a unit; otherwise its low half would be taken for a lone
            // one.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return Repair(text);
            }
        }

        return text;
    }

    /// <summary>
    /// Replaces one char by one, so the length stays the same: D83D D83D DE00 becomes FFFD D83D
    /// DE00.
    /// </summary>
    private static string Repair(string text)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(chars[i]))
            {
                chars[i] = '\uFFFD';
            }
        }

        return new string(chars);
    }
}
