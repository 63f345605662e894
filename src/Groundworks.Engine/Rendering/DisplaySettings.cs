using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// What the window should be: size, full screen, frame-rate cap, vertical sync, anti-aliasing and
/// the quality level (shadow detail). Game code changes these; the desktop window applies a
/// change at the start of the next frame (anti-aliasing only when the window opens).
/// Headless runs keep the values and apply nothing.
/// </summary>
public sealed class DisplaySettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private int _width = DefaultWidth;
    private int _height = DefaultHeight;
    private int _targetFrameRate = 60;
    private int _antiAliasing = 4;
    private int _quality = 2;
    private bool _fullScreen;
    private bool _vSync;

    /// <summary>Moves on every change.</summary>
    public int Version { get; private set; }

    /// <summary>Window width in pixels when not full screen (320 … 7680).</summary>
    public int Width
    {
        get => _width;
        set => Set(ref _width, Math.Clamp(value, 320, 7680));
    }

    public int Height
    {
        get => _height;
        set => Set(ref _height, Math.Clamp(value, 240, 4320));
    }

    public bool FullScreen
    {
        get => _fullScreen;
        set => Set(ref _fullScreen, value);
    }

    /// <summary>Frames per second the loop waits for; 0 or less runs uncapped. Clamped to 0 … 1000.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => Set(ref _targetFrameRate, Math.Clamp(value, 0, 1000));
    }

    /// <summary>Wait for the display's refresh between frames.</summary>
    public bool VSync
    {
        get => _vSync;
        set => Set(ref _vSync, value);
    }

    /// <summary>Multisample count asked for: 0 (off) or 4; other values round to one of those.</summary>
    public int AntiAliasing
    {
        get => _antiAliasing;
        set => Set(ref _antiAliasing, value >= 2 ? 4 : 0);
    }

    /// <summary>0 low (no shadows), 1 medium (small shadow map), 2 high.</summary>
    public int Quality
    {
        get => _quality;
        set => Set(ref _quality, Math.Clamp(value, 0, 2));
    }

    /// <summary>The settings of <paramref name="engine"/>, made with the defaults on first use.</summary>
    public static DisplaySettings For(GameEngine engine)
    {
        var s = engine.Services.Get<DisplaySettings>();
        if (s is null)
        {
            s = new DisplaySettings();
            engine.Services.Set(s);
        }

        return s;
    }

    /// <summary>Sets the window size in one change.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        _width = Math.Clamp(width, 320, 7680);
        _height = Math.Clamp(height, 240, 4320);
        _fullScreen = fullScreen;
        Version++;
    }

    private void Set<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Version++;
        }
    }
}
