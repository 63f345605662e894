/*
 * Drives the backhoe arm from the flags and slider value held in the other half of the class. Each
 * frame, OnFrame reads the slider, then runs one step method for each raised flag; sliding parts
 * go through JointMath.Slide and hinged ones through JointMath.Hinge. It then publishes IsMoving
 * and sets the engine pitch from the same result. OnAfterFrame aims the hydraulic cylinders once
 * the joints have their new pose. The hinge angles must be loaded by OnStart first, since a step
 * rebuilds the joint's whole rotation from its stored angles.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

public sealed partial class RearArron
{
    /// <summary>The slider axis that drives the stabiliser legs (and the front lift).</summary>
    public const string RodLiftingAxis = "RodLifting";

    /// <summary>Engine-sound pitch while a part is driven, and at rest.</summary>
    public const float WorkingPitch = 1.14f;

    public const float IdlePitch = 1f;

    private float Dt => Time.DeltaTime;

    /// <summary>
    /// Slides stop exactly on the stored position, so holding the control at the end is harmless.
    /// At speed 0.5 and a 0.02 s frame the leg moves at most 0.01 units. A negative speed counts as
    /// zero and holds the part still.
    /// </summary>
    public void RearliftupL() => JointMath.Slide(targetA_L, forwardPos_L, speed, Dt);

    public void RearliftdowenL() => JointMath.Slide(targetA_L, rearPos_L, speed, Dt);

    public void RearliftupR() => JointMath.Slide(targetB_R, forwardPos_R, speed, Dt);

    public void RearliftdowenR() => JointMath.Slide(targetB_R, rearPos_R, speed, Dt);

    public void Arrow0up() => JointMath.Slide(arrow0, forwardPos_Arrow, speedRear_Arron, Dt);

    public void Arrow0dowen() => JointMath.Slide(arrow0, rearPos_Arrow, speedRear_Arron, Dt);

    /// <summary>
    /// The up and down steps differ only in the sign of the delta: at 30 degrees per second and a
    /// 0.02 s frame, the angle changes by plus or minus 0.6 before clamping. Unlike a slide, a
    /// negative speed here reverses the joint.
    /// </summary>
    public void Arrow1up() => JointMath.Hinge(Arrow1, ref myRotation_Arrow1, (int)myRotAxis_Arrow1, speedRear_Arrow1 * Dt, minValue_Arrow1, maxValue_Arrow1);

    public void Arrow1dowen() => JointMath.Hinge(Arrow1, ref myRotation_Arrow1, (int)myRotAxis_Arrow1, -speedRear_Arrow1 * Dt, minValue_Arrow1, maxValue_Arrow1);

    public void Arrow2up() => JointMath.Hinge(Arrow2, ref myRotation_Arrow2, (int)myRotAxis_Arrow2, speedRear_Arrow2 * Dt, minValue_Arrow2, maxValue_Arrow2);

    public void Arrow2dowen() => JointMath.Hinge(Arrow2, ref myRotation_Arrow2, (int)myRotAxis_Arrow2, -speedRear_Arrow2 * Dt, minValue_Arrow2, maxValue_Arrow2);

    public void Arrow3up() => JointMath.Hinge(Arrow3, ref myRotation_Arrow3, (int)myRotAxis_Arrow3, speedRear_Arrow3 * Dt, minValue_Arrow3, maxValue_Arrow3);

    public void Arrow3dowen() => JointMath.Hinge(Arrow3, ref myRotation_Arrow3, (int)myRotAxis_Arrow3, -speedRear_Arrow3 * Dt, minValue_Arrow3, maxValue_Arrow3);

    public void Arrow4up() => JointMath.Hinge(Arrow4, ref myRotation_Arrow4, (int)myRotAxis_Arrow4, speedRear_Arrow4 * Dt, minValue_Arrow4, maxValue_Arrow4);

    public void Arrow4dowen() => JointMath.Hinge(Arrow4, ref myRotation_Arrow4, (int)myRotAxis_Arrow4, -speedRear_Arrow4 * Dt, minValue_Arrow4, maxValue_Arrow4);

    public void Arrow5up() => JointMath.Slide(arrow5, forwardPos_Arrow5, speedRear_Arron5, Dt);

    public void Arrow5dowen() => JointMath.Slide(arrow5, rearPos_Arrow5, speedRear_Arron5, Dt);

    /// <summary>True when any joint was driven this frame, also against its limit.</summary>
    public bool IsMoving { get; private set; }

    protected override void OnStart()
    {
        audioF = GetComponent<AudioSource>();

        // the slider is ours: reading it before a panel publishes it is not a fault
        InputState.Of(Engine).RegisterAxis(RodLiftingAxis);

        // the angle stores are read once from the scene pose and owned by the component after that
        if (Arrow1 is not null)
        {
            // The limits must be given in the same turn as this starting angle, because the first
            // step clamps the whole value: a stored 350 with limits -20 to 20 jumps to 20, not to
            // -10.
            myRotation_Arrow1 = Arrow1.LocalEulerAngles;
        }

        if (Arrow2 is not null)
        {
            myRotation_Arrow2 = Arrow2.LocalEulerAngles;
        }

        if (Arrow3 is not null)
        {
            myRotation_Arrow3 = Arrow3.LocalEulerAngles;
        }

        if (Arrow4 is not null)
        {
            myRotation_Arrow4 = Arrow4.LocalEulerAngles;
        }
    }

    protected override void OnFrame()
    {
        bool moved = false;
        RodLiftingSliderValue = InputState.Of(Engine).GetAxis(RodLiftingAxis);
        float v = RodLiftingSliderValue;

        // strict thresholds: exactly ±0.7 moves no leg
        if (v < -0.7f)
        {
            RearliftupL();
            moved = true;
        }

        if (v > 0.7f)
        {
            RearliftdowenL();
            moved = true;
        }

        // Both legs follow the same slider value, so moved is already set by the left leg's test
        // above.
        if (v < -0.7f)
        {
            RearliftupR();
        }

        if (v > 0.7f)
        {
            RearliftdowenR();
        }

        if (backArrowLeft)
        {
            Arrow0up();
            moved = true;
        }

        // Opposite flags are tested independently rather than as either-or. With both raised, the
        // steps cancel away from the end stops, yet the frame still counts as moving and sounds
        // like work.
        if (backArrowRight)
        {
            Arrow0dowen();
            moved = true;
        }

        if (backRodeLeft)
        {
            Arrow1up();
            moved = true;
        }

        if (backRodeRight)
        {
            Arrow1dowen();
            moved = true;
        }

        if (backPistonOpen)
        {
            Arrow2up();
            moved = true;
        }

        if (backPistonClose)
        {
            Arrow2dowen();
            moved = true;
        }

        if (backPistonElbowOpen)
        {
            Arrow3up();
            moved = true;
        }

        if (backPistonElbowClose)
        {
            Arrow3dowen();
            moved = true;
        }

        if (backBucketOpen)
        {
            Arrow4up();
            moved = true;
        }

        if (backBucketClose)
        {
            Arrow4dowen();
            moved = true;
        }

        // For the rod, the Close flag drives toward the forward position and the Open flag toward
        // the rear one.
        if (backPistonRodeClose)
        {
            Arrow5up();
            moved = true;
        }

        if (backPistonRodeOpen)
        {
            Arrow5dowen();
            moved = true;
        }

        IsMoving = moved;
        if (audioF is not null)
        {
            // The pitch is rewritten every frame, so it drops to idle on the first frame without
            // input, and a value set elsewhere lasts only until this runs again.
            audioF.Pitch = moved ? WorkingPitch : IdlePitch;
        }
    }

    /// <summary>
    /// Aiming waits until the joints have moved; done earlier, the cylinders would point at the
    /// previous pose. Pairs with a missing end are skipped.
    /// </summary>
    protected override void OnAfterFrame()
    {
        JointMath.FacePair(Piston1F, Piston2F);
        JointMath.FacePair(Piston1G, Piston2G);
        JointMath.FacePair(Piston1B, Piston2B);
        JointMath.FacePair(Piston1C, Piston2C);
        JointMath.FacePair(Piston1D, Piston2D);
        JointMath.FacePair(Det1D, Det2D);
        JointMath.FacePair(Det1C, Det2C);
    }
}
