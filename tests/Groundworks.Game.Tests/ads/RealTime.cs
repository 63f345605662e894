using Groundworks.Engine.Hosting;

namespace Groundworks.Game.Tests.Ads;

/// <summary>
/// Frames of a headless host until work on other threads (pictures painted, downloaded, decoded)
/// has shown up in the game, which a manual clock does not wait for.
/// </summary>
internal static class RealTime
{
    /// <summary>Real seconds before a wait gives up: long, since it only ends a run that went wrong, and a loaded machine is slow.</summary>
    public const double Cap = 120;

    /// <summary>
    /// Steps frames until <paramref name="condition"/>; false after <paramref name="realSeconds"/>
    /// of real time. Between frames the thread yields a moment, so the engine's clock moves on
    /// little while the machine is busy with the work waited for.
    /// </summary>
    public static bool Until(HeadlessHost host, Func<bool> condition, double realSeconds = Cap)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            host.StepFrames(1);
            Thread.Sleep(1);
        }

        return true;
    }
}
