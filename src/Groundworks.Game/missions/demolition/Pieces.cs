using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Missions;

/// <summary>
/// A breakable thing is a parent whose children are pieces with rigid bodies held kinematic;
/// releasing a piece hands it to the physics, which brings it down.
/// </summary>
public static class Pieces
{
    /// <summary>Every child of <paramref name="parent"/>, in order; children without a rigid body are listed but stay as they are.</summary>
    public static SceneObject[] Release(SceneObject parent)
    {
        var t = parent.Transform;
        var parts = new SceneObject[t.ChildCount];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = t.GetChild(i).SceneObject;
            Free(parts[i]);
        }

        Free(parent);
        return parts;
    }

    /// <summary>Makes the object's own rigid body, if it has one, move under the physics.</summary>
    public static void Free(SceneObject piece)
    {
        if (piece.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }
    }
}
