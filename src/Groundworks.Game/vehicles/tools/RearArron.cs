using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The excavator's rear (backhoe) arm: two stabiliser legs and a carriage and rod that slide
/// between two stored local positions, and four hinged joints (swing, boom, elbow, bucket) whose
/// one Euler angle is clamped to its range. The control panel raises the flags; the legs answer
/// to the "RodLifting" slider. Sits on the vehicle's root beside its drive and engine sound.
/// </summary>
public sealed partial class RearArron : Component
{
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

    /// <summary>The engine sound; found at start on this object.</summary>
    public AudioSource? audioF;

    // key codes kept with each joint for the scene configuration; the desktop keys go through
    // the control bindings instead
    public Key KeyFOR_L, KeyAB_L, KeyBAK_L;
    public Key KeyFOR_R, KeyAB_R, KeyBAK_R;
    public Key KeyFOR_Arrow, KeyAB_Arrow, KeyBAK_Arrow;
    public Key KeyFOR_Arrow1, KeyAB_Arrow1, KeyBAK_Arrow1;
    public Key KeyFOR_Arrow2, KeyAB_Arrow2, KeyBAK_Arrow2;
    public Key KeyFOR_Arrow3, KeyAB_Arrow3, KeyBAK_Arrow3;
    public Key KeyFOR_Arrow4, KeyAB_Arrow4, KeyBAK_Arrow4;
    public Key KeyFOR_Arrow5, KeyAB_Arrow5, KeyBAK_Arrow5;

    public bool backArrowLeft;
    public bool backArrowRight;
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
}
