using System.Diagnostics;
using System.Globalization;
using Groundworks.Desktop.Rendering;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;
using Raylib_cs;

namespace Groundworks.Desktop.Window;

/// <summary>
/// The windowed frame loop: settings, one engine frame (then the window keys: F11 full screen,
/// F12 a screenshot into <see cref="ScreenshotFolder"/>) on the clock's time, the
/// 3D pass (or the held picture, see <see cref="FrameHold"/>), then the interface pass, then the swap (which waits for the frame-rate cap).
/// Screenshots read the finished frame just before the swap.
/// </summary>
public sealed class WindowedHost : IDisposable
{
    private readonly GameWindow _window;
    private readonly ManualClock? _manual;
    private readonly float _fixedDt;
    private readonly HeldFrame _held = new();
    private bool _sceneChanged;
    private bool _wasMinimized;
    private FrameTimings? _timings;
    private readonly RendererProbe _probe;

    /// <param name="engine">The engine, built on <paramref name="clock"/>.</param>
    /// <param name="clock">Real time, or a <see cref="ManualClock"/> moved by <paramref name="fixedDt"/> each frame.</param>
    public WindowedHost(GameEngine engine, GameWindow window, IClock clock, float fixedDt = 0f)
    {
        Engine = engine;
        _window = window;
        _manual = clock as ManualClock;
        _fixedDt = fixedDt > 0f ? fixedDt : 1f / 60f;
        Renderer = new SceneRenderer();
        if (!Renderer.ShadersValid)
        {
            Log.Error("the renderer's shaders did not compile; the picture will be wrong (OpenGL 3.3 needed)");
        }

        engine.Scenes.SceneLoaded += _ => _sceneChanged = true;
        _probe = new RendererProbe(RendererReport.For(engine), Gl.Vendor, Gl.Renderer, Gl.Version);
    }

    public GameEngine Engine { get; }

    public SceneRenderer Renderer { get; }

    /// <summary>Drawn after the 3D pass, in screen pixels (width, height): the interface layer.</summary>
    public Action<GameEngine, int, int>? UiPass { get; set; }

    /// <summary>Called when the window is minimised (true) or restored (false), e.g. to pause audio.</summary>
    public Action<bool>? MinimizedChanged { get; set; }

    /// <summary>Folder for F12 screenshots.</summary>
    public string? ScreenshotFolder { get; set; }

    public long FramesRun { get; private set; }

    /// <summary>When set, each frame's time is added to it phase by phase (the frame bench reads it).</summary>
    public FrameTimings? Timings
    {
        get => _timings;
        set
        {
            _timings = value;
            Engine.Probe = value;
        }
    }

    /// <summary>Called after each frame that was drawn and shown.</summary>
    public Action? FrameDrawn { get; set; }

    /// <summary>
    /// Runs until the window closes, or for <paramref name="frames"/> frames / <paramref name="seconds"/>
    /// seconds. With <paramref name="screenshotPath"/> the last frame is saved there. Returns the exit code.
    /// </summary>
    public int Run(long? frames = null, double? seconds = null, string? screenshotPath = null)
    {
        double start = Engine.Clock.Source.Now;
        bool screenshotFailed = false;
        while (!_window.CloseRequested && !Engine.QuitRequested)
        {
            bool last = (frames is not null && FramesRun + 1 >= frames) ||
                        (seconds is not null && Engine.Clock.Source.Now - start >= seconds);
            bool saved = RunFrame(last ? screenshotPath : null);
            if (last && screenshotPath is not null && !saved)
            {
                screenshotFailed = true;
            }

            if (last || Engine.QuitRequested)
            {
                break;
            }
        }

        Log.Info("windowed run ended after " + FramesRun + " frames; peak memory " + ProcessMemory.PeakMegabytes().ToString("0", CultureInfo.InvariantCulture) + " MB (.NET heap "
                 + (GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0)).ToString("0", CultureInfo.InvariantCulture) + " MB committed)");
        return screenshotFailed ? 1 : 0;
    }

    /// <summary>One frame; saves it to <paramref name="screenshotPath"/> when given. True unless a screenshot failed.</summary>
    public bool RunFrame(string? screenshotPath = null)
    {
        _window.Update();
        bool minimized = _window.IsMinimized;
        if (minimized != _wasMinimized)
        {
            _wasMinimized = minimized;
            MinimizedChanged?.Invoke(minimized);
        }

        var timings = _timings;
        long t0 = Stopwatch.GetTimestamp();
        _manual?.Advance(_fixedDt);
        Engine.Frame();
        if (_sceneChanged)
        {
            _sceneChanged = false;
            Renderer.CollectUnused();
        }

        // window keys go through the engine's input, so scripted runs can press them too
        var input = Engine.Input as InputState;
        if (input is not null && input.GetKeyDown(Key.F11))
        {
            var settings = DisplaySettings.For(Engine);
            settings.FullScreen = !settings.FullScreen;
        }

        if (input is not null && input.GetKeyDown(Key.F12) && ScreenshotFolder is not null && screenshotPath is null)
        {
            screenshotPath = Screenshot.NextPath(ScreenshotFolder);
        }

        long t1 = Stopwatch.GetTimestamp();
        timings?.EngineFrame(t1 - t0);
        Raylib.BeginDrawing();
        if (minimized && screenshotPath is null)
        {
            // nothing to see: keep the loop and the frame cap, skip the drawing
            Raylib.EndDrawing();
            timings?.FrameDone();
            FramesRun++;
            return true;
        }

        // a held picture (behind the outcome dialogs) stands in for the world; otherwise draw it, keeping a copy if asked
        var hold = FrameHold.For(Engine);
        if (hold.Held && _held.HasPicture)
        {
            _held.Draw(_window.ScreenWidth, _window.ScreenHeight);
        }
        else
        {
            Renderer.Render(Engine, _window.RenderWidth, _window.RenderHeight);
            if (hold.Wanted && Renderer.PictureKept)
            {
                _held.Borrow(Renderer.KeptPicture);
            }
            else if (hold.Wanted)
            {
                // the picture may still wait in the multisampled surface for the interface
                _held.Capture(_window.RenderWidth, _window.RenderHeight, Renderer.InterfaceInTarget ? Renderer.Target.MultisampledFramebuffer : 0u);
            }
            else if (_held.HasPicture)
            {
                _held.Forget();
            }
        }

        timings?.PassEnds();
        long t2 = Stopwatch.GetTimestamp();
        if (UiPass is not null)
        {
            try
            {
                UiPass(Engine, _window.ScreenWidth, _window.ScreenHeight);
            }
            catch (Exception e)
            {
                Log.Exception("interface pass", e);
            }
        }

        Renderer.FinishFrame(_window.RenderWidth, _window.RenderHeight);
        timings?.PassEnds();
        double? work = null;
        if (_probe.WantsSample)
        {
            // the first seconds are timed with the GPU's share, the frame-rate wait left out
            Gl.Finish();
            work = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        _probe.FrameDrawn(work);
        long t3 = Stopwatch.GetTimestamp();
        bool ok = screenshotPath is null || Screenshot.Save(screenshotPath);
        long t4 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        if (timings is not null)
        {
            long t5 = Stopwatch.GetTimestamp();
            timings.Add(FramePhase.Scene, t2 - t1);
            timings.Add(FramePhase.Interface, t3 - t2);
            timings.Add(FramePhase.Swap, t5 - t4);
            timings.FrameDone();
        }

        FrameDrawn?.Invoke();
        FramesRun++;
        return ok;
    }

    public void Dispose()
    {
        _held.Dispose();
        Renderer.Dispose();
    }
}
