using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Base of every collider shape on a scene object. An enabled collider on an active object takes
/// part in the scene's <see cref="PhysicsWorld"/>: it becomes part of the nearest
/// <see cref="RigidBody"/> on its object or above it (one compound body), or, with no body above
/// it, a static collider that follows its transform. Disabling the collider or deactivating its
/// object takes it out of contacts, queries and triggers at once; trigger pairs it was part of
/// end with an exit on the next physics step. Main thread only.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _restitution;
    private Vector3 _center;
    private PhysicsBody? _body;

    /// <summary>A trigger reports overlaps (<c>OnTriggerEnter/Stay/Exit</c>) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Invalidate();
            }
        }
    }

    /// <summary>Friction coefficient, 0 or more (default 0.6). A compound body uses the mean of its colliders.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Sanitise(value, 0f, 10f, 0.6f, nameof(Friction));
            Invalidate();
        }
    }

    /// <summary>Bounciness, 0 (none, default) to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Sanitise(value, 0f, 1f, 0f, nameof(Restitution));
            Invalidate();
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Invalidate();
        }
    }

    /// <summary>The body this collider belongs to, or null for a static collider or one not in a running scene.</summary>
    public RigidBody? AttachedRigidBody => Body?.Component;

    /// <summary>True while the collider takes part in the simulation.</summary>
    public bool IsRegistered => World is not null;

    internal PhysicsWorld? World { get; set; }

    internal PhysicsBody? Body
    {
        get => _body;
        set
        {
            _body = value;
            if (value is not null)
            {
                BodyObject = value.Object;
            }
        }
    }

    /// <summary>The object of the body the collider last belonged to; callbacks reach it even after the collider left.</summary>
    internal SceneObject? BodyObject { get; private set; }

    /// <summary>The static body a collider without a rigid body above it gets.</summary>
    internal PhysicsBody? OwnStaticBody { get; set; }

    /// <summary>Registration number in the world; a fresh one each time the collider is registered.</summary>
    internal int Id { get; set; }

    /// <summary>Placement of the collider in its body's frame when its shapes were made.</summary>
    internal Matrix4x4 BakedPlacement { get; set; }

    /// <summary>The simulation shapes made for this collider, in its body's frame.</summary>
    internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>Triangle meshes and height fields can only be static (or kinematic) geometry.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>
    /// Adds the collider's shapes, each with its placement in the collider's own local space
    /// (before <see cref="Center"/> and the object's transform are applied). A collider type
    /// defined outside the engine has no shape of its own.
    /// </summary>
    internal virtual void BuildShapes(List<(RigidBodyShape Shape, Matrix4x4 Local)> into)
    {
    }

    /// <summary>
    /// Static geometry bakes its placement into its triangles (so mesh-edge smoothing sees plain
    /// triangles); the default places the shapes of <see cref="BuildShapes"/>.
    /// </summary>
    internal virtual void BuildPlacedShapes(List<RigidBodyShape> into, in Matrix4x4 toBody) =>
        throw new NotSupportedException(GetType().Name + " has no baked form");

    protected internal sealed override void OnEnable() => PhysicsWorld.For(Scene).AddCollider(this);

    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>The shape changed: the body rebuilds its shapes before the next step or query.</summary>
    protected void Invalidate() => World?.ColliderChanged(this);

    /// <summary>Clamps a size or count set by code; bad values are logged and replaced.</summary>
    protected float Sanitise(float value, float min, float max, float fallback, string what)
    {
        if (float.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }

        float result = float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
        Log.Warning(GetType().Name + "." + what + " on '" + SafeName() + "' was " + value + "; using " + result);
        return result;
    }

    private string SafeName()
    {
        try
        {
            return SceneObject.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
