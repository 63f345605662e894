using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Triangles in the engine's left-handed space (+X right, +Y up, +Z forward). A triangle
/// (a, b, c) faces the side that <c>Cross(b - a, c - a)</c> points to: seen from its front the
/// corners run clockwise. One normal and one texture coordinate per vertex.
/// The desktop renderer uploads a mesh on first use and again whenever <see cref="Version"/> moves.
/// </summary>
public sealed class MeshData
{
    public MeshData(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException("mesh '" + name + "': " + positions.Length + " positions, " + normals.Length + " normals and " + uvs.Length + " uvs must match");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("mesh '" + name + "': " + indices.Length + " indices is not a whole number of triangles");
        }

        foreach (int i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
            {
                throw new ArgumentException("mesh '" + name + "': index " + i + " is outside its " + positions.Length + " vertices");
            }
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        RecalculateBounds();
    }

    public string Name { get; set; }

    public Vector3[] Positions { get; private set; }

    public Vector3[] Normals { get; private set; }

    public Vector2[] Uvs { get; private set; }

    public int[] Indices { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Corner of the bounding box with the smallest coordinates, in mesh space.</summary>
    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    /// <summary>Moves on every change so the GPU copy is refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing vertex arrays in place (positions of a deforming mesh, say).</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Replaces the whole geometry (checked like the constructor).</summary>
    public void Replace(MeshData other)
    {
        Positions = other.Positions;
        Normals = other.Normals;
        Uvs = other.Uvs;
        Indices = other.Indices;
        MarkChanged();
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted mean of its faces.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Positions.Length];
        for (int t = 0; t < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            Vector3 face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }

        for (int i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }

        Normals = n;
        Version++;
    }

    public override string ToString() => Name + " (" + VertexCount + " vertices, " + TriangleCount + " triangles)";

    private void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        Vector3 min = Positions[0], max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        BoundsMin = min;
        BoundsMax = max;
    }
}
