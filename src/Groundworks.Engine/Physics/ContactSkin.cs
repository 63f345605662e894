using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Runs the mesh-edge smoothing, then reports every contact a centimetre deeper than it is. The
/// solver lets contacts sink by a fixed centimetre before it pushes back; with the deeper reading
/// a resting body sinks about half a centimetre into what it stands on instead of a full one.
/// </summary>
internal sealed class ContactSkin : INarrowPhaseFilter
{
    private const float Extra = 0.01f;

    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        JVector half = normal * (0.5f * Extra);
        pointA += half;
        pointB -= half;
        penetration += Extra;
        return true;
    }
}
