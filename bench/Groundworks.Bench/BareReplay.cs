using System.Numerics;
using Groundworks.Desktop.Rendering;
using Raylib_cs;

namespace Groundworks.Bench;

/// <summary>
/// The baseline of the frame bench: one recorded frame replayed with plain raylib calls — the
/// same meshes, shaders, uniforms and draw calls, in the same passes — with no engine, no scene
/// walk and no culling.
/// </summary>
internal static class BareReplay
{
    public static void DrawFrame(SceneRenderer renderer, FrameRecording rec, Engine.Rendering.RenderEnvironment env, int width, int height)
    {
        var lit = renderer.Lit;
        var depth = renderer.DepthMaterial;
        var draws = rec.Draws;
        Raylib.BeginDrawing();
        foreach (var pass in rec.Passes)
        {
            if (pass.Camera is null)
            {
                var shadow = renderer.Shadow!;
                shadow.Begin();
                for (int i = pass.FirstDraw; i < pass.FirstDraw + pass.DrawCount; i++)
                {
                    Raylib.DrawMesh(draws[i].Mesh, depth, draws[i].World);
                }

                shadow.End();
                continue;
            }

            var px = pass.Pixels;
            if (!pass.Full)
            {
                Raylib.BeginScissorMode(px.X, px.Y, px.Width, px.Height);
            }

            Raylib.ClearBackground(SceneRenderer.ToRaylib(env.SkyHorizon));
            Rlgl.Viewport(px.X, height - px.Y - px.Height, px.Width, px.Height);
            renderer.Sky.Draw(pass.Camera, env, rec.Lighting.SunTowards, rec.Lighting.SunColor, (float)px.Width / px.Height, width, height);
            Vector3 eye = pass.Camera.Transform.Position;
            Raylib.BeginMode3D(new Camera3D { Position = eye, Target = eye + Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective });
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
            lit.SetFrame(rec.Lighting, eye);
            for (int i = pass.FirstDraw; i < pass.FirstDraw + pass.DrawCount; i++)
            {
                var d = draws[i];
                lit.SetSurface(d.Material!, d.Texture, d.ReceiveShadows, d.Blend, d.Mask);
                if (d.Transparent)
                {
                    Rlgl.DisableDepthMask();
                }

                Raylib.DrawMesh(d.Mesh, lit.Material, d.World);
                if (d.Transparent)
                {
                    Rlgl.EnableDepthMask();
                }
            }

            Raylib.EndMode3D();
            Rlgl.Viewport(0, 0, width, height);
            if (!pass.Full)
            {
                Raylib.EndScissorMode();
                Raylib.DrawRectangleLinesEx(new Rectangle(px.X, px.Y, px.Width, px.Height), MathF.Max(2f, height / 360f), new Color(245, 245, 240, 230));
            }
        }

        Raylib.EndDrawing();
    }
}
