using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// A small pool of particles drawn with one shared mesh: grains of sand pouring from a bucket,
/// clods of a mud slide, puffs of dust. While its object is active it emits
/// <see cref="rate"/> particles a second from its own position (0 emits only on
/// <see cref="Burst"/>); each flies under gravity and drag for its lifetime, growing from
/// <see cref="startSize"/> to <see cref="endSize"/>, and moves to the next of
/// <see cref="ageMaterials"/> as it ages (a fading puff). Particles live in world space, so a
/// moving emitter leaves a trail. Everything is allocated when the pool is built.
/// </summary>
public sealed class ParticleSpray : Component
{
    public float rate = 30f;

    public float lifetime = 1.2f;

    public float startSize = 0.15f;

    public float endSize = 0.05f;

    /// <summary>Start velocity, world space, m/s.</summary>
    public Vector3 velocity = new(0f, -1f, 0f);

    /// <summary>Random spread added to the start velocity on each axis, ± m/s.</summary>
    public Vector3 velocityJitter = new(0.4f, 0.3f, 0.4f);

    /// <summary>Random start offset from the emitter on each axis, ± m.</summary>
    public Vector3 spawnJitter = new(0.3f, 0.05f, 0.3f);

    public float gravity = 9.81f;

    /// <summary>Velocity lost per second, as a fraction.</summary>
    public float drag;

    /// <summary>A particle stops on the ground instead of falling through it.</summary>
    public float groundHeight;

    /// <summary>Materials a particle wears through its life, first to last (empty: the one it was built with).</summary>
    public Material[] ageMaterials = Array.Empty<Material>();

    private Particle[] _pool = Array.Empty<Particle>();
    private float _owed;
    private uint _seed = 2463534242u;

    /// <summary>Particles alive now.</summary>
    public int Alive { get; private set; }

    /// <summary>Builds a pool of <paramref name="size"/> particles of <paramref name="mesh"/> under <paramref name="owner"/>.</summary>
    public static ParticleSpray Build(Scene scene, SceneObject owner, int size, MeshData mesh, Material material, Action<ParticleSpray>? configure = null)
    {
        var spray = owner.AddComponent<ParticleSpray>(configure);
        spray._pool = new Particle[size];
        for (int i = 0; i < size; i++)
        {
            var o = scene.CreateObject("Particle", owner);
            var r = o.AddComponent<MeshRenderer>(m =>
            {
                m.Mesh = mesh;
                m.Material = material;
                m.CastShadows = false;
            });
            r.Enabled = false;
            spray._pool[i] = new Particle { Renderer = r, Transform = o.Transform, Age = -1f };
        }

        return spray;
    }

    /// <summary>Throws out <paramref name="count"/> particles at <paramref name="at"/> at once.</summary>
    public void Burst(Vector3 at, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Spawn(at);
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.FrameDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        if (rate > 0f)
        {
            _owed += rate * dt;
            Vector3 at = Transform.Position;
            while (_owed >= 1f)
            {
                _owed -= 1f;
                Spawn(at);
            }
        }

        int alive = 0;
        float keep = MathF.Max(0f, 1f - (drag * dt));
        for (int i = 0; i < _pool.Length; i++)
        {
            ref var p = ref _pool[i];
            if (p.Age < 0f)
            {
                continue;
            }

            p.Age += dt;
            if (p.Age >= lifetime)
            {
                p.Age = -1f;
                p.Renderer!.Enabled = false;
                continue;
            }

            alive++;
            p.Velocity = (p.Velocity * keep) - new Vector3(0f, gravity * dt, 0f);
            p.Position += p.Velocity * dt;
            if (p.Position.Y < groundHeight)
            {
                p.Position.Y = groundHeight;
                p.Velocity = Vector3.Zero;
            }

            float u = p.Age / lifetime;
            p.Transform!.Position = p.Position;
            p.Transform.LocalScale = new Vector3(startSize + ((endSize - startSize) * u));
            if (ageMaterials.Length > 1)
            {
                p.Renderer!.Material = ageMaterials[Math.Min(ageMaterials.Length - 1, (int)(u * ageMaterials.Length))];
            }
        }

        Alive = alive;
    }

    protected override void OnDisable()
    {
        // switched off, the spray leaves nothing hanging in the air
        _owed = 0f;
        for (int i = 0; i < _pool.Length; i++)
        {
            _pool[i].Age = -1f;
            if (_pool[i].Renderer is { } r)
            {
                r.Enabled = false;
            }
        }

        Alive = 0;
    }

    private void Spawn(Vector3 at)
    {
        int free = -1;
        float oldest = -1f;
        for (int i = 0; i < _pool.Length; i++)
        {
            if (_pool[i].Age < 0f)
            {
                free = i;
                break;
            }

            if (_pool[i].Age > oldest)
            {
                oldest = _pool[i].Age;
                free = i;
            }
        }

        if (free < 0)
        {
            return;
        }

        ref var p = ref _pool[free];
        p.Age = 0f;
        p.Position = at + Jitter(spawnJitter);
        p.Velocity = velocity + Jitter(velocityJitter);
        p.Transform!.Position = p.Position;
        p.Transform.LocalScale = new Vector3(startSize);
        p.Renderer!.Enabled = true;
        if (ageMaterials.Length > 0)
        {
            p.Renderer.Material = ageMaterials[0];
        }
    }

    private Vector3 Jitter(Vector3 amount) => new(amount.X * Next(), amount.Y * Next(), amount.Z * Next());

    /// <summary>A number in -1 … 1 from a xorshift, the same sequence every run.</summary>
    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return ((_seed & 0xFFFFFF) / (float)0x7FFFFF) - 1f;
    }

    private struct Particle
    {
        public MeshRenderer? Renderer;
        public Transform? Transform;
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
    }
}
