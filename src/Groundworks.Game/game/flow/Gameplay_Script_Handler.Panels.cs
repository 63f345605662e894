using Groundworks.Game.Ads;

namespace Groundworks.Game;

/// <summary>Control-panel toggles and the two banner switches. None of them plays a sound.</summary>
public sealed partial class Gameplay_Script_Handler
{
    public void DriveControlsActive() => driveControls?.SetActive(true);

    public void DriveControlsDeActive() => driveControls?.SetActive(false);

    public void ExControlsActive() => excavatorControls?.SetActive(true);

    public void ExControlsDeActive() => excavatorControls?.SetActive(false);

    /// <summary>Shows the front-loader slider only; the front buttons are left as they are.</summary>
    public void ExFrontControlsActive() => frontslider?.SetActive(true);

    public void ExFrontControlsDeActive()
    {
        exFrontControls?.SetActive(false);
        frontslider?.SetActive(false);
    }

    /// <summary>Shows the rear-arm buttons again (the counterpart of <see cref="ExBackControlsDeActive"/>).</summary>
    public void ExBackControlsActive() => exBackControls?.SetActive(true);

    public void ExBackControlsDeActive() => exBackControls?.SetActive(false);

    public void ExJoysticControls() => joystickControls?.SetActive(true);

    public void ExJoysticControlsHide() => joystickControls?.SetActive(false);

    public void ExArrowControlsActive() => ExArrowControls?.SetActive(true);

    public void ExArrowControlsDeActive() => ExArrowControls?.SetActive(false);

    public void forkControlsActive() => frontslider?.SetActive(true);

    public void forkControlsDeActive() => frontslider?.SetActive(false);

    public void ShowBigBannerHideBanner()
    {
        CSUtility.Instance?.hideBanner();
        CSUtility.Instance?.showBigBanner(AdPosition.BottomRight);
    }

    public void ShowBannerhideBigBanner()
    {
        CSUtility.Instance?.hideBigBanner();
        CSUtility.Instance?.ShowBanner(AdSize.Banner, AdPosition.Top, true);
    }
}
