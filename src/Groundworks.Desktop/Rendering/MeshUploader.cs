/*
 * Copies engine meshes into GPU buffers through raylib and releases them again. Upload has
 * MeshChunks split the data, passes each chunk to Build, and keeps the resulting parts together
 * with the data's version. Build fills native arrays, uploads them and then drops the vertex
 * arrays, so a finished part holds only its indices in main memory. These calls need raylib's
 * OpenGL context.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Groundworks.Engine.Rendering;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>Turns engine meshes into raylib meshes, one per part that <see cref="MeshChunks"/> plans.</summary>
internal static unsafe class MeshUploader
{
    public static GpuMesh Upload(MeshData data)
    {
        var plan = MeshChunks.Plan(data);
        var parts = new Mesh[plan.Count];
        for (int i = 0; i < plan.Count; i++)
        {
            parts[i] = Build(data, plan[i]);
        }

        return new GpuMesh(parts, data.Version);
    }

    public static void Unload(GpuMesh mesh)
    {
        foreach (var m in mesh.Parts)
        {
            Raylib.UnloadMesh(m);
        }
    }

    private static Mesh Build(MeshData data, MeshChunks.Chunk chunk)
    {
        int vertices = chunk.Vertices.Length;
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = chunk.Indices.Length / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(vertices * 3 * sizeof(float))),
            Normals = (float*)NativeMemory.Alloc((nuint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)NativeMemory.Alloc((nuint)(chunk.Indices.Length * sizeof(ushort))),
        };

        for (int i = 0; i < vertices; i++)
        {
            // A source vertex used by two chunks is copied into both. With chunk.Vertices = {7,
            // 9}, source vertex 9 lands at i = 1: floats 3 to 5 of the positions and 2 to 3 of the
            // texture coordinates.
            int from = chunk.Vertices[i];
            Vector3 p = data.Positions[from], n = data.Normals[from];
            Vector2 uv = data.Uvs[from];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[(i * 2) + 0] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
        }

        chunk.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, chunk.Indices.Length));
        // Passed by ref because raylib writes the buffer ids into the struct; false asks for
        // static buffers.
        Raylib.UploadMesh(ref mesh, false);

        // the GPU has the vertices now, and the engine keeps its own copy: raylib's would only sit in
        // memory (the indices stay: raylib draws a mesh without them as a plain triangle list)
        NativeMemory.Free(mesh.Vertices);
        NativeMemory.Free(mesh.Normals);
        NativeMemory.Free(mesh.TexCoords);
        // UnloadMesh frees the arrays a mesh still points to, so pointers left here would be freed
        // a second time in Unload.
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        return mesh;
    }
}
