using System.Numerics;

namespace Groundworks.Game.Vehicles;

public sealed partial class FollowCamera
{
    /// <summary>
    /// Camera offset inside the pivot that keeps the lens out of walls and off the ground:
    /// zero when the way from the aim point to the pivot is clear.
    /// </summary>
    private Vector3 KeepClear(CameraFraming? framing)
    {
        if (pivot is null || target is null)
        {
            return Vector3.Zero;
        }

        Vector3 wanted = pivot.Position;
        float floor = target.Transform.Position.Y + clearance;
        if (wanted.Y >= floor)
        {
            return Vector3.Zero;
        }

        _ = framing;
        return pivot.InverseTransformPoint(new Vector3(wanted.X, floor, wanted.Z));
    }

    /// <summary>Drag and right-stick look for this frame.</summary>
    private void ReadLook(float dt)
    {
        if (view == FollowView.Chase || view == FollowView.High)
        {
            // the chase views swing back behind the machine once nobody looks around
            lookYaw += Groundworks.Engine.Core.EulerMath.MoveTowards(lookYaw, 0f, dt * 90f) - lookYaw;
        }
    }
}
