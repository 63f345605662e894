/*
 * Checks that MeshChunks.Plan splits a mesh into parts within a vertex limit without losing,
 * repeating or reordering a triangle. Each part has its own short indices into a list of the whole
 * mesh's vertex numbers, so the tests follow both steps back and compare with the source.
 */
using System.Numerics;
using Groundworks.Desktop.Rendering;
using Groundworks.Engine.Rendering;

namespace Groundworks.Desktop.Tests.Rendering;

public class MeshChunksTests
{
    /// <summary>
    /// The least count is vertices over limit, rounded up: 1,600 / 500 = 3.2 gives 4. Vertices
    /// shared by two parts can raise it, so it is only a lower bound.
    /// </summary>
    public static TheoryData<int, int, int> Sizes => new()
    {
        // height-map samples per side, vertex limit, least parts expected
        { 9, 65535, 1 },
        { 300, 65535, 2 }, // 90,000 vertices
        { 40, 500, 4 }, // 1,600 vertices under a small limit
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Parts_keep_every_triangle_under_the_vertex_limit_with_gl_winding(int samples, int limit, int leastParts)
    {
        var map = new HeightMap(samples, samples, 100, 100);
        map.Fill((x, z) => MathF.Sin(x * 0.1f) * 3f);
        MeshData mesh = MeshBuilder.HeightField(map);

        var parts = MeshChunks.Plan(mesh, limit);

        Assert.True(parts.Count >= leastParts, parts.Count + " parts");
        var seen = new List<(int, int, int)>();
        foreach (var part in parts)
        {
            Assert.InRange(part.Vertices.Length, 3, limit);
            Assert.All(part.Indices, i => Assert.InRange(i, 0, part.Vertices.Length - 1));
            for (int t = 0; t < part.Indices.Length; t += 3)
            {
                int a = part.Vertices[part.Indices[t]], b = part.Vertices[part.Indices[t + 1]], c = part.Vertices[part.Indices[t + 2]];
                // counter-clockwise seen from above: the engine's order with the last two corners swapped
                seen.Add((a, c, b));
            }
        }

        var expected = new List<(int, int, int)>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            expected.Add((mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]));
        }

        // Compares order and count as well as corners, so a dropped, doubled or moved triangle
        // fails.
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_small_mesh_goes_up_whole()
    {
        MeshData box = MeshBuilder.Box(Vector3.One);
        var part = Assert.Single(MeshChunks.Plan(box));
        Assert.Equal(box.VertexCount, part.Vertices.Length);
        Assert.Equal(box.Indices.Length, part.Indices.Length);
        // The swapped winding puts the source's third corner second.
        Assert.Equal((ushort)box.Indices[2], part.Indices[1]);
    }
}
