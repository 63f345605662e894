using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// A left and a right part sliding between two local positions each on the same "RodLifting"
/// slider as the rear stabiliser legs, so one slider works both sets (the jack's feet).
/// </summary>
public sealed class FrontLift : Component
{
    public Transform? targetA_L;
    public Transform? targetB_R;
    public Vector3 forwardPos_L;
    public Vector3 rearPos_L;
    public Vector3 forwardPos_R;
    public Vector3 rearPos_R;

    /// <summary>Units per second, both parts.</summary>
    public float speed;

    /// <summary>The rear arm whose engine sound the lift raises.</summary>
    public RearArron? soundG;

    /// <summary>Last value of the "RodLifting" slider, -1 … 1.</summary>
    public float SecondRodLiftingSliderValue;

    // kept for the scene configuration
    public Key KeyFOR_L, KeyAB_L, KeyBAK_L, KeyFOR_R, KeyAB_R, KeyBAK_R;

    public void FrontliftupL() => JointMath.Slide(targetA_L, forwardPos_L, speed, Time.DeltaTime);

    public void FrontliftdowenL() => JointMath.Slide(targetA_L, rearPos_L, speed, Time.DeltaTime);

    public void FrontliftupR() => JointMath.Slide(targetB_R, forwardPos_R, speed, Time.DeltaTime);

    public void FrontliftdowenR() => JointMath.Slide(targetB_R, rearPos_R, speed, Time.DeltaTime);

    protected override void OnStart() => InputState.Of(Engine).RegisterAxis(RearArron.RodLiftingAxis);

    protected override void OnFrame()
    {
        SecondRodLiftingSliderValue = InputState.Of(Engine).GetAxis(RearArron.RodLiftingAxis);
        float v = SecondRodLiftingSliderValue;
        bool moved = false;
        if (v < -0.7f)
        {
            FrontliftupL();
            FrontliftupR();
            moved = true;
        }

        if (v > 0.7f)
        {
            FrontliftdowenL();
            FrontliftdowenR();
            moved = true;
        }

        if (soundG?.audioF is { } audio)
        {
            audio.Pitch = moved ? RearArron.WorkingPitch : RearArron.IdlePitch;
        }
    }
}
