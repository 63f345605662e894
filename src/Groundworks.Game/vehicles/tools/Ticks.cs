using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The grab attachment: one hinged jaw driven by the open and close flags, with one cylinder pair.
/// It borrows the rear arm's engine sound for the working pitch.
/// </summary>
public sealed class Ticks : Component
{
    public enum RotAxis
    {
        XAxis = 0,
        YAxis = 1,
        ZAxis = 2,
    }

    public Transform? target_Ticks;
    public Vector3 myRotation;
    public RotAxis myRotAxis;
    public float speed;
    public float minValue;
    public float maxValue;

    public bool tuckOpen;
    public bool tuckClose;

    /// <summary>The rear arm whose engine sound the grab raises.</summary>
    public RearArron? soundR;

    public Transform? Piston1A;
    public Transform? Piston2A;

    // kept for the scene configuration; desktop keys go through the control bindings
    public Key KeyFOR, KeyAB, KeyBAK;

    public void TuckOpen(bool temp) => tuckOpen = temp;

    public void TuckClose(bool temp) => tuckClose = temp;

    public void Ticksup() => JointMath.Hinge(target_Ticks, ref myRotation, (int)myRotAxis, speed * Time.DeltaTime, minValue, maxValue);

    public void Ticksdowen() => JointMath.Hinge(target_Ticks, ref myRotation, (int)myRotAxis, -speed * Time.DeltaTime, minValue, maxValue);

    protected override void OnStart()
    {
        if (target_Ticks is not null)
        {
            myRotation = target_Ticks.LocalEulerAngles;
        }
    }

    protected override void OnFrame()
    {
        if (tuckOpen)
        {
            Ticksup();
        }

        if (tuckClose)
        {
            Ticksdowen();
        }

        if (soundR?.audioF is { } audio)
        {
            audio.Pitch = tuckOpen || tuckClose ? RearArron.WorkingPitch : RearArron.IdlePitch;
        }
    }

    protected override void OnAfterFrame() => JointMath.FacePair(Piston1A, Piston2A);
}
