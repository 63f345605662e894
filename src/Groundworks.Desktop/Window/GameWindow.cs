using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;
using Raylib_cs;

namespace Groundworks.Desktop.Window;

/// <summary>
/// The native window: opened from <see cref="DisplaySettings"/>, which it follows afterwards
/// (size, full screen, frame-rate cap, vertical sync). Main thread only.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Groundworks";

    private readonly DisplaySettings _settings;
    private int _appliedVersion;
    private bool _fullScreen;
    private bool _vSync;
    private int _width;
    private int _height;
    private int _openedAntiAliasing;
    private bool _reportedAntiAliasing;
    private bool _ownMultisampling;

    private GameWindow(DisplaySettings settings)
    {
        _settings = settings;
    }

    /// <summary>True when the window could not open (no display, no OpenGL 3.3).</summary>
    public bool Failed { get; private set; }

    public int RenderWidth => Raylib.GetRenderWidth();

    public int RenderHeight => Raylib.GetRenderHeight();

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>The monitor the window is on, in pixels.</summary>
    public int DesktopWidth => Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor());

    public int DesktopHeight => Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window; check <see cref="Failed"/>.</summary>
    public static GameWindow Open(DisplaySettings settings, bool hidden = false)
    {
        var w = new GameWindow(settings);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (settings.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // the renderer multisamples off screen where raylib hands us the calls for it, so
        // anti-aliasing can change while the game runs; otherwise the window itself is multisampled
        w._ownMultisampling = Rendering.Gl.Exported;
        if (settings.AntiAliasing > 0 && !w._ownMultisampling)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        string? problem = DisplayProbe.Problem();
        if (problem is not null)
        {
            Log.Error("no display to open the window on (" + problem + "); run under X or Xvfb, or use --headless");
            w.Failed = true;
            return w;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, Title);
        if (!Raylib.IsWindowReady() && (flags & ConfigFlags.Msaa4xHint) != 0)
        {
            // a driver without multisampling refuses the whole window: try again without it
            Log.Warning("no window with 4x MSAA; trying without anti-aliasing");
            Raylib.SetConfigFlags(flags & ~ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(settings.Width, settings.Height, Title);
            settings.AntiAliasing = 0;
        }

        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (no display, or no OpenGL 3.3); try --headless");
            w.Failed = true;
            return w;
        }

        Rendering.Gl.Load();

        // Escape is the game's back key, not a way out of the app
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetTargetFPS(settings.TargetFrameRate);
        w._vSync = settings.VSync;
        w._width = settings.Width;
        w._height = settings.Height;
        w._openedAntiAliasing = settings.AntiAliasing;
        w._appliedVersion = settings.Version;
        if (settings.FullScreen)
        {
            w.SetFullScreen(true);
        }

        Log.Info("window " + settings.Width + "x" + settings.Height + ", " + (settings.AntiAliasing > 0 ? "4x MSAA" : "no MSAA") + (w._ownMultisampling ? " (off screen)" : string.Empty) + ", " +
                 (settings.TargetFrameRate > 0 ? settings.TargetFrameRate + " fps cap" : "no fps cap") + (settings.VSync ? ", vsync" : string.Empty));
        return w;
    }

    /// <summary>Start of a frame: any change to the settings takes effect.</summary>
    public void Update()
    {
        if (_settings.Version == _appliedVersion)
        {
            return;
        }

        _appliedVersion = _settings.Version;
        if (_settings.FullScreen != _fullScreen)
        {
            SetFullScreen(_settings.FullScreen);
        }

        if (!_fullScreen && (_settings.Width != _width || _settings.Height != _height))
        {
            _width = _settings.Width;
            _height = _settings.Height;
            Raylib.SetWindowSize(_width, _height);
        }

        if (_settings.VSync != _vSync)
        {
            _vSync = _settings.VSync;
            if (_vSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        Raylib.SetTargetFPS(_settings.TargetFrameRate);
        if (!_ownMultisampling && _settings.AntiAliasing != _openedAntiAliasing && !_reportedAntiAliasing)
        {
            _reportedAntiAliasing = true;
            Log.Info("anti-aliasing changes take effect the next time the game starts");
        }
    }

    public void Dispose()
    {
        if (!Failed && Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    private void SetFullScreen(bool on)
    {
        // borderless at the desktop's resolution: no mode switch, quick to toggle
        if (on != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _fullScreen = on;
        if (!on)
        {
            Raylib.SetWindowSize(_settings.Width, _settings.Height);
        }
    }
}
