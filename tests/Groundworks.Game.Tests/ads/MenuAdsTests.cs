/*
 * Plays the menu through MenuRun with clicks on named objects, and checks how ads and menu pages
 * affect each other. The rules given to Start decide which ads exist: refusing interstitials keeps
 * the mode card from covering the level page when a test is about something else. After a click
 * the tests wait with RunUntil for the page, banner or object they need, then read the outcome
 * from the store, the remote events or the scene. Two small helpers at the end answer whether
 * level 2 is open and which banner is really on screen.
 */
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Local;

namespace Groundworks.Game.Tests.Ads;

/// <summary>The real menu over the real layer: the rewarded unlock, the banner, the mode card's interstitial, the consent answer from the settings.</summary>
public sealed class MenuAdsTests
{
    /// <summary>
    /// The text names the ending in failure messages; the flag chooses the path through the test
    /// and the expected results.
    /// </summary>
    public static TheoryData<string, bool> Endings => new()
    {
        { "watched to the end", true },
        { "closed early", false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_level_pages_video_opens_the_next_level_only_when_watched_to_the_end(string ending, bool unlocks)
    {
        // A length of 4 is what the first countdown text, "Reward in 4 s", is checked against.
        using var run = MenuRun.Start("gw-interstitial-*:nofill", "gw-rewarded-*:length=4");
        run.Click("ModeCard0");
        Assert.False(Level2Open(run));
        run.Click("RewardedUnlockButton");
        Assert.True(run.RunUntil(() => run.Page is { IsRewarded: true }, 2), "no video");
        Assert.Equal("Reward in 4 s", run.Text("AdRewardText"));

        if (unlocks)
        {
            // Waits for the reward and not just for the close button, which appears while the
            // reward is still unearned.
            Assert.True(run.RunUntil(() => run.Page!.RewardEarned, 6), ending);
            run.Click("AdCloseButton");
        }
        else
        {
            Assert.True(run.RunUntil(() => run.Page!.CloseShown, 4), ending);
            Assert.False(run.Page!.RewardEarned);
            run.Click("AdCloseButton");
            // Closing before the reward takes a second click to confirm. After a full watch the
            // first click is enough.
            run.Click("AdCloseAnyway");
        }

        run.Run(0.5);
        Assert.Null(run.Page);
        // The default of 1 stands for a store with nothing written, so an early close leaves the
        // level at 1 and a full watch raises it to 2.
        Assert.Equal(unlocks ? 2 : 1, run.Store.GetInt(GamePrefs.unlockLevel, 1));
        Assert.Equal(unlocks, Level2Open(run));
        Assert.Equal(unlocks ? 1 : 0, run.Remote.Events.Count(e => e == "User Unlocked Level No 2 from Rewarded Ad"));
        Assert.Equal(unlocks ? 0 : 1, run.Count("Rewarded Video Ad is not completed or callback is Null."));
    }

    [Fact]
    public void The_menu_has_the_standard_banner_at_the_top_from_its_first_visit_and_after_a_level()
    {
        using var run = MenuRun.Start("gw-interstitial-*:nofill");
        Assert.True(run.RunUntil(() => Banner(run) is not null, 3), "no banner in the menu");
        Assert.Equal((AdSize.Banner, AdPosition.Top), (Banner(run)!.Size, Banner(run)!.Position));

        run.Click("ModeCard0");
        run.Click("Level1");
        Assert.True(run.RunUntil(() => run.Engine.Scenes.Active?.Name == "Gameplay", 10));
        // The menu's banner must be gone on entering the level; it comes back only after the
        // objective is accepted.
        Assert.Null(Banner(run));
        Assert.True(run.RunUntil(() => run.Engine.Find("OkButton") is { ActiveInHierarchy: true }, 30), "no objective");
        run.Click("OkButton");
        Assert.True(run.RunUntil(() => Banner(run) is not null && run.Engine.Find("PauseButton") is { ActiveInHierarchy: true }, 3), "no banner over the level");
        run.Click("PauseButton");
        // Pausing brings up the big banner. Leaving by the home button must take it down and put
        // the small one back at the top, which the next checks confirm.
        Assert.True(run.RunUntil(() => run.Engine.Find("HomeButton") is { ActiveInHierarchy: true } && run.Layer.Banners.BigbannerBeingShown, 3));
        run.Click("HomeButton");
        Assert.True(run.RunUntil(() => run.Engine.Scenes.Active?.Name == "Menu" && Banner(run) is { Size: AdSize.Banner, Position: AdPosition.Top }, 5), "no banner back in the menu");
        Assert.False(run.Layer.Banners.BigbannerBeingShown);
    }

    [Fact]
    public void A_mode_card_puts_an_interstitial_over_the_level_page_and_the_page_waits_under_it()
    {
        using var run = MenuRun.Start();
        // The card can only show an ad that is already loaded, so the click has to wait for it.
        Assert.True(run.RunUntil(() => run.Layer.Interestitials.interstitial is not null, 3));
        run.Click("ModeCard1");
        Assert.True(run.RunUntil(() => run.Page is { IsRewarded: false }, 2), "no interstitial");
        Assert.True(run.Engine.Find("LevelSelection")!.ActiveSelf);
        // The level page is active under the ad, so this click fails because the ad covers it and
        // not because the button is hidden.
        Assert.False(run.TryClick("BackButton"), "the page under the ad took a click");
        run.Key(Groundworks.Engine.Input.Key.Escape);
        Assert.True(run.Engine.Find("LevelSelection")!.ActiveSelf, "the menu took the Escape meant for the ad");
        Assert.NotNull(run.Page);

        // the test driver's input goes in under the ad's capture, so the capture still keeps the keys from the menu
        Assert.False(UiTestDriver.Click(run.Host, "BackButton"), "the test driver's click went round the ad");
        var driver = UiTestDriver.Source(run.Engine);
        driver.SetKey(Groundworks.Engine.Input.Key.Escape, true);
        // The key is held for a short run and then released, so that the game has frames in which
        // it could see both the press and the release.
        run.Run(0.05);
        driver.SetKey(Groundworks.Engine.Input.Key.Escape, false);
        run.Run(0.05);
        Assert.True(run.Engine.Find("LevelSelection")!.ActiveSelf, "the menu took an Escape from the test driver");
        Assert.True(run.RunUntil(() => run.Page!.CloseShown, 4));
        run.Click("AdCloseButton");
        run.Run(0.2);
        // The full list is compared, so a blocked click or Escape that had moved the menu on would
        // show up as an extra event.
        Assert.Equal(new[] { "Showing Level Selection Screen", "InterestitialShown" }, run.Remote.Events);
        // The same button that was refused under the ad works now, so the page was only covered
        // and not disabled.
        run.Click("BackButton");
        Assert.True(run.Engine.Find("MainMenu")!.ActiveSelf);
    }

    [Fact]
    public void The_settings_ads_row_asks_again_and_the_new_answer_is_kept_and_honoured()
    {
        using var run = MenuRun.Start("gw-interstitial-*:nofill");
        // The starting answer has to be personalised, or the change checked at the end would prove
        // nothing.
        Assert.False(run.Layer.newAdRequest().NonPersonalised);
        run.Click("SettingsButton");
        run.Click("GameTab");
        run.Click("AdPrivacyButton");
        Assert.True(run.RunUntil(() => run.Engine.Find("ConsentForm") is not null, 2), "no consent form");
        run.Click("ConsentNonPersonalised");
        run.Run(0.2);
        Assert.Null(run.Engine.Find("ConsentForm"));
        Assert.True(run.Engine.Find("SettingsDialog")!.ActiveSelf, "the settings stay open under the form");
        // The answer is checked twice, in the store where it is kept and in a new request where it
        // is put to use.
        Assert.Equal(2, run.Store.GetInt(LocalConsent.PreferenceKey, 0));
        Assert.True(run.Layer.newAdRequest().NonPersonalised);
    }

    private static bool Level2Open(MenuRun run) => run.Engine.Find("Level2")!.GetComponent<Button>()!.Interactable;

    private static LocalBannerView? Banner(MenuRun run)
    {
        // A view may exist without being on screen, so only a visible one counts. Null therefore
        // covers a hidden banner as well as no banner at all.
        var view = run.Layer.Banners.SimplebannerView as LocalBannerView;
        return view is { IsOnScreen: true } ? view : null;
    }
}
