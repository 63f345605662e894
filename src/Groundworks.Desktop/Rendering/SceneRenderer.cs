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
/// opaque first, see-through ones back to front. Main thread, between BeginDrawing and EndDrawing.
/// Leaves raylib in its 2D state for the interface drawn after it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly RenderEnvironment DefaultEnvironment = new();

    private readonly GpuCache _cache = new();
    private readonly LitShader _lit;
    private readonly Shader _depthShader;
    private readonly SkyPass _sky;
    private readonly List<Camera> _cameras = new(4);
    private readonly TransparentOrder _order = new();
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

    public SceneRenderer()
    {
        _lit = new LitShader();
        _depthShader = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        _sky = new SkyPass();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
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

    /// <summary>Draws the frame; <paramref name="width"/> × <paramref name="height"/> is the framebuffer size.</summary>
    public void Render(GameEngine engine, int width, int height)
    {
        Stats.Reset();
        _rec = Recording is { Complete: false } ? Recording : null;
        var registry = RenderRegistry.For(engine);
        var settings = DisplaySettings.For(engine);
        registry.CamerasInDrawOrder(_cameras);
        var env = registry.Environment ?? DefaultEnvironment;
        if (_cameras.Count == 0)
        {
            Raylib.ClearBackground(ToRaylib(env.SkyHorizon));
            return;
        }

        _time = (float)engine.Clock.Time;
        Collect(registry);
        Light? sun = registry.Sun;
        Camera main = registry.MainCamera ?? _cameras[^1];
        PrepareLighting(env, sun, main, settings.Quality);

        foreach (var cam in _cameras)
        {
            DrawCamera(cam, env, width, height);
            Stats.Cameras++;
        }

        Rlgl.Viewport(0, 0, width, height);
        if (_rec is not null)
        {
            _rec.Lighting = _lighting;
            _rec.Complete = true;
            _rec = null;
        }
    }

    /// <summary>Frees GPU copies of meshes and textures nothing refers to any more (after a scene load).</summary>
    public void CollectUnused() => _cache.Collect();

    public void Dispose()
    {
        _cache.Dispose();
        _shadow?.Dispose();
        _sky.Dispose();
        _lit.Dispose();
        Raylib.UnloadShader(_depthShader);
    }

    internal static Raylib_cs.Color ToRaylib(EColor c) => new(EColor.ToByte(c.R), EColor.ToByte(c.G), EColor.ToByte(c.B), EColor.ToByte(c.A));

    private static Vector3 Linear(EColor c, float k = 1f) => new Vector3(c.R * c.R, c.G * c.G, c.B * c.B) * k;

    private void Collect(RenderRegistry registry)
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
            item.Mesh = _cache.Mesh(r.Mesh);
            item.World = Matrix4x4.Transpose(r.LocalToWorld);
            item.Center = center;
            item.Radius = radius;
        }
    }

    private void PrepareLighting(RenderEnvironment env, Light? sun, Camera main, int quality)
    {
        Vector3 towards = sun is null ? Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f)) : -sun.Direction;
        _lighting.SunTowards = towards;
        _lighting.SunColor = sun is null ? Vector3.Zero : Linear(sun.Color, sun.Intensity * 2.2f);
        _lighting.AmbientSky = Linear(env.AmbientSky);
        _lighting.AmbientGround = Linear(env.AmbientGround);
        _lighting.SkyReflection = Linear(env.SkyHorizon, 0.6f);
        _lighting.FogColor = new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B);
        _lighting.FogParams = new Vector4(env.FogStart, env.FogEnd, env.Fog ? 1f : 0f, 0f);
        _lighting.ShadowParams = Vector4.Zero;
        _lighting.ShadowDepth = _white;
        _lighting.LightViewProjection = Matrix4x4.Identity;

        if (sun is null || !sun.Shadows || quality <= 0)
        {
            return;
        }

        int size = quality >= 2 ? 2048 : 1024;
        if (_shadow is null || _shadow.Size != size)
        {
            _shadow?.Dispose();
            _shadow = new ShadowMap(size);
        }

        if (!_shadow.IsValid)
        {
            return;
        }

        float radius = sun.ShadowDistance * 0.5f;
        Vector3 focus = main.Transform.Position + (main.Transform.Forward * radius * 0.9f);
        _shadow.Fit(focus, sun.Direction, radius);
        DrawShadowCasters();
        _lighting.LightViewProjection = _shadow.ViewProjection;
        _lighting.ShadowDepth = _shadow.DepthTexture;
        _lighting.ShadowParams = new Vector4(1f / size, sun.ShadowStrength, 1.5f * radius / size / (radius * 2f + 150f), 1f);
    }

    private void DrawShadowCasters()
    {
        var shadow = _shadow!;
        Matrix4x4 view = shadow.View;
        float reach = shadow.Radius;
        shadow.Begin();
        BeginPass(null, (0, 0, shadow.Size, shadow.Size), shadow.View, shadow.Projection, false);
        for (int i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            if (!item.Renderer.CastShadows || item.Material.Transparent)
            {
                continue;
            }

            Vector3 ls = Vector3.Transform(item.Center, view);
            if (MathF.Abs(ls.X) > reach + item.Radius || MathF.Abs(ls.Y) > reach + item.Radius)
            {
                continue;
            }

            foreach (var part in item.Mesh.Parts)
            {
                Raylib.DrawMesh(part, _depthMaterial, item.World);
                Stats.ShadowDrawCalls++;
                Record(new RecordedDraw(part, item.World, null, true));
            }
        }

        shadow.End();
        EndPass();
    }

    private void DrawCamera(Camera cam, RenderEnvironment env, int width, int height)
    {
        var px = cam.Viewport.ToPixels(width, height);
        float aspect = (float)px.Width / px.Height;
        bool full = px.X == 0 && px.Y == 0 && px.Width == width && px.Height == height;

        // clear this camera's rectangle, then paint its sky into it
        if (!full)
        {
            Raylib.BeginScissorMode(px.X, px.Y, px.Width, px.Height);
        }

        Raylib.ClearBackground(ToRaylib(cam.Clear == CameraClear.SolidColor ? cam.BackgroundColor : env.SkyHorizon));
        Rlgl.Viewport(px.X, height - px.Y - px.Height, px.Width, px.Height);
        if (cam.Clear == CameraClear.Sky)
        {
            _sky.Draw(cam, env, _lighting.SunTowards, _lighting.SunColor, aspect, width, height, _time);
        }

        Matrix4x4 view = cam.ViewMatrix;
        Matrix4x4 proj = cam.ProjectionMatrix(aspect);
        var frustum = Frustum.From(view * proj);
        BeginPass(cam, px, view, proj, full);
        Vector3 eye = cam.Transform.Position;

        Raylib.BeginMode3D(new Camera3D { Position = eye, Target = eye + Vector3.UnitZ, Up = Vector3.UnitY, FovY = cam.FieldOfView, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        _lit.SetFrame(_lighting, eye);

        int transparent = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            if (!frustum.Sees(item.Center, item.Radius))
            {
                Stats.Culled++;
                continue;
            }

            if (item.Material.Transparent)
            {
                if (transparent == _transparent.Length)
                {
                    Array.Resize(ref _transparent, _transparent.Length * 2);
                }

                item.Distance = Vector3.DistanceSquared(item.Center, eye);
                _transparent[transparent++] = i;
                continue;
            }

            DrawLit(ref item);
        }

        if (transparent > 0)
        {
            _order.Items = _items;
            Array.Sort(_transparent, 0, transparent, _order);
            Rlgl.DisableDepthMask();
            for (int k = 0; k < transparent; k++)
            {
                DrawLit(ref _items[_transparent[k]]);
            }

            Rlgl.EnableDepthMask();
        }

        EndPass();
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, width, height);
        if (!full)
        {
            Raylib.EndScissorMode();
            Raylib.DrawRectangleLinesEx(new Rectangle(px.X, px.Y, px.Width, px.Height), MathF.Max(2f, height / 360f), new Raylib_cs.Color(245, 245, 240, 230));
        }
    }

    private void DrawLit(ref DrawItem item)
    {
        var m = item.Material;
        Texture2D tex = m.MainTexture is null ? _white : _cache.Texture(m.MainTexture);
        Texture2D blend = default, mask = default;
        if (m.Blends)
        {
            blend = _cache.Texture(m.BlendTexture!);
            mask = _cache.Texture(m.BlendMask!);
        }

        _lit.SetSurface(m, tex, item.Renderer.ReceiveShadows, blend, mask);
        if (m.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        foreach (var part in item.Mesh.Parts)
        {
            Raylib.DrawMesh(part, _lit.Material, item.World);
            Stats.DrawCalls++;
            Stats.Triangles += part.TriangleCount;
            Record(new RecordedDraw(part, item.World, m, false) { Texture = tex, ReceiveShadows = item.Renderer.ReceiveShadows, Transparent = m.Transparent, Blend = blend, Mask = mask });
        }

        if (m.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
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

    private sealed class TransparentOrder : IComparer<int>
    {
        public DrawItem[] Items { get; set; } = Array.Empty<DrawItem>();

        // farthest first
        public int Compare(int a, int b) => Items[b].Distance.CompareTo(Items[a].Distance);
    }
}
