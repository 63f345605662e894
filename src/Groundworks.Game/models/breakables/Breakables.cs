using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// Pieces of things that break: each piece a box of its own with a collider and a rigid body
/// held kinematic until something lets it fall. Houses, road sections and any rubble a level
/// needs are built from these.
/// </summary>
public static class Breakables
{
    /// <summary>A kinematic box piece of <paramref name="size"/> at <paramref name="position"/> (local) under <paramref name="parent"/>.</summary>
    public static SceneObject Piece(Scene scene, SceneObject parent, string name, Vector3 size, Vector3 position, Material material, float mass, Vector3? euler = null, MeshData? mesh = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler ?? Vector3.Zero;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh ?? MeshBuilder.Box(size, 0.5f);
            r.Material = material;
        });
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Friction = 0.8f;
        });
        o.AddComponent<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.Mass = mass;
            b.Drag = 0.1f;
            b.AngularDrag = 0.4f;
        });
        return o;
    }
}
