using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>A grounded wheel's contact with the ground in the last physics step.</summary>
public readonly record struct WheelHit(
    Vector3 Point,
    Vector3 Normal,
    Vector3 ForwardDirection,
    Vector3 SidewaysDirection,
    float Force,
    float ForwardSlip,
    float SidewaysSlip,
    Collider? Collider);
