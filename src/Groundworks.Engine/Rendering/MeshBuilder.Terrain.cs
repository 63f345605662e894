using System.Numerics;

namespace Groundworks.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>Largest vertex count of one GPU mesh with 16-bit indices.</summary>
    public const int MaxVerticesPerDraw = 65535;

    /// <summary>
    /// The terrain surface of <paramref name="map"/>, facing up, smooth normals. A map with more
    /// than <see cref="MaxVerticesPerDraw"/> samples still builds; the renderer splits it.
    /// </summary>
    public static MeshData HeightField(HeightMap map, float uvPerMetre = 0.25f, string name = "Terrain")
    {
        var w = new MeshWriter(map.Columns * map.Rows, (map.Columns - 1) * (map.Rows - 1) * 6);
        float k = uvPerMetre > 0f && float.IsFinite(uvPerMetre) ? uvPerMetre : 1f / MathF.Max(map.SizeX, map.SizeZ);
        for (int z = 0; z < map.Rows; z++)
        {
            for (int x = 0; x < map.Columns; x++)
            {
                Vector3 p = map.SamplePosition(x, z);
                w.Vertex(p, map.SampleNormal(x, z), new Vector2((p.X + (map.SizeX * 0.5f)) * k, (map.SizeZ - (p.Z + (map.SizeZ * 0.5f))) * k));
            }
        }

        GridTriangles(w, 0, map.Columns, map.Rows);
        return w.ToMesh(name);
    }
}
