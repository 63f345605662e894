using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Procedural meshes, centred on the origin unless said otherwise, front faces clockwise (see
/// <see cref="MeshData"/>). Texture coordinate (0, 0) is the top-left of the picture. Where a
/// builder takes <c>uvPerMetre</c>, a value above 0 repeats the texture that many times per metre,
/// so merged props of different sizes keep the same texel density; 0 stretches it once per face.
/// </summary>
public static partial class MeshBuilder
{
    public const int MinSegments = 3;
    public const int MaxSegments = 256;

    /// <summary>A box of <paramref name="size"/> (24 vertices, one flat normal per face).</summary>
    public static MeshData Box(Vector3 size, float uvPerMetre = 0f, string name = "Box")
    {
        size = Vector3.Abs(size);
        var w = new MeshWriter(24, 36);
        Vector3 h = size * 0.5f;
        w.Face(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, size.X, size.Y, Uv(size.X, size.Y, uvPerMetre));
        w.Face(new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, size.X, size.Y, Uv(size.X, size.Y, uvPerMetre));
        w.Face(new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, size.Z, size.Y, Uv(size.Z, size.Y, uvPerMetre));
        w.Face(new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, size.Z, size.Y, Uv(size.Z, size.Y, uvPerMetre));
        w.Face(new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, size.X, size.Z, Uv(size.X, size.Z, uvPerMetre));
        w.Face(new Vector3(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, size.X, size.Z, Uv(size.X, size.Z, uvPerMetre));
        return w.ToMesh(name);
    }

    public static MeshData Box(float x, float y, float z, float uvPerMetre = 0f, string name = "Box") => Box(new Vector3(x, y, z), uvPerMetre, name);

    /// <summary>A flat rectangle in the XZ plane facing +Y, split into a grid of cells.</summary>
    public static MeshData Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, float uvPerMetre = 0f, string name = "Plane")
    {
        cellsX = Math.Clamp(cellsX, 1, 1024);
        cellsZ = Math.Clamp(cellsZ, 1, 1024);
        width = MathF.Abs(width);
        depth = MathF.Abs(depth);
        var w = new MeshWriter((cellsX + 1) * (cellsZ + 1), cellsX * cellsZ * 6);
        Vector2 uvSize = Uv(width, depth, uvPerMetre);
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                float fx = (float)x / cellsX, fz = (float)z / cellsZ;
                w.Vertex(new Vector3((fx - 0.5f) * width, 0, (fz - 0.5f) * depth), Vector3.UnitY, new Vector2(fx * uvSize.X, (1f - fz) * uvSize.Y));
            }
        }

        GridTriangles(w, 0, cellsX + 1, cellsZ + 1);
        return w.ToMesh(name);
    }

    /// <summary>
    /// A ramp <paramref name="size"/> big: 0 high at −Z rising to <c>size.Y</c> at +Z, with a
    /// vertical back face at +Z, a flat bottom and two triangular sides.
    /// </summary>
    public static MeshData Wedge(Vector3 size, string name = "Wedge")
    {
        size = Vector3.Abs(size);
        Vector3 h = size * 0.5f;
        var w = new MeshWriter(18, 24);
        // back and bottom are plain rectangles
        w.Face(new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, size.X, size.Y, Vector2.One);
        w.Face(new Vector3(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, size.X, size.Z, Vector2.One);

        // the slope runs from the front-bottom edge up to the back-top edge
        Vector3 slopeNormal = Vector3.Normalize(new Vector3(0, size.Z, -size.Y));
        Vector3 lowL = new(-h.X, -h.Y, -h.Z), lowR = new(h.X, -h.Y, -h.Z), highL = new(-h.X, h.Y, h.Z), highR = new(h.X, h.Y, h.Z);
        int a = w.Vertex(lowL, slopeNormal, new Vector2(0, 1));
        int b = w.Vertex(highL, slopeNormal, new Vector2(0, 0));
        int c = w.Vertex(highR, slopeNormal, new Vector2(1, 0));
        int d = w.Vertex(lowR, slopeNormal, new Vector2(1, 1));
        w.Quad(a, b, c, d);

        Vector3 backBottomL = new(-h.X, -h.Y, h.Z), backBottomR = new(h.X, -h.Y, h.Z);
        int l0 = w.Vertex(lowL, -Vector3.UnitX, new Vector2(1, 1));
        int l1 = w.Vertex(backBottomL, -Vector3.UnitX, new Vector2(0, 1));
        int l2 = w.Vertex(highL, -Vector3.UnitX, new Vector2(0, 0));
        w.Triangle(l0, l1, l2);
        int r0 = w.Vertex(lowR, Vector3.UnitX, new Vector2(0, 1));
        int r1 = w.Vertex(highR, Vector3.UnitX, new Vector2(1, 0));
        int r2 = w.Vertex(backBottomR, Vector3.UnitX, new Vector2(1, 1));
        w.Triangle(r0, r1, r2);
        return w.ToMesh(name);
    }

    /// <summary>
    /// One mesh from many placed meshes: positions and normals go through each part's transform
    /// (normals by its inverse transpose); a mirroring transform flips that part's triangles so
    /// they still face outwards.
    /// </summary>
    public static MeshData Merge(IReadOnlyList<MeshPart> parts, string name = "Merged")
    {
        int vertices = 0, indices = 0;
        foreach (var p in parts)
        {
            vertices += p.Mesh.VertexCount;
            indices += p.Mesh.Indices.Length;
        }

        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var uvs = new Vector2[vertices];
        var tris = new int[indices];
        int vBase = 0, iBase = 0;
        foreach (var p in parts)
        {
            Matrix4x4 m = p.Transform;
            Matrix4x4 normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
            bool mirrored = m.GetDeterminant() < 0f;
            var mesh = p.Mesh;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                positions[vBase + i] = Vector3.Transform(mesh.Positions[i], m);
                Vector3 n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[vBase + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                uvs[vBase + i] = mesh.Uvs[i];
            }

            int[] src = mesh.Indices;
            for (int t = 0; t < src.Length; t += 3)
            {
                tris[iBase + t] = src[t] + vBase;
                tris[iBase + t + 1] = src[mirrored ? t + 2 : t + 1] + vBase;
                tris[iBase + t + 2] = src[mirrored ? t + 1 : t + 2] + vBase;
            }

            vBase += mesh.VertexCount;
            iBase += src.Length;
        }

        return new MeshData(name, positions, normals, uvs, tris);
    }

    /// <summary>A copy of <paramref name="mesh"/> moved by <paramref name="transform"/>.</summary>
    public static MeshData Transformed(MeshData mesh, Matrix4x4 transform, string? name = null) =>
        Merge(new[] { new MeshPart(mesh, transform) }, name ?? mesh.Name);

    private static Vector2 Uv(float width, float height, float uvPerMetre) =>
        uvPerMetre > 0f && float.IsFinite(uvPerMetre) ? new Vector2(width * uvPerMetre, height * uvPerMetre) : Vector2.One;

    private static int Segments(int segments) => Math.Clamp(segments, MinSegments, MaxSegments);

    /// <summary>Triangles over a grid of vertices laid out row by row along +X, rows along +Z, facing +Y.</summary>
    private static void GridTriangles(MeshWriter w, int first, int columns, int rows)
    {
        for (int z = 0; z < rows - 1; z++)
        {
            for (int x = 0; x < columns - 1; x++)
            {
                int bl = first + (z * columns) + x;
                int br = bl + 1;
                int tl = bl + columns;
                int tr = tl + 1;
                w.Quad(bl, tl, tr, br);
            }
        }
    }
}
