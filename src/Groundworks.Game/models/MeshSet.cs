using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// Collects the rigid pieces of one moving part by material and emits one merged renderer per
/// material, so a whole machine draws in a couple of dozen calls instead of hundreds.
/// </summary>
internal sealed class MeshSet
{
    private readonly List<(Material Material, List<MeshPart> Parts)> _groups = new();

    public MeshSet Add(Material material, MeshData mesh, Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null)
    {
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(eulerDegrees))
            * Matrix4x4.CreateTranslation(position);
        Parts(material).Add(new MeshPart(mesh, m));
        return this;
    }

    /// <summary>A box from its size and centre.</summary>
    public MeshSet Box(Material material, Vector3 size, Vector3 centre, Vector3 eulerDegrees = default) =>
        Add(material, MeshBuilder.Box(size), centre, eulerDegrees);

    /// <summary>A cylinder lying along X (an axle, a drum, a pipe across the machine).</summary>
    public MeshSet CylinderX(Material material, float radius, float length, Vector3 centre, int segments = 20) =>
        Add(material, MeshBuilder.Cylinder(radius, length, segments), centre, new Vector3(0f, 0f, 90f));

    /// <summary>A cylinder lying along Z (a pipe or tank along the machine).</summary>
    public MeshSet CylinderZ(Material material, float radius, float length, Vector3 centre, int segments = 20) =>
        Add(material, MeshBuilder.Cylinder(radius, length, segments), centre, new Vector3(90f, 0f, 0f));

    /// <summary>An upright cylinder (exhaust stack, lamp post).</summary>
    public MeshSet CylinderY(Material material, float radius, float length, Vector3 centre, int segments = 16) =>
        Add(material, MeshBuilder.Cylinder(radius, length, segments), centre);

    /// <summary>Writes one child object per material under <paramref name="owner"/>; returns how many.</summary>
    public int Emit(Scene scene, SceneObject owner, string name)
    {
        foreach (var (material, parts) in _groups)
        {
            var obj = scene.CreateObject(name + "_" + material.Name, owner);
            var mesh = SharedMeshes.Share(MeshBuilder.Merge(parts, name + "_" + material.Name));
            obj.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
            });
        }

        int n = _groups.Count;
        _groups.Clear();
        return n;
    }

    private List<MeshPart> Parts(Material material)
    {
        foreach (var (m, parts) in _groups)
        {
            if (ReferenceEquals(m, material))
            {
                return parts;
            }
        }

        var list = new List<MeshPart>();
        _groups.Add((material, list));
        return list;
    }
}
