using System.Numerics;
using System.Runtime.InteropServices;
using Groundworks.Engine.Rendering;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Turns engine meshes into raylib meshes. The engine's front faces run clockwise; OpenGL's
/// counter-clockwise, so each triangle's last two corners swap on the way up. Meshes beyond
/// 65,535 vertices are cut into parts along their triangle list.
/// </summary>
internal static unsafe class MeshUploader
{
    public static GpuMesh Upload(MeshData data)
    {
        var parts = new List<Mesh>(1);
        int[] src = data.Indices;
        if (data.VertexCount <= MeshBuilder.MaxVerticesPerDraw)
        {
            parts.Add(Build(data, 0, src.Length, null));
        }
        else
        {
            var remap = new Dictionary<int, int>();
            int start = 0;
            for (int t = 0; t < src.Length; t += 3)
            {
                int added = 0;
                for (int k = 0; k < 3; k++)
                {
                    if (!remap.ContainsKey(src[t + k]))
                    {
                        added++;
                    }
                }

                if (remap.Count + added > MeshBuilder.MaxVerticesPerDraw)
                {
                    parts.Add(Build(data, start, t - start, remap));
                    remap.Clear();
                    start = t;
                }

                for (int k = 0; k < 3; k++)
                {
                    remap.TryAdd(src[t + k], remap.Count);
                }
            }

            if (start < src.Length)
            {
                parts.Add(Build(data, start, src.Length - start, remap));
            }
        }

        return new GpuMesh(parts.ToArray(), data.Version);
    }

    public static void Unload(GpuMesh mesh)
    {
        foreach (var m in mesh.Parts)
        {
            Raylib.UnloadMesh(m);
        }
    }

    /// <summary>One raylib mesh from <paramref name="count"/> indices at <paramref name="first"/>; <paramref name="remap"/> maps source vertices to part vertices (null: all vertices, same numbers).</summary>
    private static Mesh Build(MeshData data, int first, int count, Dictionary<int, int>? remap)
    {
        int vertices = remap?.Count ?? data.VertexCount;
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = count / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(vertices * 3 * sizeof(float))),
            Normals = (float*)NativeMemory.Alloc((nuint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)NativeMemory.Alloc((nuint)(count * sizeof(ushort))),
        };

        if (remap is null)
        {
            for (int i = 0; i < vertices; i++)
            {
                Put(ref mesh, i, data, i);
            }
        }
        else
        {
            foreach (var (from, to) in remap)
            {
                Put(ref mesh, to, data, from);
            }
        }

        int[] src = data.Indices;
        for (int t = 0; t < count; t += 3)
        {
            int a = src[first + t], b = src[first + t + 1], c = src[first + t + 2];
            if (remap is not null)
            {
                a = remap[a];
                b = remap[b];
                c = remap[c];
            }

            mesh.Indices[t] = (ushort)a;
            mesh.Indices[t + 1] = (ushort)c;
            mesh.Indices[t + 2] = (ushort)b;
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Put(ref Mesh mesh, int to, MeshData data, int from)
    {
        Vector3 p = data.Positions[from], n = data.Normals[from];
        Vector2 uv = data.Uvs[from];
        mesh.Vertices[(to * 3) + 0] = p.X;
        mesh.Vertices[(to * 3) + 1] = p.Y;
        mesh.Vertices[(to * 3) + 2] = p.Z;
        mesh.Normals[(to * 3) + 0] = n.X;
        mesh.Normals[(to * 3) + 1] = n.Y;
        mesh.Normals[(to * 3) + 2] = n.Z;
        mesh.TexCoords[(to * 2) + 0] = uv.X;
        mesh.TexCoords[(to * 2) + 1] = uv.Y;
    }
}
