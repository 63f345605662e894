using System.Globalization;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Ads;

/// <summary>
/// The remote values a run used, as text by key (see <see cref="RemoteValuesPin"/>): what a live
/// run read from the activated config, or what a replay found in the recording. A key that is
/// missing, or whose text is no value of its kind, answers its registered default.
/// </summary>
internal sealed class PinnedRemoteValues : IRemoteValues
{
    private readonly IReadOnlyDictionary<string, string> _texts;
    private readonly IReadOnlyDictionary<string, object>? _defaults;

    public PinnedRemoteValues(IReadOnlyDictionary<string, string> texts, IReadOnlyDictionary<string, object>? defaults)
    {
        _texts = texts;
        _defaults = defaults;
    }

    public int Count => _texts.Count;

    /// <summary>The text a value is pinned as: "true" or "false", a whole number in invariant digits, or the string itself.</summary>
    public static string TextOf(IRemoteValues values, RemoteKey key) => key.Type switch
    {
        RemoteValueKind.Bool => values.GetBool(key.Name) ? "true" : "false",
        RemoteValueKind.Number => values.GetLong(key.Name).ToString(CultureInfo.InvariantCulture),
        _ => values.GetString(key.Name),
    };

    public bool GetBool(string key)
    {
        if (_texts.TryGetValue(key, out string? text))
        {
            if (text is "true" or "false")
            {
                return text == "true";
            }

            Unreadable(key, text);
        }

        return Default(key) is bool b && b;
    }

    public long GetLong(string key)
    {
        if (_texts.TryGetValue(key, out string? text))
        {
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
            {
                return n;
            }

            Unreadable(key, text);
        }

        return Default(key) switch
        {
            int i => i,
            long l => l,
            _ => 0,
        };
    }

    public string GetString(string key) =>
        _texts.TryGetValue(key, out string? text) ? text : Default(key) as string ?? string.Empty;

    private object? Default(string key) => _defaults is not null && _defaults.TryGetValue(key, out object? value) ? value : null;

    private static void Unreadable(string key, string text) =>
        Log.Warning("replay: the recorded remote value " + key + " " + LogText.Quote(text, 40) + " is no value of its kind; its default is used");
}
