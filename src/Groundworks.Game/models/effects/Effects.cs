using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// The particle effects the missions switch on and off, built inactive under a parent: sand
/// pouring from a bucket, the clods of a mud slide, dust rising from a collapse or a dump, and a
/// dust burst that throws a puff wherever it is told. Reusable by any level.
/// </summary>
public static class Effects
{
    private static readonly RunLocal<Material[]> s_dust = new(static () => new[]
    {
        Puff(0.62f), Puff(0.45f), Puff(0.3f), Puff(0.16f),
    });

    private static readonly RunLocal<Material> s_sand = new(static () => new Material("SandGrain", new Color(0.86f, 0.72f, 0.46f)) { Smoothness = 0.05f });

    private static readonly RunLocal<Material> s_mud = new(static () => new Material("MudClod", new Color(0.55f, 0.42f, 0.28f)) { Smoothness = 0.05f });

    private static readonly MeshData Grain = MeshBuilder.Box(1f, 1f, 1f, name: "Grain");
    private static readonly MeshData Clod = MeshBuilder.Sphere(0.5f, 8, 5, "Clod");
    private static readonly MeshData PuffMesh = MeshBuilder.Sphere(0.5f, 10, 6, "Puff");

    /// <summary>Sand pouring down from <paramref name="localPosition"/> (a bucket's mouth).</summary>
    public static ParticleSpray FallingSand(Scene scene, SceneObject parent, Vector3 localPosition, string name = "sandParticles")
    {
        return Inactive(scene, parent, name, localPosition, 48, Grain, s_sand.Value, s =>
        {
            s.rate = 55f;
            s.lifetime = 0.9f;
            s.startSize = 0.16f;
            s.endSize = 0.08f;
            s.velocity = new Vector3(0f, -1.5f, 0f);
            s.velocityJitter = new Vector3(0.35f, 0.4f, 0.35f);
            s.spawnJitter = new Vector3(0.35f, 0.08f, 0.3f);
        });
    }

    /// <summary>Clods sliding out of a tipped bucket.</summary>
    public static ParticleSpray MudSlide(Scene scene, SceneObject parent, Vector3 localPosition, string name = "mudFall")
    {
        return Inactive(scene, parent, name, localPosition, 18, Clod, s_mud.Value, s =>
        {
            s.rate = 14f;
            s.lifetime = 1.1f;
            s.startSize = 0.34f;
            s.endSize = 0.2f;
            s.velocity = new Vector3(0f, -0.5f, 0f);
            s.velocityJitter = new Vector3(0.5f, 0.3f, 0.5f);
            s.spawnJitter = new Vector3(0.3f, 0.05f, 0.3f);
        });
    }

    /// <summary>Dust rising and spreading from the ground while active.</summary>
    public static ParticleSpray Dust(Scene scene, SceneObject parent, Vector3 localPosition, float spread = 2f, string name = "dustParticles")
    {
        return Inactive(scene, parent, name, localPosition, 24, PuffMesh, s_dust.Value[0], s => DustLike(s, spread, 12f));
    }

    /// <summary>An active dust source that only puffs when told (<see cref="ParticleSpray.Burst"/>).</summary>
    public static ParticleSpray DustBurst(Scene scene, SceneObject parent, string name = "DustBurst")
    {
        var o = Holder(scene, parent, name, Vector3.Zero);
        return ParticleSpray.Build(scene, o, 40, PuffMesh, s_dust.Value[0], s => DustLike(s, 1.6f, 0f));
    }

    private static void DustLike(ParticleSpray s, float spread, float rate)
    {
        s.rate = rate;
        s.lifetime = 2.2f;
        s.startSize = 0.7f;
        s.endSize = 2.6f;
        s.velocity = new Vector3(0f, 0.9f, 0f);
        s.velocityJitter = new Vector3(1.1f, 0.4f, 1.1f);
        s.spawnJitter = new Vector3(spread, 0.2f, spread);
        s.gravity = 0f;
        s.drag = 0.8f;
        s.groundHeight = 0.2f;
        s.ageMaterials = s_dust.Value;
    }

    /// <summary>A spray built under its own holder and left switched off until a mission wants it.</summary>
    private static ParticleSpray Inactive(Scene scene, SceneObject parent, string name, Vector3 localPosition, int capacity, MeshData mesh, Material material, Action<ParticleSpray> set)
    {
        var o = Holder(scene, parent, name, localPosition);
        var spray = ParticleSpray.Build(scene, o, capacity, mesh, material, set);
        o.SetActive(false);
        return spray;
    }

    private static SceneObject Holder(Scene scene, SceneObject parent, string name, Vector3 localPosition)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    private static Material Puff(float alpha) =>
        new("DustPuff", new Color(0.78f, 0.7f, 0.58f, alpha)) { Transparent = true, Smoothness = 0f };
}
