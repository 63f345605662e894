using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game;

/// <summary>
/// A machine driven past the edge of the site's ground (the hills beyond are scenery) would fall
/// for ever, with the camera after it and nothing on screen to say what happened. Once the
/// player's machine is well below any ground it is put back on its reset point, as the reset key
/// does, with one log line.
/// </summary>
public sealed class FallRecovery : Component
{
    /// <summary>Metres: below every pit and the water's bed, above where a fall could build real speed.</summary>
    public const float FloorY = -20f;

    protected override void OnFrame()
    {
        var machine = ActiveMachine.Vehicle();
        if (machine is null || machine.Transform.Position.Y >= FloorY)
        {
            return;
        }

        Log.Warning(machine.Name + " fell off the site at " + machine.Transform.Position + "; put back on its reset point");
        LevelViewModel_Handler.instance?.ResetPosition();
    }
}
