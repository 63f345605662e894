using Groundworks.Engine.Core;

namespace Groundworks.Game.Missions;

/// <summary>
/// Shows a patch's place on the radar and the target arrow while the machine being driven has
/// work to do on it: unpoured patches for the cement pourer, unfinished ones for the roller.
/// </summary>
public sealed class PatchMarker : Component
{
    public const int PourerSlot = 5;
    public const int RollerSlot = 6;

    public CementPatches? patch;

    /// <summary>The object carrying the patch's HUD marker.</summary>
    public SceneObject? marker;

    protected override void OnStart() => patch ??= GetComponent<CementPatches>();

    protected override void OnFrame()
    {
        if (marker is null || patch is null)
        {
            return;
        }

        bool driving = ActiveMachine.Vehicle() is not null;
        int slot = GameConstant.vehicleNo;
        bool wanted = driving && ((slot == PourerSlot && !patch.once && !patch.finished) || (slot == RollerSlot && !patch.finished));
        if (marker.ActiveSelf != wanted)
        {
            marker.SetActive(wanted);
        }
    }
}
