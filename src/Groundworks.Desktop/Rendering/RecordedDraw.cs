using System.Numerics;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>One mesh draw as the renderer issued it (shadow pass or camera pass), for replay by the frame bench.</summary>
public readonly record struct RecordedDraw(Mesh Mesh, Matrix4x4 World, Engine.Rendering.Material? Material, bool ShadowPass)
{
    public Texture2D Texture { get; init; }

    public bool ReceiveShadows { get; init; }
}
