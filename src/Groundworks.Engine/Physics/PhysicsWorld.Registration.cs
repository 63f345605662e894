/*
 * Registers colliders, rigid bodies and wheels with the world and takes them out again. Adding
 * only lists the component and sets _topologyDirty, while removal unlinks shapes, owners and
 * simulation bodies at once. Changes to an existing body queue it in _dirty through MarkDirty. A
 * component's World reference doubles as its membership mark, so repeated adds or removes do
 * nothing.
 */
using Jitter2.Dynamics;

namespace Groundworks.Engine.Physics;

/// <summary>Components joining and leaving the world; the work waits for the next <see cref="Flush"/>.</summary>
public sealed partial class PhysicsWorld
{
    internal void AddCollider(Collider c)
    {
        if (_disposed || ReferenceEquals(c.World, this))
        {
            return;
        }

        c.World = this;
        c.Id = NextId();
        _colliders.Add(c);
        _topologyDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (!ReferenceEquals(c.World, this))
        {
            return;
        }

        _colliders.Remove(c);
        DetachCollider(c);
        // A collider may hold a static body of its own, which would otherwise stay in the
        // simulation without shapes.
        if (c.OwnStaticBody is { } own)
        {
            RemoveStatic(own);
            c.OwnStaticBody = null;
        }

        c.World = null;
    }

    /// <summary>
    /// Without a body there is nothing to rebuild; shapes are made from the settings current when
    /// one is built.
    /// </summary>
    internal void ColliderChanged(Collider c)
    {
        if (c.Body is not null)
        {
            MarkDirty(c.Body);
        }
    }

    internal void AddRigidBody(RigidBody rb)
    {
        if (_disposed || ReferenceEquals(rb.World, this))
        {
            return;
        }

        rb.World = this;
        _rigidBodies.Add(rb);
        _topologyDirty = true;
    }

    internal void RemoveRigidBody(RigidBody rb)
    {
        if (!ReferenceEquals(rb.World, this))
        {
            return;
        }

        rb.RememberVelocity();
        _rigidBodies.Remove(rb);
        if (rb.Body is { } body)
        {
            // DetachCollider removes the entry from this list, so a foreach would throw. It must
            // run before the simulation body is removed and marked, while shapes can still be
            // taken off it.
            while (body.Colliders.Count > 0)
            {
                DetachCollider(body.Colliders[^1]);
            }

            // The wheels stay registered in _wheels; only their link to this body is cut.
            foreach (var w in body.Wheels)
            {
                w.Body = null;
            }

            body.Wheels.Clear();
            if (!_disposed)
            {
                _world.Remove(body.Jitter);
            }

            body.MarkRemoved();
            _moving.Remove(body);
            rb.Body = null;
        }

        rb.World = null;
        // The detached colliders are still registered but have no body, so the hierarchy must be
        // sorted out again.
        _topologyDirty = true;
    }

    internal void MotionChanged(RigidBody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        body.Jitter.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Jitter.Velocity = default;
        body.Jitter.AngularVelocity = default;
        body.Jitter.SetActivationState(true);
        // Rebuild skips static-only colliders on a dynamic body but builds them on a kinematic
        // one, so the switch changes the shapes. One such collider is enough, as the whole body is
        // rebuilt.
        foreach (var c in body.Colliders)
        {
            if (c.StaticOnly)
            {
                MarkDirty(body);
                break;
            }
        }
    }

    internal void BodyChanged(RigidBody rb)
    {
        if (rb.Body is not null)
        {
            MarkDirty(rb.Body);
        }
    }

    internal void AddWheel(WheelCollider w)
    {
        if (_disposed || ReferenceEquals(w.World, this))
        {
            return;
        }

        w.World = this;
        _wheels.Add(w);
        _topologyDirty = true;
    }

    internal void RemoveWheel(WheelCollider w)
    {
        if (!ReferenceEquals(w.World, this))
        {
            return;
        }

        _wheels.Remove(w);
        // No rebuild is queued, because shapes and mass come from colliders alone.
        w.Body?.Wheels.Remove(w);
        w.Body = null;
        w.World = null;
    }

    private void MarkDirty(PhysicsBody body)
    {
        if (!body.ShapesDirty)
        {
            body.ShapesDirty = true;
        }

        // Checked apart from the flag: a new body starts with ShapesDirty true without being in
        // this list.
        if (!_dirty.Contains(body))
        {
            _dirty.Add(body);
        }
    }

    private void DetachCollider(Collider c)
    {
        if (c.Body is not { } body)
        {
            return;
        }

        foreach (var s in c.Shapes)
        {
            ShapeOwners.Remove(s.ShapeId);
            // Only shapes still attached to this live simulation body can be taken off it; the
            // owner entry goes in every case.
            if (!body.Removed && !_disposed && ReferenceEquals(s.RigidBody, body.Jitter))
            {
                body.Jitter.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
        }

        c.Shapes.Clear();
        body.Colliders.Remove(c);
        c.Body = null;
        // Mass was preserved above, so a rigid body needs a rebuild to get its mass centre,
        // inertia and friction from the colliders left.
        if (!body.IsStatic)
        {
            MarkDirty(body);
        }
    }

    private void RemoveStatic(PhysicsBody body)
    {
        // Detaching first also clears the shapes' entries in ShapeOwners, which removing the
        // simulation body alone would leave behind.
        while (body.Colliders.Count > 0)
        {
            DetachCollider(body.Colliders[^1]);
        }

        if (!_disposed)
        {
            _world.Remove(body.Jitter);
        }

        body.MarkRemoved();
        _statics.Remove(body);
    }
}
