/*
 * Measures physics speed on a scene that is built once and stepped through a headless host. Run
 * registers Build as scene 0, loads it and warms it up, then times 1000 frames with sleeping
 * allowed and 1000 more with it switched off and the bodies woken. The counts of machines, boxes
 * and trigger calls are read between the two timings, so they describe the end of the first.
 * CircleDriver keeps the machines moving on each physics step, while ZoneCounter adds up trigger
 * callbacks in a static total that Run prints.
 */
using System.Diagnostics;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;

namespace Groundworks.Bench;

/// <summary>
/// 300 dynamic boxes resting in ten piles and five four-wheeled machines driving circles through
/// a trigger zone each on flat ground, one physics step (0.02 s) per headless frame: steps per
/// second and garbage per step, then the same with nothing allowed to sleep.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// Used both as the fixed step and as the frame length, which is what makes a headless frame
    /// hold one physics step.
    /// </summary>
    private const float Step = 0.02f;

    public static int Run(string[] args)
    {
        _ = args;
        var host = new HeadlessHost(e => e.Clock.FixedDeltaTime = Step);
        host.Engine.Scenes.Register(0, "physics-bench", Build);
        host.Engine.Scenes.Load(0);
        var world = PhysicsWorld.For(host.Scene!);

        // piles settle and go to sleep, the machines get going, the code is jitted
        host.StepFrames(1400, Step);

        // The baselines are taken after the warm-up and before the clock starts, so neither
        // loading nor settling enters the figures. The allocation counter covers the calling
        // thread only.
        var sw = new Stopwatch();
        long steps0 = world.StepCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        const int frames = 1000;
        host.StepFrames(frames, Step);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The divisor is the world's own step count, not the frame count, so the figures stay per
        // step even if a frame runs more or fewer steps than one.
        long steps = world.StepCount - steps0;

        CoreBench.Print("physics.steps_per_s", steps / sw.Elapsed.TotalSeconds, "steps/s");
        CoreBench.Print("physics.alloc_bytes_per_step", (double)allocated / steps, "B");
        CoreBench.Print("physics.bodies", world.BodyCount, "bodies");
        int moving = 0;
        host.Scene!.FindObjectsOfType(Drivers);
        foreach (var d in Drivers)
        {
            if (d.Speed > 1f)
            {
                moving++;
            }
        }

        CoreBench.Print("physics.vehicles_driving", moving, "of 5");
        CoreBench.Print("physics.trigger_callbacks", ZoneCounter.Calls, "calls");
        var bodies = new List<RigidBody>();
        host.Scene!.FindObjectsOfType(bodies);
        int asleep = 0, stacked = 0;
        foreach (var b in bodies)
        {
            asleep += b.IsSleeping ? 1 : 0;
            // Box centres start at heights 0.25, 0.75, 1.25 and 1.75, so 0.6 parts the first layer
            // from those above. The upper layers hold 9 + 4 + 1 = 14 boxes a pile, which makes 140
            // in ten piles if none has toppled.
            stacked += b.Name.StartsWith("Box", StringComparison.Ordinal) && b.Transform.Position.Y > 0.6f ? 1 : 0;
        }

        CoreBench.Print("physics.boxes_asleep", asleep, "of 300");
        CoreBench.Print("physics.boxes_above_first_layer", stacked, "of 140");

        // the same scene with sleeping switched off: every pile solved every step
        world.AllowSleeping = false;
        foreach (var b in bodies)
        {
            b.WakeUp();
        }

        // Four simulated seconds pass untimed, so the disturbance of waking the piles is not
        // measured.
        host.StepFrames(200, Step);
        long awakeSteps0 = world.StepCount;
        sw.Restart();
        host.StepFrames(frames, Step);
        sw.Stop();
        CoreBench.Print("physics.steps_per_s_nothing_asleep", (world.StepCount - awakeSteps0) / sw.Elapsed.TotalSeconds, "steps/s");
        return 0;
    }

    private static readonly List<CircleDriver> Drivers = new();

    private static void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        // The box is 1 high and centred at -0.5, which puts its top face at height 0, the level
        // the other positions are reckoned from.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(1000f, 1f, 1000f));

        const float size = 0.5f;
        for (int pile = 0; pile < 10; pile++)
        {
            // Two rows of five piles, 6 apart. The integer division picks the row: pile 7 gives x
            // = (2 - 2) * 6 = 0 and z = (1 - 0.5) * 6 = 3.
            var origin = new Vector3(((pile % 5) - 2) * 6f, 0f, ((pile / 5) - 0.5f) * 6f);
            int n = 0;
            for (int layer = 0; layer < 4; layer++)
            {
                // Layers of 16, 9, 4 and 1 boxes make 30 a pile, hence the 300 in the printed
                // figures.
                int side = 4 - layer;
                for (int i = 0; i < side; i++)
                {
                    for (int j = 0; j < side; j++)
                    {
                        var box = scene.CreateObject("Box" + pile + "_" + n++);
                        // Centres the layer on the pile: with four boxes a side the offset is
                        // 0.75, so their centres run from -0.75 to 0.75.
                        float offset = (side - 1) * size * 0.5f;
                        box.Transform.Position = origin + new Vector3((i * size) - offset, (size * 0.5f) + (layer * size), (j * size) - offset);
                        // Slightly smaller than the 0.5 spacing, so neighbours start 0.01 apart
                        // rather than touching or overlapping.
                        box.AddComponent<BoxCollider>(b => b.Size = new Vector3(size * 0.98f));
                        box.AddComponent<RigidBody>(r => r.Mass = 40f);
                    }
                }
            }
        }

        for (int v = 0; v < 5; v++)
        {
            // a parking-style zone on each machine's circle: enters, stays and exits keep coming
            var zone = scene.CreateObject("Zone" + v);
            // The zone spans z from 69 to 75, ahead of the machine that starts at z = 60.
            zone.Transform.Position = new Vector3((v - 2) * 30f, 1f, 60f + 12f);
            zone.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(30f, 2f, 6f);
                b.IsTrigger = true;
            });
            zone.AddComponent<ZoneCounter>();

            var root = scene.CreateObject("Machine" + v);
            root.Transform.Position = new Vector3((v - 2) * 30f, 0.75f, 60f);
            root.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 0.8f, 4f));
            root.AddComponent<RigidBody>(r => r.Mass = 3000f);
            var wheels = new WheelCollider[4];
            for (int w = 0; w < 4; w++)
            {
                var wheel = scene.CreateObject("Wheel" + w, root);
                // Wheels 0 and 1 are the front pair and 2 and 3 the rear; even numbers sit at
                // negative x. CircleDriver relies on this order to tell steered wheels from driven
                // ones.
                wheel.Transform.LocalPosition = new Vector3(w % 2 == 0 ? -1f : 1f, -0.1f, w < 2 ? 1.4f : -1.4f);
                wheels[w] = wheel.AddComponent<WheelCollider>(c => c.Radius = 0.45f);
            }

            root.AddComponent<CircleDriver>(d => d.Wheels = wheels);
        }
    }

    /// <summary>Counts trigger callbacks, as a mission component would.</summary>
    private sealed class ZoneCounter : Component
    {
        /// <summary>
        /// Shared by the five zones and counted from the scene's start, so the printed total
        /// includes the warm-up.
        /// </summary>
        public static int Calls { get; set; }

        protected override void OnTriggerEnter(Collider other) => Calls++;

        protected override void OnTriggerStay(Collider other) => Calls++;

        protected override void OnTriggerExit(Collider other) => Calls++;
    }

    /// <summary>Drives in a wide circle: rear-wheel drive, front wheels steered.</summary>
    private sealed class CircleDriver : Component
    {
        public WheelCollider[] Wheels { get; set; } = [];

        /// <summary>
        /// Length of the whole velocity vector, vertical part included; 0 when the object has no
        /// body.
        /// </summary>
        public float Speed => GetComponent<RigidBody>()?.Velocity.Length() ?? 0f;

        protected override void OnPhysicsStep()
        {
            float speed = Speed;
            for (int i = 0; i < Wheels.Length; i++)
            {
                var w = Wheels[i];
                if (i < 2)
                {
                    w.SteerAngle = 12f;
                }
                else
                {
                    // Torque is cut at a speed of 6 and returns below it, so the machine holds a
                    // roughly steady pace: at 5.9 it gets 1500, at 6 none.
                    w.MotorTorque = speed < 6f ? 1500f : 0f;
                }
            }
        }
    }
}
