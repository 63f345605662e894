using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// A view of the scene from its object's transform, looking along +Z with +Y up. Enabled
/// cameras draw in order of <see cref="Depth"/>; one with a partial <see cref="Viewport"/>
/// draws a picture-in-picture over the cameras before it.
/// </summary>
public sealed class Camera : Component
{
    private RenderRegistry? _registry;
    private float _fov = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;

    /// <summary>Vertical field of view in degrees (1 … 179).</summary>
    public float FieldOfView
    {
        get => _fov;
        set => _fov = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _fov;
    }

    /// <summary>Nearest distance drawn, metres (at least 0.01).</summary>
    public float NearClip
    {
        get => _near;
        set => _near = float.IsFinite(value) ? Math.Max(value, 0.01f) : _near;
    }

    /// <summary>Farthest distance drawn, metres (always beyond the near plane).</summary>
    public float FarClip
    {
        get => MathF.Max(_far, _near + 0.01f);
        set => _far = float.IsFinite(value) ? value : _far;
    }

    /// <summary>Drawing order: higher depth draws later, on top.</summary>
    public float Depth { get; set; }

    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color BackgroundColor { get; set; } = new(0.5f, 0.6f, 0.7f);

    /// <summary>The scene camera that fills the screen, or null.</summary>
    public static Camera? Main(GameEngine engine) => RenderRegistry.For(engine).MainCamera;

    /// <summary>World-to-view matrix (row vectors): view space has +X right, +Y up, +Z ahead. Scale is ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Width over height of the pixels this camera covers on a screen of that size.</summary>
    public float AspectOn(int screenWidth, int screenHeight)
    {
        var px = Viewport.ToPixels(Math.Max(1, screenWidth), Math.Max(1, screenHeight));
        return (float)px.Width / px.Height;
    }

    /// <summary>
    /// View-to-clip matrix (row vectors) for OpenGL's clip space: x right, y up, depth −1 at the
    /// near plane and +1 at the far plane, w the distance ahead.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Perspective(FieldOfView, aspect, NearClip, FarClip);

    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        aspect = float.IsFinite(aspect) && aspect > 0f ? aspect : 1f;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>
    /// Where <paramref name="world"/> shows on a screen of the given size: pixels from the
    /// top-left, and in Z the distance ahead of the camera (negative: behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        Vector3 v = Vector3.Transform(world, ViewMatrix);
        var px = Viewport.ToPixels(Math.Max(1, screenWidth), Math.Max(1, screenHeight));
        Vector4 clip = Vector4.Transform(new Vector4(v, 1f), ProjectionMatrix((float)px.Width / px.Height));
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vector3(px.X + ((nx + 1f) * 0.5f * px.Width), px.Y + ((1f - ny) * 0.5f * px.Height), v.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (from the top-left): origin on the near plane, unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, int screenWidth, int screenHeight)
    {
        var px = Viewport.ToPixels(Math.Max(1, screenWidth), Math.Max(1, screenHeight));
        float nx = ((screenPoint.X - px.X) / px.Width * 2f) - 1f;
        float ny = 1f - ((screenPoint.Y - px.Y) / px.Height * 2f);
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(nx * t * px.Width / px.Height, ny * t, 1f);
        Vector3 dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return (Transform.Position + (dir * NearClip), dir);
    }

    protected internal override void OnEnable()
    {
        _registry ??= RenderRegistry.For(Engine);
        _registry.Add(this);
    }

    protected internal override void OnDisable() => _registry?.Remove(this);
}
