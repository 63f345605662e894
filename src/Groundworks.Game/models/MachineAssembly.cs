/*
 * Turns a MachineSpec and a MachinePaint into a drivable machine in two steps. Begin creates the
 * tagged root so that the caller can hang its own meshes on it, and Finish then adds wheels,
 * colliders, rigid body, camera framing, engine sound and the controller that refers to them.
 * Inside Finish, SprungMasses divides the body's weight between the axles and WheelCol turns each
 * share into a spring and damper. No state is kept between calls, so the same root and spec must
 * be passed to both steps.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Assets.Sounds;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Models;

/// <summary>The parts every wheeled machine shares: root, wheels, centre of mass, drive and camera framing.</summary>
internal static class MachineAssembly
{
    public const string PlayerTag = "Player";

    public static SceneObject Begin(Scene scene, SceneObject? parent, MachineSpec spec, MachinePaint paint)
    {
        _ = paint;
        var root = scene.CreateObject(spec.Name, parent);
        root.Tag = PlayerTag;
        return root;
    }

    /// <summary>Adds wheels, the centre-of-mass marker, the drive and the framing; returns the drive.</summary>
    public static CarControllerEX Finish(Scene scene, SceneObject root, MachineSpec spec, MachinePaint paint)
    {
        var front = new Transform[spec.FrontWheels.Count];
        for (int i = 0; i < front.Length; i++)
        {
            var p = spec.FrontWheels[i];
            // The last argument is true only for a wheel right of the centre line, so the sign of
            // X in the spec decides which side a wheel is built for.
            front[i] = WheelVisual.Build(scene, root, "WheelF" + i, p, spec.WheelRadius, spec.WheelWidth, paint.Tyre, paint.Accent, paint.Chrome, p.X > 0f).Transform;
        }

        // Rear sizes fall back to the front ones when the spec leaves them null; the visuals and
        // the colliders below both use rr, so they agree in radius.
        float rr = spec.RearWheelRadius ?? spec.WheelRadius;
        float rw = spec.RearWheelWidth ?? spec.WheelWidth;
        var rear = new Transform[spec.RearWheels.Count];
        for (int i = 0; i < rear.Length; i++)
        {
            var p = spec.RearWheels[i];
            rear[i] = WheelVisual.Build(scene, root, "WheelB" + i, p, rr, rw, paint.Tyre, paint.Accent, paint.Chrome, p.X > 0f).Transform;
        }

        var com = scene.CreateObject("COM", root);
        com.Transform.LocalPosition = spec.CentreOfMass;

        // the first box sits on the tagged root: exactly one "Player" collider meets a zone
        for (int i = 0; i < spec.BodyBoxes.Count; i++)
        {
            var (size, centre) = spec.BodyBoxes[i];
            var holder = i == 0 ? root : scene.CreateObject("Collider" + i, root);
            holder.AddComponent<BoxCollider>(b =>
            {
                b.Size = size;
                b.Center = centre;
                b.Friction = 0.5f;
            });
        }

        var body = root.AddComponent<RigidBody>(r =>
        {
            r.Mass = spec.Mass;
            r.Drag = spec.Drag;
            r.AngularDrag = 0.6f;
        });

        // Must run before the wheel colliders are made, because each spring is sized from the load
        // its wheel carries.
        SprungMasses(spec, out float frontSprung, out float rearSprung);
        var frontCols = new WheelCollider[spec.FrontWheels.Count];
        for (int i = 0; i < frontCols.Length; i++)
        {
            frontCols[i] = WheelCol(scene, root, "WheelColF" + i, spec.FrontWheels[i], spec.WheelRadius, spec, frontSprung);
        }

        var rearCols = new WheelCollider[spec.RearWheels.Count];
        var rearRadii = new float[rearCols.Length];
        for (int i = 0; i < rearCols.Length; i++)
        {
            rearCols[i] = WheelCol(scene, root, "WheelColB" + i, spec.RearWheels[i], rr, spec, rearSprung);
            rearRadii[i] = rr;
        }

        root.AddComponent<CameraFraming>(f =>
        {
            f.chaseDistance = spec.Framing.ChaseDistance;
            f.chaseHeight = spec.Framing.ChaseHeight;
            f.lookHeight = spec.Framing.LookHeight;
            f.cabPoint = spec.Framing.CabPoint;
            // Both high-view values scale from ChaseDistance, not ChaseHeight: a chase distance of
            // 8.5 gives 11.05 back and 10.2 up.
            f.highDistance = spec.Framing.ChaseDistance * 1.3f;
            f.highHeight = spec.Framing.ChaseDistance * 1.2f;
        });

        var engineSound = root.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Instance.Get(spec.EngineClip);
            a.Loop = true;
            a.Volume = 0.45f;
            a.PlayOnAwake = false;
        });

        return root.AddComponent<CarControllerEX>(c =>
        {
            c.audioSourceCar = engineSound;
            c.rg = body;
            c.WColForward = frontCols;
            c.WColBack = rearCols;
            // An empty array tells the controller that the spec set no separate rear radius;
            // otherwise there is one entry per rear wheel, in the order of rearCols.
            c.rearWheelRadii = spec.RearWheelRadius is null ? Array.Empty<float>() : rearRadii;
            c.wheelsF = front;
            c.wheelsB = rear;
            c.COM = com.Transform;
            c.wheelRadius = spec.WheelRadius;
            c.maxAccel = spec.MaxAccel;
            c.braking_on_the_go = spec.BrakeOnTheGo;
            // The full brake is never weaker than the on-the-go brake: a spec with MaxBrake 50 and
            // BrakeOnTheGo 10000 ends up with 10000.
            c.maxBrake = Math.Max(spec.MaxBrake, spec.BrakeOnTheGo);
            c.maxSteer = spec.MaxSteer;
            c.minPitch = spec.MinPitch;
            c.maxPitch = spec.MaxPitch;
        });
    }

    internal static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// Weight each front and each rear wheel carries at rest, kg: the centre of mass shares the body
    /// between the axles by the lever rule, so every spring sinks half its travel and the machine
    /// stands level however its weight sits.
    /// </summary>
    private static void SprungMasses(MachineSpec spec, out float front, out float rear)
    {
        int nf = spec.FrontWheels.Count, nr = spec.RearWheels.Count;
        // With an axle missing there is no lever to work out, so the wheels share the mass evenly;
        // Max(1, ...) avoids dividing by zero when there are no wheels.
        if (nf == 0 || nr == 0)
        {
            front = rear = spec.Mass / Math.Max(1, nf + nr);
            return;
        }

        float zf = 0f, zr = 0f;
        foreach (var p in spec.FrontWheels)
        {
            zf += p.Z / nf;
        }

        foreach (var p in spec.RearWheels)
        {
            zr += p.Z / nr;
        }

        // Front share is the centre of mass's distance from the rear axle over the wheelbase. With
        // axles at 1.05 and -1.15 and the centre at -0.15 it is 1.0 / 2.2 = 0.455, so 2800 kg puts
        // about 636 kg on each of two front wheels and 764 kg on each of two rear ones. Axles
        // under 1 cm apart split evenly, and the clamp leaves each axle at least a tenth.
        float share = MathF.Abs(zf - zr) < 0.01f ? 0.5f : Math.Clamp((spec.CentreOfMass.Z - zr) / (zf - zr), 0.1f, 0.9f);
        front = spec.Mass * share / nf;
        rear = spec.Mass * (1f - share) / nr;
    }

    /// <summary>A wheel collider whose suspension top sits half its travel above the resting wheel centre.</summary>
    private static WheelCollider WheelCol(Scene scene, SceneObject root, string name, Vector3 centre, float radius, MachineSpec spec, float sprung)
    {
        var o = scene.CreateObject(name, root);
        o.Transform.LocalPosition = centre + new Vector3(0f, spec.SuspensionTravel * 0.5f, 0f);
        // Stiffness that balances the wheel's load at half travel: 636 kg with 0.3 m of travel
        // gives about 41,600 N/m. SuspensionTravel must be above zero because it divides here.
        float spring = sprung * 9.81f / (0.5f * spec.SuspensionTravel);
        return o.AddComponent<WheelCollider>(w =>
        {
            w.Radius = radius;
            w.SuspensionDistance = spec.SuspensionTravel;
            w.Spring = spring;
            // Damping at 0.6 of critical, where critical is 2 * sqrt(spring * mass); it follows
            // the spring, so a change of mass or travel keeps the same damping ratio.
            w.Damper = 2f * 0.6f * MathF.Sqrt(spring * sprung);
            w.Mass = spec.WheelMass;
            // heavy lugged tyres keep most of their grip when a brake locks them
            w.ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.9f, 0.85f, 1f);
            w.SidewaysFriction = new WheelFrictionCurve(0.25f, 1f, 0.7f, 0.8f, 1f);
        });
    }
}
