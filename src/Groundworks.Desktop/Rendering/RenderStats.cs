namespace Groundworks.Desktop.Rendering;

/// <summary>What the last frame drew.</summary>
public sealed class RenderStats
{
    /// <summary>Mesh draws of the camera passes.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Mesh draws of the shadow pass.</summary>
    public int ShadowDrawCalls { get; internal set; }

    public int Triangles { get; internal set; }

    /// <summary>Renderers left out because no camera could see them.</summary>
    public int Culled { get; internal set; }

    /// <summary>Renderers a camera could see but that lay past the draw distance.</summary>
    public int BeyondDrawDistance { get; internal set; }

    public int Cameras { get; internal set; }

    /// <summary>Size of the 3D picture, pixels (smaller than the window at a render scale below 1).</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>Multisamples a pixel of the 3D picture (0 or 4).</summary>
    public int Samples { get; internal set; }

    internal void Reset()
    {
        DrawCalls = 0;
        ShadowDrawCalls = 0;
        Triangles = 0;
        Culled = 0;
        BeyondDrawDistance = 0;
        Cameras = 0;
    }
}
