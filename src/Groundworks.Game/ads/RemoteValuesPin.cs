using System.Globalization;
using System.Text;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Ads;

/// <summary>
/// The remote values a run starts with depend on the source, the document it serves and the
/// cache, none of which a replay can count on. So on the frame the fetch completes, a recorded
/// run notes every activated value as outside answers ("SDK_adTimerInter 1/1 45", then "end 17"),
/// and a replay takes its values from those on the same frame instead of fetching. A value longer
/// than an outside answer holds (the cross-promotion data) goes in numbered pieces. A recording
/// with no values (made before they were noted, or cut short) replays on the scene's defaults,
/// with a line saying so. Main thread.
/// </summary>
internal sealed class RemoteValuesPin
{
    public const string Source = "remote";

    // room for the key and the piece numbers within one outside answer
    public const int PieceLength = OutsideEvents.MaxAnswerLength - 96;

    private readonly Dictionary<string, StringBuilder> _pieces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _expected = new(StringComparer.Ordinal);
    private bool _ended;
    private bool _warnedLine;

    /// <summary>The values a replay took up, once <see cref="Replayed"/> said so.</summary>
    public PinnedRemoteValues? Values { get; private set; }

    /// <summary>A live run: reads every value from <paramref name="live"/>, notes them when the run is recorded, and returns them.</summary>
    public static PinnedRemoteValues Record(OutsideEvents outside, IRemoteValues live)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string name in RemoteKeys.ReadOrder)
        {
            var key = KeyOf(name);
            string text = PinnedRemoteValues.TextOf(live, key);
            texts[name] = text;
            int count = Math.Max(1, (text.Length + PieceLength - 1) / PieceLength);
            for (int i = 0; i < count; i++)
            {
                int start = i * PieceLength;
                string piece = text.Substring(start, Math.Min(PieceLength, text.Length - start));
                outside.Arrived(Source, name + " " + (i + 1).ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture) + " " + piece);
            }
        }

        outside.Arrived(Source, "end " + texts.Count.ToString(CultureInfo.InvariantCulture));
        return new PinnedRemoteValues(texts, null);
    }

    /// <summary>
    /// A replay, each frame until it answers true: takes the values recorded for this frame. True
    /// once the whole set is in, or when the recording holds no more of them (then the values it
    /// lacks answer their <paramref name="defaults"/>).
    /// </summary>
    public bool Replayed(OutsideEvents outside, IReadOnlyDictionary<string, object>? defaults)
    {
        if (Values is not null)
        {
            return true;
        }

        while (!_ended && outside.TryTake(Source, out string line))
        {
            Take(line);
        }

        if (!_ended && outside.Ahead(Source) > 0)
        {
            return false;
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, text) in _pieces)
        {
            if (_expected[name] == 0)
            {
                texts[name] = text.ToString();
            }
        }

        if (texts.Count == 0)
        {
            Log.Warning("replay: the recording holds no remote values; the scene's settings are used, and from here the replay may differ from the recorded run");
        }
        else if (!_ended || texts.Count < RemoteKeys.ReadOrder.Count)
        {
            Log.Warning("replay: the recording holds " + texts.Count + " of the " + RemoteKeys.ReadOrder.Count
                + " remote values; the others keep the scene's settings, and from here the replay may differ from the recorded run");
        }

        Values = new PinnedRemoteValues(texts, defaults);
        return true;
    }

    private static RemoteKey KeyOf(string name)
    {
        foreach (var key in RemoteKeys.Registration)
        {
            if (key.Name == name)
            {
                return key;
            }
        }

        return new RemoteKey(name, RemoteValueKind.String);
    }

    // "NAME PART/COUNT TEXT" or "end COUNT"; anything else is skipped with one line
    private void Take(string line)
    {
        if (line.StartsWith("end ", StringComparison.Ordinal))
        {
            _ended = true;
            return;
        }

        int first = line.IndexOf(' ', StringComparison.Ordinal);
        int second = first < 0 ? -1 : line.IndexOf(' ', first + 1);
        int slash = second < 0 ? -1 : line.IndexOf('/', first + 1, second - first - 1);
        if (slash < 0
            || !int.TryParse(line.AsSpan(first + 1, slash - first - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int part)
            || !int.TryParse(line.AsSpan(slash + 1, second - slash - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int count)
            || part < 1 || part > count)
        {
            Unreadable(line);
            return;
        }

        string name = line[..first];
        if (part == 1)
        {
            _pieces[name] = new StringBuilder();
            _expected[name] = count;
        }
        else if (!_pieces.ContainsKey(name) || _expected[name] != count - part + 1)
        {
            // a piece out of its place: the value is not used
            Unreadable(line);
            _pieces.Remove(name);
            _expected.Remove(name);
            return;
        }

        _pieces[name].Append(line, second + 1, line.Length - second - 1);
        _expected[name] = count - part;
    }

    private void Unreadable(string line)
    {
        if (!_warnedLine)
        {
            _warnedLine = true;
            Log.Warning("replay: a recorded remote value " + LogText.Quote(line, 60) + " cannot be read; it is not used");
        }
    }
}
