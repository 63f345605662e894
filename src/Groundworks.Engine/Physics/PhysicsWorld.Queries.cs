/*
 * Answers ray casts and overlap tests from the simulation's dynamic tree. Each query flushes
 * pending changes and stores its criteria in the _query fields, which Accepts reads as the tree's
 * callbacks or the candidate loop offer shapes. Triangles take their own route: AcceptProxy tests
 * them itself, records hits in _triangleHit or _allHits and refuses them to the tree, so the ray
 * methods have to merge two sources. As this state lives on the world, one query must finish
 * before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

/// <summary>Ray casts and overlap queries. Layer masks pick layers by bit (1 &lt;&lt; layer); a tag, when given, must match exactly.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    private readonly List<RaycastHit> _allHits = new();
    /// <summary>
    /// Both delegates are made on first use and kept, so later casts do not allocate them again.
    /// </summary>
    private DynamicTree.RayCastFilterPre? _rayFilter;
    private DynamicTree.RayCastFilterPost? _rayCollect;
    private int _queryMask;
    private string? _queryTag;
    private bool _queryTriggers;
    /// <summary>
    /// When set, Accepts also skips bodies of the same group and consults _wheelLayer; the public
    /// queries here leave it null.
    /// </summary>
    private PhysicsBody? _queryIgnore;
    /// <summary>
    /// Set by RaycastPast alone. PrepareRay does not reset it, so it survives into the Raycast made
    /// from there.
    /// </summary>
    private Core.Transform? _queryPast;
    private Vector3 _queryOrigin;
    private Vector3 _queryDirection;
    /// <summary>
    /// Both callbacks compare against this, because RaycastAll gives the tree no distance limit.
    /// </summary>
    private float _queryMax;

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, string? tag = null, bool hitTriggers = false)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, maxDistance, layerMask, tag, hitTriggers, null))
        {
            return false;
        }

        _rayFilter ??= AcceptProxy;
        var tree = _world.DynamicTree;
        // PrepareRay has made the direction unit length, so lambda is a distance and compares
        // directly with the distances of triangle hits.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(JitterConvert.J(origin), JitterConvert.J(direction), _rayFilter, null, out var proxy, out var normal, out float lambda)
            : tree.RayCast(JitterConvert.J(origin), JitterConvert.J(direction), maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        Collider? collider = null;
        if (found && proxy is RigidBodyShape shape)
        {
            ShapeOwners.TryGetValue(shape.ShapeId, out collider);
        }

        // The tree's answer covers shapes other than triangles, so the nearer of the two wins.
        // With a box at 5 and a triangle at 3 the triangle is returned; with the triangle at 7 the
        // box is. A tie goes to the tree's shape.
        if (collider is null || (_triangleHit is { } t && t.Distance < lambda))
        {
            if (_triangleHit is not { } best)
            {
                return false;
            }

            hit = best;
            _triangleHit = null;
            return true;
        }

        _triangleHit = null;
        hit = new RaycastHit(origin + (direction * lambda), JitterConvert.V(normal), lambda, collider);
        return true;
    }

    /// <summary>
    /// The nearest collider along the ray that does not belong to <paramref name="past"/> or anything
    /// under it: what a camera behind a machine sees first once the machine itself is looked through.
    /// </summary>
    public bool RaycastPast(Core.Transform past, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = AllLayers)
    {
        _queryPast = past;
        try
        {
            return Raycast(origin, direction, out hit, maxDistance, layerMask);
        }
        finally
        {
            // Cleared even when the cast throws, or later queries would go on looking through this
            // object.
            _queryPast = null;
        }
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, string? tag = null, bool hitTriggers = false)
    {
        results.Clear();
        if (!PrepareRay(origin, ref direction, maxDistance, layerMask, tag, hitTriggers, null))
        {
            return 0;
        }

        _rayFilter ??= AcceptProxy;
        _rayCollect ??= CollectHit;
        _allHits.Clear();
        _collectAll = true;
        // The out values are ignored: hits arrive through CollectHit for ordinary shapes and
        // through AcceptProxy for triangles.
        _world.DynamicTree.RayCast(JitterConvert.J(origin), JitterConvert.J(direction), _rayFilter, _rayCollect, out _, out _, out _);
        _collectAll = false;
        _triangleHit = null;
        // Hits come in the order the tree is walked, not by distance. A collider can appear more
        // than once, since each shape or triangle the ray meets adds its own hit.
        _allHits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        results.AddRange(_allHits);
        _allHits.Clear();
        return results.Count;
    }

    /// <summary>Colliders touching a sphere, into <paramref name="results"/> (cleared first), each once.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, string? tag = null, bool hitTriggers = false)
    {
        results.Clear();
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // radii.
        if (!(radius > 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        var sphere = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(JitterConvert.J(center - new Vector3(radius)), JitterConvert.J(center + new Vector3(radius)));
        return Overlap(sphere, JQuaternion.Identity, JitterConvert.J(center), box, results, layerMask, tag, hitTriggers);
    }

    /// <summary>Colliders touching a box of half extents <paramref name="halfExtents"/>, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = AllLayers,
        string? tag = null, bool hitTriggers = false)
    {
        results.Clear();
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f))
        {
            return 0;
        }

        var prim = SupportPrimitives.CreateBox(JitterConvert.J(halfExtents));
        // The half diagonal is the farthest a corner can lie from the centre, so this box encloses
        // the query in any rotation. Half extents (1, 2, 2) give a reach of 3.
        float reach = halfExtents.Length();
        var box = new JBoundingBox(JitterConvert.J(center - new Vector3(reach)), JitterConvert.J(center + new Vector3(reach)));
        return Overlap(prim, JitterConvert.J(Quaternion.Normalize(rotation)), JitterConvert.J(center), box, results, layerMask, tag, hitTriggers);
    }

    /// <summary>
    /// A negative value turns off the layer table check in Accepts.
    /// </summary>
    private int _wheelLayer = -1;
    /// <summary>
    /// Tells AcceptProxy whether to keep every triangle hit or only the nearest.
    /// </summary>
    private bool _collectAll;
    /// <summary>
    /// Nearest triangle hit of the cast in progress, or null when none has been met.
    /// </summary>
    private RaycastHit? _triangleHit;

    /// <summary>
    /// Validates a ray and loads the shared query state; on false the state is untouched and the
    /// caller must report a miss. The direction is normalised in place, so the caller's copy
    /// changes too.
    /// </summary>
    private bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance, int layerMask, string? tag, bool hitTriggers, PhysicsBody? ignore)
    {
        Flush();
        // Adding the components checks them together: a NaN or infinity in one makes the sum
        // non-finite. Directions shorter than about 1e-6 are refused because they cannot be
        // normalised reliably.
        if (_disposed || !(maxDistance > 0f) || float.IsNaN(maxDistance) || direction.LengthSquared() < 1e-12f ||
            !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        direction = Vector3.Normalize(direction);
        _queryMask = layerMask;
        _queryTag = tag;
        _queryTriggers = hitTriggers;
        _queryIgnore = ignore;
        _queryOrigin = origin;
        _queryDirection = direction;
        _queryMax = maxDistance;
        _collectAll = false;
        _triangleHit = null;
        return true;
    }

    private bool Accepts(Collider c)
    {
        if (c.IsTrigger && !_queryTriggers)
        {
            return false;
        }

        var obj = c.SceneObject;
        // The layer's low five bits choose the mask bit: layer 3 tests 1 << 3, which is 8.
        if ((_queryMask & (1 << (obj.Layer & 31))) == 0)
        {
            return false;
        }

        if (_queryTag is not null && !obj.CompareTag(_queryTag))
        {
            return false;
        }

        if (_queryPast is { } past && (ReferenceEquals(obj.Transform, past) || obj.Transform.IsChildOf(past)))
        {
            return false;
        }

        if (_queryIgnore is { } self)
        {
            var b = c.Body;
            // Group 0 means no group, so two ungrouped bodies are not taken for parts of one
            // machine.
            if (ReferenceEquals(b, self) || (b is not null && b.Group != 0 && b.Group == self.Group))
            {
                return false;
            }

            if (_wheelLayer >= 0 && !LayersCollide(_wheelLayer, obj.Layer))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Runs before the library's own shape test. True hands the shape on to that test; a triangle
    /// returns false even when hit, because its result has already been stored.
    /// </summary>
    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !ShapeOwners.TryGetValue(s.ShapeId, out var c) || !Accepts(c))
        {
            return false;
        }

        if (s is not TriangleShape tri)
        {
            return true;
        }

        // triangles are tested here: the library's test lets rays through exactly along shared edges
        tri.GetWorldVertices(out var a, out var b, out var d);
        if (TriangleRay.Hit(_queryOrigin, _queryDirection, JitterConvert.V(a), JitterConvert.V(b), JitterConvert.V(d), out float t, out var n) && t <= _queryMax)
        {
            var hit = new RaycastHit(_queryOrigin + (_queryDirection * t), n, t, c);
            if (_collectAll)
            {
                _allHits.Add(hit);
            }
            else if (_triangleHit is not { } best || t < best.Distance)
            {
                _triangleHit = hit;
            }
        }

        return false;
    }

    /// <summary>
    /// Sees no triangles, as AcceptProxy has refused them. The distance check is needed because the
    /// tree searched without a limit.
    /// </summary>
    private bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (result.Lambda <= _queryMax && result.Entity is RigidBodyShape s && ShapeOwners.TryGetValue(s.ShapeId, out var c))
        {
            _allHits.Add(new RaycastHit(_queryOrigin + (_queryDirection * result.Lambda), JitterConvert.V(result.Normal), result.Lambda, c));
        }

        // keep searching: every hit is wanted
        return false;
    }

    /// <summary>
    /// Expects an empty results list: the count returned is that of the whole list, and colliders
    /// already in it are skipped.
    /// </summary>
    private int Overlap<T>(in T query, JQuaternion rotation, JVector position, JBoundingBox box, List<Collider> results, int layerMask, string? tag, bool hitTriggers)
        where T : ISupportMappable
    {
        Flush();
        if (_disposed)
        {
            return 0;
        }

        _queryMask = layerMask;
        _queryTag = tag;
        _queryTriggers = hitTriggers;
        _queryIgnore = null;
        _queryCandidates.Clear();
        var sink = new CandidateSink(_queryCandidates);
        // A coarse pass: it gathers proxies whose bounds meet the box, which may still miss the
        // query shape itself.
        _world.DynamicTree.Query(ref sink, box);
        foreach (var proxy in _queryCandidates)
        {
            // The duplicate check comes before the exact test, so a collider of many shapes, such
            // as a mesh, is not tested again once found.
            if (proxy is not RigidBodyShape s || !ShapeOwners.TryGetValue(s.ShapeId, out var c) || !Accepts(c) || results.Contains(c))
            {
                continue;
            }

            var body = s.RigidBody;
            // The body's pose is enough to place the shape, since a shape's offset within the body
            // was built into it by PhysicsBody.Rebuild.
            if (NarrowPhase.Overlap(query, s, rotation, body.Orientation, position, body.Position))
            {
                results.Add(c);
            }
        }

        // Emptied so the list does not keep shapes alive after they leave the world.
        _queryCandidates.Clear();
        return results.Count;
    }

    /// <summary>
    /// Copies proxies into a list so that filtering and exact tests run after the tree walk has
    /// ended. Copies of the struct still fill the same list.
    /// </summary>
    private readonly struct CandidateSink : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _into;

        public CandidateSink(List<IDynamicTreeProxy> into) => _into = into;

        public void Add(in IDynamicTreeProxy item) => _into.Add(item);
    }
}
