/*
 * Fills _lighting for the frame and renders the sun's shadow map. PrepareLighting sets sun,
 * ambient and fog values, then shadowless defaults, and replaces those only after
 * DrawShadowCasters has drawn the map. The camera passes read _lighting afterwards, so this must
 * run before them, and before the picture's surface is bound, since the map has its own
 * framebuffer.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;
using Raylib_cs;
using Camera = Groundworks.Engine.Rendering.Camera;

namespace Groundworks.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private void PrepareLighting(RenderEnvironment env, Light? sun, Camera main, DisplaySettings settings)
    {
        Vector3 towards = sun is null ? Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f)) : -sun.Direction;
        _lighting.SunTowards = towards;
        // Without a sun the direction above is still a valid unit vector, but the black colour
        // takes its light away.
        _lighting.SunColor = sun is null ? Vector3.Zero : Linear(sun.Color, sun.Intensity * 2.2f);
        _lighting.AmbientSky = Linear(env.AmbientSky);
        _lighting.AmbientGround = Linear(env.AmbientGround);
        _lighting.SkyReflection = Linear(env.SkyHorizon, 0.6f);
        _lighting.FogColor = new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B);
        float plain = settings.DetailedShading ? 0f : 1f;
        _lighting.FogParams = new Vector4(env.FogStart, env.FogEnd, env.Fog ? 1f : 0f, plain);
        if (settings.DrawDistance > 0f)
        {
            // the haze closes in before the draw distance, so what drops out has already faded
            float end = env.Fog ? MathF.Min(env.FogEnd, settings.DrawDistance) : settings.DrawDistance;
            // With fog off and a draw distance of 200, haze runs from 110 to 200. With fog from 50
            // to 300 it runs from 50 to 200.
            _lighting.FogParams = new Vector4(MathF.Min(env.Fog ? env.FogStart : end, end * 0.55f), end, 1f, plain);
        }

        // Set first so that each early return below leaves the frame in a complete state without
        // shadows.
        _lighting.ShadowParams = Vector4.Zero;
        _lighting.ShadowDepth = _white;
        _lighting.LightViewProjection = Matrix4x4.Identity;

        int size = settings.ShadowMapSize;
        if (sun is null || !sun.Shadows || size <= 0)
        {
            return;
        }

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
        // The covered area is pushed ahead of the camera: a ShadowDistance of 80 gives radius 40
        // and a focus 36 ahead, reaching from 4 behind the camera to 76 in front.
        Vector3 focus = main.Transform.Position + (main.Transform.Forward * radius * 0.9f);
        _shadow.Fit(focus, sun.Direction, radius);
        DrawShadowCasters();
        _lighting.LightViewProjection = _shadow.ViewProjection;
        _lighting.ShadowDepth = _shadow.DepthTexture;
        float filter = settings.ShadowFilter == ShadowFilter.Hard ? 2f : 1f;
        // The first value is one texel in texture coordinates. The third shrinks as the map gets
        // finer: radius 40 and size 2048 give about 0.029 / 230, or 0.00013.
        _lighting.ShadowParams = new Vector4(1f / size, sun.ShadowStrength, 1.5f * radius / size / (radius * 2f + 150f), filter);
    }

    private void DrawShadowCasters()
    {
        var shadow = _shadow!;
        Matrix4x4 view = shadow.View;
        float reach = shadow.Radius;
        shadow.Begin();
        BeginPass(null, (0, 0, shadow.Size, shadow.Size), shadow.View, shadow.Projection, false);
        _batcher.Begin();
        for (int i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            if (!item.Renderer.CastShadows || item.Material.Transparent)
            {
                continue;
            }

            Vector3 ls = Vector3.Transform(item.Center, view);
            // Only the sideways axes of light space are tested, so a caster far towards the sun is
            // kept. With reach 40, an item of radius 2 stays in up to 42.
            if (MathF.Abs(ls.X) > reach + item.Radius || MathF.Abs(ls.Y) > reach + item.Radius)
            {
                continue;
            }

            if (DynamicBatcher.Takes(item))
            {
                // Cameras number their passes from 0, so -1 belongs to the shadow pass alone.
                _batcher.Add(-1, i, item);
                continue;
            }

            foreach (var part in item.Mesh.Parts)
            {
                DrawCaster(part, item.World);
            }
        }

        // every small caster at once: depth needs no material
        foreach (var g in _batcher.Active)
        {
            if (g.Items.Count == 1)
            {
                ref var only = ref _items[g.Items[0]];
                // Draws the first part only, which relies on Takes accepting just single-part
                // meshes.
                DrawCaster(only.Mesh.Parts[0], only.World);
                continue;
            }

            for (int start = 0, chunk = 0; start < g.Items.Count; chunk++)
            {
                start = DynamicBatcher.Fill(g, start, chunk, _items, out var merged);
                DrawCaster(merged, Matrix4x4.Identity);
            }
        }

        shadow.End();
        EndPass();
    }

    private void DrawCaster(Mesh mesh, Matrix4x4 world)
    {
        Raylib.DrawMesh(mesh, _depthMaterial, world);
        Stats.ShadowDrawCalls++;
        // The null material and the true flag mark this as a shadow draw for the replay.
        Record(new RecordedDraw(mesh, world, null, true));
    }
}
