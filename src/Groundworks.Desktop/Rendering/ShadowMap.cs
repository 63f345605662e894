using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The sun's depth picture: an orthographic box around what the main camera looks at, snapped to
/// whole texels so shadows do not shimmer as the camera moves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private uint _fbo;
    private uint _depth;

    public ShadowMap(int size)
    {
        Size = size;
        _fbo = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(_fbo);
        if (!IsValid)
        {
            Log.Warning("shadow map framebuffer is not complete on this GPU; drawing without shadows");
        }
        else
        {
            // sampling outside the map reads "nothing in front"
            Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        }
    }

    public int Size { get; }

    public bool IsValid { get; }

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 ViewProjection => View * Projection;

    public Texture2D DepthTexture => new() { Id = _depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    /// <summary>Light box radius, metres, for the last <see cref="Fit"/>.</summary>
    public float Radius { get; private set; }

    /// <summary>Places the light box: <paramref name="radius"/> metres around <paramref name="focus"/>, light travelling along <paramref name="lightDir"/>.</summary>
    public void Fit(Vector3 focus, Vector3 lightDir, float radius)
    {
        Radius = radius;
        Quaternion rot = EulerMath.LookRotation(lightDir, MathF.Abs(lightDir.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
        Matrix4x4 rotOnly = Matrix4x4.CreateFromQuaternion(rot);
        Matrix4x4.Invert(rotOnly, out var inv);

        // snap the focus to whole texels in light space
        float texel = 2f * radius / Size;
        Vector3 ls = Vector3.Transform(focus, inv);
        ls.X = MathF.Floor(ls.X / texel) * texel;
        ls.Y = MathF.Floor(ls.Y / texel) * texel;
        Vector3 snapped = Vector3.Transform(ls, rotOnly);

        float depth = (radius * 2f) + 150f;
        Vector3 eye = snapped - (lightDir * (radius + 100f));
        Matrix4x4.Invert(rotOnly * Matrix4x4.CreateTranslation(eye), out var view);
        View = view;
        Projection = new Matrix4x4(
            1f / radius, 0, 0, 0,
            0, 1f / radius, 0, 0,
            0, 0, 2f / depth, 0,
            0, 0, -1f, 1);
    }

    /// <summary>Binds the map as the target; the caller draws casters, then calls <see cref="End"/>.</summary>
    public void Begin()
    {
        var target = new RenderTexture2D
        {
            Id = _fbo,
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size },
            Depth = DepthTexture,
        };
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(View));
        // back faces into the map: lit faces do not shadow themselves
        Rlgl.SetCullFace(0);
    }

    public void End()
    {
        Rlgl.SetCullFace(1);
        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        if (_fbo != 0)
        {
            Rlgl.UnloadFramebuffer(_fbo);
            _fbo = 0;
        }

        if (_depth != 0)
        {
            Rlgl.UnloadTexture(_depth);
            _depth = 0;
        }
    }
}
