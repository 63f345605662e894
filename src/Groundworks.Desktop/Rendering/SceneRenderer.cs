using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Raylib_cs;
using Camera = Groundworks.Engine.Rendering.Camera;
using EColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Draws the scene through every enabled camera: one shadow pass for the sun around the main
/// camera, then per camera (in depth order, each in its viewport) the sky and the lit meshes,
/// opaque first, see-through ones back to front, leaving out what lies past the draw distance.
/// The picture goes straight into the window, or through a <see cref="SceneTarget"/> when the
/// settings ask for a render scale or multisampling. Main thread, between BeginDrawing and
/// EndDrawing; call <see cref="FinishFrame"/> after the interface. Leaves raylib in its 2D state
/// for the interface drawn after it.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private static readonly RenderEnvironment DefaultEnvironment = new();

    private readonly GpuCache _cache = new();
    private readonly LitShader _lit;
    private readonly Shader _depthShader;
    private readonly SkyPass _sky;
    private readonly List<Camera> _cameras = new(4);
    private readonly Comparison<int> _farthestFirst;
    private readonly SceneTarget _target = new();
    private readonly DynamicBatcher _batcher = new();
    private DrawItem[] _items = new DrawItem[512];
    private int[] _transparent = new int[64];
    private int _count;
    private ShadowMap? _shadow;
    private Raylib_cs.Material _depthMaterial;
    private FrameLighting _lighting;
    private FrameRecording? _rec;
    private RecordedPass? _pass;
    private float _time;
    private Texture2D _white;
    private bool _interfaceInTarget;

    public SceneRenderer()
    {
        _lit = new LitShader();
        _depthShader = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        _sky = new SkyPass();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _farthestFirst = (a, b) => _items[b].Distance.CompareTo(_items[a].Distance);
    }

    public RenderStats Stats { get; } = new();

    /// <summary>When set and not yet complete, the next frame's passes and draws are written into it (the frame bench replays them).</summary>
    public FrameRecording? Recording { get; set; }

    public bool ShadersValid => _lit.IsValid && Raylib.IsShaderValid(_depthShader);

    internal LitShader Lit => _lit;

    internal SkyPass Sky => _sky;

    internal ShadowMap? Shadow => _shadow;

    internal Raylib_cs.Material DepthMaterial => _depthMaterial;

    internal Texture2D White => _white;

    internal SceneTarget Target => _target;

    /// <summary>
    /// True when the 3D picture waits in a full-size multisampled surface for the interface to be
    /// drawn over it (so the interface's edges are smoothed too) until <see cref="FinishFrame"/>.
    /// </summary>
    public bool InterfaceInTarget => _interfaceInTarget;

    /// <summary>Whether the last frame drew its interface into the multisampled surface (the frame bench's replay does the same).</summary>
    internal bool InterfaceInTargetLastFrame { get; private set; }

    /// <summary>
    /// This frame's 3D picture still lies whole in <see cref="KeptPicture"/> after it went into the
    /// window (drawn smaller and stretched), until the next <see cref="Render"/>: a held frame needs no copy of it.
    /// </summary>
    public bool PictureKept { get; private set; }

    /// <summary>The texture of <see cref="PictureKept"/>, rows bottom-up.</summary>
    public Texture2D KeptPicture => _target.PictureTexture;

    /// <summary>Draws the frame; <paramref name="width"/> × <paramref name="height"/> is the framebuffer size.</summary>
    public void Render(GameEngine engine, int width, int height)
    {
        Stats.Reset();
        _interfaceInTarget = false;
        InterfaceInTargetLastFrame = false;
        PictureKept = false;
        _rec = Recording is { Complete: false } ? Recording : null;
        var registry = RenderRegistry.For(engine);
        var settings = DisplaySettings.For(engine);
        registry.Resting.Refresh();
        registry.CamerasToDraw(_cameras);
        var env = registry.Environment ?? DefaultEnvironment;
        if (_cameras.Count == 0)
        {
            Raylib.ClearBackground(ToRaylib(env.SkyHorizon));
            return;
        }

        _time = (float)engine.Clock.Time;
        Collect(registry, settings.CoarseGround);
        Light? sun = registry.Sun;
        Camera main = registry.MainCamera ?? _cameras[^1];

        // the shadow map has its own framebuffer: drawn before the picture's surface is bound
        PrepareLighting(env, sun, main, settings);
        _target.Begin(width, height, settings.RenderScale, settings.AntiAliasing);
        int w = _target.Width, h = _target.Height;
        Stats.Width = w;
        Stats.Height = h;
        Stats.Samples = _target.Samples;
        for (int c = 0; c < _cameras.Count; c++)
        {
            DrawCamera(c, _cameras[c], env, w, h, settings.DrawDistance);
            Stats.Cameras++;
        }

        Rlgl.Viewport(0, 0, w, h);
        _interfaceInTarget = _target.Bound && _target.Samples > 0 && w == width && h == height;
        InterfaceInTargetLastFrame = _interfaceInTarget;
        if (!_interfaceInTarget)
        {
            _target.Present(width, height);
            PictureKept = _target.PictureKept;
        }

        if (_rec is not null)
        {
            _rec.Lighting = _lighting;
            _rec.Complete = true;
            _rec = null;
        }
    }

    /// <summary>After the interface: a picture still held off screen goes into the window.</summary>
    public void FinishFrame(int width, int height)
    {
        _target.Present(width, height);
        _interfaceInTarget = false;
    }

    /// <summary>Frees GPU copies of meshes and textures nothing refers to any more (after a scene load).</summary>
    public void CollectUnused() => _cache.Collect();

    public void Dispose()
    {
        _cache.Dispose();
        _batcher.Dispose();
        _target.Dispose();
        _shadow?.Dispose();
        _sky.Dispose();
        _lit.Dispose();
        Raylib.UnloadShader(_depthShader);
    }

    internal static Raylib_cs.Color ToRaylib(EColor c) => new(EColor.ToByte(c.R), EColor.ToByte(c.G), EColor.ToByte(c.B), EColor.ToByte(c.A));

    private static Vector3 Linear(EColor c, float k = 1f) => new Vector3(c.R * c.R, c.G * c.G, c.B * c.B) * k;

    private void Collect(RenderRegistry registry, bool coarse)
    {
        _count = 0;
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Batch is not null || r.Mesh is null || r.Material is null || r.Mesh.TriangleCount == 0)
            {
                continue;
            }

            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }

            var (center, radius) = r.WorldBounds();
            ref var item = ref _items[_count++];
            item.Renderer = r;
            item.Material = r.Material;
            item.Source = coarse && r.CoarseMesh is { TriangleCount: > 0 } stand ? stand : r.Mesh;
            item.Mesh = _cache.Mesh(item.Source);
            item.Model = r.LocalToWorld;
            item.World = Matrix4x4.Transpose(item.Model);
            item.Center = center;
            item.Radius = radius;
        }
    }

    private void BeginPass(Camera? cam, (int X, int Y, int Width, int Height) px, Matrix4x4 view, Matrix4x4 proj, bool full)
    {
        if (_rec is not null)
        {
            _pass = new RecordedPass(cam, px, view, proj, _rec.Draws.Count) { Full = full };
            _rec.Passes.Add(_pass);
        }
    }

    private void Record(in RecordedDraw draw) => _rec?.Draws.Add(draw);

    private void EndPass()
    {
        if (_rec is not null && _pass is not null)
        {
            _pass.DrawCount = _rec.Draws.Count - _pass.FirstDraw;
            _pass = null;
        }
    }
}
