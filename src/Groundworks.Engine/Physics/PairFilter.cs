using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Keeps triggers out of contact solving, stops the bodies of one machine (a chassis and its
/// moving arm) from colliding with each other, and applies the layer collision table.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public PairFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }

        var owners = _world.ShapeOwners;
        if (!owners.TryGetValue(a.ShapeId, out var ca) || !owners.TryGetValue(b.ShapeId, out var cb))
        {
            return true;
        }

        return _world.CanCollide(ca, cb);
    }
}
