using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Missions;

/// <summary>
/// A fork loading zone. While the fork ("FORK") stays inside, the machine is held still, the
/// close-up camera is on and the parking bar fills, one step at a time; when the bar is full the
/// zone counts once. In its sand variant, with the yellow excavator, the load is handed over: the
/// sand moves onto the fork, the next target shows and the machine is let go.
/// </summary>
public sealed class ForkLifter : Component
{
    public const string ForkTag = "FORK";

    /// <summary>Bar fill added per physics step: 112 steps from empty to full.</summary>
    public const float FillPerStep = 0.009f;

    /// <summary>The vehicle slot of the yellow excavator, the one the sand variant hands over to.</summary>
    public const int ForkMachineSlot = 2;

    /// <summary>Seconds the hint and the next objective show after a hand-over.</summary>
    public const float HintSeconds = 4f;

    private static readonly Wait s_hintWait = Wait.Seconds(HintSeconds);

    /// <summary>The zone has completed once.</summary>
    public bool isParked;

    /// <summary>Sand variant: completion hands the load over.</summary>
    public bool sand;

    /// <summary>Sand shown after the hand-over.</summary>
    public SceneObject? sandobj;

    /// <summary>Sand shown before the hand-over.</summary>
    public SceneObject? sandobjmain;

    /// <summary>The next target, shown after the hand-over.</summary>
    public SceneObject? Target;

    /// <summary>The zone also moves the objective panels on.</summary>
    public bool P2;

    /// <summary>Hint shown for a few seconds after the hand-over.</summary>
    public SceneObject? Tfl;

    public SceneObject? objective1;
    public SceneObject? objective2;

    /// <summary>Close-up camera shown while the fork is in the zone.</summary>
    public SceneObject? Camera;

    protected override void OnTriggerEnter(Collider other)
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (!IsFork(other) || gsh is null)
        {
            return;
        }

        gsh.parkingFiller?.SetActive(true);
        if (ActiveBody() is { } body)
        {
            body.IsKinematic = true;
        }

        gsh.frontslider?.SetActive(false);
        Camera?.SetActive(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (!IsFork(other) || gsh is null || Bar(gsh) is not { } bar)
        {
            return;
        }

        if (bar.FillAmount != 1f || isParked)
        {
            bar.FillAmount += FillPerStep;
            return;
        }

        if (GameConstant.vehicleNo == ForkMachineSlot && sand)
        {
            sandobj?.SetActive(true);
            Target?.SetActive(true);
            sandobjmain?.SetActive(false);
            if (ActiveBody() is { } body)
            {
                body.IsKinematic = false;
            }

            gsh.frontslider?.SetActive(true);
            Camera?.SetActive(false);
            if (P2)
            {
                Tfl?.SetActive(true);
                objective2?.SetActive(true);
                objective1?.SetActive(false);
                StartSequence(Turnoff());
            }
        }

        bar.FillAmount = 0f;
        gsh.parkingFiller?.SetActive(false);
        isParked = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (!IsFork(other) || gsh is null)
        {
            return;
        }

        if (Bar(gsh) is { } bar)
        {
            bar.FillAmount = 0f;
        }

        gsh.parkingFiller?.SetActive(false);
    }

    /// <summary>Hides the hint and the next objective again after <see cref="HintSeconds"/>.</summary>
    public IEnumerator Turnoff()
    {
        yield return s_hintWait;
        Tfl?.SetActive(false);
        objective2?.SetActive(false);
    }

    internal static bool IsFork(Collider other) => other.SceneObject.CompareTag(ForkTag);

    internal static Image? Bar(Gameplay_Script_Handler gsh) => gsh.parkingFiller?.GetComponent<Image>();

    /// <summary>The rigid body of the vehicle the level set-up has active now.</summary>
    internal static RigidBody? ActiveBody() => ActiveMachine.InSlot()?.GetComponent<RigidBody>();
}
