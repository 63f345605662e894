using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Missions;

/// <summary>
/// Lets the machine go from a fork zone that has done its work. Outside its sand variant the
/// zone holds the machine for good once its bar has filled, and any later fork entry holds it
/// again; so, from the step the zone counts on, every step the fork is inside puts the machine
/// back in the player's hands, brings the loader slider back, puts the close-up camera away and
/// clears the bar. Sits on the zone's own object, after the zone, so it sees the same steps.
/// </summary>
public sealed class ForkZoneRelease : Component
{
    /// <summary>The zone this lets go of; the one on the same object when not set.</summary>
    public ForkLifter? zone;

    protected override void OnStart() => zone ??= GetComponent<ForkLifter>();

    protected override void OnTriggerStay(Collider other)
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (zone is not { isParked: true } || !ForkLifter.IsFork(other) || gsh is null)
        {
            return;
        }

        if (ForkLifter.ActiveBody() is { IsKinematic: true } body)
        {
            body.IsKinematic = false;
        }

        gsh.frontslider?.SetActive(true);
        zone.Camera?.SetActive(false);
        if (ForkLifter.Bar(gsh) is { } bar)
        {
            bar.FillAmount = 0f;
        }

        gsh.parkingFiller?.SetActive(false);
    }
}
