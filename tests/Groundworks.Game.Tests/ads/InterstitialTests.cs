/*
 * Checks when the layer agrees to show an interstitial, which ad id it asks for, and when the
 * caller's callback runs. Rules passed to AdsRig make chosen ids fail to fill or fail to show, and
 * the tests then read the network's request list and counted log lines to see the path taken. An
 * ad must be loaded and the interval must have passed before a show succeeds, so most scenarios
 * let the rig run and then jump the clock by 31. The shared Close helper ends an ad the way a
 * player would, and other test classes use it too.
 */
using Groundworks.Game.Ads;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Ads;

/// <summary>Interstitials: the time gate, the three-id fallback, the cross-promotion count, and the closed-callback on the main thread.</summary>
public sealed class InterstitialTests
{
    /// <summary>
    /// The comparison is strict: with an interval of 30, exactly 30.0 seconds is still shut and
    /// 30.02 is open. An interval of 0 follows the same rule, so the gate is shut at the very
    /// moment of the last ad.
    /// </summary>
    [Theory]
    [InlineData(30, 30.0, false)]
    [InlineData(30, 30.02, true)]
    [InlineData(30, 29.9, false)]
    [InlineData(0, 0.0, false)]
    [InlineData(0, 0.02, true)]
    public void The_time_gate_opens_only_strictly_after_the_interval(int adTimerInter, double secondsSince, bool open)
    {
        using var rig = new AdsRig().Initialised(u => u.adTimerInter = adTimerInter);
        var u = rig.Layer;
        // The last-shown time is set from the layer's own Now, and no frame runs before the check,
        // so the elapsed time is the row's value.
        u.lastAdShownTime = u.Now.AddSeconds(-secondsSince);
        Assert.Equal(open, u.canShowInterBecauseOfTimeCheck);
    }

    [Fact]
    public void Before_the_sdk_is_initialised_or_inside_the_gate_nothing_shows_and_the_callback_waits_for_the_next_close()
    {
        using var rig = new AdsRig().Uninitialised();
        int runs = 0;
        // The refused call still leaves its callback held. The later calls pass null, which must
        // not clear it, and the first close then runs it once.
        Assert.False(rig.Layer.ShowInterestitial(() => runs++));
        Assert.Equal(1, rig.Count("SDK is not Initialized. Make sure you have called init funtion."));

        rig.Layer.initCSUtility(AdSize.Banner, AdPosition.Top, false);
        Assert.True(rig.RunUntil(() => rig.Layer.Interestitials.interstitial is not null, 5));
        // The ad is loaded by this point, so only the interval can be the reason for this refusal.
        Assert.False(rig.Layer.ShowInterestitial(null));
        Assert.Equal(1, rig.Count("Cannot Show Ads because of time."));

        rig.Jump(31);
        Assert.True(rig.Layer.ShowInterestitial(null));
        rig.Frame();
        Assert.Equal(0, runs);
        Close(rig);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_failed_cycle_tries_each_id_once_ends_at_id_1_and_reports_once()
    {
        using var rig = new AdsRig("gw-interstitial-*:nofill").Initialised(u => u.UseTrippleIDs = true);
        rig.Run(3);
        // The whole sequence is compared, so a repeated, missing or reordered id fails. The cycle
        // ends with the id number back at 1, which makes the next one start from the high id
        // again.
        Assert.Equal(new[] { "gw-interstitial-high", "gw-interstitial-med", "gw-interstitial-low" },
            rig.Network.Requests.Where(r => r.Format == "Interstitial").Select(r => r.AdUnitId));
        Assert.Equal(1, rig.Layer.Interestitials.currrentInterID);
        Assert.Equal(1, rig.Count("analytics: SDK_3_InterFailtoLoad"));
        Assert.Equal(1, rig.Count("Tried 3 Inters, None Available."));
    }

    [Fact]
    public void Without_three_ids_the_low_id_is_used_and_a_failure_is_not_retried()
    {
        using var rig = new AdsRig("gw-interstitial-*:nofill").Initialised();
        rig.Run(3);
        Assert.Equal(1, rig.Requests("Interstitial"));
        // The total and the count for the low id are both 1, so the low id was the only one
        // requested.
        Assert.Equal(1, rig.Requests("Interstitial", "gw-interstitial-low"));
        Assert.Equal(1, rig.Count("Tripple IDs not enabled. Cannot move Forward."));
        Assert.Equal(0, rig.Count("SDK_3_InterFailtoLoad"));
    }

    [Fact]
    public void High_failing_and_med_filling_leaves_the_med_ad_showing()
    {
        // Only the high id is refused, so the cycle stops at its second step and the low id is not
        // needed.
        using var rig = new AdsRig("gw-interstitial-high:nofill").Initialised(u => u.UseTrippleIDs = true);
        rig.Jump(31);
        Assert.True(rig.Layer.ShowInterestitial(null));
        rig.Frame();
        Assert.Equal("gw-interstitial-med", rig.Overlay.Page!.AdUnitId);
        Assert.Equal(1, rig.Count("Loading Inter No.2"));
    }

    [Fact]
    public void With_cross_promotion_off_a_missing_interstitial_falls_back_once_and_reloads_from_id_1()
    {
        using var rig = new AdsRig("gw-interstitial-*:nofill").Initialised(u => u.UseTrippleIDs = true);
        rig.Run(3);
        int before = rig.Requests("Interstitial");
        // Moved off 1 on purpose: the high id in the last request then proves that the reload
        // starts over and does not carry on from 2.
        rig.Layer.Interestitials.currrentInterID = 2;
        rig.Jump(31);

        // no ad is held: the cross-promotion has no data, so the interstitial is tried once more
        Assert.False(rig.Layer.ShowInterestitial(null));
        Assert.Equal(1, rig.Count("InterAd is Null or No InterAd availebl at the moment."));
        Assert.Equal(1, rig.Count("There no Data for CP or CP is Disabled. Stoping execution "));
        Assert.Equal(1, rig.Count("Inter Ad Failed to Show."));
        Assert.False(rig.Layer.cpHasFailed);
        // No frame has run since the show was asked for, so the one extra request was made inside
        // that call.
        Assert.Equal(before + 1, rig.Requests("Interstitial"));
        Assert.Equal("gw-interstitial-high", rig.Network.Requests.Last(r => r.Format == "Interstitial").AdUnitId);
    }

    // C: the request went to the cross-promotion first; with no creatives it fell back to an
    // interstitial, which counts as one shown, so the next turn comes a request sooner
    [Theory]
    [InlineData(2, "IICICI")]
    [InlineData(1, "ICCCCC")]
    [InlineData(-2, "IICICI")]
    [InlineData(0, "IIIIII")]
    public void Every_count_th_shown_interstitial_hands_the_next_request_to_the_cross_promotion(int count, string expected)
    {
        // With a count of 2, two plain interstitials are shown and the third request goes to the
        // cross-promotion. Its fallback counts as one, so a single plain one follows before the
        // next C: IICICI. A count of 1 gives C on each turn after the first, -2 behaves as 2, and
        // 0 leaves the cross-promotion out.
        using var rig = new AdsRig("*:latency=0").Initialised(u =>
        {
            u.EnableCrossPromo = true;
            u.CrossPromoCount = count;
        });
        var seen = new System.Text.StringBuilder();
        for (int i = 0; i < expected.Length; i++)
        {
            rig.Jump(31);
            // The log count only grows, so the turn is told from whether this one call added a
            // line.
            int cp = rig.Count("Trying to Show CP Ad.");
            rig.Layer.ShowInterestitial(null);
            seen.Append(rig.Count("Trying to Show CP Ad.") > cp ? 'C' : 'I');
            rig.Frame();
            // A C turn must also end with a page on screen, because the cross-promotion has
            // nothing to show and hands the turn back.
            Assert.NotNull(rig.Overlay.Page);
            Close(rig);
        }

        Assert.Equal(expected, seen.ToString());
    }

    [Fact]
    public void A_presentation_that_fails_lowers_the_flag_and_runs_the_callback_on_the_next_frame()
    {
        using var rig = new AdsRig("gw-interstitial-*:failshow").Initialised();
        int thread = -1;
        rig.Jump(31);
        Assert.True(rig.Layer.ShowInterestitial(() => thread = Environment.CurrentManagedThreadId));
        // Raised by hand so that finding it lowered below is the work of the failure path, and not
        // of a flag that was never up.
        rig.Layer.AdShowingAtTheMoment = true;
        rig.Frame(3);
        Assert.Equal(1, rig.Count("InterHandleAdFailedToShowAd event received with error: The house ad could not be shown."));
        Assert.False(rig.Layer.AdShowingAtTheMoment);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        // The callback is dropped once it has run, so a later close can't run it a second time.
        Assert.Null(rig.Layer.Interestitials.InterAdClosedCallBack);
    }

    [Fact]
    public void The_close_comes_on_the_network_thread_and_the_game_hears_of_it_on_the_main_thread_a_frame_later()
    {
        using var rig = new AdsRig().Initialised();
        int closeThread = -1, callbackThread = -1;
        long closedFrame = -1, callbackFrame = -1;
        // Two listeners record two threads: this one hears the ad's own event where it is raised,
        // while the callback given to the layer shows where the game hears of it.
        rig.Layer.Interestitials.interstitial!.OnAdFullScreenContentClosed += () => closeThread = Environment.CurrentManagedThreadId;
        rig.Jump(31);
        Assert.True(rig.Layer.ShowInterestitial(() =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            callbackFrame = rig.Engine.Clock.FrameCount;
        }));
        rig.Frame();
        Assert.True(rig.RunUntil(() => rig.Overlay.Page!.CloseShown, 5));
        // The page is closed directly and the frame number read at once, so the one-frame delay
        // checked below is measured from the close itself.
        rig.Overlay.Page!.CloseClicked();
        closedFrame = rig.Engine.Clock.FrameCount;
        rig.Frame(3);

        Assert.NotEqual(-1, closeThread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, closeThread);
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        Assert.Equal(closedFrame + 1, callbackFrame);
        // The interval starts afresh: although the clock was jumped before the show, the
        // last-shown time lies within the final second. The second request is the reload that
        // replaces the used ad.
        Assert.True(rig.Layer.lastAdShownTime > rig.Layer.Now.AddSeconds(-1));
        Assert.Equal(2, rig.Requests("Interstitial"));
    }

    /// <summary>Waits for the close button of the ad on screen, clicks it, and lets the close reach the game.</summary>
    internal static void Close(AdsRig rig)
    {
        // The pattern also covers a page that is still null, so this may be called before the ad
        // has appeared. The two frames after the click are needed because the close reaches the
        // game a frame late.
        Assert.True(rig.RunUntil(() => rig.Overlay.Page is { CloseShown: true }, 10), "no close button");
        Assert.True(rig.Click("AdCloseButton"));
        rig.Frame(2);
        Assert.Null(rig.Overlay.Page);
    }
}
