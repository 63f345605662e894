using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Groundworks.Engine.Physics;

/// <summary>
/// One simulated body: a <see cref="RigidBody"/> component's compound of colliders, or the static
/// body of a collider with no rigid body above it. The simulation body's origin is the centre of
/// mass; the scene object sits at <see cref="ComFrame"/> back from it, in the object's rotation frame.
/// </summary>
internal sealed class PhysicsBody
{
    private float _linearDamping;
    private float _angularDamping;

    /// <summary>Below this speed (m/s) and <see cref="SleepAngularSpeed"/> (rad/s) for a second a body may sleep.</summary>
    public const float SleepSpeed = 0.05f;

    public const float SleepAngularSpeed = 0.08f;

    public PhysicsBody(PhysicsWorld world, SceneObject obj, RigidBody? component)
    {
        World = world;
        Object = obj;
        Component = component;
        Jitter = world.Jitter.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.MotionType = component is null ? MotionType.Static : MotionType.Dynamic;
        Jitter.Damping = (0f, 0f);

        // the library's default (0.3 m/s) puts a slowly rolling machine to sleep mid-roll
        Jitter.DeactivationThreshold = (SleepAngularSpeed, SleepSpeed);
        Id = world.NextId();
    }

    public PhysicsWorld World { get; }

    public JBody Jitter { get; }

    public SceneObject Object { get; }

    public RigidBody? Component { get; }

    public int Id { get; }

    public List<Collider> Colliders { get; } = new();

    public List<WheelCollider> Wheels { get; } = new();

    /// <summary>Centre of mass in the object's rotation frame (unscaled, from the object's origin).</summary>
    public Vector3 ComFrame { get; private set; }

    /// <summary>Bodies of one hierarchy (a machine and its moving parts) share a group and never collide.</summary>
    public int Group { get; set; }

    public bool ShapesDirty { get; set; } = true;

    /// <summary>The transform shows a pose blended between steps, not the simulated one.</summary>
    public bool ShowingBlend { get; set; }

    /// <summary>Some collider sits on a child object and may be moved against the body by code.</summary>
    public bool HasChildColliders { get; private set; }

    /// <summary>The nearest body above this one in the hierarchy (a machine for its arm links), or null.</summary>
    public PhysicsBody? Carrier { get; set; }

    /// <summary>The step in which code last moved this body (a jump, see <see cref="JumpRotation"/>), or -1.</summary>
    public long JumpedInStep { get; set; } = -1;

    /// <summary>That jump as a rigid move of world space: from <see cref="JumpFrom"/> to <see cref="JumpTo"/>, turned by this.</summary>
    public Quaternion JumpRotation { get; set; } = Quaternion.Identity;

    public Vector3 JumpFrom { get; set; }

    public Vector3 JumpTo { get; set; }

    /// <summary>The object's transform version last read or written by the simulation.</summary>
    public int SeenVersion { get; set; } = int.MinValue;

    public bool IsStatic => Component is null;

    /// <summary>The object's scale when the shapes were made.</summary>
    public Vector3 BakedScale { get; private set; } = Vector3.One;

    public bool Removed { get; private set; }

    /// <summary>Pose at the start of the last step (for sweeps through thin triggers).</summary>
    public JVector PreviousPosition { get; set; }

    public JQuaternion PreviousOrientation { get; set; } = JQuaternion.Identity;

    /// <summary>Velocities at the start of the last step: the approach speed of contacts that began in it.</summary>
    public Vector3 PreviousVelocity { get; set; }

    public Vector3 PreviousAngularVelocity { get; set; }

    /// <summary>
    /// Gravity a body standing on its wheels ends a step with but did not move by (the solver
    /// takes it out again next step); velocities read by game code leave it out.
    /// </summary>
    public Vector3 VelocityBias { get; set; }

    public Vector3 ObjectPosition => JitterConvert.V(Jitter.Position) - Vector3.Transform(ComFrame, JitterConvert.Q(Jitter.Orientation));

    public Quaternion ObjectRotation => JitterConvert.Q(Jitter.Orientation);

    /// <summary>Places the simulation body where the scene object is.</summary>
    public void ReadPose()
    {
        var t = Object.Transform;
        Quaternion r = t.Rotation;
        Jitter.Position = JitterConvert.J(t.Position + Vector3.Transform(ComFrame, r));
        Jitter.Orientation = JitterConvert.J(r);
        PreviousPosition = Jitter.Position;
        PreviousOrientation = Jitter.Orientation;
        SeenVersion = t.Version;
    }

    /// <summary>Moves the scene object to the simulation body's pose.</summary>
    public void WritePose()
    {
        Object.Transform.SetPositionAndRotation(ObjectPosition, ObjectRotation);
        SeenVersion = Object.Transform.Version;
    }

    /// <summary>Throws away the simulation shapes and makes them again from the colliders.</summary>
    public void Rebuild(Dictionary<ulong, Collider> owners, List<(RigidBodyShape Shape, Matrix4x4 Local)> scratch)
    {
        ShapesDirty = false;
        if (ShowingBlend && Object.Transform.Version == SeenVersion)
        {
            // the transform shows a pose between steps: the body is remade where it really is
            WritePose();
        }

        ShowingBlend = false;
        foreach (var c in Colliders)
        {
            foreach (var s in c.Shapes)
            {
                owners.Remove(s.ShapeId);
            }

            c.Shapes.Clear();
        }

        Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);

        var t = Object.Transform;
        BakedScale = t.LossyScale;
        Matrix4x4 frame = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        Matrix4x4.Invert(frame, out var toFrame);
        bool dynamicCapable = Component is not null && !Component.IsKinematic;

        HasChildColliders = false;
        float frictionSum = 0f, restitutionSum = 0f;
        int solidCount = 0;
        foreach (var c in Colliders)
        {
            if (c.StaticOnly && dynamicCapable)
            {
                Log.Warning(c.GetType().Name + " on '" + c.Name + "' is static geometry and is ignored on the dynamic body of '" + Object.Name + "'");
                continue;
            }

            Matrix4x4 toBody = ColliderPlacement.InBody(c, toFrame);
            c.BakedPlacement = toBody;
            HasChildColliders |= !ReferenceEquals(c.SceneObject, Object);
            scratch.Clear();
            try
            {
                if (c.StaticOnly && Component is null)
                {
                    c.BuildPlacedShapes(c.Shapes, toBody);
                }
                else
                {
                    c.BuildShapes(scratch);
                }
            }
            catch (ArgumentException e)
            {
                Log.Warning(c.GetType().Name + " on '" + c.Name + "' gave no shape: " + e.Message);
                scratch.Clear();
            }

            foreach (var (shape, local) in scratch)
            {
                c.Shapes.Add(Place(shape, local * toBody));
            }

            if (!c.IsTrigger && c.Shapes.Count > 0)
            {
                frictionSum += c.Friction;
                restitutionSum += c.Restitution;
                solidCount++;
            }
        }

        scratch.Clear();
        ComFrame = Component is null ? Vector3.Zero : ChooseCentreOfMass(t.LossyScale);
        if (ComFrame != Vector3.Zero)
        {
            ShiftShapes(-ComFrame);
        }

        // solid shapes first so the mass and inertia come from them alone; triggers weigh nothing
        AddShapes(trigger: false);
        if (Component is not null)
        {
            ApplyMass(Component.Mass);
        }

        AddShapes(trigger: true);
        foreach (var c in Colliders)
        {
            foreach (var s in c.Shapes)
            {
                owners[s.ShapeId] = c;
            }
        }

        Jitter.Friction = solidCount > 0 ? frictionSum / solidCount : 0.6f;
        Jitter.Restitution = solidCount > 0 ? Math.Clamp(restitutionSum / solidCount, 0f, 1f) : 0f;
        ReadPose();
    }

    public void ApplyMass(float mass)
    {
        try
        {
            Jitter.SetMassInertia(mass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning("body of '" + Object.Name + "' has unusable mass properties (" + e.Message + "); using a unit inertia");
            var unit = new JSymmetricMatrix(mass, 0, 0, mass, 0, mass);
            Jitter.SetMassInertia(unit, mass, false);
        }
    }

    public void MarkRemoved() => Removed = true;

    public void ApplyConstraints(RigidBodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & RigidBodyConstraints.FreezePositionX) != 0)
        {
            allowed &= ~MotionAxes.LinearX;
        }

        if ((frozen & RigidBodyConstraints.FreezePositionY) != 0)
        {
            allowed &= ~MotionAxes.LinearY;
        }

        if ((frozen & RigidBodyConstraints.FreezePositionZ) != 0)
        {
            allowed &= ~MotionAxes.LinearZ;
        }

        if ((frozen & RigidBodyConstraints.FreezeRotationX) != 0)
        {
            allowed &= ~MotionAxes.AngularX;
        }

        if ((frozen & RigidBodyConstraints.FreezeRotationY) != 0)
        {
            allowed &= ~MotionAxes.AngularY;
        }

        if ((frozen & RigidBodyConstraints.FreezeRotationZ) != 0)
        {
            allowed &= ~MotionAxes.AngularZ;
        }

        if (Jitter.AllowedMotion != allowed)
        {
            Jitter.AllowedMotion = allowed;
        }
    }

    /// <summary>Sets the per-step damping factors, touching the simulation only when they change.</summary>
    public void SetDamping(float linear, float angular)
    {
        if (linear != _linearDamping || angular != _angularDamping)
        {
            _linearDamping = linear;
            _angularDamping = angular;
            Jitter.Damping = (linear, angular);
        }
    }

    /// <summary>Whether a collider on a child object has moved against the body since its shapes were made.</summary>
    public bool ChildCollidersMoved()
    {
        if (!HasChildColliders)
        {
            return false;
        }

        var t = Object.Transform;
        Matrix4x4 frame = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        Matrix4x4.Invert(frame, out var toFrame);
        foreach (var c in Colliders)
        {
            if (!ReferenceEquals(c.SceneObject, Object) && !ColliderPlacement.Same(ColliderPlacement.InBody(c, toFrame), c.BakedPlacement))
            {
                return true;
            }
        }

        return false;
    }

    private static TransformedShape Place(RigidBodyShape shape, Matrix4x4 m) =>
        new(shape, new JVector(m.M41, m.M42, m.M43), JitterConvert.Linear(m));

    private Vector3 ChooseCentreOfMass(Vector3 scale)
    {
        if (Component!.CustomCenterOfMass is { } custom)
        {
            return custom * scale;
        }

        Vector3 sum = Vector3.Zero;
        float total = 0f;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger)
            {
                continue;
            }

            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out _, out var com, out float m);
                sum += JitterConvert.V(com) * m;
                total += m;
            }
        }

        return total > 1e-9f ? sum / total : Vector3.Zero;
    }

    private void ShiftShapes(Vector3 by)
    {
        var shift = JitterConvert.J(by);
        foreach (var c in Colliders)
        {
            foreach (var s in c.Shapes)
            {
                var ts = (TransformedShape)s;
                ts.Translation += shift;
            }
        }
    }

    private void AddShapes(bool trigger)
    {
        foreach (var c in Colliders)
        {
            if (c.IsTrigger != trigger)
            {
                continue;
            }

            foreach (var s in c.Shapes)
            {
                Jitter.AddShape(s, MassInertiaUpdateMode.Preserve);
            }
        }
    }
}
