using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

/// <summary>Sphere casts: a ray with thickness, for cameras and wide probes.</summary>
public sealed partial class PhysicsWorld
{
    private DynamicTree.SweepCastFilterPre? _sweepFilter;

    /// <summary>
    /// Moves a sphere of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/> and reports the first collider it touches within
    /// <paramref name="maxDistance"/>: <see cref="RaycastHit.Distance"/> is how far the sphere's
    /// centre got, <see cref="RaycastHit.Point"/> where it touched. A sphere that starts touching
    /// something reports distance 0.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, string? tag = null, bool hitTriggers = false)
    {
        hit = default;
        if (!(radius > 0f) || !float.IsFinite(radius) || !PrepareRay(origin, ref direction, maxDistance, layerMask, tag, hitTriggers, null))
        {
            return false;
        }

        _sweepFilter ??= AcceptSweep;
        var from = JitterConvert.J(origin);
        var along = JitterConvert.J(direction);
        var tree = _world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, from, along, _sweepFilter, null, out var proxy, out _, out var onOther, out var normal, out float lambda)
            : tree.SweepCastSphere(radius, from, along, maxDistance, _sweepFilter, null, out proxy, out _, out onOther, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !ShapeOwners.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }

        // the normal runs from the sphere into what it hit; ours faces back out of the surface
        Vector3 n = JitterConvert.V(normal);
        hit = new RaycastHit(JitterConvert.V(onOther), n.LengthSquared() > 0.5f ? -n : -direction, lambda, collider);
        return true;
    }

    private bool AcceptSweep(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && ShapeOwners.TryGetValue(s.ShapeId, out var c) && Accepts(c);
}
