using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// Collects primitive shapes for one rigid part of a machine and turns them into one merged mesh
/// per material on that part's object, so a whole arm link costs one or two draw calls.
/// Positions are in the part's local space.
/// </summary>
public sealed class ShapeSet
{
    private readonly List<Material> _materials = new();
    private readonly List<List<MeshPart>> _parts = new();

    public int Count { get; private set; }

    public ShapeSet Box(Material m, Vector3 size, Vector3 centre, Quaternion? rotation = null, float uvPerMetre = 0f) =>
        Add(m, MeshBuilder.Box(size, uvPerMetre), centre, rotation ?? Quaternion.Identity, Vector3.One);

    /// <summary>A cylinder whose axis is the rotated Y axis.</summary>
    public ShapeSet Cylinder(Material m, float radius, float length, Vector3 centre, Quaternion rotation, int segments = 16) =>
        Add(m, MeshBuilder.Cylinder(radius, length, segments), centre, rotation, Vector3.One);

    /// <summary>A cylinder along X (axles, wheel hubs, pins).</summary>
    public ShapeSet CylinderX(Material m, float radius, float length, Vector3 centre, int segments = 16) =>
        Cylinder(m, radius, length, centre, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), segments);

    /// <summary>A round bar from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public ShapeSet Rod(Material m, float radius, Vector3 a, Vector3 b, int segments = 12)
    {
        Vector3 d = b - a;
        float len = d.Length();
        return len < 1e-5f ? this : Cylinder(m, radius, len, (a + b) * 0.5f, FromYTo(d / len), segments);
    }

    /// <summary>A square beam from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> across X, <paramref name="depth"/> across the other side.</summary>
    public ShapeSet Beam(Material m, Vector3 a, Vector3 b, float width, float depth)
    {
        Vector3 d = b - a;
        float len = d.Length();
        if (len < 1e-5f)
        {
            return this;
        }

        // the beam's length runs along local Z; its width stays as close to the part's X axis as it can
        Vector3 f = d / len;
        Vector3 across = Vector3.UnitX - (f * Vector3.Dot(Vector3.UnitX, f));
        if (across.LengthSquared() < 1e-6f)
        {
            across = Vector3.UnitZ - (f * Vector3.Dot(Vector3.UnitZ, f));
        }

        Quaternion q = EulerMath.LookRotation(f, Vector3.Cross(f, Vector3.Normalize(across)));
        return Add(m, MeshBuilder.Box(new Vector3(width, depth, len)), (a + b) * 0.5f, q, Vector3.One);
    }

    public ShapeSet Sphere(Material m, float radius, Vector3 centre, Vector3? scale = null) =>
        Add(m, MeshBuilder.Sphere(radius, 16, 10), centre, Quaternion.Identity, scale ?? Vector3.One);

    public ShapeSet Wedge(Material m, Vector3 size, Vector3 centre, Quaternion? rotation = null) =>
        Add(m, MeshBuilder.Wedge(size), centre, rotation ?? Quaternion.Identity, Vector3.One);

    public ShapeSet Mesh(Material m, MeshData mesh, Vector3 centre, Quaternion rotation, Vector3 scale) =>
        Add(m, mesh, centre, rotation, scale);

    /// <summary>Adds one renderer per material to <paramref name="obj"/> and forgets the shapes.</summary>
    public SceneObject AttachTo(SceneObject obj)
    {
        for (int i = 0; i < _materials.Count; i++)
        {
            var mesh = SharedMeshes.Share(MeshBuilder.Merge(_parts[i], obj.Name + "/" + _materials[i].Name));
            var material = _materials[i];
            obj.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
            });
        }

        _materials.Clear();
        _parts.Clear();
        Count = 0;
        return obj;
    }

    /// <summary>The rotation that turns +Y onto <paramref name="dir"/>.</summary>
    public static Quaternion FromYTo(Vector3 dir)
    {
        Vector3 axis = Vector3.Cross(Vector3.UnitY, dir);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private ShapeSet Add(Material m, MeshData mesh, Vector3 centre, Quaternion rotation, Vector3 scale)
    {
        int i = _materials.IndexOf(m);
        if (i < 0)
        {
            _materials.Add(m);
            _parts.Add(new List<MeshPart>());
            i = _materials.Count - 1;
        }

        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
        _parts[i].Add(new MeshPart(mesh, matrix));
        Count++;
        return this;
    }
}
