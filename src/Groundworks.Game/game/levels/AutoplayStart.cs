using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Levels;

/// <summary>
/// Puts the played level's scripted solution into the gameplay scene when the run asked for
/// <c>--autoplay</c>, and says in one line which solution runs, or that the level has none (the
/// run then goes on with the controls left alone, which a watcher could not tell from a hang).
/// </summary>
public static class AutoplayStart
{
    public static void Install(Scene scene, LevelEntry? entry)
    {
        if (scene.Engine.Services.Get<GameOptions>() is not { Autoplay: true } || entry is null)
        {
            return;
        }

        string level = "autoplay: mode " + entry.Mode + " level " + entry.Number + " ";
        switch (entry.Autoplay)
        {
            case LevelAutoplay.Parking:
                Log.Info(level + "runs its " + entry.Autoplay + " solution");
                scene.CreateObject("Autoplay").AddComponent<ParkingAutoplay>();
                break;
            default:
                Log.Warning(level + "has no scripted solution; the controls are left to the player");
                break;
        }
    }
}
