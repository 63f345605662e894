using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// What the window should be and how much the renderer may spend: size, full screen, frame-rate
/// cap, vertical sync, and the renderer's knobs (anti-aliasing, shadow map size and filter, render
/// scale, draw distance, coarse ground, detailed shading) that <see cref="GraphicsPreset"/> sets in one go. Game code
/// changes these at any time; the desktop applies a change at the start of the next frame, without
/// a restart. Headless runs keep the values and apply nothing.
/// </summary>
public sealed class DisplaySettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private int _width = DefaultWidth;
    private int _height = DefaultHeight;
    private int _targetFrameRate = 60;
    private int _antiAliasing = 4;
    private int _shadowMapSize = 2048;
    private ShadowFilter _shadowFilter = ShadowFilter.Soft;
    private float _renderScale = 1f;
    private float _drawDistance;
    private bool _coarseGround;
    private bool _detailedShading = true;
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

    /// <summary>Side of the sun's shadow map in texels: 0 for no shadows, else a power of two from 256 to 4096 (others round down to one).</summary>
    public int ShadowMapSize
    {
        get => _shadowMapSize;
        set => Set(ref _shadowMapSize, value < 256 ? 0 : 1 << BitOperations.Log2((uint)Math.Min(value, 4096)));
    }

    public ShadowFilter ShadowFilter
    {
        get => _shadowFilter;
        set
        {
            var v = Enum.IsDefined(value) ? value : ShadowFilter.Soft;
            if (v != _shadowFilter)
            {
                _shadowFilter = v;
                Version++;
            }
        }
    }

    /// <summary>
    /// The 3D picture is drawn at this fraction of the window's size (0.25 … 1) and stretched to
    /// fill it; the interface always draws at the window's own size.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => Set(ref _renderScale, float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f);
    }

    /// <summary>
    /// Objects farther than this from the camera, metres, are not drawn, and the haze closes in to
    /// hide where they go; 0 (the default) leaves it to each camera's far plane. At least 20 when set.
    /// </summary>
    public float DrawDistance
    {
        get => _drawDistance;
        set => Set(ref _drawDistance, !float.IsFinite(value) || value <= 0f ? 0f : Math.Max(20f, value));
    }

    /// <summary>Highlights, sky reflections and drifting clouds; off gives a plainer picture that costs less a pixel.</summary>
    public bool DetailedShading
    {
        get => _detailedShading;
        set => Set(ref _detailedShading, value);
    }

    /// <summary>Ground with fewer cells: renderers that carry a <see cref="MeshRenderer.CoarseMesh"/> draw it instead.</summary>
    public bool CoarseGround
    {
        get => _coarseGround;
        set => Set(ref _coarseGround, value);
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
