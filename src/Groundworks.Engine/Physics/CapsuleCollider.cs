using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> whose overall length, caps included, is <see cref="Height"/>,
/// along <see cref="Direction"/>. A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private ColliderAxis _direction = ColliderAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Sanitise(value, 1e-4f, 1e5f, 0.5f, nameof(Radius));
            Invalidate();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = Sanitise(value, 0f, 1e5f, 2f, nameof(Height));
            Invalidate();
        }
    }

    public ColliderAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Invalidate();
        }
    }

    internal override void BuildShapes(List<(RigidBodyShape Shape, Matrix4x4 Local)> into)
    {
        float length = Math.Max(0f, _height - (2f * _radius));
        into.Add((new CapsuleShape(_radius, length), ColliderAxisMath.FromY(_direction)));
    }
}
