using Groundworks.Engine.Storage;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// The per-installation id written with every analytics event: 32 random hex digits kept in the
/// preference store, made from nothing about the player or the machine.
/// </summary>
public static class AnalyticsInstallId
{
    public const string PreferenceKey = "analyticsInstallId";

    public static string GetOrCreate(IPreferenceStore store)
    {
        string id = store.GetString(PreferenceKey);
        if (IsValid(id))
        {
            return id;
        }

        id = Guid.NewGuid().ToString("N");
        store.SetString(PreferenceKey, id);
        return id;
    }

    public static bool IsValid(string? id)
    {
        if (id is null || id.Length != 32)
        {
            return false;
        }

        foreach (char c in id)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }

        return true;
    }
}
