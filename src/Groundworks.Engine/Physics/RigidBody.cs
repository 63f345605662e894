using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Jitter2.Dynamics;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. The colliders on the object and on children
/// without a rigid body of their own make up one compound body. A dynamic body moves under
/// gravity, forces and contacts and writes its pose to the transform after every step; a
/// kinematic body follows its transform (or <see cref="MovePosition"/>) and pushes dynamic
/// bodies with the velocity of that motion. Units: metres, kilograms, seconds, radians for
/// angular velocity. Main thread only.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private RigidBodyConstraints _constraints;
    private bool _continuous;

    /// <summary>Mass in kilograms (default 1); values not above zero are logged and ignored.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning("RigidBody.Mass on '" + Name + "' cannot be " + value + "; keeping " + _mass);
                return;
            }

            _mass = value;
            if (Body is { ShapesDirty: false } b)
            {
                b.ApplyMass(value);
            }
        }
    }

    /// <summary>Centre of mass in the object's local space; by default the centroid of the solid colliders.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (CustomCenterOfMass is { } c)
            {
                return c;
            }

            if (Body is null)
            {
                return Vector3.Zero;
            }

            World?.Flush();
            var s = Transform.LossyScale;
            var f = Body?.ComFrame ?? Vector3.Zero;
            return new Vector3(SafeDiv(f.X, s.X), SafeDiv(f.Y, s.Y), SafeDiv(f.Z, s.Z));
        }

        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                Log.Warning("RigidBody.CenterOfMass on '" + Name + "' cannot be " + value);
                return;
            }

            CustomCenterOfMass = value;
            World?.BodyChanged(this);
        }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            World?.Flush();
            return Body is null ? Transform.TransformPoint(CenterOfMass) : JitterConvert.V(Body.Jitter.Position);
        }
    }

    /// <summary>
    /// Kinematic: the body holds the pose its transform gives it (dropping its velocity) and is
    /// not moved by gravity, forces or contacts; switching back resumes the simulation from rest.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            PendingForce = Vector3.Zero;
            PendingTorque = Vector3.Zero;
            World?.MotionChanged(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
            {
                Body.Jitter.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Linear damping per second (default 0).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Angular damping per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) ? Math.Max(0f, value) : 0.05f;
    }

    /// <summary>Velocity of the centre of mass, m/s, world space; zero while asleep.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : !Body.Jitter.IsActive ? Vector3.Zero : JitterConvert.V(Body.Jitter.Velocity) - Body.VelocityBias;
        set
        {
            if (!IsFiniteVector(value) || _isKinematic)
            {
                return;
            }

            _velocity = value;
            if (Body is not null)
            {
                Body.Jitter.Velocity = JitterConvert.J(value + Body.VelocityBias);
                Body.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity, rad/s, world space; zero while asleep.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : !Body.Jitter.IsActive ? Vector3.Zero : JitterConvert.V(Body.Jitter.AngularVelocity);
        set
        {
            if (!IsFiniteVector(value) || _isKinematic)
            {
                return;
            }

            _angularVelocity = value;
            if (Body is not null)
            {
                Body.Jitter.AngularVelocity = JitterConvert.J(value);
                Body.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// Draw the body between physics steps: after each frame's steps its transform shows the pose
    /// of that moment, blended from the last two steps (one step behind the simulation), so it
    /// moves smoothly when frames and steps do not line up. The simulation itself is unchanged;
    /// moving the transform by code still places the body. Off by default.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>World axes the body may not move along or turn about (default none).</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value & RigidBodyConstraints.FreezeAll;
            Body?.ApplyConstraints(_constraints);
        }
    }

    /// <summary>Sweeps the body's motion each step so a fast body cannot pass through thin walls (costs more; default off).</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body is not null)
            {
                Body.Jitter.EnableCcd = value;
            }
        }
    }

    /// <summary>A sleeping body has come to rest and is skipped by the simulation until something wakes it.</summary>
    public bool IsSleeping => Body is not null && !Body.Jitter.IsActive;

    internal Vector3? CustomCenterOfMass { get; private set; }

    internal PhysicsWorld? World { get; set; }

    internal PhysicsBody? Body { get; set; }

    /// <summary>Force (N) and torque (N·m) gathered since the last step, applied over the next one.</summary>
    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    internal Vector3? MoveTarget { get; set; }

    internal Quaternion? RotateTarget { get; set; }

    /// <summary>Goes back to the centroid of the solid colliders as centre of mass.</summary>
    public void ResetCenterOfMass()
    {
        CustomCenterOfMass = null;
        World?.BodyChanged(this);
    }

    public void Sleep() => Body?.Jitter.SetActivationState(false);

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Velocity of a world point carried by the body, m/s.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Kinematic bodies: reach this position at the end of the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFiniteVector(position))
        {
            MoveTarget = position;
        }
    }

    /// <summary>Kinematic bodies: reach this rotation at the end of the next step.</summary>
    public void MoveRotation(Quaternion rotation) => RotateTarget = Quaternion.Normalize(rotation);

    internal void TakeStoredVelocity(PhysicsBody body)
    {
        if (!_isKinematic)
        {
            body.Jitter.Velocity = JitterConvert.J(_velocity);
            body.Jitter.AngularVelocity = JitterConvert.J(_angularVelocity);
        }
    }

    internal void RememberVelocity()
    {
        if (Body is not null && !_isKinematic)
        {
            _velocity = JitterConvert.V(Body.Jitter.Velocity);
            _angularVelocity = JitterConvert.V(Body.Jitter.AngularVelocity);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.For(Scene).AddRigidBody(this);

    protected internal override void OnDisable() => World?.RemoveRigidBody(this);

    private static bool IsFiniteVector(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
