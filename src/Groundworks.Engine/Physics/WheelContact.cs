/*
 * Plain mutable storage with no checks or logic of its own: the fields start at zero, false or
 * null and keep their last value until something writes them, so a reused instance carries the
 * earlier step's numbers unless they are overwritten.
 */
using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>A wheel's working values inside one physics step (see <see cref="VehicleSolver"/>).</summary>
internal sealed class WheelContact
{
    public bool Grounded;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 Offset;
    public Vector3 Forward;
    public Vector3 Side;
    public float ForwardMass;
    public float SideMass;
    public float Load;
    public float ForwardGrip;
    public float SideGrip;
    public float BrakeImpulse;
    public float RimMass;
    public float RimSpeedStart;
    public float RimSpeed;
    public float ForwardImpulse;
    public float SideImpulse;
    public float NormalImpulse;
    public float LastForwardSlip;
    public PhysicsBody? Ground;
    public Collider? GroundCollider;
    public float AppliedBrake;
    public float AppliedSteer;
}
