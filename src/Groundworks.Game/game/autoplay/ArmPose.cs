using Groundworks.Game.Missions;
namespace Groundworks.Game.Autoplay;

/// <summary>
/// Target angles of the arm's joints in the engine's local Euler degrees (0 … 360), as the
/// missions read them; a null joint is left where it is.
/// </summary>
public readonly record struct ArmPose(float? Swing = null, float? Boom = null, float? Elbow = null, float? Bucket = null)
{
    public float? this[ArmJoint joint] => joint switch
    {
        ArmJoint.Swing => Swing,
        ArmJoint.Boom => Boom,
        ArmJoint.Elbow => Elbow,
        _ => Bucket,
    };
}
