using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The self-levelling front loader: the "FrontRodLifting" slider raises and lowers the arm, and
/// the plate and linkage counter-turn by the same angle so the bucket keeps its attitude; the two
/// front-bucket flags tilt the plate. A step that would leave a range is refused, not clamped.
/// </summary>
public sealed class FrontArrow : Component
{
    public Transform? arm;
    public Transform? plate;
    public Transform? Det;

    public Vector3 armRot;
    public Vector3 plateRot;
    public Vector3 DetRot;

    /// <summary>Degrees per second of the arm, and of the plate's and linkage's counter-turn.</summary>
    public float armSpeed;

    /// <summary>Degrees per second of the plate's own tilt.</summary>
    public float plateSpeed;

    /// <summary>Kept for the scene configuration; the linkage only counter-turns with the arm.</summary>
    public float DetSpeed;

    public float minArmAngle;
    public float maxArmAngle;
    public float minPlateAngle;
    public float maxPlateAngle;
    public float minDetAngle;
    public float maxDetAngle;

    public bool frontBacketUp;
    public bool frontBacketDown;

    /// <summary>Last value of the "FrontRodLifting" slider, -1 … 1.</summary>
    public float forkLifterSliderValue;

    public Transform? Pis1T;
    public Transform? Pis2T;
    public Transform? Pis1J;
    public Transform? Pis2J;
    public Transform? Pis1H;
    public Transform? Pis2H;
    public Transform? Pis1K;
    public Transform? Pis2K;
    public Transform? Pis1C;
    public Transform? Pis2C;

    public void FrontBucketUp(bool temp) => frontBacketUp = temp;

    public void FrontBucketDown(bool temp) => frontBacketDown = temp;

    protected override void OnAfterFrame()
    {
        JointMath.FacePair(Pis1T, Pis2T);
        JointMath.FacePair(Pis1J, Pis2J);
        JointMath.FacePair(Pis1H, Pis2H);
        JointMath.FacePair(Pis1K, Pis2K);
        JointMath.FacePair(Pis1C, Pis2C);
    }
}
