using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads;

/// <summary>
/// The phone build's device-quality hook. The desktop has no such service: starting it only
/// says so in the log.
/// </summary>
public static class QualityControl
{
    public static void create()
    {
    }

    public static void start() => Log.Info("QualityControl: no device-quality service on the desktop; nothing started");
}
