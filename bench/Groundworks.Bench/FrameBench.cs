using System.Diagnostics;
using Groundworks.Desktop.Widgets;
using Groundworks.Desktop.Rendering;
using Groundworks.Desktop.Window;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;
using Groundworks.Game;
using Groundworks.Game.Levels;
using Groundworks.Game.Scenes;
using Groundworks.Game.Vehicles;

namespace Groundworks.Bench;

/// <summary>
/// Cost of a whole windowed frame of a level (or a scene) with its interface, split into engine
/// update, physics, 3D pass, interface pass and swap, against a bare raylib replay of the same
/// frame's draws (3D and interface alike). The level is played by its own autoplay where it has
/// one, else by <see cref="BenchDrive"/>; frames run on a fixed 1/60 s step, uncapped. Loops run in
/// alternating blocks so a busy machine weighs on each alike: whole frames as the game runs them,
/// then the same with a wait for the GPU after each pass (the split), and the replay both ways.
/// Needs an X display (Xvfb). Options: <see cref="FrameBenchOptions"/>.
/// </summary>
public static class FrameBench
{
    private const int Blocks = 8;

    public static int Run(string[] args)
    {
        var o = FrameBenchOptions.Parse(args);
        foreach (string p in o.Problems)
        {
            Console.Error.WriteLine("frame: " + p);
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("frame: needs an X display; run it under Xvfb (DISPLAY=:N)");
            return 2;
        }

        bool level = o.Mode is not null;
        bool autoplay = level && (LevelCatalogue.Find(o.Mode!.Value, o.Level)?.Autoplay is LevelAutoplay.Parking);
        var clock = new ManualClock();
        var engine = new GameEngine(clock);
        var options = new GameOptions { Mode = o.Mode, Level = level ? o.Level : null, SceneName = level ? null : o.Scene ?? ShowcaseScene.Name, Autoplay = autoplay };
        GameSetup.Install(engine, options);

        // the bench sets the renderer's knobs itself: a preset on record keeps the first-launch fit
        // for a weak renderer from switching them to low under it
        GamePrefs.Store(engine).SetInt(QualityPresets.StoreKey, QualityPresets.High);
        var settings = DisplaySettings.For(engine);
        settings.SetResolution(o.Width, o.Height, false);
        settings.TargetFrameRate = 0;
        settings.VSync = false;
        BenchKnobs.Apply(settings, o);

        using var window = GameWindow.Open(settings);
        if (window.Failed)
        {
            return 1;
        }

        using var host = new WindowedHost(engine, window, clock, 1f / 60f);
        using var io = DesktopIo.Install(engine, inputScript: null);
        host.UiPass = io.DrawUi;
        BenchDrive? drive = null;
        if (level)
        {
            drive = new BenchDrive(engine, keys: !autoplay);
            Engine.Input.InputState.Of(engine).Source = drive;
        }

        GameSetup.Begin(engine, options);

        // to the part worth measuring without drawing it: the opening, the dialog, a few seconds of play
        double settleAt = double.MaxValue;
        for (int i = 0; i < 60 * 90; i++)
        {
            clock.Advance(1f / 60f);
            engine.Frame();
            if (drive is null || drive.Playing)
            {
                settleAt = Math.Min(settleAt, clock.Now + o.Settle);
                if (clock.Now >= settleAt)
                {
                    break;
                }
            }
        }

        if (drive is { Playing: false })
        {
            Console.Error.WriteLine("frame: the level never got past its objective dialog; measuring what shows");
        }

        // uploads, shader compiles, caches, resting batches, the renderer's first-seconds probe
        for (int i = 0; i < 130; i++)
        {
            host.RunFrame();
        }

        int perBlock = Math.Max(1, o.Frames / Blocks);
        var game = new FrameTimings();
        var gameSplit = new FrameTimings { FinishEachPass = true };
        var bare = new FrameTimings();
        var bareSplit = new FrameTimings { FinishEachPass = true };
        long allocated = 0;
        int drawCalls = 0, shadowCalls = 0, triangles = 0, uiCommands = 0, cameras = 0, uiSwitches = 0;
        var replay = new BareReplay(host.Renderer);
        for (int b = 0; b < Blocks; b++)
        {
            // the frame the replay blocks draw: one of this block's own
            replay.Record(host, engine);
            drawCalls += host.Renderer.Stats.DrawCalls;
            shadowCalls += host.Renderer.Stats.ShadowDrawCalls;
            triangles += host.Renderer.Stats.Triangles;
            cameras += host.Renderer.Stats.Cameras;
            uiCommands += replay.InterfaceCommands;
            uiSwitches += replay.InterfaceTextureSwitches;

            host.Timings = game;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < perBlock; i++)
            {
                host.RunFrame();
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            host.Timings = gameSplit;
            for (int i = 0; i < perBlock; i++)
            {
                host.RunFrame();
            }

            host.Timings = null;
            for (int i = 0; i < perBlock; i++)
            {
                replay.DrawFrame(bare, window.RenderWidth, window.RenderHeight);
            }

            for (int i = 0; i < perBlock; i++)
            {
                replay.DrawFrame(bareSplit, window.RenderWidth, window.RenderHeight);
            }
        }

        if (o.Screenshot is not null)
        {
            host.RunFrame(o.Screenshot);
        }

        string n = "frame.";
        Console.WriteLine("# frame: " + o.Label + (autoplay ? " (its autoplay)" : level ? " (scripted drive)" : string.Empty) + ", " + o.Width + "x" + o.Height
                          + ", " + BenchKnobs.Describe(settings) + ", " + perBlock * Blocks + " frames a loop, renderer " + GlInfoText());
        CoreBench.Print(n + "ms", game.TotalMilliseconds, "ms");
        CoreBench.Print(n + "bare_ms", bare.TotalMilliseconds, "ms");
        CoreBench.Print(n + "ratio", game.TotalMilliseconds / bare.TotalMilliseconds, string.Empty);
        CoreBench.Print(n + "fps", 1000.0 / game.TotalMilliseconds, "fps");
        PrintSplit(n + "issue.", game);
        PrintSplit(n + "split.", gameSplit);
        PrintSplit(n + "bare_split.", bareSplit);
        CoreBench.Print(n + "split.ratio_3d", gameSplit.Milliseconds(FramePhase.Scene) / bareSplit.Milliseconds(FramePhase.Scene), string.Empty);
        CoreBench.Print(n + "split.ratio_ui", gameSplit.Milliseconds(FramePhase.Interface) / bareSplit.Milliseconds(FramePhase.Interface), string.Empty);
        CoreBench.Print(n + "draw_calls", drawCalls / (double)Blocks, string.Empty);
        CoreBench.Print(n + "shadow_draw_calls", shadowCalls / (double)Blocks, string.Empty);
        CoreBench.Print(n + "triangles", triangles / (double)Blocks, string.Empty);
        CoreBench.Print(n + "camera_passes", cameras / (double)Blocks, string.Empty);
        var resting = RenderRegistry.For(engine).Resting;
        CoreBench.Print(n + "resting_merged", resting.Merged, "renderers");
        CoreBench.Print(n + "resting_batches", resting.Batches, string.Empty);
        CoreBench.Print(n + "ui_calls", uiCommands / (double)Blocks, string.Empty);
        CoreBench.Print(n + "ui_widgets_reused", io.Painter.Reused, string.Empty);
        CoreBench.Print(n + "ui_widgets_rebuilt", io.Painter.Rebuilt, string.Empty);
        CoreBench.Print(n + "ui_shape_patches", io.Painter.Patches, string.Empty);
        CoreBench.Print(n + "ui_texture_switches", uiSwitches / (double)Blocks, string.Empty);
        CoreBench.Print(n + "alloc_bytes_per_frame", (double)allocated / (perBlock * Blocks), "B");
        CoreBench.Print(n + "peak_memory_mb", ProcessMemory.PeakMegabytes(), "MB");
        return 0;
    }

    private static void PrintSplit(string prefix, FrameTimings t)
    {
        CoreBench.Print(prefix + "engine_ms", t.Milliseconds(FramePhase.Engine), "ms");
        CoreBench.Print(prefix + "physics_ms", t.Milliseconds(FramePhase.Physics), "ms");
        CoreBench.Print(prefix + "3d_ms", t.Milliseconds(FramePhase.Scene), "ms");
        CoreBench.Print(prefix + "ui_ms", t.Milliseconds(FramePhase.Interface), "ms");
        CoreBench.Print(prefix + "swap_ms", t.Milliseconds(FramePhase.Swap), "ms");
        CoreBench.Print(prefix + "total_ms", t.TotalMilliseconds, "ms");
    }

    private static string GlInfoText() => Gl.Renderer;
}
