/*
 * Keeps three edge lengths between 0.0001 and 100000 and hands them to Jitter as one unrotated box
 * when the body rebuilds its shapes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // Each axis is checked on its own: zero or -2 becomes 0.0001, NaN or infinity becomes
            // 1.
            _size = new Vector3(
                Sanitise(value.X, 1e-4f, 1e5f, 1f, "Size.X"),
                Sanitise(value.Y, 1e-4f, 1e5f, 1f, "Size.Y"),
                Sanitise(value.Z, 1e-4f, 1e5f, 1f, "Size.Z"));
            Invalidate();
        }
    }

    internal override void BuildShapes(List<(RigidBodyShape Shape, Matrix4x4 Local)> into) =>
        into.Add((new BoxShape(_size.X, _size.Y, _size.Z), Matrix4x4.Identity));
}
