using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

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

    /// <summary>The engine sound; found at start on this object.</summary>
    public AudioSource? audioF;

    /// <summary>Releasing any of these keys puts the engine pitch back to idle.</summary>
    public Key KeyFOR1, KeyBAK1, KeyFOR2, KeyBAK2;

    /// <summary>Kept for the scene configuration.</summary>
    public Key KeyAB1, KeyAB2;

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

    /// <summary>The slider axis that raises and lowers the arm.</summary>
    public const string FrontRodLiftingAxis = "FrontRodLifting";

    protected override void OnStart()
    {
        if (arm is not null)
        {
            armRot = arm.LocalEulerAngles;
        }

        if (plate is not null)
        {
            plateRot = plate.LocalEulerAngles;
        }

        if (Det is not null)
        {
            DetRot = Det.LocalEulerAngles;
        }

        audioF = GetComponent<AudioSource>();
        forkLifterSliderValue = 1f;
        InputState.Of(Engine).RegisterAxis(FrontRodLiftingAxis);
    }

    protected override void OnFrame()
    {
        var input = InputState.Of(Engine);
        float dt = Time.DeltaTime;
        float v = input.GetAxis(FrontRodLiftingAxis);
        forkLifterSliderValue = v;

        // ranges typed the wrong way round are read the right way round
        Order(ref minArmAngle, ref maxArmAngle);
        Order(ref minPlateAngle, ref maxPlateAngle);
        Order(ref minDetAngle, ref maxDetAngle);

        float armStep = armSpeed * dt;
        if (v < -0.7f && Inside(armRot.X + armStep, minArmAngle, maxArmAngle))
        {
            armRot.X += armStep;
            plateRot.X -= armStep;
            DetRot.X -= armStep;
            Pitch(RearArron.WorkingPitch);
        }
        else if (v > 0.7f && Inside(armRot.X - armStep, minArmAngle, maxArmAngle))
        {
            armRot.X -= armStep;
            plateRot.X += armStep;
            DetRot.X += armStep;
            Pitch(RearArron.WorkingPitch);
        }

        float plateStep = plateSpeed * dt;
        if (frontBacketDown && Inside(plateRot.X + plateStep, minPlateAngle, maxPlateAngle))
        {
            plateRot.X += plateStep;
            Pitch(RearArron.WorkingPitch);
        }
        else if (frontBacketUp && Inside(plateRot.X - plateStep, minPlateAngle, maxPlateAngle))
        {
            plateRot.X -= plateStep;
            Pitch(RearArron.WorkingPitch);
        }

        if (input.GetKeyUp(KeyFOR1) || input.GetKeyUp(KeyBAK1) || input.GetKeyUp(KeyFOR2) || input.GetKeyUp(KeyBAK2))
        {
            Pitch(RearArron.IdlePitch);
        }

        if (arm is not null)
        {
            arm.LocalEulerAngles = armRot;
        }

        if (plate is not null)
        {
            plate.LocalEulerAngles = plateRot;
        }

        if (Det is not null)
        {
            Det.LocalEulerAngles = DetRot;
        }
    }

    protected override void OnAfterFrame()
    {
        JointMath.FacePair(Pis1T, Pis2T);
        JointMath.FacePair(Pis1J, Pis2J);
        JointMath.FacePair(Pis1H, Pis2H);
        JointMath.FacePair(Pis1K, Pis2K);
        JointMath.FacePair(Pis1C, Pis2C);
    }

    private static bool Inside(float v, float min, float max) => min <= v && v <= max;

    private static void Order(ref float min, ref float max)
    {
        if (min > max)
        {
            (min, max) = (max, min);
        }
    }

    private void Pitch(float pitch)
    {
        if (audioF is not null)
        {
            audioF.Pitch = pitch;
        }
    }
}
