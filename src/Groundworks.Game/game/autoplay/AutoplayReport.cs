using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Autoplay;

/// <summary>Writes a solution's outcome to the log once, with the game time it took, for solutions that do not report it themselves.</summary>
public sealed class AutoplayReport : Component
{
    private bool _reported;

    protected override void OnFrame()
    {
        if (_reported || Gameplay_Script_Handler.gsh is not { level_complete_or_fail_event: true } gsh)
        {
            return;
        }

        _reported = true;
        bool won = gsh.level_complete is { ActiveSelf: true };
        Log.Info("autoplay: level " + (won ? "complete" : "failed") + " after " + Time.Time.ToString("0.0", CultureInfo.InvariantCulture) + " s of game time");
    }
}
