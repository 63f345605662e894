/*
 * Builds a screen of controls in a headless host and plays a scripted mouse over its joystick, one
 * host step per frame. A local function supplies the script for both an untimed warm-up and the
 * measured run, from which time and allocated bytes per frame are printed.
 */
using System.Diagnostics;
using System.Numerics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Bench;

/// <summary>Pointer routing over a gameplay-sized screen: 60 buttons, 2 sliders, a joystick, a held drag.</summary>
public static class UiBench
{
    public static int Run(string[] args)
    {
        _ = args;
        var host = new HeadlessHost(e => UiSystem.Install(e));
        var src = UiTestDriver.Source(host.Engine);
        host.Engine.Scenes.Register(0, "ui", scene =>
        {
            var canvas = UiBuilder.Standard.Canvas(scene, "Canvas").SceneObject;
            var panel = UiBuilder.Standard.Panel(canvas, "panel", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(900, 700)).SceneObject;
            for (int i = 0; i < 60; i++)
            {
                // Eight columns, with integer division giving the row: button 59 sits in column 3,
                // row 7, at offset (344, 608). Steps of 108 and 84 leave 8 between buttons of 100
                // by 76.
                UiBuilder.Standard.Button(panel, "b" + i, "B" + i, Vector2.Zero, new Vector2(20 + (i % 8 * 108), 20 + (i / 8 * 84)), new Vector2(100, 76));
            }

            UiBuilder.Standard.Slider(canvas, "s1", new Vector2(0, 1), new Vector2(40, -200), new Vector2(500, 50), -1, 1).AxisName = "FrontRodLifting";
            UiBuilder.Standard.Slider(canvas, "s2", new Vector2(0, 1), new Vector2(40, -300), new Vector2(500, 50));
            UiBuilder.Standard.Joystick(canvas, "stick", new Vector2(0, 1), new Vector2(80, -420), 300, "ExcavatorHorizontal", "ExcavatorVerticle");
        });
        host.Engine.Scenes.Load(0);
        var stick = UiTestDriver.CenterOf(host.Engine, "stick");
        // The count restarts at 0 on each call, so a call opens with a press. 600 and 3000 are
        // whole multiples of 120, so both calls end with the button up.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // press the stick every 120 frames and circle it while held
                if (i % 120 == 0)
                {
                    src.MovePointer(stick);
                    src.SetMouseButton(MouseButton.Left, true);
                }
                else if (i % 120 == 100)
                {
                    // Frames 100 to 119 of each cycle still move the pointer, so moves with no
                    // button held are measured too.
                    src.SetMouseButton(MouseButton.Left, false);
                }

                float a = i * 0.05f;
                src.MovePointer(stick + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 120f));
                host.Step();
            }
        }

        Frames(600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        const int frames = 3000;
        Frames(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The time covers whole host steps and the scripted input, not pointer routing alone.
        CoreBench.Print("ui.us_per_frame", sw.Elapsed.TotalMilliseconds * 1000.0 / frames, "us");
        CoreBench.Print("ui.alloc_bytes_per_frame", (double)allocated / frames, "B");
        return 0;
    }
}
