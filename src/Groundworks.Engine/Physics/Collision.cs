using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Physics;

/// <summary>What a collision callback learns about the first contact of two colliders.</summary>
public readonly struct Collision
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

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Other.SceneObject;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public RigidBody? RigidBody => Other.AttachedRigidBody;

    /// <summary>World contact point.</summary>
    public Vector3 Point { get; }

    /// <summary>World contact normal, pointing toward this object.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the other body relative to this one at the contact point when they met, in m/s.</summary>
    public Vector3 RelativeVelocity { get; }
}
