using System.Diagnostics;
using Groundworks.Desktop.Rendering;
using Groundworks.Desktop.Window;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;
using Groundworks.Game;
using Groundworks.Game.Scenes;

namespace Groundworks.Bench;

/// <summary>
/// Cost of a whole windowed frame of the showcase at 1280×720 (engine frame, 3D pass, swap,
/// uncapped), against a bare raylib loop replaying the same draws. Needs an X display (Xvfb).
/// Optional arguments: frames (600), width, height.
/// </summary>
public static class FrameBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) && f > 0 ? f : 600;
        int width = args.Length > 1 && int.TryParse(args[1], out int w) ? w : 1280;
        int height = args.Length > 2 && int.TryParse(args[2], out int h) ? h : 720;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("frame: needs an X display; run it under Xvfb (DISPLAY=:N)");
            return 2;
        }

        var clock = new ManualClock();
        var engine = new GameEngine(clock);
        GameSetup.Install(engine, new GameOptions { SceneName = ShowcaseScene.Name });
        var settings = DisplaySettings.For(engine);
        settings.SetResolution(width, height, false);
        settings.TargetFrameRate = 0;
        settings.VSync = false;
        if (args.Length > 3 && int.TryParse(args[3], out int aa))
        {
            settings.AntiAliasing = aa;
        }

        if (args.Length > 4 && int.TryParse(args[4], out int q))
        {
            settings.Quality = q;
        }
        using var window = GameWindow.Open(settings);
        if (window.Failed)
        {
            return 1;
        }

        using var host = new WindowedHost(engine, window, clock, 1f / 60f);
        engine.Scenes.Load(ShowcaseScene.Name);

        // warm up: uploads, shader compiles, caches
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
        }

        var rec = new FrameRecording();
        host.Renderer.Recording = rec;
        host.RunFrame();
        host.Renderer.Recording = null;
        var env = RenderRegistry.For(engine).Environment ?? new RenderEnvironment();
        var stats = host.Renderer.Stats;
        int drawCalls = stats.DrawCalls, shadowCalls = stats.ShadowDrawCalls, triangles = stats.Triangles;
        for (int i = 0; i < 60; i++)
        {
            BareReplay.DrawFrame(host.Renderer, rec, env, window.RenderWidth, window.RenderHeight);
        }

        // alternate blocks of both loops so a busy machine weighs on each alike
        const int Blocks = 10;
        int perBlock = Math.Max(1, frames / Blocks);
        double engineTotal = 0, bareTotal = 0;
        long allocated = 0;
        var sw = new Stopwatch();
        for (int b = 0; b < Blocks; b++)
        {
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < perBlock; i++)
            {
                host.RunFrame();
            }

            engineTotal += sw.Elapsed.TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - alloc0;
            sw.Restart();
            for (int i = 0; i < perBlock; i++)
            {
                BareReplay.DrawFrame(host.Renderer, rec, env, window.RenderWidth, window.RenderHeight);
            }

            bareTotal += sw.Elapsed.TotalMilliseconds;
        }

        frames = perBlock * Blocks;
        double engineMs = engineTotal / frames;
        double bareMs = bareTotal / frames;
        CoreBench.Print("frame.ms", engineMs, "ms");
        CoreBench.Print("frame.bare_ms", bareMs, "ms");
        CoreBench.Print("frame.ratio", engineMs / bareMs, string.Empty);
        CoreBench.Print("frame.draw_calls", drawCalls, string.Empty);
        CoreBench.Print("frame.shadow_draw_calls", shadowCalls, string.Empty);
        CoreBench.Print("frame.triangles", triangles, string.Empty);
        CoreBench.Print("frame.alloc_bytes_per_frame", (double)allocated / frames, "B");
        CoreBench.Print("frame.size", width, "x" + height);
        return 0;
    }
}
