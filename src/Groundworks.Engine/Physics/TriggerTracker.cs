/*
 * Finds trigger overlaps after a physics step and turns them into enter, stay and exit messages.
 * Detect fills _cur with the pairs overlapping now and _brief with those a sweep says were crossed
 * during the step. Dispatch compares _cur with _prev, sends the messages through the router and
 * swaps the two, so _prev is the memory between steps. Call Detect once, then Dispatch once:
 * Dispatch leaves _cur empty, so repeating it alone would send exits for pairs that still overlap.
 * The key sets mirror the lists for quick membership tests.
 */
using Groundworks.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Trigger overlaps, sampled after every step. A pair overlapping after a step gets
/// <c>OnTriggerEnter</c> in the first such step, then <c>OnTriggerStay</c> in every step it
/// overlaps (the first included, after the enter), and <c>OnTriggerExit</c> in the first step it
/// no longer does. A collider that crosses a trigger completely within one step (overlapping
/// neither before nor after) gets enter then exit in that step and no stay. A pair whose side is
/// disabled, deactivated or destroyed ends with an exit: in the same step when that happens
/// during the callbacks, otherwise in the next step. Pairs need a rigid body on at least one side.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _world;
    private readonly CallbackRouter _router = new();
    /// <summary>
    /// Scratch for one tree query at a time, shared by both query methods, which must therefore not
    /// nest.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Pair> _brief = new();
    private readonly HashSet<long> _briefKeys = new();
    private List<Pair> _prev = new();
    private List<Pair> _cur = new();
    private HashSet<long> _prevKeys = new();
    private HashSet<long> _curKeys = new();

    public TriggerTracker(PhysicsWorld world) => _world = world;

    /// <summary>Order-free key of two collider ids.</summary>
    public static long PairKey(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public void Detect()
    {
        _cur.Clear();
        _curKeys.Clear();
        _brief.Clear();
        _briefKeys.Clear();
        var colliders = _world.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger || c.Body is null)
            {
                continue;
            }

            foreach (var s in c.Shapes)
            {
                QueryOverlaps(c, s);
            }
        }

        // Runs after the overlap pass because the sweep skips pairs already in _curKeys.
        foreach (var body in _world.MovingBodies)
        {
            SweepThroughTriggers(body);
        }
    }

    public void Dispatch()
    {
        for (int i = 0; i < _cur.Count; i++)
        {
            var p = _cur[i];
            if (_prevKeys.Contains(p.Key))
            {
                p.Entered = true;
            }
            else if (Intact(p))
            {
                Send(p, TriggerPhase.Enter);
                p.Entered = true;
            }

            // Pair is a struct, so the changed copy is stored back; otherwise the exit tests would
            // later read Entered as false.
            _cur[i] = p;
            // Tested again because the enter callback may have unregistered a side; the last loop
            // then sends the exit.
            if (p.Entered && Intact(p))
            {
                Send(p, TriggerPhase.Stay);
            }
        }

        foreach (var p in _prev)
        {
            // Intact is not asked here, since a pair that ended because a side was unregistered
            // still needs its exit.
            if (p.Entered && !_curKeys.Contains(p.Key))
            {
                Send(p, TriggerPhase.Exit);
            }
        }

        // These pairs are not added to _cur, so the next step has no stay or exit to send for
        // them.
        foreach (var p in _brief)
        {
            Send(p, TriggerPhase.Enter);
            Send(p, TriggerPhase.Exit);
        }

        (_prev, _cur) = (_cur, _prev);
        (_prevKeys, _curKeys) = (_curKeys, _prevKeys);
        _cur.Clear();
        _curKeys.Clear();

        // a side switched off during these callbacks ends its pairs now
        for (int i = _prev.Count - 1; i >= 0; i--)
        {
            var p = _prev[i];
            if (Intact(p))
            {
                continue;
            }

            // Removed before the exit is sent, so the next Dispatch cannot send it again. Walking
            // backwards means RemoveAt shifts only pairs already visited.
            _prev.RemoveAt(i);
            _prevKeys.Remove(p.Key);
            if (p.Entered)
            {
                Send(p, TriggerPhase.Exit);
            }
        }
    }

    /// <summary>
    /// Recomputing the key also rejects a collider that is registered under a different Id than
    /// when the pair was found.
    /// </summary>
    private static bool Intact(in Pair p) =>
        p.A.IsRegistered && p.B.IsRegistered && PairKey(p.A.Id, p.B.Id) == p.Key;

    private bool Eligible(Collider trigger, Collider other)
    {
        var a = trigger.Body;
        var b = other.Body;
        if (a is null || b is null || ReferenceEquals(a, b) || (a.IsStatic && b.IsStatic))
        {
            return false;
        }

        // Group 0 does not filter: two bodies in group 0 may pair, two in group 5 may not.
        if (a.Group != 0 && a.Group == b.Group)
        {
            return false;
        }

        return _world.LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer);
    }

    /// <summary>
    /// The tree query selects by bounding box only, so the exact shape test decides last, after the
    /// cheaper owner, eligibility and duplicate checks.
    /// </summary>
    private void QueryOverlaps(Collider c, RigidBodyShape s)
    {
        var box = s.WorldBoundingBox;
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _world.Jitter.DynamicTree.Query(ref sink, box);
        var owners = _world.ShapeOwners;
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape o || ReferenceEquals(o, s) || !owners.TryGetValue(o.ShapeId, out var oc))
            {
                continue;
            }

            if (ReferenceEquals(oc, c) || !Eligible(c, oc))
            {
                continue;
            }

            // Two triggers meet from both sides, and colliders may touch with several shapes. The
            // order-free key keeps one entry: ids 3 and 7 give 3 × 2^32 + 7 = 12884901895 either
            // way.
            long key = PairKey(c.Id, oc.Id);
            if (_curKeys.Contains(key) || !Overlap(s, o))
            {
                continue;
            }

            _curKeys.Add(key);
            _cur.Add(new Pair(c, oc, key));
        }

        _candidates.Clear();
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    /// <summary>Catches a fast collider that passed through a trigger between two samples.</summary>
    private void SweepThroughTriggers(PhysicsBody body)
    {
        var jb = body.Jitter;
        if (body.Component is null || body.Component.IsKinematic || !jb.IsActive)
        {
            return;
        }

        JVector move = jb.Position - body.PreviousPosition;
        float distance = move.Length();
        if (distance < 0.05f)
        {
            return;
        }

        var owners = _world.ShapeOwners;
        foreach (var c in body.Colliders)
        {
            // Only non-trigger colliders are swept; pairs of two triggers come from the overlap
            // pass alone.
            if (c.IsTrigger)
            {
                continue;
            }

            foreach (var s in c.Shapes)
            {
                var prevOri = body.PreviousOrientation;
                var prevPos = body.PreviousPosition;
                s.CalculateBoundingBox(prevOri, prevPos, out var before);
                var now = s.WorldBoundingBox;
                // A move shorter than half the box's thinnest side is left to the overlap pass.
                // With sides 1, 1 and 0.4 the limit is 0.2, so a move of 0.15 is skipped and 0.3
                // is swept.
                if (distance < 0.5f * MinSide(now))
                {
                    continue;
                }

                // The merged box spans both end poses, so the query also finds triggers lying
                // between them, along with some the path misses.
                JBoundingBox.CreateMerged(before, now, out var swept);
                _candidates.Clear();
                var sink = new ProxySink(_candidates);
                _world.Jitter.DynamicTree.Query(ref sink, swept);
                foreach (var proxy in _candidates)
                {
                    if (proxy is not RigidBodyShape t || !owners.TryGetValue(t.ShapeId, out var tc) || !tc.IsTrigger || !Eligible(tc, c))
                    {
                        continue;
                    }

                    long key = PairKey(tc.Id, c.Id);
                    // A pair in _curKeys gets its normal enter or stay and one in _prevKeys its
                    // exit, so neither is a crossing; _briefKeys stops a second shape from
                    // repeating one.
                    if (_curKeys.Contains(key) || _prevKeys.Contains(key) || _briefKeys.Contains(key))
                    {
                        continue;
                    }

                    var tb = t.RigidBody;
                    JVector still = JVector.Zero;
                    // The trigger is held still and the shape keeps its starting orientation. As
                    // move is the whole step's travel, lambda is a fraction of it: 0.25 of a 2 m
                    // move is contact after 0.5 m, and above 1 lies beyond this step.
                    if (NarrowPhase.Sweep(t, s, tb.Orientation, prevOri, tb.Position, prevPos, still, move,
                            out _, out _, out _, out float lambda) && lambda <= 1f)
                    {
                        _briefKeys.Add(key);
                        _brief.Add(new Pair(tc, c, key) { Entered = true });
                    }
                }

                _candidates.Clear();
            }
        }
    }

    private static float MinSide(in JBoundingBox box)
    {
        var d = box.Max - box.Min;
        return MathF.Min(d.X, MathF.Min(d.Y, d.Z));
    }

    /// <summary>
    /// Both sides are told, each with the other as the argument.
    /// </summary>
    private void Send(in Pair p, TriggerPhase phase)
    {
        _router.Trigger(p.A, phase, p.B);
        _router.Trigger(p.B, phase, p.A);
    }

    private record struct Pair(Collider A, Collider B, long Key)
    {
        /// <summary>
        /// True once the enter is sent or the pair carries over; a pair broken before its enter
        /// therefore ends without an exit.
        /// </summary>
        public bool Entered { get; set; }
    }

    private readonly struct ProxySink : ISink<IDynamicTreeProxy>
    {
        /// <summary>
        /// Holding the list by reference means that adds reach the caller's list even through a
        /// copy of this struct.
        /// </summary>
        private readonly List<IDynamicTreeProxy> _into;

        public ProxySink(List<IDynamicTreeProxy> into) => _into = into;

        public void Add(in IDynamicTreeProxy item) => _into.Add(item);
    }
}
