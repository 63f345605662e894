/*
 * Builds one Jitter sphere, with an identity local matrix, from a radius sanitised when it is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Sanitise(value, 1e-4f, 1e5f, 0.5f, nameof(Radius));
            // BuildShapes passes the radius by value, so shapes built earlier keep the old one.
            Invalidate();
        }
    }

    internal override void BuildShapes(List<(RigidBodyShape Shape, Matrix4x4 Local)> into) =>
        into.Add((new SphereShape(_radius), Matrix4x4.Identity));
}
