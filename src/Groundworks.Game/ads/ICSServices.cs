namespace Groundworks.Game.Ads;

/// <summary>
/// The remote-settings and analytics services the ads layer starts once consent is settled. The
/// layer calls <see cref="InitializeFirebase"/> once per run, on the main thread; the service
/// registers <see cref="CSUtility.remoteDefaults"/>, fetches, hands the values back through
/// <see cref="CSUtility.applyRemoteValues"/> (which also lets the splash move on), or, when it
/// has no values to give, raises <see cref="CSOpenAds.CallFromFirebase_StartOpenAdFuntionality"/>
/// itself. The analytics and read members may be called from any thread (the ad networks'
/// callbacks log events).
/// </summary>
public interface ICSServices
{
    void InitializeFirebase(CSUtility layer);

    void logSimpleEvent(string eventName);

    void logParameterizedEvent(string eventName, string? parameterName, string? parameterValue);

    long getRemoteLong(string key, long DefaultValue);

    bool getRemoteValuebool(string key, bool DefaultValue);

    double getValueDouble(string key, double DefaultValue);

    string getValueString(string key, string DefaultValue);

    /// <summary>Lets the game add its own remote defaults (<see cref="CSUtility.setCustomRemoteValues"/>).</summary>
    void addCustomRemoteValuesToDefaults(Action<IDictionary<string, object>>? function);
}
