using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Groundworks.Desktop.Window;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;
using Groundworks.Game;
using Groundworks.Game.Missions;

namespace Groundworks.Bench;

/// <summary>
/// What knocked-down houses cost a frame: mode 0 level 2 windowed at 1280×720 (uncapped), its
/// houses standing, then ten of the eleven knocked down at once by a machine-tagged collider in
/// the street (the houses' own trigger callback; the eleventh would end the level), measured
/// once the collapse cameras have gone while the rubble still moves, and again once it has come
/// to rest. Needs an X display (Xvfb). Optional argument: frames per stretch (300).
/// </summary>
public static class CollapseBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) && f > 0 ? f : 300;
        if (!BenchWindow.HasDisplay("collapse"))
        {
            return 2;
        }

        var clock = new ManualClock();
        var engine = new GameEngine(clock);
        var options = new GameOptions { Mode = 0, Level = 2 };
        GameSetup.Install(engine, options);
        using var window = BenchWindow.OpenUncapped(engine);
        if (window.Failed)
        {
            return 1;
        }

        using var host = new WindowedHost(engine, window, clock, 1f / 60f);
        GameSetup.Begin(engine, options);

        // the opening, the objective, and a moment of play
        Frames(host, 600);
        Gameplay_Script_Handler.gsh?.Ok_dailoug_pressed();
        Frames(host, 120);

        var (intactMs, intactCalls) = Measure(host, frames);
        Knock(engine, 10);

        // each house's collapse camera is on for its first 3 s
        Frames(host, 200);
        var (fallingMs, fallingCalls) = Measure(host, frames);
        Frames(host, 600);
        var (settledMs, settledCalls) = Measure(host, frames);

        CoreBench.Print("collapse.intact_ms", intactMs, "ms");
        CoreBench.Print("collapse.falling_ms", fallingMs, "ms");
        CoreBench.Print("collapse.settled_ms", settledMs, "ms");
        CoreBench.Print("collapse.settled_ratio", settledMs / intactMs, string.Empty);
        CoreBench.Print("collapse.intact_draw_calls", intactCalls, string.Empty);
        CoreBench.Print("collapse.settled_draw_calls", settledCalls, string.Empty);
        CoreBench.Print("collapse.falling_draw_calls", fallingCalls, string.Empty);
        return 0;
    }

    private static void Frames(WindowedHost host, int n)
    {
        for (int i = 0; i < n; i++)
        {
            host.RunFrame();
        }
    }

    private static (double Ms, int DrawCalls) Measure(WindowedHost host, int frames)
    {
        var sw = Stopwatch.StartNew();
        Frames(host, frames);
        double ms = sw.Elapsed.TotalMilliseconds / frames;
        return (ms, host.Renderer.Stats.DrawCalls);
    }

    /// <summary>Every house gets the trigger callback a machine driving in from the street gives it.</summary>
    private static void Knock(GameEngine engine, int count)
    {
        var scene = engine.Scenes.Active!;
        var houses = new List<houseDestroyed>();
        scene.FindObjectsOfType(houses);
        var machine = scene.CreateObject("Knocker");
        machine.Tag = "Player";
        var collider = machine.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        var enter = typeof(Component).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;
        foreach (var h in houses.Take(count))
        {
            machine.Transform.Position = new Vector3(0f, 1f, h.Transform.Position.Z);
            enter.Invoke(h, new object[] { collider });
        }
    }
}
