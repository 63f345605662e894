/*
 * Holds one cast's result; the object and body are read through the collider, null in a default
 * hit.
 */
using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
