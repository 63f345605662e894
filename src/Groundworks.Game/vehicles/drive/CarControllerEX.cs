using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// Wheeled drive of a machine: four control flags become a drive input of -1, 0 or +1 and a
/// steering value that ramps toward full lock; both go to the wheel colliders every physics step.
/// The level set-up and the control panel treat this component as the handle of the active vehicle.
/// </summary>
public sealed partial class CarControllerEX : Component
{
    /// <summary>The vehicle body.</summary>
    public RigidBody? rg;

    /// <summary>Front wheels: steered.</summary>
    public WheelCollider[] WColForward = Array.Empty<WheelCollider>();

    /// <summary>Rear wheels: driven and braked.</summary>
    public WheelCollider[] WColBack = Array.Empty<WheelCollider>();

    /// <summary>One record per wheel, built at start: front wheels first, then rear.</summary>
    public WheelData[] wheels = Array.Empty<WheelData>();

    /// <summary>Visible front wheels, in the order of the front colliders.</summary>
    public Transform[] wheelsF = Array.Empty<Transform>();

    /// <summary>Visible rear wheels, in the order of the rear colliders.</summary>
    public Transform[] wheelsB = Array.Empty<Transform>();

    /// <summary>Marker of the body's centre of mass.</summary>
    public Transform? COM;

    /// <summary>Radii of rear wheels that differ from <see cref="wheelRadius"/>, in rear-collider order (none by default).</summary>
    public float[] rearWheelRadii = Array.Empty<float>();

    /// <summary>How far a wheel without ground contact hangs below its start height.</summary>
    public float wheelOffset = 0.1f;

    /// <summary>Visible wheel radius, used to put a grounded wheel on its contact point.</summary>
    public float wheelRadius = 0.13f;

    /// <summary>Steering angle of the front colliders at full lock, degrees.</summary>
    public float maxSteer = 30f;

    /// <summary>Motor torque of each rear collider at full drive input.</summary>
    public float maxAccel = 25f;

    /// <summary>Brake torque of the keyboard handbrake.</summary>
    public float maxBrake = 50f;

    /// <summary>Brake torque on each rear collider while no drive input is given.</summary>
    public float braking_on_the_go = 980f;

    public float startPitch = 1f;

    public float minPitch = 0.8f;

    public float maxPitch = 1.4f;

    /// <summary>Engine sound, looping.</summary>
    public AudioSource? audioSourceCar;

    /// <summary>Drive input of the last physics step; the per-frame sound step reads it.</summary>
    public float starSCar;

    /// <summary>Drive input: -1, 0 or +1.</summary>
    public float accel;

    /// <summary>Steering value, -1 … +1, ramped one unit per second.</summary>
    public float steer;

    /// <summary>The keyboard handbrake (left Shift by default) is held.</summary>
    public bool handbrakeHeld;

    public bool forwardPressed;

    public bool backwardPressed;

    public bool rightPressed;

    public bool leftPressed;

    public void RaceButton(bool temp) => forwardPressed = temp;

    public void ReverseButton(bool temp) => backwardPressed = temp;

    public void RightButton(bool temp) => rightPressed = temp;

    public void LeftButton(bool temp) => leftPressed = temp;

    /// <summary>Each frame: bend the engine pitch toward driving or idle.</summary>
    public void SoundCar()
    {
        if (audioSourceCar is not null)
        {
            float now = audioSourceCar.Pitch;
            float next = NextPitch(now, Time.FrameDeltaTime);

            // a settled pitch is not sent to the audio device again every frame
            if (MathF.Abs(next - now) > 1e-5f)
            {
                audioSourceCar.Pitch = next;
            }
        }
    }

    protected override void OnStart()
    {
        if (audioSourceCar is not null)
        {
            audioSourceCar.Pitch = startPitch;
            audioSourceCar.Play();
        }

        if (rg is not null && COM is not null)
        {
            rg.CenterOfMass = COM.LocalPosition;
        }

        BuildWheels();
    }

    protected override void OnFrame() => SoundCar();

    protected override void OnPhysicsStep()
    {
        float dt = Time.DeltaTime;
        StepInput(dt);
        CarMove(accel, steer);
        UpdateWheels(dt);
    }

    /// <summary>
    /// A machine put away lets go of everything: otherwise a pedal held while a parking counted
    /// would stay down on the old machine (the release goes to the new one) and it would drive
    /// off by itself when a later task hands it back.
    /// </summary>
    protected override void OnDisable()
    {
        handbrakeHeld = false;
        forwardPressed = false;
        backwardPressed = false;
        rightPressed = false;
        leftPressed = false;
    }

    /// <summary>
    /// The input half of a physics step: the drive input from the pedals and the steering value
    /// moved toward its target by at most <paramref name="dt"/> (one unit per second).
    /// </summary>
    public void StepInput(float dt)
    {
        accel = DriveInput(forwardPressed, backwardPressed);
        steer = Ramp(steer, SteerTarget(rightPressed, leftPressed), dt);
        accel = Math.Clamp(accel, -1f, 1f);
    }

    /// <summary>Engine pitch one frame later: rises toward <see cref="maxPitch"/> while driving, falls faster toward <see cref="minPitch"/> at rest.</summary>
    public float NextPitch(float pitch, float frameTime) =>
        starSCar != 0f ? Lerp(pitch, maxPitch, frameTime * 0.8f) : Lerp(pitch, minPitch, frameTime * 1.5f);

    /// <summary>
    /// Moves toward the target by at most <paramref name="step"/> and lands exactly on it; a
    /// remainder of float rounding counts as arrived, so 50 steps of 0.02 s are full lock, not 0.9999996.
    /// </summary>
    public static float Ramp(float current, float target, float step)
    {
        float d = target - current;
        return MathF.Abs(d) <= step + 1e-5f ? target : current + (MathF.Sign(d) * step);
    }

    /// <summary>a + (b − a) × t with t clamped to 0 … 1.</summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    /// <summary>+1 forward, -1 backward, 0 when both or neither pedal is held.</summary>
    public static float DriveInput(bool forward, bool backward) =>
        forward == backward ? 0f : forward ? 1f : -1f;

    /// <summary>+1 right, -1 left, 0 when both or neither is held.</summary>
    public static float SteerTarget(bool right, bool left) =>
        right == left ? 0f : right ? 1f : -1f;
}
