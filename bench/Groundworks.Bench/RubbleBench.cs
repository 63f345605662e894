/*
 * Compares the cost of drawing moving blocks with that of the same blocks once they rest and are
 * merged. Run opens a window, loads the scene made by Build, times the first 60 frames, runs
 * untimed until the bodies sleep and the batcher has had its frames, then times 120 more. Build
 * fills the list of bodies that Run polls for sleep. Time attaches a timing record only for the
 * stretch being measured, and Print writes both records under matching names.
 */
using System.Numerics;
using Groundworks.Desktop.Window;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;

namespace Groundworks.Bench;

/// <summary>
/// What a collapsed house costs to draw before and after its pieces come to rest: eight houses of
/// 48 loose blocks each drop into heaps; frames are timed while they tumble and again once every
/// body sleeps and the resting renderers have been merged. Prints draw calls, merged pieces and
/// frame times of both. Needs an X display (Xvfb).
/// </summary>
public static class RubbleBench
{
    private const int Houses = 8;
    private const int PiecesPerHouse = 48;

    public static int Run(string[] args)
    {
        _ = args;
        // Checked before the engine or window is created; without a display the run ends with code
        // 2, while a window that fails to open gives 1.
        if (!BenchWindow.HasDisplay("rubble"))
        {
            return 2;
        }

        var clock = new ManualClock();
        var engine = new GameEngine(clock);
        var settings = DisplaySettings.For(engine);
        settings.TargetFrameRate = 0;
        GraphicsPreset.Low.ApplyTo(settings);
        var pieces = new List<RigidBody>();
        // The list is captured by the callback and filled when the scene is built, so it has to
        // exist before Load and is empty until then.
        engine.Scenes.Register(0, "rubble", scene => Build(scene, pieces));
        using var window = GameWindow.Open(settings);
        if (window.Failed)
        {
            return 1;
        }

        using var host = new WindowedHost(engine, window, clock, 1f / 60f);
        engine.Scenes.Load(0);
        var resting = RenderRegistry.For(engine).Resting;

        // tumbling: the first second
        var (falling, fallingDraws) = Time(host, 60);
        // Read now because the batcher's count changes as more frames run; the later read gives
        // the resting figure.
        int merged = resting.Merged;

        // until every piece sleeps, then long enough for the batcher to take them all
        int frames = 0;
        // Gives up after 1800 frames, 30 simulated seconds, so a block that never settles cannot
        // hang the run; the printed asleep count then falls short of 384. The counter starts after
        // the tumbling second.
        while (frames++ < 60 * 30 && !pieces.TrueForAll(p => p.IsSleeping))
        {
            host.RunFrame();
        }

        // Counting from 0 through RestFrames + 1 makes RestFrames + 2 frames, a small margin for
        // the last block to fall asleep.
        for (int i = 0; i <= RestBatcher.RestFrames + 1; i++)
        {
            host.RunFrame();
        }

        var (rest, restingDraws) = Time(host, 120);
        Console.WriteLine("# rubble: " + (Houses * PiecesPerHouse) + " blocks of " + Houses + " houses, low preset, " + window.RenderWidth + "x" + window.RenderHeight + "; "
                          + pieces.Count(p => p.IsSleeping) + " asleep after " + (frames / 60.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s");
        CoreBench.Print("rubble.tumbling_draw_calls", fallingDraws, string.Empty);
        CoreBench.Print("rubble.tumbling_merged_resting", merged, "renderers");
        Print("rubble.tumbling_", falling);
        CoreBench.Print("rubble.resting_draw_calls", restingDraws, string.Empty);
        CoreBench.Print("rubble.resting_merged", resting.Merged, "renderers");
        CoreBench.Print("rubble.resting_batches", resting.Batches, string.Empty);
        Print("rubble.resting_", rest);
        return 0;
    }

    /// <summary>
    /// Averages draw calls, shadow pass included, over the given frames, which must be more than
    /// zero. The timings are detached at the end so that the untimed frames between two
    /// measurements do not add to them.
    /// </summary>
    private static (FrameTimings Timings, double Draws) Time(WindowedHost host, int frames)
    {
        var t = new FrameTimings();
        host.Timings = t;
        long draws = 0;
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            draws += host.Renderer.Stats.DrawCalls + host.Renderer.Stats.ShadowDrawCalls;
        }

        host.Timings = null;
        return (t, draws / (double)frames);
    }

    private static void Print(string prefix, FrameTimings t)
    {
        CoreBench.Print(prefix + "frame_ms", t.TotalMilliseconds, "ms");
        CoreBench.Print(prefix + "physics_ms", t.Milliseconds(FramePhase.Physics), "ms");
        CoreBench.Print(prefix + "3d_issue_ms", t.Milliseconds(FramePhase.Scene), "ms");
    }

    private static void Build(Scene scene, List<RigidBody> pieces)
    {
        scene.CreateObject("env").AddComponent<RenderEnvironment>();
        var sun = scene.CreateObject("sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>();
        var cam = scene.CreateObject("camera");
        cam.Transform.Position = new Vector3(0f, 14f, -30f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 4f));
        cam.AddComponent<Camera>();

        var ground = scene.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(200f, 1f, 200f));
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(200f, 1f, 200f);
            r.Material = new Material("grass", new Color(0.35f, 0.55f, 0.25f));
        });

        var wall = new Material("wall", new Color(0.85f, 0.82f, 0.75f));
        var roof = new Material("roof", new Color(0.6f, 0.2f, 0.15f));
        // One mesh and two materials serve the 384 blocks, rather than a set for each.
        var block = MeshBuilder.Box(0.9f, 0.6f, 0.9f);
        for (int h = 0; h < Houses; h++)
        {
            // Two rows of four houses: house 5 stands at x = (1 - 1.5) * 9 = -4.5 and, by integer
            // division, z = 10.
            var at = new Vector3(((h % 4) - 1.5f) * 9f, 0f, (h / 4) * 10f);
            for (int i = 0; i < PiecesPerHouse; i++)
            {
                // a house's worth of blocks coming down at once, landing on each other
                var o = scene.CreateObject("block " + h + "-" + i);
                // Four blocks a layer in twelve layers, from height 1 to 9.25. Block 13 gets x =
                // 1.1 - 1.6 = -0.5, y = 1 + 3 * 0.75 = 3.25 and z = -0.5, relative to its house.
                o.Transform.Position = at + new Vector3((i % 4) * 1.1f - 1.6f, 1f + (i / 4 * 0.75f), ((i / 2) % 2) * 1.1f - 0.5f);
                // Turns and tilts come from the index, not from chance, so each run starts from
                // the same arrangement. Block 47 is turned 799 % 360 = 79 degrees and tilted 329 %
                // 30 = 29.
                o.Transform.LocalEulerAngles = new Vector3(0f, i * 17f % 360f, i * 7f % 30f);
                o.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.9f, 0.6f, 0.9f));
                pieces.Add(o.AddComponent<RigidBody>(r => r.Mass = 30f));
                o.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = block;
                    // The last eight blocks, 40 to 47, are the top two layers and get the roof
                    // colour.
                    r.Material = i >= PiecesPerHouse - 8 ? roof : wall;
                });
            }
        }
    }
}
