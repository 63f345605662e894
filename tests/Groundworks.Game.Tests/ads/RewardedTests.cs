/*
 * Plays rewarded videos and rewarded interstitials on an ads rig and checks which callback runs,
 * how often and in which frame. Watch and CloseEarly are the two ways a page ends: after the
 * reward is earned, or through the warning before it. Both need a show call first, and the
 * callbacks follow in a later frame, so tests step frames before they count. Network rules set the
 * video length or withhold ads, and request counts show when a reload was asked for.
 */
using Groundworks.Game.Ads;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Ads;

/// <summary>Rewarded videos and rewarded interstitials: the reward runs once, on the main thread, only for an ad watched to the end.</summary>
public sealed class RewardedTests
{
    /// <summary>
    /// The reward must be earned before the page is closed; closing sooner would lead to the
    /// warning instead.
    /// </summary>
    private static void Watch(AdsRig rig)
    {
        Assert.True(rig.RunUntil(() => rig.Overlay.Page is { RewardEarned: true }, 30), "the reward was not earned");
        InterstitialTests.Close(rig);
    }

    /// <summary>
    /// The close button appears before the reward is earned, and pressing it then only raises the
    /// warning. The page goes away on the second button, without a reward.
    /// </summary>
    private static void CloseEarly(AdsRig rig)
    {
        Assert.True(rig.RunUntil(() => rig.Overlay.Page is { CloseShown: true }, 10));
        Assert.False(rig.Overlay.Page!.RewardEarned);
        Assert.True(rig.Click("AdCloseButton"));
        Assert.True(rig.Overlay.Page!.WarningShown);
        Assert.True(rig.Click("AdCloseAnyway"));
        rig.Frame(2);
        Assert.Null(rig.Overlay.Page);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_exactly_once_on_the_main_thread_the_frame_after_the_close()
    {
        using var rig = new AdsRig("gw-rewarded-*:length=4").Initialised();
        int paid = 0, failed = 0, thread = -1, closeThread = -1;
        long paidAt = -1;
        // Hooked on the ad itself to learn which thread raises the close event, for comparison
        // with the thread the reward runs on.
        rig.Layer.RewardedVideo.rewardedVideoAd!.OnAdFullScreenContentClosed += () => closeThread = Environment.CurrentManagedThreadId;
        rig.Layer.showRewardedVideoAds(() =>
        {
            paid++;
            thread = Environment.CurrentManagedThreadId;
            paidAt = rig.Engine.Clock.FrameCount;
        }, () => failed++);
        Assert.True(rig.RunUntil(() => rig.Overlay.Page is { RewardEarned: true }, 10));
        // Earning the reward is not enough to be paid: the callback waits for the close.
        Assert.Equal(0, paid);
        rig.Overlay.Page!.CloseClicked();
        // No frame is stepped between the click and this reading, so payment in the very next
        // frame is closedAt + 1.
        long closedAt = rig.Engine.Clock.FrameCount;
        rig.Run(2);
        Assert.Equal((1, 0), (paid, failed));
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        // The close event comes from another thread, so the equality above holds only because the
        // layer carries the reward over to the thread that steps the frames.
        Assert.NotEqual(Environment.CurrentManagedThreadId, closeThread);
        Assert.Equal(closedAt + 1, paidAt);
        Assert.Equal(1, rig.Count("analytics: RewardedVideoShown"));
        Assert.True(rig.Layer.isRewardedVideoAvailable(), "a new video is loaded after the close");
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_even_after_an_earlier_reward_was_left_unclaimed()
    {
        using var rig = new AdsRig("gw-rewarded-*:length=4").Initialised();

        // an earlier video earned its reward but had no callback to run: the flag stays raised
        rig.Layer.showRewardedVideoAds(null, null);
        Watch(rig);
        Assert.Equal(1, rig.Count("Rewarded Video Ad is not completed or callback is Null."));
        Assert.True(rig.RunUntil(() => rig.Layer.isRewardedVideoAvailable(), 3));

        int paid = 0;
        rig.Layer.showRewardedVideoAds(() => paid++, null);
        CloseEarly(rig);
        rig.Run(1);
        Assert.Equal(0, paid);
        // One line from the unclaimed video and one from this early close. A flag left over from
        // the first would have paid here and logged nothing new.
        Assert.Equal(2, rig.Count("Rewarded Video Ad is not completed or callback is Null."));
    }

    [Fact]
    public void Before_initialisation_or_without_an_ad_neither_callback_runs()
    {
        using var rig = new AdsRig("gw-rewarded-*:nofill").Uninitialised();
        int calls = 0;
        rig.Layer.showRewardedVideoAds(() => calls++, () => calls++);
        Assert.Equal(1, rig.Count("SDK is not Initialized. Make sure you have called init function."));
        // The second half repeats the show on an initialised layer. The two seconds let the
        // unfilled load fail first, so the refusal is now for want of an ad.
        rig.Layer.initCSUtility(AdSize.Banner, AdPosition.Top, false);
        Assert.True(rig.RunUntil(() => rig.Layer.AdsSDKInitialized, 3));
        rig.Run(2);
        rig.Layer.showRewardedVideoAds(() => calls++, () => calls++);
        rig.Run(1);
        Assert.Equal(0, calls);
        Assert.Equal(1, rig.Count("Rewarded Ad is Null or SDK Not Initialized, Returning."));
        Assert.Equal(1, rig.Count("analytics: SDK_RewardedVideoFailedtoLoad"));
    }

    [Fact]
    public void A_held_video_that_cannot_show_runs_the_failure_callback_next_frame_and_reloads()
    {
        using var rig = new AdsRig().Initialised();
        // Destroying the ad keeps the reference but makes it unshowable, which leads to the
        // failure callback; with no ad at all neither callback runs.
        rig.Layer.RewardedVideo.rewardedVideoAd!.Destroy();
        int failed = 0;
        int loads = rig.Requests("Rewarded");
        rig.Layer.showRewardedVideoAds(null, () => failed++);
        Assert.Equal(0, failed);
        rig.Frame();
        Assert.Equal(1, failed);
        Assert.Equal(loads + 1, rig.Requests("Rewarded"));
    }

    [Fact]
    public void A_failed_video_cycle_walks_the_three_ids_and_reports_once()
    {
        using var rig = new AdsRig("gw-rewarded-*:nofill").Initialised(u => u.UseTrippleIDs = true);
        rig.Run(3);
        Assert.Equal(new[] { "gw-rewarded-high", "gw-rewarded-med", "gw-rewarded-low" }, rig.Network.Requests.Where(r => r.Format == "Rewarded").Select(r => r.AdUnitId));
        Assert.Equal(1, rig.Count("analytics: SDK_3_RewardedVideoFailtoLoad"));
        // After the low id fails the position is back at 1, so the next cycle starts from the high
        // id again.
        Assert.Equal(1, rig.Layer.RewardedVideo.currentRewardedAdID);
    }

    [Theory]
    [InlineData(true, "done")]
    [InlineData(false, "not done")]
    public void A_rewarded_interstitial_reports_completed_or_not_completed(bool watch, string expected)
    {
        using var rig = new AdsRig("gw-rewarded-interstitial-*:length=4").Initialised(u => u.EnableRewardedInterestitial = true);
        Assert.True(rig.Layer.isRewardedInterestitialAvailble());
        var said = new List<string>();
        rig.Layer.showRewardedIntertitial(() => said.Add("done"), () => said.Add("not done"), () => said.Add("failed"));
        rig.Frame();
        if (watch)
        {
            Watch(rig);
        }
        else
        {
            CloseEarly(rig);
        }

        // The callbacks run in a frame after the close, so frames are stepped before the list is
        // read. Comparing the whole list also rules out a second callback.
        rig.Frame(2);
        Assert.Equal(new[] { expected }, said);
        Assert.Equal(1, rig.Count("analytics: RewardedInterShown"));
    }

    [Fact]
    public void A_rewarded_interstitial_closed_early_does_not_pay_for_an_earlier_unclaimed_reward()
    {
        using var rig = new AdsRig("gw-rewarded-interstitial-*:length=4").Initialised(u => u.EnableRewardedInterestitial = true);
        rig.Layer.showRewardedIntertitial(null, null, null);
        rig.Frame();
        Watch(rig);
        // With no callback to claim it the flag outlives its ad, which sets up the case below: the
        // next show must not take it for its own reward.
        Assert.True(rig.Layer.RewardedInterestitial.rewardedInterAdCompleted, "the unclaimed reward is still raised");
        Assert.True(rig.RunUntil(() => rig.Layer.isRewardedInterestitialAvailble(), 3));

        var said = new List<string>();
        rig.Layer.showRewardedIntertitial(() => said.Add("done"), () => said.Add("not done"), null);
        rig.Frame();
        CloseEarly(rig);
        rig.Frame(2);
        Assert.Equal(new[] { "not done" }, said);
    }

    [Fact]
    public void A_rewarded_interstitial_without_an_ad_fails_next_frame_and_loads_from_id_1()
    {
        using var rig = new AdsRig("gw-rewarded-interstitial-*:nofill").Initialised(u =>
        {
            u.EnableRewardedInterestitial = true;
            u.UseTrippleIDs = true;
        });
        rig.Run(2);
        int loads = rig.Requests("RewardedInterstitial");
        // One request for each of the three ids, all unfilled. Unlike the plain video, the failed
        // cycle reports no analytics event.
        Assert.Equal(3, loads);
        Assert.Equal(0, rig.Count("SDK_3_Rewarded"));
        var said = new List<string>();
        rig.Layer.showRewardedIntertitial(() => said.Add("done"), () => said.Add("not done"), () => said.Add("failed"));
        Assert.Empty(said);
        rig.Frame();
        Assert.Equal(new[] { "failed" }, said);
        // Only one frame has run since the show, so the last request is the first of the new
        // cycle: the high id.
        Assert.Equal("gw-rewarded-interstitial-high", rig.Network.Requests.Last(r => r.Format == "RewardedInterstitial").AdUnitId);
    }

    [Fact]
    public void Without_three_ids_a_rewarded_interstitial_load_is_one_request_for_the_low_id()
    {
        // UseTrippleIDs is left unset here, so the load goes straight to the low id and does not
        // walk on after the failure.
        using var rig = new AdsRig("gw-rewarded-interstitial-*:nofill").Initialised(u => u.EnableRewardedInterestitial = true);
        rig.Run(2);
        Assert.Equal(1, rig.Requests("RewardedInterstitial"));
        Assert.Equal(1, rig.Requests("RewardedInterstitial", "gw-rewarded-interstitial-low"));
        Assert.Equal(1, rig.Count("Halting Tripple Rewarded Inters: Its disabled."));
    }

    [Fact]
    public void A_switched_off_rewarded_interstitial_keeps_no_callback_of_the_request()
    {
        using var rig = new AdsRig().Initialised();
        var said = new List<string>();
        rig.Layer.showRewardedIntertitial(() => said.Add("done"), () => said.Add("not done"), () => said.Add("failed"));
        Assert.Equal(1, rig.Count("Rewarded Intertitial is disabled or SDK not Initiailized. Returning."));
        Assert.Null(rig.Layer.RewardedInterestitial.rewardedInterCompletedCallBack);
        Assert.Null(rig.Layer.RewardedInterestitial.rewardedInterNotCompletedCallBack);
        // Raising the closed flag by hand imitates an ad's end; a callback kept from the refused
        // request would run in the next frames.
        rig.Layer.RewardedInterestitial.rewardedInterAdClosed = true;
        rig.Frame(2);
        Assert.Empty(said);
        Assert.Equal(0, rig.Requests("RewardedInterstitial"));
    }
}
