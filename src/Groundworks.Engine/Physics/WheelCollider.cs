using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Physics;

/// <summary>
/// A suspension wheel under the nearest <see cref="RigidBody"/> on its object or above it. Each
/// physics step it casts a ray down its object's −Y axis from its position (the top of the
/// suspension), over <see cref="SuspensionDistance"/> + <see cref="Radius"/>; on a hit a spring and
/// damper hold the body up and the tyre grips the ground along its heading (the object's +Z
/// turned by <see cref="SteerAngle"/> about its +Y) and sideways. Positive steer turns right (toward
/// +X when driving toward +Z). Torques in N·m, forces in N, rpm positive rolling forward.
/// With the spring left automatic each wheel carries its part of the body's weight (by where it
/// sits against the centre of mass) sunk half its travel, so the machine stands level; that
/// suits machines of 1 to 20 t. Main thread only.
/// </summary>
public sealed class WheelCollider : Component
{
    private float _radius = 0.5f;
    private float _mass = 20f;
    private float _suspensionDistance = 0.3f;
    private float _spring;
    private float _damper;
    private float _brake;

    /// <summary>Wheel radius, m (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = Clamp(value, 0.02f, 10f, 0.5f);
    }

    /// <summary>Wheel mass, kg (default 20): how quickly torque spins it up.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = Clamp(value, 0.1f, 10000f, 20f);
    }

    /// <summary>Suspension travel, m (default 0.3).</summary>
    public float SuspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = Clamp(value, 0.01f, 10f, 0.3f);
    }

    /// <summary>While true (the default) spring and damper follow the body's mass.</summary>
    public bool AutoSuspension { get; set; } = true;

    /// <summary>Spring rate, N/m. Setting it turns <see cref="AutoSuspension"/> off.</summary>
    public float Spring
    {
        get => AutoSuspension ? AutoSpring() : _spring;
        set
        {
            _spring = Clamp(value, 0f, 1e9f, 35000f);
            if (AutoSuspension)
            {
                _damper = AutoDamper();
            }

            AutoSuspension = false;
        }
    }

    /// <summary>Damper rate, N·s/m. Setting it turns <see cref="AutoSuspension"/> off.</summary>
    public float Damper
    {
        get => AutoSuspension ? AutoDamper() : _damper;
        set
        {
            _damper = Clamp(value, 0f, 1e9f, 4500f);
            if (AutoSuspension)
            {
                _spring = AutoSpring();
            }

            AutoSuspension = false;
        }
    }

    /// <summary>Steering angle, degrees about the wheel's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Drive torque on the axle, N·m; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m, 0 or more.</summary>
    public float BrakeTorque
    {
        get => _brake;
        set => _brake = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Wheel speed, revolutions per minute; positive rolling forward.</summary>
    public float Rpm => SpinSpeed * 60f / (2f * MathF.PI);

    /// <summary>Touched the ground in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Suspension force of the last step, N.</summary>
    public float SuspensionForce { get; internal set; }

    /// <summary>Force along the heading the tyre put on the body in the last step, N.</summary>
    public float ForwardForce { get; internal set; }

    /// <summary>Sideways force the tyre put on the body in the last step, N (positive toward the wheel's right).</summary>
    public float SidewaysForce { get; internal set; }

    /// <summary>How far the suspension is pushed in, 0 (hanging) to 1 (fully in).</summary>
    public float Compression { get; internal set; }

    public RigidBody? AttachedRigidBody => Body?.Component;

    /// <summary>Axle spin, rad/s.</summary>
    internal float SpinSpeed { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal WheelHit LastHit { get; set; }

    internal WheelContact Contact { get; } = new();

    /// <summary>This wheel's part of the body's weight at rest (see <see cref="VehicleSolver"/>), 0 until known.</summary>
    internal float LoadShare { get; set; }

    /// <summary>Distance from the suspension top to the wheel centre in the last step.</summary>
    internal float CentreDrop { get; set; }

    /// <summary>The last step's ground contact, when grounded.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = LastHit;
        return IsGrounded;
    }

    /// <summary>World position of the wheel centre and the rotation of the steered wheel (spin not included).</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        position = t.Position - (t.Up * CentreDrop);
        rotation = t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f));
    }

    internal float AutoSpring()
    {
        float sprung = SprungMass();
        return sprung * 9.81f / (0.5f * _suspensionDistance);
    }

    internal float AutoDamper()
    {
        // a little over half of critical damping: settles in one bounce
        float sprung = SprungMass();
        return 2f * 0.6f * MathF.Sqrt(AutoSpring() * sprung);
    }

    protected internal override void OnEnable()
    {
        CentreDrop = _suspensionDistance;
        PhysicsWorld.For(Scene).AddWheel(this);
    }

    protected internal override void OnDisable()
    {
        World?.RemoveWheel(this);
        IsGrounded = false;
    }

    private float SprungMass()
    {
        var rb = Body?.Component ?? GetComponentInParent<RigidBody>();
        float share = LoadShare > 0f ? LoadShare : 1f / Math.Max(1, Body?.Wheels.Count ?? 4);
        return (rb?.Mass ?? 1000f) * share;
    }

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
