using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Models;

/// <summary>
/// Collision for the moving links of a machine's arms. Each link gets a kinematic body that
/// follows its transform and shoves stones, waste and rubble aside with the speed of the motion;
/// the physics keeps the links of one machine from colliding with their own chassis, and a
/// kinematic link never lifts the carrier, so digging into a pile does not climb it.
/// </summary>
internal static class ArmColliders
{
    /// <summary>Makes <paramref name="link"/> a kinematic body; colliders on it and its plain children join it.</summary>
    public static RigidBody Link(SceneObject link) =>
        link.GetComponent<RigidBody>() ?? link.AddComponent<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
            b.Mass = 200f;
        });

    public static BoxCollider Box(SceneObject on, Vector3 size, Vector3 centre) =>
        on.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = centre;
            c.Friction = 0.5f;
        });

    /// <summary>A box from <paramref name="a"/> to <paramref name="b"/> (the link's local space) on an aligned child of <paramref name="link"/>.</summary>
    public static BoxCollider Between(Scene scene, SceneObject link, string name, Vector3 a, Vector3 b, float width, float depth)
    {
        var o = scene.CreateObject(name, link);
        Vector3 d = b - a;
        o.Transform.LocalPosition = (a + b) * 0.5f;
        o.Transform.LocalRotation = EulerMath.LookRotation(Vector3.Normalize(d), Vector3.Cross(Vector3.Normalize(d), Vector3.UnitX));
        return Box(o, new Vector3(width, depth, d.Length()), Vector3.Zero);
    }
}
