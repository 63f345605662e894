using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>Growing vertex and index lists for the mesh builders.</summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> _positions;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uvs;
    private readonly List<int> _indices;

    public MeshWriter(int vertices = 64, int indices = 128)
    {
        _positions = new List<Vector3>(vertices);
        _normals = new List<Vector3>(vertices);
        _uvs = new List<Vector2>(vertices);
        _indices = new List<int>(indices);
    }

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>A triangle whose corners run clockwise seen from its front.</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles over corners that run clockwise seen from the front (bottom-left, top-left, top-right, bottom-right).</summary>
    public void Quad(int bl, int tl, int tr, int br)
    {
        Triangle(bl, tl, tr);
        Triangle(bl, tr, br);
    }

    /// <summary>A flat rectangle facing <paramref name="normal"/>, <paramref name="up"/> being its upward direction on the face.</summary>
    public void Face(Vector3 center, Vector3 normal, Vector3 up, float width, float height, Vector2 uvSize)
    {
        Vector3 right = Vector3.Cross(normal, up);
        Vector3 u = right * (width * 0.5f), v = up * (height * 0.5f);
        int bl = Vertex(center - u - v, normal, new Vector2(0, uvSize.Y));
        int tl = Vertex(center - u + v, normal, Vector2.Zero);
        int tr = Vertex(center + u + v, normal, new Vector2(uvSize.X, 0));
        int br = Vertex(center + u - v, normal, uvSize);
        Quad(bl, tl, tr, br);
    }

    public MeshData ToMesh(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
}
