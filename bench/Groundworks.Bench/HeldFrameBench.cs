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
/// What keeping the last 3D picture costs (the copy the window makes after each 3D pass while a
/// level runs, so an outcome dialog can hold it), and what a held frame costs against a live one:
/// windowed showcase frames at 1280×720 in alternating blocks. Needs an X display (Xvfb).
/// Optional argument: frames (600).
/// </summary>
public static class HeldFrameBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) && f > 0 ? f : 600;
        if (!BenchWindow.HasDisplay("held-frame"))
        {
            return 2;
        }

        var clock = new ManualClock();
        var engine = new GameEngine(clock);
        GameSetup.Install(engine, new GameOptions { SceneName = ShowcaseScene.Name });
        using var window = BenchWindow.OpenUncapped(engine);
        if (window.Failed)
        {
            return 1;
        }

        using var host = new WindowedHost(engine, window, clock, 1f / 60f);
        using var io = DesktopIo.Install(engine, inputScript: null);
        host.UiPass = io.DrawUi;
        engine.Scenes.Load(ShowcaseScene.Name);
        var hold = FrameHold.For(engine);
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
        }

        const int Blocks = 10;
        int perBlock = Math.Max(1, frames / Blocks);
        double plain = 0, copying = 0, held = 0;
        var sw = new Stopwatch();
        double Block(Action setup)
        {
            setup();
            sw.Restart();
            for (int i = 0; i < perBlock; i++)
            {
                host.RunFrame();
            }

            return sw.Elapsed.TotalMilliseconds;
        }

        for (int b = 0; b < Blocks; b++)
        {
            plain += Block(hold.Stop);
            copying += Block(() => hold.Keep(engine.Scenes.Active!));
            held += Block(() => hold.Hold());
        }

        frames = perBlock * Blocks;
        CoreBench.Print("held-frame.live_frame_ms", plain / frames, "ms");
        CoreBench.Print("held-frame.copying_frame_ms", copying / frames, "ms");
        CoreBench.Print("held-frame.copy_ms", (copying - plain) / frames, "ms");
        CoreBench.Print("held-frame.held_frame_ms", held / frames, "ms");
        CoreBench.Print("held-frame.held_ratio", held / plain, "(held / live)");
        return 0;
    }
}
