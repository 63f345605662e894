/*
 * Turns held control flags and one slider value into joint movement, frame by frame. OnStart seeds
 * the four hinge angles from the scene pose, which has to happen before the first hinge step.
 * OnFrame then reads the flags and the slider and calls the matching step methods, which pass the
 * joint's transform, limits and speed to JointMath.Slide or JointMath.Hinge. It finishes by
 * publishing IsMoving. OnAfterFrame lines up the cylinder ends once the joints have moved.
 */
using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The excavator's rear (backhoe) arm: two stabiliser legs and a carriage and rod that slide
/// between two stored local positions, and four hinged joints (swing, boom, elbow, bucket) whose
/// one Euler angle is clamped to its range. The control panel raises the flags; the legs answer
/// to the "RodLifting" slider. Sits on the vehicle's root beside its drive and engine sound.
/// </summary>
public sealed class RearArron : Component
{
    /// <summary>
    /// The number of the chosen member is cast to int and passed to JointMath.Hinge as the axis, so
    /// the values matter as well as the names. The other three axis enums must keep the same
    /// numbering.
    /// </summary>
    public enum RotAxis_Arrow1
    {
        XAxis = 0,
        YAxis = 1,
        ZAxis = 2,
    }

    public enum RotAxis_Arrow2
    {
        XAxis = 0,
        YAxis = 1,
        ZAxis = 2,
    }

    public enum RotAxis_Arrow3
    {
        XAxis = 0,
        YAxis = 1,
        ZAxis = 2,
    }

    public enum RotAxis_Arrow4
    {
        XAxis = 0,
        YAxis = 1,
        ZAxis = 2,
    }

    // stabiliser legs (shared speed)
    public Transform? targetA_L;
    /// <summary>
    /// The local position the "up" step slides towards; rearPos_L is the goal of the "dowen" step.
    /// The right leg, carriage and rod fields follow the same pattern.
    /// </summary>
    public Vector3 forwardPos_L;
    public Vector3 rearPos_L;
    public Transform? targetB_R;
    public Vector3 forwardPos_R;
    public Vector3 rearPos_R;
    public float speed;

    // carriage: shifts the whole arm left and right
    public Transform? arrow0;
    public Vector3 forwardPos_Arrow;
    public Vector3 rearPos_Arrow;
    public float speedRear_Arron;

    // rod: the hammer sequence drives it in and out
    public Transform? arrow5;
    public Vector3 forwardPos_Arrow5;
    public Vector3 rearPos_Arrow5;
    public float speedRear_Arron5;

    // swing
    public Transform? Arrow1;
    /// <summary>
    /// The running angles of the joint, handed to Hinge by reference. Keeping them here avoids
    /// reading Euler angles back from a rotation each frame, where -10 may return as 350 and no
    /// longer fit the min and max below.
    /// </summary>
    public Vector3 myRotation_Arrow1;
    public RotAxis_Arrow1 myRotAxis_Arrow1;
    public float speedRear_Arrow1;
    public float minValue_Arrow1;
    public float maxValue_Arrow1;

    // boom
    public Transform? Arrow2;
    public Vector3 myRotation_Arrow2;
    public RotAxis_Arrow2 myRotAxis_Arrow2;
    public float speedRear_Arrow2;
    public float minValue_Arrow2;
    public float maxValue_Arrow2;

    // elbow
    public Transform? Arrow3;
    public Vector3 myRotation_Arrow3;
    public RotAxis_Arrow3 myRotAxis_Arrow3;
    public float speedRear_Arrow3;
    public float minValue_Arrow3;
    public float maxValue_Arrow3;

    // bucket
    public Transform? Arrow4;
    public Vector3 myRotation_Arrow4;
    public RotAxis_Arrow4 myRotAxis_Arrow4;
    public float speedRear_Arrow4;
    public float minValue_Arrow4;
    public float maxValue_Arrow4;

    // hydraulic cylinders, each end optional
    public Transform? Piston1F;
    public Transform? Piston2F;
    public Transform? Piston1G;
    public Transform? Piston2G;
    public Transform? Piston1B;
    public Transform? Piston2B;
    public Transform? Piston1D;
    public Transform? Piston2D;
    public Transform? Piston1C;
    public Transform? Piston2C;
    public Transform? Det1D;
    public Transform? Det2D;
    public Transform? Det1C;
    public Transform? Det2C;

    /// <summary>Last value of the "RodLifting" slider, -1 … 1.</summary>
    public float RodLiftingSliderValue;

    /// <summary>
    /// Each flag stays set until its setter is called with false; OnFrame reads the flags and does
    /// not clear them, so a joint keeps being driven as long as its flag is held.
    /// </summary>
    public bool backArrowLeft;
    public bool backArrowRight;
    /// <summary>
    /// The two backRode flags drive the swing joint Arrow1. The rod arrow5 answers to the
    /// backPistonRode flags instead.
    /// </summary>
    public bool backRodeLeft;
    public bool backRodeRight;
    public bool backPistonOpen;
    public bool backPistonClose;
    public bool backPistonElbowOpen;
    public bool backPistonElbowClose;
    public bool backBucketClose;
    public bool backBucketOpen;
    public bool backPistonRodeClose;
    public bool backPistonRodeOpen;

    public void BackArrowLeftMove(bool temp) => backArrowLeft = temp;

    public void BackArrowRightMove(bool temp) => backArrowRight = temp;

    public void BackRodeLeftMove(bool temp) => backRodeLeft = temp;

    public void BackRodeRightMove(bool temp) => backRodeRight = temp;

    public void BackPistonOpen(bool temp) => backPistonOpen = temp;

    public void BackPistonClose(bool temp) => backPistonClose = temp;

    public void BackPistonElbowOpen(bool temp) => backPistonElbowOpen = temp;

    public void BackPistonElbowClose(bool temp) => backPistonElbowClose = temp;

    public void BackPistonBucketClose(bool temp) => backBucketClose = temp;

    public void BackPistonBucketOpen(bool temp) => backBucketOpen = temp;

    public void BackPistonRodeClose(bool temp) => backPistonRodeClose = temp;

    public void BackPistonRodeOpen(bool temp) => backPistonRodeOpen = temp;

    private float Dt => Time.DeltaTime;

    /// <summary>
    /// Slide receives the speed and the frame time separately, while the hinge steps below pass
    /// them already multiplied.
    /// </summary>
    public void RearliftupL() => JointMath.Slide(targetA_L, forwardPos_L, speed, Dt);

    public void RearliftdowenL() => JointMath.Slide(targetA_L, rearPos_L, speed, Dt);

    public void RearliftupR() => JointMath.Slide(targetB_R, forwardPos_R, speed, Dt);

    public void RearliftdowenR() => JointMath.Slide(targetB_R, rearPos_R, speed, Dt);

    public void Arrow0up() => JointMath.Slide(arrow0, forwardPos_Arrow, speedRear_Arron, Dt);

    public void Arrow0dowen() => JointMath.Slide(arrow0, rearPos_Arrow, speedRear_Arron, Dt);

    /// <summary>
    /// The step is speed times frame time: a speed of 30 at 0.02 seconds asks for 0.6 in this
    /// frame, whatever the frame rate.
    /// </summary>
    public void Arrow1up() => JointMath.Hinge(Arrow1, ref myRotation_Arrow1, (int)myRotAxis_Arrow1, speedRear_Arrow1 * Dt, minValue_Arrow1, maxValue_Arrow1);

    /// <summary>
    /// Same angle store, axis and limits as the "up" step; only the sign of the step differs.
    /// </summary>
    public void Arrow1dowen() => JointMath.Hinge(Arrow1, ref myRotation_Arrow1, (int)myRotAxis_Arrow1, -speedRear_Arrow1 * Dt, minValue_Arrow1, maxValue_Arrow1);

    public void Arrow2up() => JointMath.Hinge(Arrow2, ref myRotation_Arrow2, (int)myRotAxis_Arrow2, speedRear_Arrow2 * Dt, minValue_Arrow2, maxValue_Arrow2);

    public void Arrow2dowen() => JointMath.Hinge(Arrow2, ref myRotation_Arrow2, (int)myRotAxis_Arrow2, -speedRear_Arrow2 * Dt, minValue_Arrow2, maxValue_Arrow2);

    public void Arrow3up() => JointMath.Hinge(Arrow3, ref myRotation_Arrow3, (int)myRotAxis_Arrow3, speedRear_Arrow3 * Dt, minValue_Arrow3, maxValue_Arrow3);

    public void Arrow3dowen() => JointMath.Hinge(Arrow3, ref myRotation_Arrow3, (int)myRotAxis_Arrow3, -speedRear_Arrow3 * Dt, minValue_Arrow3, maxValue_Arrow3);

    public void Arrow4up() => JointMath.Hinge(Arrow4, ref myRotation_Arrow4, (int)myRotAxis_Arrow4, speedRear_Arrow4 * Dt, minValue_Arrow4, maxValue_Arrow4);

    public void Arrow4dowen() => JointMath.Hinge(Arrow4, ref myRotation_Arrow4, (int)myRotAxis_Arrow4, -speedRear_Arrow4 * Dt, minValue_Arrow4, maxValue_Arrow4);

    /// <summary>
    /// The step methods do not touch IsMoving, so calling one from outside OnFrame moves the joint
    /// without being reported there.
    /// </summary>
    public void Arrow5up() => JointMath.Slide(arrow5, forwardPos_Arrow5, speedRear_Arron5, Dt);

    public void Arrow5dowen() => JointMath.Slide(arrow5, rearPos_Arrow5, speedRear_Arron5, Dt);

    protected override void OnStart()
    {
        // the angle stores are read once from the scene pose and owned by the component after that
        if (Arrow1 is not null)
        {
            // Replaces any configured value, so the first step continues from the pose in the
            // scene instead of jumping. A joint left unset keeps its configured angles and is
            // skipped.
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
        // At -0.8 both legs slide towards their forward positions and at 0.8 towards their rear
        // ones. Between the thresholds they stay where they are, so centring the slider does not
        // bring a leg back.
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

        // The right leg repeats the tests of the left one. moved is not set here because the left
        // leg's branch has already set it for the same value.
        if (v < -0.7f)
        {
            RearliftupR();
        }

        if (v > 0.7f)
        {
            RearliftdowenR();
        }

        // Opposite flags are tested separately, here and for the joints below. With both set, both
        // steps run in the same frame and the joint still counts as moving.
        if (backArrowLeft)
        {
            Arrow0up();
            moved = true;
        }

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

        // For the bucket, "open" is the positive turn and "close" the negative one.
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

        // For the rod it is "close" that slides towards forwardPos_Arrow5 and "open" towards
        // rearPos_Arrow5. Check this pairing before wiring a button to it.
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

        // Written once per frame from the local, so a reader never sees a half-decided value, and
        // it drops to false in the first frame without a command. It records commands, not
        // distance: a flag for an unset joint also counts.
        IsMoving = moved;
    }

    /// <summary>True when any joint was driven this frame, also against its limit.</summary>
    public bool IsMoving { get; private set; }

    protected override void OnAfterFrame()
    {
        // Done after OnFrame because both ends of a cylinder may hang on joints that moved in it;
        // aiming them earlier would use last frame's pose. A new cylinder needs its pair of fields
        // and a call here.
        JointMath.FacePair(Piston1F, Piston2F);
        JointMath.FacePair(Piston1G, Piston2G);
        JointMath.FacePair(Piston1B, Piston2B);
        JointMath.FacePair(Piston1C, Piston2C);
        JointMath.FacePair(Piston1D, Piston2D);
        JointMath.FacePair(Det1D, Det2D);
        JointMath.FacePair(Det1C, Det2C);
    }
}
