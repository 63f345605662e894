/*
 * Draws one camera's view from the items already collected in _items, using the lighting prepared
 * for the frame. DrawCamera clears the camera's rectangle, paints the sky, then walks the items:
 * larger opaque ones are drawn at once, small ones go to _batcher and see-through ones are noted
 * in _transparent. DrawMerged then draws the batches, and the see-through items follow, farthest
 * first. Every mesh draw ends in DrawPart, which counts it in Stats and hands it to the recording.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;
using Raylib_cs;
using Camera = Groundworks.Engine.Rendering.Camera;

namespace Groundworks.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private void DrawCamera(int pass, Camera cam, RenderEnvironment env, int width, int height, float drawDistance)
    {
        var px = cam.Viewport.ToPixels(width, height);
        float aspect = (float)px.Width / px.Height;
        bool full = px.X == 0 && px.Y == 0 && px.Width == width && px.Height == height;

        // clear this camera's rectangle, then paint its sky into it
        if (!full)
        {
            // A clear ignores the viewport but obeys the scissor; without it this camera would
            // wipe the pictures of those drawn before it.
            Raylib.BeginScissorMode(px.X, px.Y, px.Width, px.Height);
        }

        Raylib.ClearBackground(ToRaylib(cam.Clear == CameraClear.SolidColor ? cam.BackgroundColor : env.SkyHorizon));
        // OpenGL measures the viewport from the bottom edge: a 180-high rectangle at Y = 0 on a
        // 720-high surface starts at 540.
        Rlgl.Viewport(px.X, height - px.Y - px.Height, px.Width, px.Height);
        if (cam.Clear == CameraClear.Sky)
        {
            _sky.Draw(cam, env, _lighting.SunTowards, _lighting.SunColor, aspect, width, height, _time, _lighting.FogParams.W < 0.5f);
        }

        Matrix4x4 view = cam.ViewMatrix;
        Matrix4x4 proj = cam.ProjectionMatrix(aspect);
        var frustum = Frustum.From(view * proj);
        BeginPass(cam, px, view, proj, full);
        Vector3 eye = cam.Transform.Position;

        // This call is for raylib's 3D state; the target is only a filler, since the next two
        // lines replace both matrices. They are transposed because the engine multiplies row
        // vectors (view * proj) and raylib column vectors.
        Raylib.BeginMode3D(new Camera3D { Position = eye, Target = eye + Vector3.UnitZ, Up = Vector3.UnitY, FovY = cam.FieldOfView, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        _lit.SetFrame(_lighting, eye);

        int transparent = 0;
        _batcher.Begin();
        for (int i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            if (!frustum.Sees(item.Center, item.Radius))
            {
                // Counted per camera, so an item outside the view of two cameras adds 2.
                Stats.Culled++;
                continue;
            }

            if (drawDistance > 0f && Beyond(item.Center, item.Radius, eye, drawDistance))
            {
                Stats.BeyondDrawDistance++;
                continue;
            }

            if (item.Material.Transparent)
            {
                if (transparent == _transparent.Length)
                {
                    Array.Resize(ref _transparent, _transparent.Length * 2);
                }

                // Written through the ref into _items, where _farthestFirst reads it. The squared
                // distance sorts the same as the distance and needs no root.
                item.Distance = Vector3.DistanceSquared(item.Center, eye);
                _transparent[transparent++] = i;
                continue;
            }

            if (DynamicBatcher.Takes(item))
            {
                _batcher.Add(pass, i, item);
                continue;
            }

            DrawLit(ref item);
        }

        // The batches are opaque too and must be in the picture before anything see-through is
        // blended over it.
        DrawMerged();
        if (transparent > 0)
        {
            // a span sort with a kept delegate: Array.Sort with a comparer makes a new delegate every call
            _transparent.AsSpan(0, transparent).Sort(_farthestFirst);
            // See-through items are still tested against opaque depth but write none, so they
            // cannot hide one another.
            Rlgl.DisableDepthMask();
            for (int k = 0; k < transparent; k++)
            {
                DrawLit(ref _items[_transparent[k]]);
            }

            // The depth clear of a later camera obeys this mask as well, so it has to be on again
            // before the pass ends.
            Rlgl.EnableDepthMask();
        }

        EndPass();
        Raylib.EndMode3D();
        // Back to the whole surface, so that the border below, drawn in 2D after the scissor ends,
        // is placed in surface pixels.
        Rlgl.Viewport(0, 0, width, height);
        if (!full)
        {
            Raylib.EndScissorMode();
            // The line is a 360th of the height but at least 2 pixels: 2 at 720, 3 at 1080.
            Raylib.DrawRectangleLinesEx(new Rectangle(px.X, px.Y, px.Width, px.Height), MathF.Max(2f, height / 360f), new Raylib_cs.Color(245, 245, 240, 230));
        }
    }

    /// <summary>True when a sphere lies wholly farther than <paramref name="distance"/> from <paramref name="eye"/>.</summary>
    internal static bool Beyond(Vector3 center, float radius, Vector3 eye, float distance)
    {
        // With distance 100 and radius 5, a centre 104 away is kept because its near side is at
        // 99; only past 105 is it left out.
        float reach = distance + radius;
        return Vector3.DistanceSquared(center, eye) > reach * reach;
    }

    /// <summary>The small opaque meshes of this pass: one draw per material.</summary>
    private void DrawMerged()
    {
        foreach (var g in _batcher.Active)
        {
            // A lone item gains nothing from merging and is drawn from its own mesh.
            if (g.Items.Count == 1)
            {
                DrawLit(ref _items[g.Items[0]]);
                continue;
            }

            var m = g.Material!;
            var (tex, blend, mask) = Surface(m, g.ReceiveShadows);
            for (int start = 0, chunk = 0; start < g.Items.Count; chunk++)
            {
                // Fill returns the index of the first item it did not take, so a large group is
                // spread over several chunks. The merged mesh is drawn with the identity matrix,
                // which leaves its vertices where Fill put them.
                start = DynamicBatcher.Fill(g, start, chunk, _items, out var merged);
                DrawPart(merged, Matrix4x4.Identity, m, g.ReceiveShadows, tex, blend, mask);
            }

            if (m.DoubleSided)
            {
                // Undoes what Surface switched off; otherwise the next material would be drawn
                // without culling.
                Rlgl.EnableBackfaceCulling();
            }
        }
    }

    private void DrawLit(ref DrawItem item)
    {
        var m = item.Material;
        bool receive = item.Renderer.ReceiveShadows;
        var (tex, blend, mask) = Surface(m, receive);
        foreach (var part in item.Mesh.Parts)
        {
            DrawPart(part, item.World, m, receive, tex, blend, mask);
        }

        if (m.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Sets the lit shader up for <paramref name="m"/> (culling off for a double-sided one); returns its textures.</summary>
    private (Texture2D Texture, Texture2D Blend, Texture2D Mask) Surface(Engine.Rendering.Material m, bool receiveShadows)
    {
        // A material without a texture gets the white one, which leaves its colour unchanged when
        // multiplied.
        Texture2D tex = m.MainTexture is null ? _white : _cache.Texture(m.MainTexture);
        Texture2D blend = default, mask = default;
        if (m.Blends)
        {
            blend = _cache.Texture(m.BlendTexture!);
            mask = _cache.Texture(m.BlendMask!);
        }

        _lit.SetSurface(m, tex, receiveShadows, blend, mask);
        if (m.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        return (tex, blend, mask);
    }

    private void DrawPart(Mesh part, Matrix4x4 world, Engine.Rendering.Material m, bool receive, Texture2D tex, Texture2D blend, Texture2D mask)
    {
        Raylib.DrawMesh(part, _lit.Material, world);
        Stats.DrawCalls++;
        Stats.Triangles += part.TriangleCount;
        Record(new RecordedDraw(part, world, m, false) { Texture = tex, ReceiveShadows = receive, Transparent = m.Transparent, Blend = blend, Mask = mask });
    }
}
