using System.Numerics;
using Jitter2.Dynamics;

namespace Groundworks.Engine.Physics;

/// <summary>Pushing a body: forces act over the next step, impulses at once.</summary>
public sealed partial class RigidBody
{
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFiniteVector(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: ApplyImpulse(force); break;
            case ForceMode.VelocityChange: ApplyImpulse(force * _mass); break;
        }

        WakeUp();
    }

    /// <summary>A force in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(localForce), mode);

    /// <summary>A force applied at a world point, which also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFiniteVector(force) || !IsFiniteVector(worldPosition))
        {
            return;
        }

        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPosition - WorldCenterOfMass, force), mode);
    }

    /// <summary>A torque in world axes (N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFiniteVector(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                PendingTorque += torque;
                break;
            default:
                if (Body is not null)
                {
                    var w = JitterConvert.Mul(Body.Jitter.Data.InverseInertiaWorld, torque);
                    Body.Jitter.AngularVelocity += JitterConvert.J(w);
                }

                break;
        }

        WakeUp();
    }

    private void ApplyImpulse(Vector3 impulse)
    {
        if (Body is null || Body.Jitter.MotionType != MotionType.Dynamic)
        {
            _velocity += impulse / _mass;
            return;
        }

        var j = JitterConvert.J(impulse);
        Body.Jitter.ApplyImpulse(j, true);
    }
}
