namespace Groundworks.Game.Ads;

/// <summary>Fetched remote values, read by key; a key that was not fetched answers its registered default.</summary>
public interface IRemoteValues
{
    bool GetBool(string key);

    long GetLong(string key);

    string GetString(string key);
}
