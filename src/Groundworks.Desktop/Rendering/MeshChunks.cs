using Groundworks.Engine.Rendering;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// How a mesh goes to the GPU: 16-bit index parts of at most <see cref="MeshBuilder.MaxVerticesPerDraw"/>
/// vertices each, cut along the triangle list, with each triangle's winding turned from the
/// engine's clockwise to OpenGL's counter-clockwise.
/// </summary>
internal static class MeshChunks
{
    /// <summary>One part: <see cref="Vertices"/> lists source vertex numbers; <see cref="Indices"/> index into that list.</summary>
    internal readonly record struct Chunk(int[] Vertices, ushort[] Indices);

    public static List<Chunk> Plan(MeshData mesh, int maxVertices = MeshBuilder.MaxVerticesPerDraw)
    {
        var chunks = new List<Chunk>(1);
        int[] src = mesh.Indices;
        if (mesh.VertexCount <= maxVertices)
        {
            var all = new int[mesh.VertexCount];
            for (int i = 0; i < all.Length; i++)
            {
                all[i] = i;
            }

            var idx = new ushort[src.Length];
            for (int t = 0; t < src.Length; t += 3)
            {
                idx[t] = (ushort)src[t];
                idx[t + 1] = (ushort)src[t + 2];
                idx[t + 2] = (ushort)src[t + 1];
            }

            chunks.Add(new Chunk(all, idx));
            return chunks;
        }

        var remap = new Dictionary<int, int>();
        var vertices = new List<int>();
        var indices = new List<ushort>();
        for (int t = 0; t < src.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                if (!remap.ContainsKey(src[t + k]))
                {
                    fresh++;
                }
            }

            if (vertices.Count + fresh > maxVertices)
            {
                chunks.Add(new Chunk(vertices.ToArray(), indices.ToArray()));
                remap.Clear();
                vertices.Clear();
                indices.Clear();
            }

            indices.Add(Local(src[t]));
            indices.Add(Local(src[t + 2]));
            indices.Add(Local(src[t + 1]));
        }

        if (indices.Count > 0)
        {
            chunks.Add(new Chunk(vertices.ToArray(), indices.ToArray()));
        }

        return chunks;

        ushort Local(int source)
        {
            if (!remap.TryGetValue(source, out int local))
            {
                local = vertices.Count;
                remap[source] = local;
                vertices.Add(source);
            }

            return (ushort)local;
        }
    }
}
