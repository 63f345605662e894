/*
 * Holds a clamped radius and height plus an axis, and each setter invalidates the collider so that
 * a registered one gets its Jitter cylinder rebuilt from the current values.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

/// <summary>A solid cylinder of <see cref="Radius"/> and <see cref="Height"/> along <see cref="Direction"/>.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;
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
            _height = Sanitise(value, 1e-4f, 1e5f, 1f, nameof(Height));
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

    /// <summary>
    /// The constructor takes height before radius, and the cylinder is built along Y, so Direction
    /// X needs a 90 degree turn about Z while Y needs none.
    /// </summary>
    internal override void BuildShapes(List<(RigidBodyShape Shape, Matrix4x4 Local)> into) =>
        into.Add((new CylinderShape(_height, _radius), ColliderAxisMath.FromY(_direction)));
}
