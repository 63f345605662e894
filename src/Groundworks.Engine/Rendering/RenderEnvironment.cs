namespace Groundworks.Engine.Rendering;

/// <summary>
/// A scene's sky, ambient light and fog. Put one on any object of the scene; without one the
/// renderer uses these defaults (a clear afternoon).
/// </summary>
public sealed class RenderEnvironment : Core.Component
{
    private RenderRegistry? _registry;

    /// <summary>Sky straight up.</summary>
    public Color SkyZenith { get; set; } = new(0.23f, 0.47f, 0.80f);

    /// <summary>Sky at the horizon.</summary>
    public Color SkyHorizon { get; set; } = new(0.72f, 0.83f, 0.93f);

    /// <summary>Below the horizon (seen past the edge of the world).</summary>
    public Color SkyGround { get; set; } = new(0.55f, 0.55f, 0.52f);

    /// <summary>Ambient light from above (sky) and below (bounced off the ground).</summary>
    public Color AmbientSky { get; set; } = new(0.58f, 0.65f, 0.76f);

    public Color AmbientGround { get; set; } = new(0.46f, 0.41f, 0.34f);

    public bool Fog { get; set; } = true;

    /// <summary>Fog colour; by default it matches the horizon.</summary>
    public Color FogColor { get; set; } = new(0.72f, 0.83f, 0.93f);

    /// <summary>Fog starts at this distance (metres) and is complete at <see cref="FogEnd"/>.</summary>
    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 320f;

    /// <summary>Draw the sun's disc in the sky.</summary>
    public bool SunDisc { get; set; } = true;

    protected internal override void OnEnable()
    {
        _registry ??= RenderRegistry.For(Engine);
        _registry.Add(this);
    }

    protected internal override void OnDisable() => _registry?.Remove(this);
}
