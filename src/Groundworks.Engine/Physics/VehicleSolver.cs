using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Wheel forces for every body with wheel colliders, once per step before the simulation moves.
/// The suspension is an explicit spring and damper (the damper held below what would reverse the
/// wheel in one step). Tyre grip is solved as velocity impulses on the body, with gravity's pull
/// for the coming step included, iterated over all wheels of the body: a braked machine on a
/// slope stands still instead of creeping, and nothing overshoots at long steps. Along the
/// heading each wheel and its brake are solved together with the body exactly, so a light wheel
/// against a heavy body needs no extra iterations.
/// </summary>
internal sealed class VehicleSolver
{
    private const int Iterations = 8;

    private readonly PhysicsWorld _world;

    public VehicleSolver(PhysicsWorld world) => _world = world;

    public void Step(float dt)
    {
        foreach (var body in _world.MovingBodies)
        {
            if (body.Wheels.Count > 0)
            {
                SolveBody(body, dt);
            }
        }
    }

    private static float EffectiveMass(float invMass, in JSymmetricMatrix invInertia, Vector3 r, Vector3 d)
    {
        Vector3 rd = Vector3.Cross(r, d);
        float k = invMass + Vector3.Dot(rd, JitterConvert.Mul(invInertia, rd));
        return k > 1e-12f ? 1f / k : 0f;
    }

    private static void ApplyImpulse(ref Vector3 v, ref Vector3 w, float invMass, in JSymmetricMatrix invInertia, Vector3 r, Vector3 impulse)
    {
        v += impulse * invMass;
        w += JitterConvert.Mul(invInertia, Vector3.Cross(r, impulse));
    }

    private static Vector3 GroundVelocity(PhysicsBody? ground, Vector3 point)
    {
        if (ground is null || ground.IsStatic)
        {
            return Vector3.Zero;
        }

        var jb = ground.Jitter;
        return JitterConvert.V(jb.Velocity) + Vector3.Cross(JitterConvert.V(jb.AngularVelocity), point - JitterConvert.V(jb.Position));
    }

    private static void SpinFree(WheelCollider w, float dt)
    {
        float inertia = 0.5f * w.Mass * w.Radius * w.Radius;
        float spin = w.SpinSpeed + (w.MotorTorque / inertia * dt);
        float brake = (w.BrakeTorque / inertia * dt) + (0.05f * MathF.Abs(spin) * dt);
        spin = MathF.Abs(spin) <= brake ? 0f : spin - (MathF.Sign(spin) * brake);
        w.SpinSpeed = spin;
    }

    private void SolveBody(PhysicsBody body, float dt)
    {
        var rb = body.Component!;
        var jb = body.Jitter;
        var wheels = body.Wheels;
        Vector3 carried = body.VelocityBias;
        body.VelocityBias = Vector3.Zero;
        bool driven = false;
        foreach (var w in wheels)
        {
            var c = w.Contact;
            driven |= w.MotorTorque != 0f || w.BrakeTorque != c.AppliedBrake || w.SteerAngle != c.AppliedSteer;
            c.AppliedBrake = w.BrakeTorque;
            c.AppliedSteer = w.SteerAngle;
        }

        if (rb.IsKinematic || jb.MotionType != MotionType.Dynamic)
        {
            // a held machine pushes nothing, but its wheels still report the ground under them
            var still = Vector3.Zero;
            var noSpin = Vector3.Zero;
            foreach (var w in wheels)
            {
                if (Suspension(body, w, JitterConvert.V(jb.Position), 0f, default, ref still, ref noSpin, dt, Vector3.Zero))
                {
                    var c = w.Contact;
                    w.LastHit = new WheelHit(c.Point, c.Normal, c.Forward, c.Side, 0f, 0f, 0f, c.GroundCollider);
                }

                w.SuspensionForce = 0f;
                w.ForwardForce = 0f;
                w.SidewaysForce = 0f;
                SpinFree(w, dt);
            }

            return;
        }

        // a machine at rest sleeps until its driver touches the controls; one being driven never does
        if (!jb.IsActive && !driven)
        {
            foreach (var w in wheels)
            {
                w.SpinSpeed = 0f;
            }

            return;
        }

        if (driven)
        {
            jb.SetActivationState(true);
        }

        WheelLoad.Share(body);
        ref var data = ref jb.Data;
        JSymmetricMatrix invInertia = data.InverseInertiaWorld;
        float invMass = 1f / jb.Mass;
        // the simulation adds gravity in substeps and moves the body with the velocity of each:
        // over the step it travels as if the velocity set now had (n + 1) / 2n of a step's gravity
        int substeps = _world.Jitter.SubstepCount;
        float share = (substeps + 1) / (2f * substeps);
        Vector3 gravityStep = jb.AffectedByGravity ? _world.Gravity * (dt * share) : Vector3.Zero;
        Vector3 v = JitterConvert.V(jb.Velocity) + gravityStep;
        Vector3 av = JitterConvert.V(jb.AngularVelocity);
        Vector3 com = JitterConvert.V(jb.Position);

        int grounded = 0;
        foreach (var w in wheels)
        {
            if (Suspension(body, w, com, invMass, invInertia, ref v, ref av, dt, gravityStep + carried))
            {
                grounded++;
            }
            else
            {
                SpinFree(w, dt);
            }
        }

        if (grounded > 0)
        {
            for (int it = 0; it < Iterations; it++)
            {
                foreach (var w in wheels)
                {
                    if (w.Contact.Grounded)
                    {
                        Grip(w.Contact, invMass, invInertia, ref v, ref av);
                    }
                }
            }
        }

        // written to the body's data directly: through the properties any change, even the
        // standing machine's own weight, would keep waking it and it would never sleep
        ref var state = ref jb.Data;
        state.Velocity = JitterConvert.J(v - gravityStep);
        state.AngularVelocity = JitterConvert.J(av);
        // what the body carries into the next step beyond the motion it made: not part of its speed
        body.VelocityBias = grounded > 0 && jb.AffectedByGravity ? _world.Gravity * (dt * (1f - share)) : Vector3.Zero;
        foreach (var w in wheels)
        {
            Finish(w, v, av, dt);
        }
    }

    /// <summary>
    /// Probes the ground and pushes the body up off it. <paramref name="unmoved"/> is the part of
    /// the working velocity that is not motion yet (this step's gravity, last step's remainder):
    /// the damper ignores it, or a machine at rest would half stand on its dampers.
    /// </summary>
    private bool Suspension(PhysicsBody body, WheelCollider w, Vector3 com, float invMass, in JSymmetricMatrix invInertia, ref Vector3 v, ref Vector3 av, float dt, Vector3 unmoved)
    {
        var c = w.Contact;
        var t = w.Transform;
        Vector3 up = t.Up;
        Vector3 mount = t.Position;
        float reach = w.SuspensionDistance + w.Radius;
        if (!_world.CastWheel(body, w.SceneObject.Layer, mount, -up, reach, out var hitPoint, out var normal, out float distance, out var hitCollider))
        {
            c.Grounded = false;
            c.Ground = null;
            c.GroundCollider = null;
            w.IsGrounded = false;
            w.SuspensionForce = 0f;
            w.ForwardForce = 0f;
            w.SidewaysForce = 0f;
            w.Compression = 0f;
            w.CentreDrop = w.SuspensionDistance;
            return false;
        }

        c.Grounded = true;
        c.Point = hitPoint;
        c.Normal = normal;
        c.Offset = hitPoint - com;
        c.Ground = hitCollider?.Body;
        c.GroundCollider = hitCollider;
        Vector3 ground = GroundVelocity(c.Ground, hitPoint);
        Vector3 rel = v + Vector3.Cross(av, c.Offset) - ground;

        float travel = w.SuspensionDistance;
        float x = reach - distance;
        float closing = -Vector3.Dot(rel - unmoved, up);
        float normalMass = EffectiveMass(invMass, invInertia, c.Offset, normal);
        float damper = MathF.Min(w.Damper, normalMass / dt);
        float force = MathF.Max(0f, (w.Spring * MathF.Min(x, travel)) + (damper * closing));
        float impulse = force * dt;
        ApplyImpulse(ref v, ref av, invMass, invInertia, c.Offset, normal * impulse);

        if (x > travel)
        {
            // bottomed out: the bump stop takes the rest of the approach
            float vn = Vector3.Dot(v + Vector3.Cross(av, c.Offset) - ground, normal);
            if (vn < 0f)
            {
                float stop = -vn * normalMass;
                ApplyImpulse(ref v, ref av, invMass, invInertia, c.Offset, normal * stop);
                impulse += stop;
            }
        }

        c.NormalImpulse = impulse;
        c.Load = impulse / dt;

        Vector3 heading = Vector3.Transform(Vector3.UnitZ, t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * (MathF.PI / 180f)));
        Vector3 f = heading - (normal * Vector3.Dot(heading, normal));
        f = f.LengthSquared() > 1e-10f ? Vector3.Normalize(f) : Vector3.Normalize(Vector3.Cross(t.Right, normal));
        c.Forward = f;
        c.Side = Vector3.Cross(normal, f);
        c.ForwardMass = EffectiveMass(invMass, invInertia, c.Offset, c.Forward);
        c.SideMass = EffectiveMass(invMass, invInertia, c.Offset, c.Side);

        float radius = w.Radius;
        c.RimMass = 0.5f * w.Mass;
        c.RimSpeedStart = (w.SpinSpeed * radius) + (w.MotorTorque / radius * dt / c.RimMass);
        c.RimSpeed = c.RimSpeedStart;
        c.BrakeImpulse = w.BrakeTorque / radius * dt;
        float sideSlip = Vector3.Dot(rel, c.Side);
        c.ForwardGrip = c.Load * dt * w.ForwardFriction.GripAt(c.LastForwardSlip);
        c.SideGrip = c.Load * dt * w.SidewaysFriction.GripAt(sideSlip);
        c.ForwardImpulse = 0f;
        c.SideImpulse = 0f;

        w.IsGrounded = true;
        w.Compression = Math.Clamp(x / travel, 0f, 1f);
        w.CentreDrop = Math.Max(0f, distance - radius);
        return true;
    }

    private static void Grip(WheelContact c, float invMass, in JSymmetricMatrix invInertia, ref Vector3 v, ref Vector3 av)
    {
        Vector3 ground = GroundVelocity(c.Ground, c.Point);
        Vector3 rel = v + Vector3.Cross(av, c.Offset) - ground;
        float along = Vector3.Dot(rel, c.Forward) - (c.ForwardImpulse / c.ForwardMass);
        var (impulse, rim) = TyreHeading.Solve(along, c.RimSpeedStart, c.ForwardMass, c.RimMass, c.BrakeImpulse, c.ForwardGrip);
        ApplyImpulse(ref v, ref av, invMass, invInertia, c.Offset, c.Forward * (impulse - c.ForwardImpulse));
        c.ForwardImpulse = impulse;
        c.RimSpeed = rim;

        rel = v + Vector3.Cross(av, c.Offset) - ground;
        float side = Vector3.Dot(rel, c.Side);
        float total = Math.Clamp(c.SideImpulse - (side * c.SideMass), -c.SideGrip, c.SideGrip);
        ApplyImpulse(ref v, ref av, invMass, invInertia, c.Offset, c.Side * (total - c.SideImpulse));
        c.SideImpulse = total;
    }

    private static void Finish(WheelCollider w, Vector3 v, Vector3 av, float dt)
    {
        var c = w.Contact;
        if (!c.Grounded)
        {
            return;
        }

        Vector3 ground = GroundVelocity(c.Ground, c.Point);
        Vector3 rel = v + Vector3.Cross(av, c.Offset) - ground;
        float along = Vector3.Dot(rel, c.Forward);
        w.SpinSpeed = c.RimSpeed / w.Radius;
        c.LastForwardSlip = c.RimSpeed - along;
        w.SuspensionForce = c.Load;
        w.ForwardForce = c.ForwardImpulse / dt;
        w.SidewaysForce = c.SideImpulse / dt;
        w.LastHit = new WheelHit(c.Point, c.Normal, c.Forward, c.Side, c.Load, c.LastForwardSlip, Vector3.Dot(rel, c.Side), c.GroundCollider);

        if (c.Ground is { IsStatic: false } g && g.Jitter.MotionType == MotionType.Dynamic)
        {
            // the ground under the wheel gets the opposite push
            Vector3 push = -((c.Normal * c.NormalImpulse) + (c.Forward * c.ForwardImpulse) + (c.Side * c.SideImpulse));
            var jp = JitterConvert.J(push);
            var jpos = JitterConvert.J(c.Point);
            g.Jitter.ApplyImpulse(jp, jpos, true);
        }
    }
}
