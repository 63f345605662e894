using System.Text.Json;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// JSON from outside read with a size and a depth limit: nothing larger or deeper is even
/// parsed, and a bad document gives a reason instead of an exception.
/// </summary>
internal static class BoundedJson
{
    /// <summary>Parses <paramref name="utf8"/>; null with the reason when it is too big, too deep or not JSON.</summary>
    public static JsonDocument? Parse(ReadOnlyMemory<byte> utf8, int maxBytes, int maxDepth, out string reason)
    {
        reason = string.Empty;
        if (utf8.Length > maxBytes)
        {
            reason = "larger than " + maxBytes + " bytes";
            return null;
        }

        var options = new JsonDocumentOptions
        {
            MaxDepth = maxDepth,
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        };
        try
        {
            return JsonDocument.Parse(SkipBom(utf8), options);
        }
        catch (JsonException e)
        {
            reason = "not valid JSON (" + FirstSentence(e.Message) + ")";
            return null;
        }
        catch (ArgumentException e)
        {
            // invalid UTF-8 and the like
            reason = "not valid JSON (" + FirstSentence(e.Message) + ")";
            return null;
        }
    }

    /// <summary>Parses a string the same way (its UTF-8 length counts against the limit).</summary>
    public static JsonDocument? Parse(string text, int maxBytes, int maxDepth, out string reason)
    {
        if (text.Length > maxBytes)
        {
            reason = "larger than " + maxBytes + " bytes";
            return null;
        }

        return Parse(System.Text.Encoding.UTF8.GetBytes(text), maxBytes, maxDepth, out reason);
    }

    private static ReadOnlyMemory<byte> SkipBom(ReadOnlyMemory<byte> utf8)
    {
        var span = utf8.Span;
        return span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF ? utf8[3..] : utf8;
    }

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return LogText.Clean(end > 0 ? message[..end] : message.TrimEnd('.'), 120);
    }
}
