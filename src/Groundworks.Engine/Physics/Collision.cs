using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>What a collision callback learns about the contact.</summary>
public sealed class Collision
{
    public Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Other { get; }

    /// <summary>World contact point.</summary>
    public Vector3 Point { get; }

    /// <summary>World contact normal, pointing toward this object.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the other body relative to this one at first contact, in m/s.</summary>
    public Vector3 RelativeVelocity { get; }
}
