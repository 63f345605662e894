using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads;

/// <summary>
/// Drives the ads layer from the buttons of the ads demonstration scene, one button per
/// operation; its callbacks only write log lines (shown on the scene's status line too). It
/// takes no part in the game.
/// </summary>
public sealed class AdCallingSampleScript : Component
{
    public Label? status;
    public SceneObject? bigBannerButton;

    /// <summary>The self-contained star dialog (<see cref="handleRateUs"/>).</summary>
    public SceneObject? starDialog;

    private CSUtility? Layer => CSUtility.Instance;

    public void ShowBanner() => Layer?.ShowBanner(AdSize.Banner, AdPosition.TopLeft, false);

    public void HideBanner() => Layer?.hideBanner();

    public void ShowBigBanner() => Layer?.showBigBanner(AdPosition.BottomRight);

    public void HideBigBanner() => Layer?.hideBigBanner();

    public void ShowInterstitial() => Layer?.ShowInterestitial(() => Say("Interstitial closed"));

    public void ShowRewardedVideo() => Layer?.showRewardedVideoAds(() => Say("Rewarded video completed: reward given"), () => Say("Rewarded video not available"));

    public void ShowRewardedInterstitial() => Layer?.showRewardedIntertitial(
        () => Say("Rewarded interstitial completed"), () => Say("Rewarded interstitial not completed"), () => Say("Rewarded interstitial not available"));

    public void RateUs() => Layer?.ShowRateUsDialog(10);

    public void StarRating() => starDialog?.SetActive(true);

    public void PrivacyOptions() => Layer?.showPrivacyOptionsForm(() => Say("Privacy options closed"));

    protected override void OnStart()
    {
        var layer = Layer;
        if (layer is null)
        {
            Say("No ads layer in this run");
            return;
        }

        layer.setCustomRemoteValues(static defaults =>
        {
            defaults["SampleValue1"] = 1;
            defaults["SampleValue2"] = 2;
            defaults["SampleValue3"] = 3;
            defaults["SampleValue4"] = 4;
        });
        layer.setSDKInitCallback(() => Say("Ads SDK initialised"));
        layer.initCSUtility(AdSize.Banner, AdPosition.TopLeft, false);
    }

    protected override void OnFrame()
    {
        // the big banner is offered only where two banners may show at once
        if (bigBannerButton is not null && Layer is { } layer && bigBannerButton.ActiveSelf != layer.canShowDoubleBanners())
        {
            bigBannerButton.SetActive(layer.canShowDoubleBanners());
        }
    }

    private void Say(string line)
    {
        Log.Info("ads sample: " + line);
        if (status is not null)
        {
            status.Text = line;
        }
    }
}
