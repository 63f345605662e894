using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Desktop.Rendering;

/// <summary>One renderer as the current frame draws it.</summary>
internal struct DrawItem
{
    public MeshRenderer Renderer;
    public Material Material;
    public GpuMesh Mesh;

    /// <summary>The engine mesh drawn (the renderer's, or its coarse stand-in).</summary>
    public MeshData Source;

    /// <summary>World matrix in the engine's layout.</summary>
    public Matrix4x4 Model;

    /// <summary>World matrix in raylib's layout (transposed).</summary>
    public Matrix4x4 World;
    public Vector3 Center;
    public float Radius;

    /// <summary>Squared distance to the camera, for sorting see-through surfaces.</summary>
    public float Distance;
}
