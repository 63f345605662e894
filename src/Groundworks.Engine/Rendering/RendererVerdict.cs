namespace Groundworks.Engine.Rendering;

/// <summary>What the desktop made of the machine's renderer.</summary>
public enum RendererVerdict
{
    /// <summary>Not known yet (still measuring), or no renderer at all (headless).</summary>
    Unknown,

    /// <summary>Holds the full look.</summary>
    Capable,

    /// <summary>A software renderer or a GPU too slow for the full look: the low preset suits it.</summary>
    Weak,
}
