namespace Groundworks.Game.Ads;

/// <summary>
/// Analytics events, as the game and the layer name them: refused while events are switched
/// off or the services are not ready (not kept for later), else handed to the analytics
/// service, which writes them off the main thread. Any thread.
/// </summary>
public sealed partial class CSFirebase
{
    public void logSimpleEvent(string eventName)
    {
        if (!Accepting())
        {
            return;
        }

        _analytics!.LogEvent(eventName);
        log("FBEvent Loged: " + eventName);
    }

    public void logParameterizedEvent(string eventName, string? parameterName, string? parameterValue)
    {
        if (!Accepting())
        {
            return;
        }

        if (parameterName is null || string.IsNullOrEmpty(parameterValue))
        {
            _analytics!.LogEvent(eventName);
            return;
        }

        _analytics!.LogEvent(eventName, parameterName, parameterValue);
        log("FBEvent Loged Parameterized: " + eventName + " " + parameterName + " " + parameterValue);
    }

    private bool Accepting()
    {
        if (_layer is { enableFirebaseLogs: false })
        {
            log("Firebase Custom Logs are Disabled. No Custom event will be logged.");
            return false;
        }

        if (!_FirebaseOkToUse || _analytics is null)
        {
            log("Firebase is not Ready to use for Analytics.");
            return false;
        }

        return true;
    }
}
