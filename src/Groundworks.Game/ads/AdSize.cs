namespace Groundworks.Game.Ads;

/// <summary>Banner formats the game asks for.</summary>
public enum AdSize
{
    /// <summary>The standard 320×50 banner.</summary>
    Banner,

    /// <summary>The 300×250 rectangle used as the "big banner".</summary>
    MediumRectangle,

    /// <summary>Full-width banner whose height follows the screen.</summary>
    Adaptive,
}
