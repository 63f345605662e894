using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

/// <summary>
/// A triangle mesh for static geometry (ground, ramps, walls). A triangle (a, b, c) faces where
/// (b − a) × (c − a) points, which is the front of our meshes' clockwise triangles; set
/// <see cref="FlipWinding"/> for meshes wound the other way. On a dynamic body the mesh is ignored
/// (logged); use a <see cref="ConvexHullCollider"/> there.
/// </summary>
public sealed class MeshCollider : Collider
{
    private JVector[] _vertices = [];
    private int[] _indices = [];
    private bool _flip;

    public bool FlipWinding
    {
        get => _flip;
        set
        {
            _flip = value;
            Invalidate();
        }
    }

    public int TriangleCount => _indices.Length / 3;

    internal override bool StaticOnly => true;

    /// <summary>Collides with the triangles of a mesh made for drawing.</summary>
    public void SetMesh(MeshData mesh) => SetMesh(mesh.Positions, mesh.Indices);

    /// <summary>Sets the mesh: vertices in local space, three indices per triangle. Bad indices drop their triangle.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        var verts = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            verts[i] = JitterConvert.J(vertices[i]);
        }

        var kept = new List<int>(indices.Length);
        int dropped = 0;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length)
            {
                dropped++;
                continue;
            }

            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
        }

        if (dropped > 0 || indices.Length % 3 != 0)
        {
            Log.Warning("MeshCollider: dropped " + dropped + " triangles with bad indices (" + indices.Length + " indices given)");
        }

        _vertices = verts;
        _indices = kept.ToArray();
        Invalidate();
    }

    internal override void BuildShapes(List<(RigidBodyShape Shape, Matrix4x4 Local)> into)
    {
        var placed = new List<RigidBodyShape>();
        BuildPlacedShapes(placed, Matrix4x4.Identity);
        foreach (var s in placed)
        {
            into.Add((s, Matrix4x4.Identity));
        }
    }

    internal override void BuildPlacedShapes(List<RigidBodyShape> into, in Matrix4x4 toBody)
    {
        if (_indices.Length == 0)
        {
            return;
        }

        int[] indices = _indices;
        if (_flip)
        {
            indices = (int[])_indices.Clone();
            for (int t = 0; t < indices.Length; t += 3)
            {
                (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
            }
        }

        AddMesh(into, _vertices, indices, toBody, Name);
    }

    /// <summary>Makes one triangle shape per triangle, with the vertices moved by <paramref name="toBody"/>.</summary>
    internal static void AddMesh(List<RigidBodyShape> into, JVector[] vertices, int[] indices, in Matrix4x4 toBody, string owner)
    {
        if (!toBody.IsIdentity)
        {
            var moved = new JVector[vertices.Length];
            for (int i = 0; i < vertices.Length; i++)
            {
                moved[i] = JitterConvert.J(Vector3.Transform(JitterConvert.V(vertices[i]), toBody));
            }

            vertices = moved;
        }

        TriangleMesh mesh;
        try
        {
            mesh = new TriangleMesh(vertices, indices, true);
        }
        catch (ArgumentException e)
        {
            Log.Warning("triangle mesh on '" + owner + "' could not be built: " + e.Message);
            return;
        }

        foreach (var tri in TriangleShape.CreateAllShapes(mesh))
        {
            into.Add(tri);
        }
    }
}
