using Groundworks.Engine.Core;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Models;

/// <summary>Keeps a stand-in's hydraulic cylinders aimed end to end after every frame, as its arm is animated.</summary>
public sealed class StandInCylinders : Component
{
    public (Transform Barrel, Transform Rod)[] pairs = Array.Empty<(Transform, Transform)>();

    protected override void OnAfterFrame()
    {
        foreach (var (barrel, rod) in pairs)
        {
            JointMath.FacePair(barrel, rod);
        }
    }
}
