/*
 * Casts one ray for a wheel and returns the nearer of two results: the shape the tree reports, or
 * a triangle hit noted while the cast runs. The query settings travel to the filter in fields of
 * the world, so they are set before the cast and one cast must end before another begins.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

/// <summary>The ground probe of wheel colliders.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Ray for a wheel: solid colliders only, never the wheel's own machine.</summary>
    internal bool CastWheel(PhysicsBody self, int layer, Vector3 origin, Vector3 direction, float length,
        out Vector3 point, out Vector3 normal, out float distance, out Collider? collider)
    {
        point = default;
        normal = default;
        distance = 0f;
        collider = null;
        _queryMask = AllLayers;
        _queryTag = null;
        _queryTriggers = false;
        _queryIgnore = self;
        _wheelLayer = layer;
        _queryOrigin = origin;
        _queryDirection = direction;
        _queryMax = length;
        _collectAll = false;
        _triangleHit = null;
        _rayFilter ??= AcceptProxy;
        bool found = _world.DynamicTree.RayCast(JitterConvert.J(origin), JitterConvert.J(direction), length, _rayFilter, null,
            out var proxy, out var n, out float lambda);
        // Put back so that the next query does not inherit this wheel's body and layer.
        _queryIgnore = null;
        _wheelLayer = -1;
        // The triangle wins when the tree gave no rigid body shape or lies farther: 0.4 against a
        // lambda of 0.6 returns the triangle, while a tie keeps the shape.
        if (!found || proxy is not RigidBodyShape shape || (_triangleHit is { } tri && tri.Distance < lambda))
        {
            if (_triangleHit is not { } best)
            {
                return false;
            }

            _triangleHit = null;
            collider = best.Collider;
            distance = best.Distance;
            point = best.Point;
            normal = best.Normal;
            return true;
        }

        _triangleHit = null;
        ShapeOwners.TryGetValue(shape.ShapeId, out collider);
        distance = lambda;
        point = origin + (direction * lambda);
        normal = JitterConvert.V(n);
        if (normal.LengthSquared() < 0.5f)
        {
            // the ray started inside the ground: push straight back up the suspension
            normal = -direction;
        }

        return true;
    }
}
