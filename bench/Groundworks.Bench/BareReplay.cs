/*
 * Times one captured engine frame drawn again by hand, as a floor to compare the engine's own
 * frame against. Record must run first: it hooks recorders into the renderer and the interface
 * painter, lets the host run one frame, and keeps the draws with the settings they were made
 * under. DrawFrame then replays them, Draw3D for the scene passes and BareInterface for the
 * interface, and files the time of each phase. The replay borrows the renderer's target, shadow
 * map, sky and materials, so that renderer must still be alive.
 */
using System.Diagnostics;
using System.Numerics;
using Groundworks.Desktop.Widgets;
using Groundworks.Desktop.Rendering;
using Groundworks.Desktop.Window;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Raylib_cs;

namespace Groundworks.Bench;

/// <summary>
/// The baseline of the frame bench: one recorded frame replayed with plain raylib calls — the
/// same meshes, shaders, uniforms and draw calls, in the same passes, then the interface's same
/// shapes, textures and text — with no engine, no scene walk, no culling and no layout.
/// </summary>
internal sealed class BareReplay
{
    private readonly SceneRenderer _renderer;
    private FrameRecording _rec = new();
    private RenderEnvironment _env = new();
    private UiRecording _ui = new();
    private float _scale = 1f;
    private int _samples;
    private bool _interfaceInTarget;

    public BareReplay(SceneRenderer renderer) => _renderer = renderer;

    /// <summary>Times the recorded interface pass changes texture (each change ends a raylib batch: one more GL draw).</summary>
    public int InterfaceTextureSwitches
    {
        get
        {
            // Walks the commands as a batch would see them: shapes is the texture plain shapes
            // use, current the last one drawn with. With shapes set to 3, a rectangle, two texts
            // in font texture 5 and another rectangle go 3, 5, 5, 3 and count three switches.
            uint shapes = 0, current = 0;
            int switches = 0;
            foreach (var c in _ui.Commands)
            {
                // Zero means the command draws with no texture and is skipped below. Shapes issued
                // before any ShapesTexture command also give zero and are not counted.
                uint tex = c.Kind switch
                {
                    UiCommandKind.ShapesTexture => uint.MaxValue,
                    UiCommandKind.Text => c.Font.Texture.Id,
                    UiCommandKind.Texture or UiCommandKind.NinePatch => c.Texture.Id,
                    UiCommandKind.ScissorBegin or UiCommandKind.ScissorEnd or UiCommandKind.RotateBegin or UiCommandKind.RotateEnd => 0,
                    _ => shapes,
                };
                if (c.Kind == UiCommandKind.ShapesTexture)
                {
                    shapes = c.Texture.Id;
                    continue;
                }

                if (tex != 0 && tex != current)
                {
                    switches++;
                    current = tex;
                }
            }

            return switches;
        }
    }

    /// <summary>Raylib calls of the recorded interface pass.</summary>
    public int InterfaceCommands => _ui.Commands.Count;

    /// <summary>Runs one frame of <paramref name="host"/> and keeps its draws.</summary>
    public void Record(WindowedHost host, GameEngine engine)
    {
        _rec = new FrameRecording();
        _ui = new UiRecording();
        _renderer.Recording = _rec;
        Draw.Recording = _ui;
        host.RunFrame();
        // Recording stops here so that later frames do not add to the kept one.
        _renderer.Recording = null;
        Draw.Recording = null;
        _env = RenderRegistry.For(engine).Environment ?? new RenderEnvironment();
        var settings = DisplaySettings.For(engine);
        // Scale and sample count are copied, so changing the settings after Record does not alter
        // the replay.
        _scale = settings.RenderScale;
        _samples = settings.AntiAliasing;
        _interfaceInTarget = _renderer.InterfaceInTargetLastFrame;
    }

    /// <summary>Draws the recorded frame, its time going into <paramref name="t"/> (3D, interface, swap).</summary>
    public void DrawFrame(FrameTimings t, int width, int height)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Draw3D(width, height);
        // An interface that was drawn straight to the window needs the scene there first, and this
        // Present then counts as Scene time.
        if (!_interfaceInTarget)
        {
            _renderer.Target.Present(width, height);
        }

        // Finish waits for the GPU, so the phase includes its work; without it the figure is
        // mostly the CPU's time to issue the calls.
        if (t.FinishEachPass)
        {
            Gl.Finish();
        }

        long t1 = Stopwatch.GetTimestamp();
        BareInterface.Draw(_ui.Commands);
        _renderer.Target.Present(width, height);
        if (t.FinishEachPass)
        {
            Gl.Finish();
        }

        long t2 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long t3 = Stopwatch.GetTimestamp();
        t.Add(FramePhase.Scene, t1 - t0);
        t.Add(FramePhase.Interface, t2 - t1);
        t.Add(FramePhase.Swap, t3 - t2);
        t.FrameDone();
    }

    private void Draw3D(int windowW, int windowH)
    {
        var rec = _rec;
        var target = _renderer.Target;
        bool targetBegun = false;
        int width = windowW, height = windowH;
        var lit = _renderer.Lit;
        var depth = _renderer.DepthMaterial;
        var draws = rec.Draws;
        var env = _env;
        foreach (var pass in rec.Passes)
        {
            // A pass without a camera is a shadow pass, drawn with the depth material only. Each
            // pass owns a slice of the shared draw list: FirstDraw 40 with DrawCount 3 means draws
            // 40, 41 and 42.
            if (pass.Camera is null)
            {
                var shadow = _renderer.Shadow!;
                shadow.Begin();
                for (int i = pass.FirstDraw; i < pass.FirstDraw + pass.DrawCount; i++)
                {
                    Raylib.DrawMesh(draws[i].Mesh, depth, draws[i].World);
                }

                shadow.End();
                continue;
            }

            // The target is begun once, at the first camera pass, so later views land in the same
            // image. From here width and height are the target's, which can differ from the
            // window's.
            if (!targetBegun)
            {
                targetBegun = true;
                target.Begin(windowW, windowH, _scale, _samples);
                width = target.Width;
                height = target.Height;
            }

            var px = pass.Pixels;
            // The scissor also limits the clear below, which would otherwise wipe the views
            // already drawn.
            if (!pass.Full)
            {
                Raylib.BeginScissorMode(px.X, px.Y, px.Width, px.Height);
            }

            Raylib.ClearBackground(SceneRenderer.ToRaylib(env.SkyHorizon));
            // GL counts the viewport's y from the bottom: in a target 720 high, a view at Y 20
            // with height 200 starts at 500.
            Rlgl.Viewport(px.X, height - px.Y - px.Height, px.Width, px.Height);
            _renderer.Sky.Draw(pass.Camera, env, rec.Lighting.SunTowards, rec.Lighting.SunColor, (float)px.Width / px.Height, width, height);
            Vector3 eye = pass.Camera.Transform.Position;
            // This camera only serves to enter 3D mode. The two calls after it replace its
            // matrices with the recorded ones, so they must follow it; they are transposed because
            // raylib lays matrices out the other way from System.Numerics.
            Raylib.BeginMode3D(new Camera3D { Position = eye, Target = eye + Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective });
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
            lit.SetFrame(rec.Lighting, eye);
            for (int i = pass.FirstDraw; i < pass.FirstDraw + pass.DrawCount; i++)
            {
                var d = draws[i];
                lit.SetSurface(d.Material!, d.Texture, d.ReceiveShadows, d.Blend, d.Mask);
                // Transparent surfaces are still depth-tested but write no depth, so they do not
                // hide what is drawn behind them later.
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
            // The border and the next pass expect the whole target, not this view's part of it.
            Rlgl.Viewport(0, 0, width, height);
            if (!pass.Full)
            {
                Raylib.EndScissorMode();
                Raylib.DrawRectangleLinesEx(new Rectangle(px.X, px.Y, px.Width, px.Height), MathF.Max(2f, height / 360f), new Raylib_cs.Color(245, 245, 240, 230));
            }
        }
    }
}
