using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads;

/// <summary>
/// The services in force while no remote-settings service is set up in the run: the layer keeps
/// its scene settings, the splash moves on at once, remote reads answer the caller's default,
/// and analytics events go to the debug log.
/// </summary>
public sealed class SceneDefaultServices : ICSServices
{
    private CSUtility? _layer;

    public void InitializeFirebase(CSUtility layer)
    {
        _layer = layer;
        Log.Info("ads: no remote settings in this run; the layer keeps its scene settings");
        layer.OpenAds.CallFromFirebase_StartOpenAdFuntionality = true;
    }

    public void logSimpleEvent(string eventName)
    {
        if (_layer is { enableFirebaseLogs: false })
        {
            return;
        }

        Log.Info("analytics: " + eventName);
    }

    public void logParameterizedEvent(string eventName, string? parameterName, string? parameterValue)
    {
        if (_layer is { enableFirebaseLogs: false })
        {
            return;
        }

        Log.Info("analytics: " + eventName + (string.IsNullOrEmpty(parameterName) || string.IsNullOrEmpty(parameterValue) ? string.Empty : " " + parameterName + "=" + parameterValue));
    }

    public long getRemoteLong(string key, long DefaultValue) => DefaultValue;

    public bool getRemoteValuebool(string key, bool DefaultValue) => DefaultValue;

    public double getValueDouble(string key, double DefaultValue) => DefaultValue;

    public string getValueString(string key, string DefaultValue) => DefaultValue;

    public void addCustomRemoteValuesToDefaults(Action<IDictionary<string, object>>? function) =>
        Log.Debug("ads: custom remote defaults are kept for the remote-settings service");
}
