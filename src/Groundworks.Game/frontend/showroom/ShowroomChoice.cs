using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game;

/// <summary>
/// What the showroom's choice changes in the levels: the machine chosen last (<c>selectedCar</c>)
/// is the edition every excavator of a level is fitted out as — its trim, lights and stripes —
/// while the colour panel's pick paints them for the run, as the in-level colour buttons do.
/// Neither changes how a machine drives or what a level asks.
/// </summary>
public static class ShowroomChoice
{
    public static readonly string[] Names = { "STANDARD", "CONTRACTOR", "HEAVY DUTY", "TITAN" };

    /// <summary>The chosen edition, or 0 when the stored choice is not a machine the player owns.</summary>
    public static int Edition(GameEngine engine)
    {
        var store = GamePrefs.Store(engine);
        int chosen = store.GetInt(GamePrefs.selectedCar, 0);
        if (chosen <= 0)
        {
            return 0;
        }

        if (chosen >= Names.Length || store.GetInt(GamePrefs.CarKey(chosen), 0) == 0)
        {
            Log.Warning("chosen showroom machine " + chosen + " is not owned; the standard edition is used");
            return 0;
        }

        return chosen;
    }
}
