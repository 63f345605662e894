/*
 * Wraps another preference store so that a test can tell whether a key was looked up and how
 * often. The getters and HasKey pass their result through the private Read, which does the
 * counting; writes, deletes and saves go straight to the inner store and leave the counts alone.
 */
using Groundworks.Engine.Storage;

namespace Groundworks.Game.Tests.Frontend.Rating;

/// <summary>A preference store that counts the reads of each key and passes everything on.</summary>
internal sealed class CountingStore : IPreferenceStore
{
    private readonly IPreferenceStore _inner;

    public CountingStore(IPreferenceStore inner) => _inner = inner;

    public Dictionary<string, int> Reads { get; } = new();

    public bool SaveFailed => _inner.SaveFailed;

    public string? SaveError => _inner.SaveError;

    public int GetInt(string key, int defaultValue = 0) => Read(key, _inner.GetInt(key, defaultValue));

    public float GetFloat(string key, float defaultValue = 0f) => Read(key, _inner.GetFloat(key, defaultValue));

    public string GetString(string key, string defaultValue = "") => Read(key, _inner.GetString(key, defaultValue));

    public bool HasKey(string key) => Read(key, _inner.HasKey(key));

    public void SetInt(string key, int value) => _inner.SetInt(key, value);

    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

    public void SetString(string key, string value) => _inner.SetString(key, value);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();

    public void Save() => _inner.Save();

    /// <summary>
    /// The inner store has already been asked when this runs, since its result is the argument. A
    /// key that was never read has no entry at all, so test for it with ContainsKey and not for a
    /// count of 0.
    /// </summary>
    private T Read<T>(string key, T value)
    {
        Reads[key] = Reads.GetValueOrDefault(key) + 1;
        return value;
    }
}
