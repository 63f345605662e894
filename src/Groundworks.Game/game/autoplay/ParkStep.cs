using System.Numerics;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Autoplay;

/// <summary>
/// Drives the active machine into the nearest live parking zone that has not counted yet, and is
/// done when a zone it headed for counts (the zone itself holds the machine while its ring fills).
/// </summary>
public sealed class ParkStep : AutoplayStep
{
    private readonly List<VehicleParking_Handler> _zones = new();
    private VehicleParking_Handler? _heading;

    public ParkStep(string name)
        : base(name)
    {
    }

    public override void Begin(AutoplayScript bot) => _heading = null;

    public override bool Run(AutoplayScript bot)
    {
        if (_heading is { isParked: true })
        {
            return true;
        }

        var v = ActiveMachine.Vehicle();
        if (v is null)
        {
            bot.Goal = null;
            return false;
        }

        _zones.Clear();
        bot.Scene.FindObjectsOfType(_zones);
        Vector3 at = v.Transform.Position;
        VehicleParking_Handler? best = null;
        float bestDist = float.MaxValue;
        foreach (var z in _zones)
        {
            float d = Vector3.DistanceSquared(z.Transform.Position, at);
            if (!z.isParked && d < bestDist)
            {
                bestDist = d;
                best = z;
            }
        }

        _heading = best ?? _heading;
        bot.Goal = best?.Transform.Position;
        return false;
    }
}
