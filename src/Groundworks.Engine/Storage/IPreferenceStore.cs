namespace Groundworks.Engine.Storage;

/// <summary>
/// A persistent key-value store of typed values: 32-bit integers, 32-bit floats and strings.
/// A key holds one type at a time; reading it as another type returns the default.
/// Reads never fail: a missing key yields the default given. Nothing here throws.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>True if the key holds a value of any type.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the store to disk now. Every set already does; this is for callers that want to be sure, and at exit to retry a failed write.</summary>
    void Save();

    /// <summary>True while the values held are not all on disk: the last write failed (a full disk, a read-only folder). The next write that succeeds clears it.</summary>
    bool SaveFailed { get; }

    /// <summary>Why saving fails, in words for the player ("the disk is full"); null while it works.</summary>
    string? SaveError { get; }
}
