using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// A directional light (the sun): it shines along its object's forward (+Z) axis. The strongest
/// enabled one lights the scene and, with <see cref="Shadows"/>, casts shadows.
/// </summary>
public sealed class Light : Core.Component
{
    private RenderRegistry? _registry;
    private float _intensity = 1f;
    private float _shadowStrength = 0.75f;
    private float _shadowDistance = 70f;

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity
    {
        get => _intensity;
        set => _intensity = float.IsFinite(value) ? Math.Max(0f, value) : _intensity;
    }

    public bool Shadows { get; set; } = true;

    /// <summary>0 … 1: how much of the sun a shadow takes away.</summary>
    public float ShadowStrength
    {
        get => _shadowStrength;
        set => _shadowStrength = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _shadowStrength;
    }

    /// <summary>Shadows are drawn this far from the camera, metres (5 … 500).</summary>
    public float ShadowDistance
    {
        get => _shadowDistance;
        set => _shadowDistance = float.IsFinite(value) ? Math.Clamp(value, 5f, 500f) : _shadowDistance;
    }

    /// <summary>World direction the light travels in (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable()
    {
        _registry ??= RenderRegistry.For(Engine);
        _registry.Add(this);
    }

    protected internal override void OnDisable() => _registry?.Remove(this);
}
