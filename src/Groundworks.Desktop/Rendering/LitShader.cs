/*
 * Loads the lit shader and feeds it the values a draw needs. SetFrame is called once a camera pass
 * for light, fog, shadow and view position, then SetSurface before the draws of each material.
 * Both write into the same shader and the shared Material, where values stay until overwritten, so
 * a draw uses whatever was set last. SetFrame owns map 1 and SetSurface maps 0, 2 and 3. The
 * constructor needs an open window, since it compiles on the GPU.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using EMaterial = Groundworks.Engine.Rendering.Material;

namespace Groundworks.Desktop.Rendering;

/// <summary>The lit surface shader, its uniform locations, and the one raylib material it draws through.</summary>
public sealed unsafe class LitShader : IDisposable
{
    private readonly int _lightVP, _uvTransform, _sunDir, _sunColor, _ambSky, _ambGround, _skyReflect, _viewPos;
    private readonly int _fogColor, _fogParams, _surface, _emission, _shadowParams, _blendArea;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        // A name the compiled shader does not use gives -1, and raylib ignores values set at that
        // location.
        _lightVP = Loc("lightVP");
        _uvTransform = Loc("uvTransform");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _ambSky = Loc("ambSky");
        _ambGround = Loc("ambGround");
        _skyReflect = Loc("skyReflect");
        _viewPos = Loc("viewPos");
        _fogColor = Loc("fogColor");
        _fogParams = Loc("fogParams");
        _surface = Loc("surface");
        _emission = Loc("emission");
        _shadowParams = Loc("shadowParams");
        _blendArea = Loc("blendArea");
        // raylib's mesh drawing reads these slots itself: it binds material map 2 through the
        // MapNormal slot and map 3 through MapRoughness, whatever the textures contain. The two
        // matrix slots let it fill in the model and normal matrices for each draw.
        Shader.Locs[(int)ShaderLocationIndex.MapNormal] = Loc("texture2");
        Shader.Locs[(int)ShaderLocationIndex.MapRoughness] = Loc("texture3");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Loc("matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Loc("matNormal");

        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Map 0 holds the surface texture, map 1 the shadow depth, maps 2 and 3 the blend texture and its mask.</summary>
    public Raylib_cs.Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Values that hold for a whole camera pass.</summary>
    public void SetFrame(in FrameLighting f, Vector3 viewPos)
    {
        // System.Numerics matrices are laid out for row vectors, raylib's for column vectors,
        // hence the transpose.
        Raylib.SetShaderValueMatrix(Shader, _lightVP, Matrix4x4.Transpose(f.LightViewProjection));
        SetVec3(_sunDir, f.SunTowards);
        SetVec3(_sunColor, f.SunColor);
        SetVec3(_ambSky, f.AmbientSky);
        SetVec3(_ambGround, f.AmbientGround);
        SetVec3(_skyReflect, f.SkyReflection);
        SetVec3(_viewPos, viewPos);
        SetVec3(_fogColor, f.FogColor);
        Raylib.SetShaderValue(Shader, _fogParams, f.FogParams, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _shadowParams, f.ShadowParams, ShaderUniformDataType.Vec4);
        Material.Maps[1].Texture = f.ShadowDepth;
    }

    /// <summary>Values of one material.</summary>
    public void SetSurface(EMaterial m, Texture2D texture, bool receiveShadows, Texture2D blend = default, Texture2D mask = default)
    {
        // Written even when empty, so that a previous material's blend textures do not carry over.
        Material.Maps[2].Texture = blend;
        Material.Maps[3].Texture = mask;
        Vector4 area = Vector4.Zero;
        if (blend.Id != 0 && mask.Id != 0)
        {
            Vector4 a = m.BlendMaskArea;
            // The last two components are sent as reciprocals, so the shader can multiply: (10,
            // 20, 50, 100) becomes (10, 20, 0.02, 0.01). They must not be zero when both textures
            // are set; without both, the area stays all zero.
            area = new Vector4(a.X, a.Y, 1f / a.Z, 1f / a.W);
        }

        Raylib.SetShaderValue(Shader, _blendArea, area, ShaderUniformDataType.Vec4);
        Material.Maps[0].Texture = texture;
        var c = m.Color;
        Material.Maps[0].Color = new RColor(Engine.Rendering.Color.ToByte(c.R), Engine.Rendering.Color.ToByte(c.G), Engine.Rendering.Color.ToByte(c.B), Engine.Rendering.Color.ToByte(c.A));
        Vector2 scale = m.MainTextureScale, offset = m.MainTextureOffset;
        // a scrolling offset grows without end; its whole part changes nothing on a repeating texture and would eat float precision
        if (m.MainTexture is null || m.MainTexture.Repeat)
        {
            // Floor keeps the result from 0 up to 1 for negative offsets too: 7.25 becomes 0.25
            // and -0.25 becomes 0.75. A clamped texture skips this, because there the whole part
            // does move the picture.
            offset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
        }

        Raylib.SetShaderValue(Shader, _uvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        // The two switches travel as 1 or 0 in z (unlit) and w (receives shadows).
        Raylib.SetShaderValue(Shader, _surface, new Vector4(m.Smoothness, m.Metallic, m.Unlit ? 1f : 0f, receiveShadows ? 1f : 0f), ShaderUniformDataType.Vec4);
        var e = m.Emission;
        SetVec3(_emission, new Vector3(e.R, e.G, e.B));
    }

    public void Dispose()
    {
        // the material's maps belong to raylib; the shader is ours
        Raylib.UnloadShader(Shader);
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
}
