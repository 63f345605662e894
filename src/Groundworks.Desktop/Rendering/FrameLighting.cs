using System.Numerics;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>The light, fog and shadow values of one frame, as the shaders take them.</summary>
public struct FrameLighting
{
    public Matrix4x4 LightViewProjection;
    public Vector3 SunTowards;
    public Vector3 SunColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public Vector3 SkyReflection;
    public Vector3 FogColor;

    /// <summary>Start, end, on (1/0), plain shading (1: no highlights, reflections or clouds).</summary>
    public Vector4 FogParams;

    /// <summary>Texel size, strength, depth bias, filter (0 off, 1 soft, 2 hard).</summary>
    public Vector4 ShadowParams;
    public Texture2D ShadowDepth;
}
