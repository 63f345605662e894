using System.Numerics;
using Jitter2.Dynamics;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Finds collider pairs that started touching in the last step and delivers
/// <c>OnCollisionEnter</c> to both sides. A pair touches while the simulation keeps a contact
/// between any of their shapes (sleeping bodies keep theirs), so a box resting on the ground
/// reports one enter, not one per step or per triangle.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly CallbackRouter _router = new();
    private readonly List<Enter> _enters = new();
    private HashSet<long> _touching = new();
    private HashSet<long> _next = new();

    public ContactTracker(PhysicsWorld world) => _world = world;

    /// <summary>Reads every moving body's contacts, then calls back for the new pairs.</summary>
    public void Dispatch()
    {
        _next.Clear();
        _enters.Clear();
        var owners = _world.ShapeOwners;
        foreach (var body in _world.MovingBodies)
        {
            foreach (var arbiter in body.Jitter.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                if (!owners.TryGetValue(data.Key.Key1, out var c1) || !owners.TryGetValue(data.Key.Key2, out var c2))
                {
                    continue;
                }

                long key = TriggerTracker.PairKey(c1.Id, c2.Id);
                if (!_next.Add(key) || _touching.Contains(key))
                {
                    continue;
                }

                Describe(arbiter, ref data, c1, c2);
            }
        }

        (_touching, _next) = (_next, _touching);
        for (int i = 0; i < _enters.Count; i++)
        {
            var e = _enters[i];
            _router.Collision(e.A, new Collision(e.B, e.Point, e.Normal, e.RelativeVelocity));
            _router.Collision(e.B, new Collision(e.A, e.Point, -e.Normal, -e.RelativeVelocity));
        }

        _enters.Clear();
    }

    private static Vector3 PointVelocity(PhysicsBody? body, Vector3 point)
    {
        if (body is null || body.IsStatic)
        {
            return Vector3.Zero;
        }

        Vector3 com = JitterConvert.V(body.PreviousPosition);
        return body.PreviousVelocity + Vector3.Cross(body.PreviousAngularVelocity, point - com);
    }

    private void Describe(Arbiter arbiter, ref ContactData data, Collider c1, Collider c2)
    {
        // the shape with the smaller id is the arbiter's first body
        var body1 = arbiter.Body1.Tag as PhysicsBody;
        Collider a = ReferenceEquals(c1.Body, body1) ? c1 : c2;
        Collider b = ReferenceEquals(a, c1) ? c2 : c1;

        ref var contact = ref data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact0) == 0)
        {
            if ((data.UsageMask & ContactData.MaskContact1) != 0)
            {
                contact = ref data.Contact1;
            }
            else if ((data.UsageMask & ContactData.MaskContact2) != 0)
            {
                contact = ref data.Contact2;
            }
            else
            {
                contact = ref data.Contact3;
            }
        }

        Vector3 point = JitterConvert.V(arbiter.Body1.Position) + JitterConvert.V(contact.RelativePosition1);
        // the stored normal points from the first body toward the second; ours points at the first
        Vector3 normal = -JitterConvert.V(contact.Normal);
        Vector3 rel = PointVelocity(b.Body, point) - PointVelocity(a.Body, point);
        _enters.Add(new Enter(a, b, point, normal, rel));
    }

    private readonly record struct Enter(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}
