using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Jitter2.Dynamics;

namespace Groundworks.Engine.Physics;

/// <summary>Who owns which collider, and the transform sync before and after each step.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A kinematic body that would have to move faster than this (m/s) to reach its target in one
    /// step jumps there instead: no machine part moves that fast, but a body put elsewhere by code
    /// (a parked machine reset to its spot) would otherwise hit what it meets at hundreds of m/s.
    /// </summary>
    private const float TeleportSpeed = 50f;

    /// <summary>The same for turning, rad/s (three turns a second).</summary>
    private const float TeleportTurnRate = 20f;

    /// <summary>Before a step, bodies drawn between steps go back to their simulated pose.</summary>
    private void ShowSimulatedPoses()
    {
        foreach (var body in _moving)
        {
            if (body.ShowingBlend)
            {
                body.ShowingBlend = false;
                if (body.Object.Transform.Version == body.SeenVersion)
                {
                    body.WritePose();
                }
            }
        }
    }

    private void RebuildTopology()
    {
        _topologyDirty = false;
        foreach (var rb in _rigidBodies)
        {
            if (rb.Body is not null)
            {
                continue;
            }

            var body = new PhysicsBody(this, rb.SceneObject, rb);
            body.Jitter.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            body.Jitter.AffectedByGravity = rb.UseGravity;
            body.Jitter.EnableCcd = rb.ContinuousCollision;
            body.ApplyConstraints(rb.Constraints);
            rb.Body = body;
            rb.TakeStoredVelocity(body);
            _moving.Add(body);
            MarkDirty(body);
        }

        foreach (var rb in _rigidBodies)
        {
            rb.Body!.Group = OutermostBody(rb.SceneObject)?.Body?.Id ?? rb.Body.Id;
            rb.Body.Carrier = NearestBody(rb.SceneObject.Parent)?.Body;
        }

        foreach (var c in _colliders)
        {
            var owner = NearestBody(c.SceneObject);
            PhysicsBody target;
            if (owner is not null)
            {
                target = owner.Body!;
                if (c.OwnStaticBody is { } stale)
                {
                    if (ReferenceEquals(c.Body, stale))
                    {
                        DetachCollider(c);
                    }

                    RemoveStatic(stale);
                    c.OwnStaticBody = null;
                }
            }
            else
            {
                if (c.OwnStaticBody is null)
                {
                    c.OwnStaticBody = new PhysicsBody(this, c.SceneObject, null);
                    _statics.Add(c.OwnStaticBody);
                }

                target = c.OwnStaticBody;
            }

            if (!ReferenceEquals(c.Body, target))
            {
                DetachCollider(c);
                target.Colliders.Add(c);
                c.Body = target;
                MarkDirty(target);
            }
        }

        foreach (var w in _wheels)
        {
            var owner = NearestBody(w.SceneObject)?.Body;
            if (ReferenceEquals(w.Body, owner))
            {
                continue;
            }

            w.Body?.Wheels.Remove(w);
            w.Body = owner;
            owner?.Wheels.Add(w);
            if (owner is null)
            {
                Log.Warning("WheelCollider on '" + w.Name + "' has no RigidBody on its object or above it; it does nothing");
            }
        }
    }

    /// <summary>The nearest registered rigid body on the object or above it.</summary>
    private RigidBody? NearestBody(SceneObject? obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var rb = o.GetComponent<RigidBody>();
            if (rb is not null && ReferenceEquals(rb.World, this) && rb.Body is not null)
            {
                return rb;
            }
        }

        return null;
    }

    private RigidBody? OutermostBody(SceneObject obj)
    {
        RigidBody? found = null;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var rb = o.GetComponent<RigidBody>();
            if (rb is not null && ReferenceEquals(rb.World, this) && rb.Body is not null)
            {
                found = rb;
            }
        }

        return found;
    }

    private void FollowStaticTransform(PhysicsBody body)
    {
        var t = body.Object.Transform;
        if (t.Version == body.SeenVersion)
        {
            return;
        }

        if (Vector3.DistanceSquared(t.LossyScale, body.BakedScale) > 1e-10f)
        {
            // a new scale changes the shapes themselves
            MarkDirty(body);
            Flush();
            return;
        }

        body.ReadPose();
    }

    /// <summary>
    /// A dynamic body whose transform code has moved since the last step jumps there (see
    /// <see cref="BeforeStep"/>); this records that jump before any body is stepped, so the
    /// kinematic links it carries can make the same jump instead of sweeping the distance in
    /// one step (a reset would otherwise give an arm hundreds of m/s for a step).
    /// </summary>
    private void NoteJump(PhysicsBody body)
    {
        var rb = body.Component!;
        var t = body.Object.Transform;
        if (rb.IsKinematic || t.Version == body.SeenVersion)
        {
            return;
        }

        Quaternion from = JitterConvert.Q(body.Jitter.Orientation);
        Quaternion to = t.Rotation;
        body.JumpRotation = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        body.JumpFrom = JitterConvert.V(body.Jitter.Position);
        body.JumpTo = t.Position + Vector3.Transform(body.ComFrame, to);
        body.JumpedInStep = StepCount;
    }

    /// <summary>
    /// A kinematic link whose machine jumped this step is carried along, pose for pose, before it
    /// sweeps to its target. The machine is the nearest dynamic body above it: links hang from
    /// links, and the jump of the one that moves them all carries every one of them.
    /// </summary>
    private void CarryThroughJump(PhysicsBody body)
    {
        var carrier = body.Carrier;
        while (carrier is not null && carrier.Component is { IsKinematic: true })
        {
            carrier = carrier.Carrier;
        }

        // a link remade from its transform since that last changed (its shapes were rebuilt this
        // step, say, as a tilting bucket on the loader arm makes them) is already where the jump
        // put it: carrying it again would send it the jump's length ahead, to be swept back at
        // tens of m/s
        if (carrier is null || carrier.JumpedInStep != StepCount || body.SeenVersion == body.Object.Transform.Version)
        {
            return;
        }

        var jb = body.Jitter;
        Vector3 at = JitterConvert.V(jb.Position);
        jb.Position = JitterConvert.J(carrier.JumpTo + Vector3.Transform(at - carrier.JumpFrom, carrier.JumpRotation));
        jb.Orientation = JitterConvert.J(Quaternion.Normalize(carrier.JumpRotation * JitterConvert.Q(jb.Orientation)));
    }

    private void BeforeStep(PhysicsBody body, float dt)
    {
        if (body.ChildCollidersMoved() || Vector3.DistanceSquared(body.Object.Transform.LossyScale, body.BakedScale) > 1e-10f)
        {
            // a part without a body of its own moved on its machine, or the body was rescaled:
            // the compound is remade
            MarkDirty(body);
            Flush();
        }

        var rb = body.Component!;
        var jb = body.Jitter;
        body.SetDamping(Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));

        if (rb.IsKinematic)
        {
            CarryThroughJump(body);
            RememberStart(body);
            var t = body.Object.Transform;
            Vector3 targetPos = rb.MoveTarget ?? t.Position;
            Quaternion targetRot = rb.RotateTarget ?? t.Rotation;
            DriveKinematic(body, targetPos, targetRot, dt);
            return;
        }

        if (body.Object.Transform.Version != body.SeenVersion)
        {
            // moved by code since the last step: the body jumps there and keeps its velocity
            body.ReadPose();
            jb.SetActivationState(true);
        }

        RememberStart(body);

        if (rb.PendingForce != Vector3.Zero)
        {
            var impulse = JitterConvert.J(rb.PendingForce * dt);
            jb.ApplyImpulse(impulse, true);
            rb.PendingForce = Vector3.Zero;
        }

        if (rb.PendingTorque != Vector3.Zero)
        {
            var dw = JitterConvert.Mul(jb.Data.InverseInertiaWorld, rb.PendingTorque * dt);
            jb.AngularVelocity += JitterConvert.J(dw);
            jb.SetActivationState(true);
            rb.PendingTorque = Vector3.Zero;
        }
    }

    /// <summary>Pose and velocity at the start of the step: for blending, sweeps and impact speeds.</summary>
    private static void RememberStart(PhysicsBody body)
    {
        var jb = body.Jitter;
        body.PreviousPosition = jb.Position;
        body.PreviousOrientation = jb.Orientation;
        body.PreviousVelocity = JitterConvert.V(jb.Velocity);
        body.PreviousAngularVelocity = JitterConvert.V(jb.AngularVelocity);
    }

    /// <summary>Sets the velocity that carries a kinematic body to its target pose over the step.</summary>
    private static void DriveKinematic(PhysicsBody body, Vector3 targetPos, Quaternion targetRot, float dt)
    {
        var jb = body.Jitter;
        Vector3 targetCom = targetPos + Vector3.Transform(body.ComFrame, targetRot);
        Vector3 current = JitterConvert.V(jb.Position);
        Quaternion currentRot = JitterConvert.Q(jb.Orientation);
        Vector3 v = (targetCom - current) / dt;
        Quaternion dq = Quaternion.Normalize(targetRot * Quaternion.Conjugate(currentRot));
        if (dq.W < 0f)
        {
            dq = new Quaternion(-dq.X, -dq.Y, -dq.Z, -dq.W);
        }

        Vector3 axis = new(dq.X, dq.Y, dq.Z);
        float sinHalf = axis.Length();
        Vector3 w = Vector3.Zero;
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, dq.W);
            w = axis / sinHalf * (angle / dt);
        }

        if (v.LengthSquared() > TeleportSpeed * TeleportSpeed || w.LengthSquared() > TeleportTurnRate * TeleportTurnRate)
        {
            jb.Position = JitterConvert.J(targetCom);
            jb.Orientation = JitterConvert.J(targetRot);
            jb.Velocity = default;
            jb.AngularVelocity = default;
            return;
        }

        bool moving = v.LengthSquared() > 1e-14f || w.LengthSquared() > 1e-14f;
        if (moving || jb.Velocity.LengthSquared() > 0f || jb.AngularVelocity.LengthSquared() > 0f)
        {
            jb.Velocity = JitterConvert.J(moving ? v : Vector3.Zero);
            jb.AngularVelocity = JitterConvert.J(moving ? w : Vector3.Zero);
        }
    }

    private void AfterStep(PhysicsBody body)
    {
        var rb = body.Component!;
        var jb = body.Jitter;
        if (rb.IsKinematic)
        {
            if (rb.MoveTarget is not null || rb.RotateTarget is not null)
            {
                var t = body.Object.Transform;
                t.SetPositionAndRotation(rb.MoveTarget ?? t.Position, rb.RotateTarget ?? t.Rotation);
                rb.MoveTarget = null;
                rb.RotateTarget = null;
            }

            return;
        }

        if (!jb.IsActive && body.SeenVersion == body.Object.Transform.Version)
        {
            return;
        }

        var p = jb.Position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            Log.Error("body of '" + body.Object.Name + "' left the simulation (position not finite); put back where its transform was");
            jb.Velocity = default;
            jb.AngularVelocity = default;
            body.ReadPose();
            return;
        }

        body.WritePose();
    }
}
