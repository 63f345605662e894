using System.Numerics;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour times an optional texture, lit by the scene's light. Renderers
/// share the material they are given; change a copy from <see cref="Clone"/> to change one object.
/// The texture offset and tiling may change every step (scrolling cement, water).
/// </summary>
public sealed class Material
{
    /// <summary>The one texture property a material has, by its usual name.</summary>
    public const string MainTextureProperty = "_MainTex";

    private static int s_nextId;
    private static readonly HashSet<string> s_reportedProperties = new(StringComparer.Ordinal);

    private Vector2 _offset;
    private Vector2 _scale = Vector2.One;
    private float _smoothness = 0.2f;
    private float _metallic;

    public Material(string name, Color color, Texture2DData? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique per material, stable for the run (sort and batch key).</summary>
    public int Id { get; }

    public string Name { get; set; }

    /// <summary>Multiplies the texture; alpha below 1 shows only with <see cref="Transparent"/>.</summary>
    public Color Color { get; set; }

    public Texture2DData? MainTexture { get; set; }

    /// <summary>Added to texture coordinates after tiling. Non-finite values are refused.</summary>
    public Vector2 MainTextureOffset
    {
        get => _offset;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y))
            {
                _offset = value;
            }
            else
            {
                Log.Warning("material '" + Name + "': texture offset " + value + " is not a finite number; kept " + _offset);
            }
        }
    }

    /// <summary>Texture repeats across the surface (1, 1 shows it once). Non-finite values are refused.</summary>
    public Vector2 MainTextureScale
    {
        get => _scale;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y))
            {
                _scale = value;
            }
            else
            {
                Log.Warning("material '" + Name + "': texture tiling " + value + " is not a finite number; kept " + _scale);
            }
        }
    }

    /// <summary>0 matte … 1 glossy: size and strength of the sun's highlight.</summary>
    public float Smoothness
    {
        get => _smoothness;
        set => _smoothness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _smoothness;
    }

    /// <summary>0 … 1: metal tints its highlight with its colour and reflects more of the sky.</summary>
    public float Metallic
    {
        get => _metallic;
        set => _metallic = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _metallic;
    }

    /// <summary>
    /// A second surface texture (sand over grass, say), shown where <see cref="BlendMask"/> is
    /// white; it takes the main texture's tiling and offset. Null for none.
    /// </summary>
    public Texture2DData? BlendTexture { get; set; }

    /// <summary>Greyscale picture (red channel) laid flat on the ground over <see cref="BlendMaskArea"/>; outside it the edge pixels repeat.</summary>
    public Texture2DData? BlendMask { get; set; }

    /// <summary>World rectangle the mask covers, metres: X, Z of its corner with the smallest coordinates, then width along X and depth along Z.</summary>
    public Vector4 BlendMaskArea { get; set; }

    /// <summary>True when a blend texture, a mask and an area of some size are all set.</summary>
    public bool Blends => BlendTexture is not null && BlendMask is not null && BlendMaskArea.Z > 0f && BlendMaskArea.W > 0f;

    /// <summary>Light the surface gives off by itself (lamps, markers); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Full colour whatever the light (still fogged): markers, sky props.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by alpha, drawn after opaque surfaces, casts no shadow.</summary>
    public bool Transparent { get; set; }

    /// <summary>Both sides of each triangle are drawn (leaves, thin plates).</summary>
    public bool DoubleSided { get; set; }

    public void SetTexture(string property, Texture2DData? texture)
    {
        if (IsMain(property))
        {
            MainTexture = texture;
        }
    }

    public Texture2DData? GetTexture(string property) => IsMain(property) ? MainTexture : null;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (IsMain(property))
        {
            MainTextureOffset = offset;
        }
    }

    public Vector2 GetTextureOffset(string property) => IsMain(property) ? _offset : Vector2.Zero;

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (IsMain(property))
        {
            MainTextureScale = scale;
        }
    }

    public Vector2 GetTextureScale(string property) => IsMain(property) ? _scale : Vector2.One;

    /// <summary>An independent copy with a new <see cref="Id"/>.</summary>
    public Material Clone(string? name = null) => new(name ?? Name, Color, MainTexture)
    {
        MainTextureOffset = _offset,
        MainTextureScale = _scale,
        Smoothness = _smoothness,
        Metallic = _metallic,
        Emission = Emission,
        Unlit = Unlit,
        Transparent = Transparent,
        DoubleSided = DoubleSided,
        BlendTexture = BlendTexture,
        BlendMask = BlendMask,
        BlendMaskArea = BlendMaskArea,
    };

    public override string ToString() => Name;

    private bool IsMain(string property)
    {
        if (string.Equals(property, MainTextureProperty, StringComparison.Ordinal))
        {
            return true;
        }

        lock (s_reportedProperties)
        {
            if (s_reportedProperties.Add(property))
            {
                Log.Warning("material '" + Name + "': no texture property '" + property + "' (only " + MainTextureProperty + "); ignored");
            }
        }

        return false;
    }
}
