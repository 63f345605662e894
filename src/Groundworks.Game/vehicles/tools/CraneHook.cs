using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// Keeps a crane's hook block and grab hanging plumb under the jib tip whatever the boom and
/// jib do, and opens the grab's two shells by the bucket joint's angle (0 shut).
/// </summary>
public sealed class CraneHook : Component
{
    /// <summary>The joint whose local X angle opens the grab.</summary>
    public Transform? joint;

    /// <summary>The hanging part (cable, block, grab), a child of the joint.</summary>
    public Transform? hanger;

    /// <summary>The hanger keeps this part's world rotation (the slewing house: level, facing the boom).</summary>
    public Transform? plumbWith;

    public Transform? shellA;
    public Transform? shellB;

    /// <summary>Shell swing per degree of joint angle.</summary>
    public float openPerDegree = 1f;

    protected override void OnAfterFrame()
    {
        if (hanger is null)
        {
            return;
        }

        // plumb: level, facing the way the boom faces
        hanger.Rotation = (plumbWith ?? SceneObject.Transform).Rotation;
        float open = joint is null ? 0f : Math.Clamp(joint.LocalEulerAngles.X, 0f, 90f) * openPerDegree;
        if (shellA is not null)
        {
            shellA.LocalEulerAngles = new Vector3(open, 0, 0);
        }

        if (shellB is not null)
        {
            shellB.LocalEulerAngles = new Vector3(EulerMath.Wrap360(-open), 0, 0);
        }
    }
}
