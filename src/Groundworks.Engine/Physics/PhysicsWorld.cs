using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Jitter2;
using Jitter2.Dynamics;

namespace Groundworks.Engine.Physics;

/// <summary>
/// The physics of one scene, made on first use by <see cref="For"/> and stepped by the engine
/// at the fixed step (frame step 2). Each step: shapes changed since the last step are rebuilt,
/// static and kinematic bodies read their transforms, wheel colliders push their bodies, the
/// simulation advances (single-threaded), dynamic bodies write their transforms, then collision
/// and trigger callbacks are delivered. Gravity is (0, −9.81, 0) m/s². Main thread only.
/// </summary>
public sealed partial class PhysicsWorld : IScenePhysics
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Longest stretch the solver integrates at once, s; piles and machines stay steady up to it.</summary>
    private const float LongestSubstep = 0.02f;

    private readonly World _world;
    private readonly List<RigidBody> _rigidBodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<WheelCollider> _wheels = new();
    private readonly List<PhysicsBody> _moving = new();
    private readonly List<PhysicsBody> _statics = new();
    private readonly List<PhysicsBody> _dirty = new();
    private readonly List<(Jitter2.Collision.Shapes.RigidBodyShape Shape, Matrix4x4 Local)> _shapeScratch = new();
    private readonly int[] _layerCollides = new int[32];
    private readonly TriggerTracker _triggers;
    private readonly ContactTracker _contacts;
    private readonly VehicleSolver _vehicles;
    private bool _topologyDirty;
    private bool _disposed;
    private int _nextId;

    private PhysicsWorld(Scene scene)
    {
        Scene = scene;
        // the same inputs give the same run bit for bit, whatever else this process simulates:
        // contacts and constraints are solved in their creation order, not in hash order
        _world = new World { SolveMode = SolveMode.Deterministic };
        _world.Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f);
        _world.BroadPhaseFilter = new PairFilter(this);
        _world.NarrowPhaseFilter = new ContactSkin();
        Array.Fill(_layerCollides, -1);
        _triggers = new TriggerTracker(this);
        _contacts = new ContactTracker(this);
        _vehicles = new VehicleSolver(this);
    }

    public Scene Scene { get; }

    /// <summary>Gravity in m/s², world space.</summary>
    public Vector3 Gravity
    {
        get => JitterConvert.V(_world.Gravity);
        set => _world.Gravity = JitterConvert.J(value);
    }

    /// <summary>Bodies at rest may sleep (the default) and cost nothing until woken.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Length of the last step, in game seconds.</summary>
    public float LastStep { get; private set; } = 0.02f;

    /// <summary>Number of simulated bodies (rigid bodies and static colliders).</summary>
    public int BodyCount => _moving.Count + _statics.Count;

    internal World Jitter => _world;

    internal Dictionary<ulong, Collider> ShapeOwners { get; } = new();

    internal List<Collider> Colliders => _colliders;

    internal List<PhysicsBody> MovingBodies => _moving;

    /// <summary>The scene's physics, made (and set as <see cref="Scene.Physics"/>) on first use.</summary>
    public static PhysicsWorld For(Scene scene)
    {
        if (scene.Physics is PhysicsWorld existing)
        {
            return existing;
        }

        var world = new PhysicsWorld(scene);
        scene.Physics = world;
        return world;
    }

    /// <summary>Colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other when <paramref name="ignore"/>.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a > 31 || (uint)b > 31)
        {
            Log.Warning("IgnoreLayerCollision: layers are 0…31, not " + a + " and " + b);
            return;
        }

        if (ignore)
        {
            _layerCollides[a] &= ~(1 << b);
            _layerCollides[b] &= ~(1 << a);
        }
        else
        {
            _layerCollides[a] |= 1 << b;
            _layerCollides[b] |= 1 << a;
        }
    }

    public bool LayersCollide(int a, int b) => (uint)a > 31 || (uint)b > 31 || (_layerCollides[a] & (1 << b)) != 0;

    /// <summary>Advances the simulation by <paramref name="dt"/> game seconds, then delivers the callbacks.</summary>
    public void Step(float dt)
    {
        if (_disposed || !(dt > 0f) || !float.IsFinite(dt))
        {
            return;
        }

        ShowSimulatedPoses();
        Flush();
        StepCount++;
        LastStep = dt;

        // steps longer than 0.02 s (physics slower than 50 Hz) are solved in substeps of at most that
        _world.SubstepCount = dt > LongestSubstep + 1e-4f ? (int)MathF.Ceiling((dt / LongestSubstep) - 0.01f) : 1;

        foreach (var body in _statics)
        {
            FollowStaticTransform(body);
        }

        foreach (var body in _moving)
        {
            NoteJump(body);
        }

        foreach (var body in _moving)
        {
            BeforeStep(body, dt);
        }

        _vehicles.Step(dt);
        _world.Step(dt, false);

        foreach (var body in _moving)
        {
            AfterStep(body);
        }

        _triggers.Detect();
        _contacts.Dispatch();
        _triggers.Dispatch();
    }

    /// <summary>Bodies that <see cref="RigidBody.Interpolate"/> show the pose between their last two steps.</summary>
    public void AfterSteps(float alpha)
    {
        if (_disposed)
        {
            return;
        }

        foreach (var body in _moving)
        {
            var rb = body.Component!;
            if (!rb.Interpolate || rb.IsKinematic || body.Removed || body.Object.Transform.Version != body.SeenVersion)
            {
                continue;
            }

            var jb = body.Jitter;
            Quaternion from = JitterConvert.Q(body.PreviousOrientation);
            Quaternion to = JitterConvert.Q(jb.Orientation);
            Quaternion r = Quaternion.Slerp(from, to, alpha);
            Vector3 com = Vector3.Lerp(JitterConvert.V(body.PreviousPosition), JitterConvert.V(jb.Position), alpha);
            body.Object.Transform.SetPositionAndRotation(com - Vector3.Transform(body.ComFrame, r), r);
            body.SeenVersion = body.Object.Transform.Version;
            body.ShowingBlend = true;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // objects kept across the scene load live on in the scene that took them
        var movedBodies = new List<RigidBody>();
        var movedColliders = new List<Collider>();
        var movedWheels = new List<WheelCollider>();
        foreach (var rb in _rigidBodies)
        {
            if (!ReferenceEquals(rb.SceneObject.Scene, Scene))
            {
                movedBodies.Add(rb);
            }
        }

        foreach (var c in _colliders)
        {
            if (!ReferenceEquals(c.SceneObject.Scene, Scene))
            {
                movedColliders.Add(c);
            }
        }

        foreach (var w in _wheels)
        {
            if (!ReferenceEquals(w.SceneObject.Scene, Scene))
            {
                movedWheels.Add(w);
            }
        }

        movedBodies.ForEach(RemoveRigidBody);
        movedColliders.ForEach(RemoveCollider);
        movedWheels.ForEach(RemoveWheel);
        _disposed = true;
        _world.Dispose();
        if (ReferenceEquals(Scene.Physics, this))
        {
            Scene.Physics = null;
        }

        foreach (var c in movedColliders)
        {
            For(c.Scene).AddCollider(c);
        }

        foreach (var rb in movedBodies)
        {
            For(rb.Scene).AddRigidBody(rb);
        }

        foreach (var w in movedWheels)
        {
            For(w.Scene).AddWheel(w);
        }
    }

    internal int NextId() => ++_nextId;

    /// <summary>Applies registration and shape changes; called before every step and query.</summary>
    internal void Flush()
    {
        if (_disposed)
        {
            return;
        }

        if (_topologyDirty)
        {
            RebuildTopology();
        }

        for (int i = 0; i < _dirty.Count; i++)
        {
            var body = _dirty[i];
            if (!body.Removed && body.ShapesDirty)
            {
                body.Rebuild(ShapeOwners, _shapeScratch);
            }
        }

        _dirty.Clear();
    }

    internal bool CanCollide(Collider a, Collider b)
    {
        if (a.IsTrigger || b.IsTrigger)
        {
            return false;
        }

        var ba = a.Body;
        var bb = b.Body;
        if (ba is not null && bb is not null && ba.Group != 0 && ba.Group == bb.Group)
        {
            return false;
        }

        return LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer);
    }
}
