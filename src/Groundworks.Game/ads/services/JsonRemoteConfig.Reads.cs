/*
 * Answers each read from two maps, converting the stored value only when it is asked for. A remote
 * value that exists but does not convert is logged through NotConvertible, and the read goes on to
 * the default. No lock is taken: Activate and SetDefaults swap whole maps, so two reads in a row
 * may straddle a swap.
 */
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Services;

/// <summary>Typed reads: the active value, else the registered default, else the type's zero.</summary>
public sealed partial class JsonRemoteConfig
{
    public bool GetBool(string key)
    {
        if (TryActive(key, out var v))
        {
            if (v.TryGetBool(out bool b))
            {
                return b;
            }

            NotConvertible(key, v, "true or false");
        }

        // A default that does not convert gives false without a log line.
        return TryDefault(key, out var d) && d.TryGetBool(out bool db) && db;
    }

    public long GetLong(string key)
    {
        if (TryActive(key, out var v))
        {
            if (v.TryGetLong(out long n))
            {
                return n;
            }

            NotConvertible(key, v, "a whole number");
        }

        return TryDefault(key, out var d) && d.TryGetLong(out long dn) ? dn : 0;
    }

    public double GetDouble(string key)
    {
        if (TryActive(key, out var v))
        {
            if (v.TryGetDouble(out double x))
            {
                return x;
            }

            NotConvertible(key, v, "a number");
        }

        return TryDefault(key, out var d) && d.TryGetDouble(out double dx) ? dx : 0;
    }

    public string GetString(string key)
    {
        if (TryActive(key, out var v))
        {
            // Text needs no conversion, so this read never warns or falls back once the key is
            // active.
            return v.Text;
        }

        return TryDefault(key, out var d) ? d.Text : string.Empty;
    }

    /// <summary>
    /// Judged by the key's presence alone: Remote is reported even where GetLong would reject the
    /// value and return the default.
    /// </summary>
    public RemoteValueSource GetSource(string key) =>
        TryActive(key, out _) ? RemoteValueSource.Remote
        : TryDefault(key, out _) ? RemoteValueSource.Default
        : RemoteValueSource.Static;

    private bool TryActive(string key, out RemoteValue value) => Volatile.Read(ref _active).TryGetValue(key, out value);

    private bool TryDefault(string key, out RemoteValue value)
    {
        // The out value must be set here, because the lookup is skipped while no defaults are
        // registered.
        value = default;
        return Volatile.Read(ref _defaults) is { } defaults && defaults.TryGetValue(key, out value);
    }

    // once per key and activation: the layer reads its keys once, but a game may poll one
    private void NotConvertible(string key, RemoteValue value, string wanted)
    {
        // The wanted type is part of the entry, so one key read as bool and as long can log twice;
        // Activate clears the entries.
        if (_conversionLogged.TryAdd(key + "|" + wanted, 0))
        {
            Log.Warning("remote config: " + LogText.Quote(key) + " is " + LogText.Quote(value.Text, 60) + ", not " + wanted + "; using its default");
        }
    }
}
