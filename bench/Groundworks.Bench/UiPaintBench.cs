using System.Diagnostics;
using Groundworks.Desktop.Widgets;
using Groundworks.Desktop.Window;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;
using Groundworks.Game;
using Groundworks.Game.Scenes;

namespace Groundworks.Bench;

/// <summary>
/// What the interface pass adds to a windowed frame of the showcase (dialog, ring, joystick,
/// lever, buttons): whole frames with the pass against whole frames without it, in alternating
/// blocks, and the garbage the pass makes. Needs an X display (Xvfb). Optional argument: frames (600).
/// </summary>
public static class UiPaintBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) && f > 0 ? f : 600;
        if (!BenchWindow.HasDisplay("ui-paint"))
        {
            return 2;
        }

        var clock = new ManualClock();
        var engine = new GameEngine(clock);
        GameSetup.Install(engine, new GameOptions { SceneName = ShowcaseScene.Name });

        // the bench sets the renderer's knobs itself: a preset on record keeps the first-launch fit
        // for a weak renderer from switching them to low under it
        GamePrefs.Store(engine).SetInt(QualityPresets.StoreKey, QualityPresets.High);
        using var window = BenchWindow.OpenUncapped(engine);
        if (window.Failed)
        {
            return 1;
        }

        using var host = new WindowedHost(engine, window, clock, 1f / 60f);
        using var io = DesktopIo.Install(engine, inputScript: null);
        engine.Scenes.Load(ShowcaseScene.Name);
        Action<GameEngine, int, int> pass = io.DrawUi;
        for (int i = 0; i < 60; i++)
        {
            host.UiPass = i % 2 == 0 ? pass : null;
            host.RunFrame();
        }

        const int Blocks = 10;
        int perBlock = Math.Max(1, frames / Blocks);
        double with = 0, without = 0;
        long allocated = 0;
        var sw = new Stopwatch();
        for (int b = 0; b < Blocks; b++)
        {
            host.UiPass = pass;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < perBlock; i++)
            {
                host.RunFrame();
            }

            with += sw.Elapsed.TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;

            host.UiPass = null;
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < perBlock; i++)
            {
                host.RunFrame();
            }

            without += sw.Elapsed.TotalMilliseconds;
            allocated -= GC.GetAllocatedBytesForCurrentThread() - a1;
        }

        frames = perBlock * Blocks;
        CoreBench.Print("ui-paint.frame_ms", with / frames, "ms");
        CoreBench.Print("ui-paint.frame_without_ui_ms", without / frames, "ms");
        CoreBench.Print("ui-paint.ui_ms", (with - without) / frames, "ms");
        CoreBench.Print("ui-paint.alloc_bytes_per_frame", (double)allocated / frames, "B");
        return 0;
    }
}
