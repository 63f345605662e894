using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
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
            front[i] = WheelVisual.Build(scene, root, "WheelF" + i, p, spec.WheelRadius, spec.WheelWidth, paint.Tyre, paint.Accent, paint.Chrome, p.X > 0f).Transform;
        }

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

        root.AddComponent<CameraFraming>(f =>
        {
            f.chaseDistance = spec.Framing.ChaseDistance;
            f.chaseHeight = spec.Framing.ChaseHeight;
            f.lookHeight = spec.Framing.LookHeight;
            f.cabPoint = spec.Framing.CabPoint;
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
            c.wheelsF = front;
            c.wheelsB = rear;
            c.COM = com.Transform;
            c.wheelRadius = spec.WheelRadius;
            c.maxAccel = spec.MaxAccel;
            c.braking_on_the_go = spec.BrakeOnTheGo;
            c.maxBrake = spec.MaxBrake;
            c.maxSteer = spec.MaxSteer;
            c.minPitch = spec.MinPitch;
            c.maxPitch = spec.MaxPitch;
        });
    }

    internal static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
