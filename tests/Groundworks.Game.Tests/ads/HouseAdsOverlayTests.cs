/*
 * Drives the house ads through an AdsRig and checks what reaches the game while a full-screen ad
 * or the consent dialog is up. The usual path is to move the clock past the interval gate, ask the
 * layer for an ad, run a frame so that rig.Overlay.Page is set, then press keys or click objects
 * by name. Results are read from the engine's clock, audio and input, from counted log lines, or
 * from a recording URL opener. Where only the effect of a close matters, the closing is left to
 * InterstitialTests.Close.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Input;
using Groundworks.Engine.Platform;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Local;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Ads;

/// <summary>The house network on screen: what a full-screen ad does to the game behind it, its buttons, and the consent dialog.</summary>
public sealed class HouseAdsOverlayTests
{
    /// <summary>
    /// The caller owns the returned rig and has to dispose it. The jump must come before the show,
    /// since the layer refuses an interstitial inside its interval, and the frame must come before
    /// the page is read.
    /// </summary>
    private static AdsRig ShowingInterstitial(params string[] rules)
    {
        var rig = new AdsRig(rules).Initialised();
        rig.Jump(31);
        Assert.True(rig.Layer.ShowInterestitial(null));
        rig.Frame();
        Assert.NotNull(rig.Overlay.Page);
        return rig;
    }

    /// <summary>
    /// The second row starts with the clock already at FreezeScale. An overlay that set the scale
    /// to 1 on closing, instead of restoring the value it found, would pass the first row and fail
    /// this one.
    /// </summary>
    [Theory]
    [InlineData(1f, HouseAdsOverlay.FreezeScale, 1f)]
    [InlineData(HouseAdsOverlay.FreezeScale, HouseAdsOverlay.FreezeScale, HouseAdsOverlay.FreezeScale)]
    public void While_an_ad_is_up_audio_pauses_keys_stay_away_from_the_game_and_time_holds(float before, float during, float after)
    {
        using var rig = new AdsRig().Initialised();
        rig.Engine.Clock.TimeScale = before;
        var audio = AudioSystem.Of(rig.Engine);
        var input = InputState.Of(rig.Engine);
        rig.Jump(31);
        Assert.True(rig.Layer.ShowInterestitial(null));
        rig.Frame();
        // The key is pressed on the rig's own source and read through InputState, so the two may
        // disagree: that difference is what shows the ad holding the key back.
        rig.Input.SetKey(Key.W, true);
        rig.Frame();
        Assert.True(audio.Paused);
        Assert.False(input.GetKey(Key.W));
        Assert.Equal(during, rig.Engine.Clock.TimeScale);

        InterstitialTests.Close(rig);
        Assert.False(audio.Paused);
        Assert.Equal(after, rig.Engine.Clock.TimeScale);

        // a key held since the ad stays away from the game until it comes up; a new press gets through
        Assert.False(input.GetKey(Key.W));
        // The release is what ends the hold. Two frames later the rig's source is the game's input
        // source again, and the next press counts as a fresh key-down.
        rig.Input.SetKey(Key.W, false);
        rig.Frame(2);
        Assert.Same(rig.Input, input.Source);
        rig.Input.SetKey(Key.W, true);
        rig.Frame();
        Assert.True(input.GetKeyDown(Key.W));
    }

    [Fact]
    public void Escape_closes_the_ad_only_once_its_close_button_shows()
    {
        using var rig = ShowingInterstitial();
        // This first Escape comes before the close button shows, so the page has to survive it.
        rig.Key(Key.Escape);
        Assert.NotNull(rig.Overlay.Page);
        Assert.True(rig.RunUntil(() => rig.Overlay.Page!.CloseShown, 4));

        // held down over a few frames: the Escape that closed the ad never reaches the game
        var input = InputState.Of(rig.Engine);
        bool gameSawEscape = false;
        rig.Input.SetKey(Key.Escape, true);
        for (int i = 0; i < 5; i++)
        {
            rig.Frame();
            // GetKeyDown is true only for the frame of the press, so the result is gathered on
            // each pass; a single check after the loop could miss it.
            gameSawEscape |= input.GetKeyDown(Key.Escape);
        }

        rig.Input.SetKey(Key.Escape, false);
        rig.Frame();
        Assert.Null(rig.Overlay.Page);
        Assert.False(gameSawEscape);
        Assert.Equal(1, rig.Count("InterHandleAdClosed event received"));
    }

    [Fact]
    public void The_call_to_action_fires_the_click_and_opens_nothing_outside_the_game()
    {
        using var rig = new AdsRig().Initialised();
        var opener = new RecordingUrlOpener();
        // The recorder has to be in place before the click, because the empty list at the end is
        // the evidence that no address was opened.
        rig.Engine.Services.Set<IUrlOpener>(opener);
        rig.Jump(31);
        rig.Layer.ShowInterestitial(null);
        rig.Frame();
        Assert.True(rig.Click("AdCallToAction"));
        rig.Frame();
        Assert.Equal(1, rig.Count("analytics: InterestitialClicked"));
        Assert.True(rig.Engine.Find("AdClickNote")!.ActiveSelf);
        Assert.Empty(opener.Opened);
        Assert.NotNull(rig.Overlay.Page);
    }

    [Fact]
    public void A_shown_ad_cannot_show_again_and_a_second_one_cannot_come_over_it()
    {
        using var rig = new AdsRig().Initialised(u => u.EnableRewardedInterestitial = false);
        var inter = rig.Layer.Interestitials.interstitial!;
        var video = rig.Layer.RewardedVideo.rewardedVideoAd!;
        // Show is called on the ad object and not through the layer, so the layer's interval gate
        // plays no part and no clock jump is needed.
        inter.Show();
        rig.Frame();
        Assert.False(inter.CanShowAd());
        video.Show();
        rig.Frame(2);
        // The refused video reports a failure of its own, and the page on screen is still the
        // interstitial.
        Assert.Equal(1, rig.Count("HandleRewardedAdFailedToShow event received with message: Another ad is already on screen."));
        Assert.Equal(HouseAdFormat.Interstitial, rig.Overlay.Page!.Format);
    }

    [Fact]
    public void A_rewarded_countdown_stops_while_the_window_is_in_the_background()
    {
        // With a length of 5, one second of running leaves about 4. Three seconds without focus
        // must leave that figure unchanged to three decimals, and one more second with focus must
        // take off more than 0.9.
        using var rig = new AdsRig("gw-rewarded-*:length=5").Initialised();
        rig.Layer.showRewardedVideoAds(null, null);
        rig.Run(1);
        double left = rig.Overlay.Page!.RewardSecondsLeft;
        rig.Engine.SetApplicationFocus(false);
        rig.Run(3);
        Assert.Equal(left, rig.Overlay.Page!.RewardSecondsLeft, 3);
        rig.Engine.SetApplicationFocus(true);
        rig.Run(1);
        Assert.True(rig.Overlay.Page!.RewardSecondsLeft < left - 0.9);
    }

    [Theory]
    [InlineData(AdViewer.Watch, true)]
    [InlineData(AdViewer.Close, false)]
    public void A_scripted_viewer_watches_or_closes_early(AdViewer viewer, bool paid)
    {
        using var rig = new AdsRig("gw-rewarded-*:length=4,viewer=" + viewer).Initialised();
        bool got = false;
        rig.Layer.showRewardedVideoAds(() => got = true, null);
        rig.Frame();
        Assert.NotNull(rig.Overlay.Page);
        // Both rows end in one closed event with no click from the test, so the reward callback is
        // the only thing that tells watching from closing early.
        Assert.True(rig.RunUntil(() => rig.Count("HandleRewardedVideoAdClosed event received") == 1, 10));
        rig.Frame(2);
        Assert.Equal(paid, got);
    }

    [Fact]
    public void The_consent_dialog_links_to_the_privacy_page_and_can_change_the_answer_later()
    {
        // The scripted viewer gives the first answer: the test clicks nothing but the privacy
        // link, yet the stored value becomes 1 and the menu loads.
        using var rig = new AdsRig("consent:viewer=personalised").FromSplash();
        var opener = new RecordingUrlOpener();
        rig.Engine.Services.Set<IUrlOpener>(opener);
        Assert.True(rig.RunUntil(() => rig.Overlay.Consent is not null, 2));
        Assert.True(rig.Click("ConsentPrivacyLink"));
        Assert.Equal(new Uri(ConsentDialog.PrivacyPolicyUrl), Assert.Single(opener.Opened));
        Assert.True(rig.RunUntil(() => rig.SceneName == AdsRig.MenuName, 10));
        Assert.Equal(1, rig.Store.GetInt(LocalConsent.PreferenceKey));

        // from the settings: the form again, a new answer, and the menu's callback on the main thread
        rig.Network.Consent.Settings.Viewer = ConsentViewer.Player;
        // No managed thread has the id -1, so the comparison below proves both that the callback
        // ran and on which thread.
        int closedOn = -1;
        rig.Layer.showPrivacyOptionsForm(() => closedOn = Environment.CurrentManagedThreadId);
        Assert.True(rig.RunUntil(() => rig.Overlay.Consent is not null, 1));
        Assert.True(rig.Click("ConsentNonPersonalised"));
        rig.Frame(2);
        Assert.Equal(2, rig.Store.GetInt(LocalConsent.PreferenceKey));
        Assert.Equal(Environment.CurrentManagedThreadId, closedOn);
        // The new answer has to reach the requests as well as the store: a stored 2 gives a
        // non-personalised request.
        Assert.True(rig.Layer.newAdRequest().NonPersonalised);
    }
}
