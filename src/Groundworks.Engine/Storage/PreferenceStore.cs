using System.Buffers;
using System.Text;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Storage;

/// <summary>
/// The game's preference store: typed ints, floats and strings kept in <c>prefs.json</c> in the
/// data folder. Every set is written through to disk at once (progress is stored the moment it
/// changes, and a crash must not lose a completed write); setting a key to the value it already
/// holds writes nothing. Writes are atomic (see <see cref="PreferenceFile"/>). A damaged file is
/// set aside and the last good copy or the defaults are used, with one log line.
/// Nothing here throws to the caller: disk errors are logged and the values stay in memory; the
/// next change (or <see cref="Save"/>, which the app calls at exit) writes them all again, and
/// <see cref="SaveFailed"/> says so meanwhile.
/// Main thread, but safe to call from other threads (ad callbacks): every call takes one lock.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore
{
    /// <summary>Largest file the store reads or writes; a set that would grow it beyond this is refused.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _mismatchLogged = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly PreferenceFile? _file;

    private PreferenceStore(PreferenceFile? file)
    {
        _file = file;
        if (file is not null && file.Load(_values))
        {
            Persist();
        }
    }

    /// <summary>Full path of the file, or null for an in-memory store.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>Number of keys held.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _values.Count;
            }
        }
    }

    /// <summary>Writes that failed since the store opened (0 for an in-memory store).</summary>
    public int FailedWrites
    {
        get
        {
            lock (_gate)
            {
                return _file?.FailedWrites ?? 0;
            }
        }
    }

    public bool SaveFailed
    {
        get
        {
            lock (_gate)
            {
                return _file?.Problem is not null;
            }
        }
    }

    public string? SaveError
    {
        get
        {
            lock (_gate)
            {
                return _file?.Problem;
            }
        }
    }

    /// <summary>Opens (or starts) the store kept in <paramref name="filePath"/>.</summary>
    public static PreferenceStore Open(string filePath) => new(new PreferenceFile(filePath));

    /// <summary>For tests: a store whose temp file is made by <paramref name="createTemp"/> (a failing device, say).</summary>
    internal static PreferenceStore Open(string filePath, Func<string, FileStream> createTemp) =>
        new(new PreferenceFile(filePath, createTemp));

    /// <summary>For tests: the file behind the store, to change how its temp file is made.</summary>
    internal PreferenceFile? File => _file;

    /// <summary>Opens the store in the data folder's <c>prefs.json</c>.</summary>
    public static PreferenceStore Open(AppPaths paths) => Open(paths.Preferences);

    /// <summary>A store that keeps nothing on disk, for tests and tools.</summary>
    public static PreferenceStore InMemory() => new(null);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var v) ? v.Text ?? string.Empty : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        if (value is null)
        {
            Log.Warning("preferences: null string for '" + key + "' stored as the empty string");
            value = string.Empty;
        }

        Set(key, PreferenceValue.Of(Utf16Safe(key, value)));
    }

    public bool HasKey(string key)
    {
        if (key is null)
        {
            return false;
        }

        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <summary>Every key and value held, in ordinal key order (a recorded run's starting point, the end-state digest).</summary>
    public List<KeyValuePair<string, PreferenceValue>> Entries()
    {
        lock (_gate)
        {
            var all = new List<KeyValuePair<string, PreferenceValue>>(_values);
            all.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            return all;
        }
    }

    /// <summary>The type <paramref name="key"/> holds, or null if it holds nothing.</summary>
    public PreferenceKind? KindOf(string key)
    {
        lock (_gate)
        {
            return key is not null && _values.TryGetValue(key, out var v) ? v.Kind : null;
        }
    }

    public void DeleteKey(string key)
    {
        if (key is null)
        {
            return;
        }

        lock (_gate)
        {
            if (_values.Remove(key))
            {
                Persist();
            }

            _mismatchLogged.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0)
            {
                return;
            }

            _values.Clear();
            _mismatchLogged.Clear();
            Persist();
        }
    }

    public void Save()
    {
        lock (_gate)
        {
            Persist();
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        if (key is null)
        {
            value = default;
            return false;
        }

        lock (_gate)
        {
            if (!_values.TryGetValue(key, out value))
            {
                return false;
            }

            if (value.Kind == kind)
            {
                return true;
            }

            if (_mismatchLogged.Add(key))
            {
                Log.Warning("preferences: '" + key + "' holds " + Describe(value.Kind) + " but was read as "
                    + Describe(kind) + "; the default is used");
            }

            return false;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        if (key is null)
        {
            Log.Warning("preferences: a value was set without a key and is ignored");
            return;
        }

        key = Utf16Safe(key, key);
        lock (_gate)
        {
            bool had = _values.TryGetValue(key, out var old);
            if (had && old.SameAs(value))
            {
                return;
            }

            _values[key] = value;
            if (had && old.Kind != value.Kind)
            {
                _mismatchLogged.Remove(key);
            }

            if (!Persist() && TooLarge)
            {
                // refused outright: keeping it would make the file unreadable next launch
                if (had)
                {
                    _values[key] = old;
                }
                else
                {
                    _values.Remove(key);
                }

                Log.Error("preferences: '" + key + "' not stored: the store would grow past " + MaxFileBytes + " bytes");
            }
        }
    }

    private bool TooLarge => _buffer.WrittenCount > MaxFileBytes;

    /// <summary>Serialises and writes the store; false if it was too large or the disk refused. Call under the lock.</summary>
    private bool Persist()
    {
        _buffer.Clear();
        PreferenceJson.Write(_values, _buffer);
        if (TooLarge)
        {
            return false;
        }

        return _file is null || _file.Write(_buffer.WrittenSpan);
    }

    /// <summary>A lone surrogate cannot be written as UTF-8; it is replaced (with a log line) so what is read back matches what is kept.</summary>
    private static string Utf16Safe(string key, string s)
    {
        if (!HasLoneSurrogate(s))
        {
            return s;
        }

        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                sb.Append(c).Append(s[++i]);
            }
            else
            {
                sb.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
            }
        }

        Log.Warning("preferences: '" + key + "' had broken UTF-16 text; the broken characters are stored as U+FFFD");
        return sb.ToString();
    }

    private static bool HasLoneSurrogate(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return true;
            }
        }

        return false;
    }

    private static string Describe(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an int",
        PreferenceKind.Float => "a float",
        _ => "a string",
    };
}
