namespace Groundworks.Engine.Rendering;

/// <summary>How shadow edges are sampled from the shadow map.</summary>
public enum ShadowFilter
{
    /// <summary>One sample a pixel: hard, slightly stepped edges, the cheapest.</summary>
    Hard,

    /// <summary>Nine samples a pixel: soft edges.</summary>
    Soft,
}
