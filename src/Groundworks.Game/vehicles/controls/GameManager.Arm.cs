/*
 * Turns button presses into flags that stay set on the machine's components until the button is
 * released. Each Active method sets one bool and its Stop partner clears the same one, leaving the
 * opposite direction's flag alone. The component is looked up again on every call, through
 * currentController for the arm and loader and through ticks for the grab, and a call that finds
 * none does nothing.
 */
namespace Groundworks.Game;

/// <summary>Press and release handlers of the rear arm, the front loader and the grab.</summary>
public sealed partial class GameManager
{
    public void BackArrowLeftMoveActive() { if (Arm is { } a) { a.backArrowLeft = true; } }

    public void BackArrowLeftMoveStop() { if (Arm is { } a) { a.backArrowLeft = false; } }

    public void BackArrowRightMoveActive() { if (Arm is { } a) { a.backArrowRight = true; } }

    public void BackArrowRightMoveStop() { if (Arm is { } a) { a.backArrowRight = false; } }

    public void BackRodeLeftMoveActive() { if (Arm is { } a) { a.backRodeLeft = true; } }

    public void BackRodeLeftMoveStop() { if (Arm is { } a) { a.backRodeLeft = false; } }

    public void BackRodeRightMoveActive() { if (Arm is { } a) { a.backRodeRight = true; } }

    public void BackRodeRightMoveStop() { if (Arm is { } a) { a.backRodeRight = false; } }

    public void BackPistonOpenActive() { if (Arm is { } a) { a.backPistonOpen = true; } }

    public void BackPistonOpenStop() { if (Arm is { } a) { a.backPistonOpen = false; } }

    public void BackPistonCloseActive() { if (Arm is { } a) { a.backPistonClose = true; } }

    public void BackPistonCloseStop() { if (Arm is { } a) { a.backPistonClose = false; } }

    /// <summary>
    /// OnFrame also writes both elbow flags from xInput, so while it runs its arm step a press here
    /// lasts only until the next frame: with the stick at 0.2, both go back to false. When
    /// selectedLevel_Prefs is 5 that step is skipped and the button's value stays.
    /// </summary>
    public void BackPistonElbowOpenActive() { if (Arm is { } a) { a.backPistonElbowOpen = true; } }

    public void BackPistonElbowOpenStop() { if (Arm is { } a) { a.backPistonElbowOpen = false; } }

    public void BackPistonElbowCloseActive() { if (Arm is { } a) { a.backPistonElbowClose = true; } }

    public void BackPistonElbowCloseStop() { if (Arm is { } a) { a.backPistonElbowClose = false; } }

    /// <summary>
    /// The bucket flags are shared with the joystick in the same way, through yInput: above 0.5
    /// opens, below -0.5 closes.
    /// </summary>
    public void BackPistonBucketCloseActive() { if (Arm is { } a) { a.backBucketClose = true; } }

    public void BackPistonBucketCloseStop() { if (Arm is { } a) { a.backBucketClose = false; } }

    public void BackPistonBucketOpenActive() { if (Arm is { } a) { a.backBucketOpen = true; } }

    public void BackPistonBucketOpenStop() { if (Arm is { } a) { a.backBucketOpen = false; } }

    /// <summary>
    /// BuffleAnim calls this and the next three methods as well, so the hammer pulse and the
    /// buttons write the same two flags.
    /// </summary>
    public void BackPistonRodeOpenActive() { if (Arm is { } a) { a.backPistonRodeOpen = true; } }

    public void BackPistonRodeOpenStop() { if (Arm is { } a) { a.backPistonRodeOpen = false; } }

    public void BackPistonRodeCloseActive() { if (Arm is { } a) { a.backPistonRodeClose = true; } }

    public void BackPistonRodeCloseStop() { if (Arm is { } a) { a.backPistonRodeClose = false; } }

    public void FrontBucketUpActive() { if (Front is { } f) { f.frontBacketUp = true; } }

    public void FrontBucketUpStop() { if (Front is { } f) { f.frontBacketUp = false; } }

    public void FrontBucketDownActive() { if (Front is { } f) { f.frontBacketDown = true; } }

    public void FrontBucketDownStop() { if (Front is { } f) { f.frontBacketDown = false; } }

    /// <summary>
    /// Grab depends on the ticks field, which Ticks() fills, so these four do nothing while that
    /// field is null.
    /// </summary>
    public void TucksOpenActive() { if (Grab is { } g) { g.tuckOpen = true; } }

    public void TucksOpenStop() { if (Grab is { } g) { g.tuckOpen = false; } }

    public void TucksCloseActive() { if (Grab is { } g) { g.tuckClose = true; } }

    public void TucksCloseStop() { if (Grab is { } g) { g.tuckClose = false; } }
}
