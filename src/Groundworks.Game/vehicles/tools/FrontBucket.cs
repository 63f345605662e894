/*
 * Swings one hinged part between two limits while its keys are held. The start pose is copied into
 * myRotation, and from then on each step changes that copy and JointMath.Hinge clamps it and
 * writes it back to the part. A rotation set on the part from elsewhere is therefore lost at the
 * next step. The working sound is made by repitching the audio source held by the linked
 * RearArron.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// A hinged front bucket part turned only from the keyboard: <see cref="KeyAB"/> held together
/// with <see cref="KeyFOR"/> opens it, with <see cref="KeyBAK"/> closes it.
/// </summary>
public sealed class FrontBucket : Component
{
    public enum RotAxis
    {
        XAxis = 0,
        YAxis = 1,
        ZAxis = 2,
    }

    public Transform? target;
    public Vector3 myRotation;
    public RotAxis myRotAxis;
    public float speed;
    public float minValue;
    public float maxValue;
    public Key KeyAB;
    public Key KeyFOR;
    public Key KeyBAK;
    public RearArron? soundT;
    public Transform? Pis1T;
    public Transform? Pis2T;

    public void Frontbucketfor() => JointMath.Hinge(target, ref myRotation, (int)myRotAxis, speed * Time.DeltaTime, minValue, maxValue);

    public void Frontbucketrea() => JointMath.Hinge(target, ref myRotation, (int)myRotAxis, -speed * Time.DeltaTime, minValue, maxValue);

    protected override void OnStart()
    {
        if (target is not null)
        {
            myRotation = target.LocalEulerAngles;
        }
    }

    protected override void OnFrame()
    {
        var input = InputState.Of(Engine);
        bool modifier = input.GetKey(KeyAB);
        // Releasing only KeyAB stops the motion but leaves the pitch raised, because the idle
        // pitch returns on the key-up of KeyFOR.
        if (modifier && input.GetKey(KeyFOR))
        {
            Frontbucketfor();
            Log.Debug("up");
            Pitch(RearArron.WorkingPitch);
        }
        else if (input.GetKeyUp(KeyFOR))
        {
            Pitch(RearArron.IdlePitch);
        }

        // Tested separately from opening, so with both direction keys held the two equal steps
        // cancel between the limits.
        if (modifier && input.GetKey(KeyBAK))
        {
            Frontbucketrea();
            Log.Debug("down");
            Pitch(RearArron.WorkingPitch);
        }
        else if (input.GetKeyUp(KeyBAK))
        {
            Pitch(RearArron.IdlePitch);
        }
    }

    protected override void OnAfterFrame() => JointMath.FacePair(Pis1T, Pis2T);

    /// <summary>
    /// Does nothing without a linked arm, or while that arm has no audio source.
    /// </summary>
    private void Pitch(float pitch)
    {
        if (soundT?.audioF is { } audio)
        {
            audio.Pitch = pitch;
        }
    }
}
