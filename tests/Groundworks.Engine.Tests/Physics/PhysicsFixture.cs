/*
 * Hosts one test-built scene on a headless engine and advances it in physics steps. The
 * constructor sets the fixed step before it registers and loads the scene, and tests use the
 * objects their build callback captured as soon as it returns. RunSeconds converts to a step count
 * for RunSteps, which drives the host until the world's own counter reaches the target.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

/// <summary>A headless engine running one scene built by the test, one physics step per frame.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture(Action<Scene> build, float step = 0.02f)
    {
        Step = step;
        Host = new HeadlessHost(e => e.Clock.FixedDeltaTime = step);
        Host.Engine.Scenes.Register(0, "physics-test", build);
        Host.Engine.Scenes.Load(0);
    }

    public HeadlessHost Host { get; }

    public float Step { get; }

    public Scene Scene => Host.Scene!;

    public PhysicsWorld World => PhysicsWorld.For(Scene);

    /// <summary>Runs exactly <paramref name="steps"/> physics steps (one per frame).</summary>
    public void RunSteps(int steps)
    {
        long target = World.StepCount + steps;
        int guard = 0;
        // The cap of three frames per requested step ends the loop even if the world stops
        // stepping.
        while (World.StepCount < target && guard++ < steps * 3)
        {
            Host.Step(Step);
        }
    }

    /// <summary>
    /// Rounds to the nearest step: 1 s at 0.0334 is 29.94, so 30 steps.
    /// </summary>
    public void RunSeconds(float seconds) => RunSteps((int)MathF.Round(seconds / Step));

    public static SceneObject Ground(Scene scene, float size = 200f, float top = 0f)
    {
        var ground = scene.CreateObject("Ground");
        // The slab is 1 m thick, so its centre goes half a metre below the requested top.
        ground.Transform.Position = new Vector3(0, top - 0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(size, 1f, size));
        return ground;
    }

    public static RigidBody Box(Scene scene, string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(b => b.Size = size);
        return obj.AddComponent<RigidBody>(r => r.Mass = mass);
    }
}
