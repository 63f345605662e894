using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Draws <see cref="Mesh"/> with <see cref="Material"/> at its object's transform while the
/// component is enabled on an active object. Mark scenery that never moves or toggles with
/// <see cref="IsStatic"/> so it is merged per material at scene load.
/// </summary>
public sealed class MeshRenderer : Component
{
    private RenderRegistry? _registry;

    public MeshData? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>A cheaper stand-in for <see cref="Mesh"/> (ground with fewer cells), drawn when <see cref="DisplaySettings.CoarseGround"/> is on.</summary>
    public MeshData? CoarseMesh { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Scenery: merged with others of its material when the scene has loaded. Set it before the load.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The merged batch that draws this renderer's triangles, or null when it draws itself.</summary>
    public StaticBatch? Batch { get; internal set; }

    /// <summary>Never merged while resting (see <see cref="RestBatcher"/>): for a renderer whose look changes behind the batcher's back.</summary>
    public bool KeepApart { get; set; }

    /// <summary>True for the renderer a batch draws its merged mesh with.</summary>
    internal bool DrawsBatch { get; set; }

    // what the rest batcher saw last: the pose and everything that decides the merged mesh
    internal Matrix4x4 RestPose;
    internal MeshData? RestMesh;
    internal int RestMeshVersion;
    internal Material? RestMaterial;
    internal bool RestCast;
    internal bool RestReceive;
    internal int RestFrames;
    internal int RestVertices;

    /// <summary>Local-to-world matrix of the object.</summary>
    public Matrix4x4 LocalToWorld => Transform.LocalToWorld;

    /// <summary>World-space bounding sphere of the mesh (centre and radius), for culling.</summary>
    public (Vector3 Center, float Radius) WorldBounds()
    {
        if (Mesh is null)
        {
            return (Transform.Position, 0f);
        }

        Matrix4x4 m = Transform.LocalToWorld;
        Vector3 c = Vector3.Transform(Mesh.BoundsCenter, m);
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        return (c, Mesh.BoundsSize.Length() * 0.5f * scale);
    }

    protected internal override void OnEnable()
    {
        _registry ??= RenderRegistry.For(Engine);
        _registry.Add(this);
        Batch?.SourceChanged();
    }

    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        RestFrames = 0;
        if (Batch is { Resting: true } rest)
        {
            // hidden or gone: out of the merged mesh, and it waits anew once it is back
            rest.Remove(this);
        }
        else
        {
            Batch?.SourceChanged();
        }
    }
}
