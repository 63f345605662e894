/*
 * Reads remote settings by key and lets the game extend the registered defaults. The public
 * getters return the caller's default until start-up has set _FirebaseOkToUse, and again after
 * Dispose clears it. The IRemoteValues members skip that check and need only a service;
 * FetchComplete passes this object on through that interface to fill the layer's settings.
 */
using System.Globalization;

namespace Groundworks.Game.Ads;

/// <summary>Remote reads: the caller's default until the services are ready, the service's answer after.</summary>
public sealed partial class CSFirebase
{
    public long getRemoteLong(string key, long DefaultValue)
    {
        // Start-up sets the volatile flag after _remote, so a thread that sees it true also sees
        // the service; the local copy keeps the null check and the call on one reference.
        if (!_FirebaseOkToUse || _remote is not { } remote)
        {
            return DefaultValue;
        }

        long value = remote.GetLong(key);
        log("Getting Remote Value for Key: " + key + " Value:" + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    public bool getRemoteValuebool(string key, bool DefaultValue)
    {
        if (!_FirebaseOkToUse || _remote is not { } remote)
        {
            return DefaultValue;
        }

        bool value = remote.GetBool(key);
        log("Getting Remote Value for Key: " + key + " Value:" + value);
        return value;
    }

    public double getValueDouble(string key, double DefaultValue)
    {
        if (!_FirebaseOkToUse || _remote is not { } remote)
        {
            return DefaultValue;
        }

        log("Getting Remote Value for Key: " + key + " Value:" + DefaultValue.ToString(CultureInfo.InvariantCulture));
        return remote.GetDouble(key);
    }

    public string getValueString(string key, string DefaultValue)
    {
        if (!_FirebaseOkToUse || _remote is not { } remote)
        {
            return DefaultValue;
        }

        log("Getting Remote Value for Key: " + key + " Value:" + DefaultValue);
        return remote.GetString(key);
    }

    /// <summary>Lets the game add defaults of its own; they are registered with the service at once.</summary>
    public void addCustomRemoteValuesToDefaults(Action<IDictionary<string, object>>? function)
    {
        // Before the services are ready the function is neither run nor kept, so the caller must
        // call again later.
        if (defaults is not { } map || !_FirebaseOkToUse)
        {
            log("CustomRemote Funtion is Null, is this intentional?");
            return;
        }

        if (function is not null)
        {
            // The function edits the live defaults map itself, so it can also overwrite the
            // layer's own keys; the whole map is then registered again.
            function(map);
            _remote?.SetDefaults(map);
        }

        log("CustomRemoteValuesAdded");
    }

    // the layer's copy reads through these: the active value, else the registered default
    bool IRemoteValues.GetBool(string key) => _remote?.GetBool(key) ?? false;

    /// <summary>
    /// Zero stands in only when there is no service at all.
    /// </summary>
    long IRemoteValues.GetLong(string key) => _remote?.GetLong(key) ?? 0;

    string IRemoteValues.GetString(string key) => _remote?.GetString(key) ?? string.Empty;
}
