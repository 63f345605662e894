using System.Numerics;
using System.Runtime.InteropServices;
using Groundworks.Engine.Rendering;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// One GPU mesh refilled every frame with several small meshes already placed in world space, so
/// they draw in one call. Its buffers only grow; the raylib mesh of a grown one is kept until
/// <see cref="Dispose"/>, so a recorded draw of it stays valid. Main thread.
/// </summary>
internal sealed unsafe class DynamicMesh : IDisposable
{
    private readonly List<Mesh> _retired = new();
    private Mesh _mesh;
    private int _vertexCapacity;
    private int _indexCapacity;
    private int _vertices;
    private int _indices;

    /// <summary>The mesh as last filled: draw it with an identity model matrix.</summary>
    public Mesh Mesh => _mesh;

    public int Vertices => _vertices;

    /// <summary>Empties the mesh for a new fill of up to <paramref name="vertices"/> vertices and <paramref name="indices"/> indices.</summary>
    public void Begin(int vertices, int indices)
    {
        if (vertices > _vertexCapacity || indices > _indexCapacity)
        {
            Grow(Math.Max(vertices, _vertexCapacity * 2), Math.Max(indices, _indexCapacity * 2));
        }

        _vertices = 0;
        _indices = 0;
    }

    /// <summary>Appends <paramref name="source"/> placed by <paramref name="world"/> (engine layout); winding turned to OpenGL's.</summary>
    public void Append(MeshData source, in Matrix4x4 world, bool positionsOnly)
    {
        int first = _vertices;
        var positions = source.Positions;
        float* v = _mesh.Vertices + (first * 3);
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 p = Vector3.Transform(positions[i], world);
            v[0] = p.X;
            v[1] = p.Y;
            v[2] = p.Z;
            v += 3;
        }

        if (!positionsOnly)
        {
            Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;
            var normals = source.Normals;
            var uvs = source.Uvs;
            float* n = _mesh.Normals + (first * 3);
            float* t = _mesh.TexCoords + (first * 2);
            for (int i = 0; i < normals.Length; i++)
            {
                Vector3 d = Vector3.TransformNormal(normals[i], normalMatrix);
                float len = d.Length();
                d = len > 1e-10f ? d / len : Vector3.UnitY;
                n[0] = d.X;
                n[1] = d.Y;
                n[2] = d.Z;
                n += 3;
                t[0] = uvs[i].X;
                t[1] = uvs[i].Y;
                t += 2;
            }
        }

        // the engine winds clockwise, OpenGL counter-clockwise; a mirrored placement turns it back
        bool mirrored = world.GetDeterminant() < 0f;
        int[] src = source.Indices;
        ushort* o = _mesh.Indices + _indices;
        for (int k = 0; k < src.Length; k += 3)
        {
            o[0] = (ushort)(first + src[k]);
            o[1] = (ushort)(first + src[mirrored ? k + 1 : k + 2]);
            o[2] = (ushort)(first + src[mirrored ? k + 2 : k + 1]);
            o += 3;
        }

        _vertices += positions.Length;
        _indices += src.Length;
    }

    /// <summary>Sends what was appended to the GPU; returns the mesh to draw.</summary>
    public Mesh Upload(bool positionsOnly)
    {
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _mesh.Vertices, _vertices * 3 * sizeof(float), 0);
        if (!positionsOnly)
        {
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, _mesh.Normals, _vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, _mesh.TexCoords, _vertices * 2 * sizeof(float), 0);
        }

        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, _mesh.Indices, _indices * sizeof(ushort), 0);
        _mesh.VertexCount = _vertices;
        _mesh.TriangleCount = _indices / 3;
        return _mesh;
    }

    public void Dispose()
    {
        if (_vertexCapacity > 0)
        {
            Raylib.UnloadMesh(_mesh);
        }

        foreach (var m in _retired)
        {
            Raylib.UnloadMesh(m);
        }

        _retired.Clear();
        _vertexCapacity = 0;
        _indexCapacity = 0;
    }

    private void Grow(int vertices, int indices)
    {
        if (_vertexCapacity > 0)
        {
            _retired.Add(_mesh);
        }

        vertices = Math.Min(Math.Max(vertices, 256), MeshBuilder.MaxVerticesPerDraw);
        indices = Math.Max(indices, 768);

        // raylib frees these arrays with the mesh
        _mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = indices / 3,
            Vertices = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 3 * sizeof(float))),
            Normals = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)NativeMemory.AllocZeroed((nuint)(indices * sizeof(ushort))),
        };
        Raylib.UploadMesh(ref _mesh, true);
        _vertexCapacity = vertices;
        _indexCapacity = indices;
    }
}
