/*
 * Exercises two star dialogs and the gate that decides whether the first may appear. Most tests
 * build an ads layer through Layer, show the dialog with ShowRateUsDialog, click or key through
 * the stars, then compare the recorded events, the stored review value and the opened addresses.
 * The self-contained dialog is built separately and keeps its result under its own key. The last
 * test plays the whole path from a completed level to the offer.
 */
using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Tests.Ads;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Frontend.Rating;

/// <summary>The layer's star dialog behind the review gate, the self-contained star dialog, the layouts, and the offer at the end of a level.</summary>
public sealed class RatingTests
{
    /// <summary>
    /// Opens the gate for level 5, the number the tests then pass to ShowRateUsDialog. The
    /// recording opener takes the place of the engine's URL service, so an opened page ends up in a
    /// list. The caller owns the rig and has to dispose it.
    /// </summary>
    private static (AdsRig Rig, ScriptedRemoteServices Remote, RecordingUrlOpener Opener) Layer()
    {
        var remote = new ScriptedRemoteServices();
        var rig = new AdsRig(Array.Empty<string>(), remote).Uninitialised(u =>
        {
            u.ReviewManager.EnableInAppReview = true;
            u.UserReviewLevelNo = 5;
        });
        var opener = new RecordingUrlOpener();
        rig.Engine.Services.Set<IUrlOpener>(opener);
        return (rig, remote, opener);
    }

    private static RateUSManager Landscape(AdsRig rig) => rig.Engine.Find("LandscapeDialog")!.GetComponent<RateUSManager>()!;

    private static string Caption(AdsRig rig) => Landscape(rig).NotNowButtonTxt!.Text;

    private static int Filled(AdsRig rig) => Landscape(rig).filledStars.Count(s => s.ActiveSelf);

    /// <summary>
    /// The last star clicked counts: "5,1" ends as one star and a bad rating, and "3,5" as five and
    /// a good one. The line runs between 3 and 4 stars. The empty row presses the button without a
    /// choice, which must close the dialog and store nothing.
    /// </summary>
    [Theory]
    [InlineData("3,5", 5, "UserRatedInGame GoodRatingGiven", true)]
    [InlineData("5,4", 4, "UserRatedInGame GoodRatingGiven", true)]
    [InlineData("3", 3, "UserRatedInGame BadRatingGiven", false)]
    [InlineData("5,1", 1, "UserRatedInGame BadRatingGiven", false)]
    [InlineData("", 0, "", false)]
    public void The_star_dialog_stores_a_submitted_rating_and_leads_four_or_more_stars_to_the_review(string stars, int filled, string events, bool review)
    {
        var (rig, remote, opener) = Layer();
        using (rig)
        {
            rig.Layer.ShowRateUsDialog(5);
            rig.Frame();
            Assert.True(rig.Layer.RateUsDialog!.ActiveSelf);
            Assert.Equal("Not Now", Caption(rig));
            foreach (string s in stars.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                Assert.True(rig.Click("RateStar" + s));
            }

            Assert.Equal((filled, filled > 0 ? "Submit" : "Not Now"), (Filled(rig), Caption(rig)));
            // One button serves both purposes; whether it submits or dismisses depends on whether
            // a star was chosen.
            Assert.True(rig.Click("RateActionButton"));
            rig.Frame(2);

            Assert.False(rig.Layer.RateUsDialog.ActiveSelf);
            Assert.Equal(events, string.Join(' ', remote.Events));
            // Bad ratings are stored as well, so the value is 1 for each submitted choice and 0
            // only when the dialog was dismissed.
            Assert.Equal(filled > 0 ? 1 : 0, rig.Layer.getUserReviewValue());
            Assert.Equal(review ? new[] { rig.Layer.ReviewManager.ReviewPageUrl } : Array.Empty<string>(), opener.Opened.Select(u => u.OriginalString));
            Assert.False(rig.Layer.flg_openGoogleReviewDialog);
        }
    }

    [Fact]
    public void The_keyboard_alone_picks_the_stars_and_submits()
    {
        var (rig, remote, _) = Layer();
        using (rig)
        {
            rig.Layer.ShowRateUsDialog(5);
            rig.Frame();

            // the first arrow shows the focus inside the dialog; the right arrow walks along the stars
            UiTestDriver.Tap(rig.Host, Key.Right);
            // Steps towards the fourth star from wherever the focus landed, turning back if it
            // stands on the fifth. The limit of six taps keeps a broken focus order from looping
            // for ever, and the assertion after it reports the failure.
            for (int i = 0; i < 6 && UiTestDriver.FocusedName(rig.Engine) != "RateStar4"; i++)
            {
                UiTestDriver.Tap(rig.Host, UiTestDriver.FocusedName(rig.Engine) is "RateStar5" ? Key.Left : Key.Right);
            }

            Assert.Equal("RateStar4", UiTestDriver.FocusedName(rig.Engine));
            UiTestDriver.Tap(rig.Host, Key.Enter);
            Assert.Equal((4, "Submit"), (Filled(rig), Caption(rig)));

            UiTestDriver.Tap(rig.Host, Key.Down);
            Assert.Equal("RateActionButton", UiTestDriver.FocusedName(rig.Engine));
            UiTestDriver.Tap(rig.Host, Key.Enter);
            rig.Frame(2);
            Assert.False(rig.Layer.RateUsDialog!.ActiveSelf);
            Assert.Equal("UserRatedInGame GoodRatingGiven", string.Join(' ', remote.Events));
        }
    }

    [Fact]
    public void The_dialog_keeps_its_choice_itself_the_caption_only_shows_it()
    {
        var (rig, remote, _) = Layer();
        using (rig)
        {
            rig.Layer.ShowRateUsDialog(5);
            rig.Frame();
            // The caption is forged to "Submit" with no star chosen. If the dialog decided by its
            // caption, an event would be recorded here.
            Landscape(rig).NotNowButtonTxt!.Text = "Submit";
            Assert.True(rig.Click("RateActionButton"));
            Assert.Empty(remote.Events);
            Assert.Equal(0, rig.Layer.getUserReviewValue());

            // not submitted, so offered again: afresh, with its layout back
            rig.Layer.ShowRateUsDialog(5);
            rig.Frame();
            Assert.True(rig.Engine.Find("LandscapeDialog")!.ActiveInHierarchy);
            Assert.Equal(("Not Now", 0), (Caption(rig), Filled(rig)));
            Assert.True(rig.Click("RateStar2"));
            // The opposite forgery: two stars are chosen but the caption says "Not Now", and the
            // rating must still go through.
            Landscape(rig).NotNowButtonTxt!.Text = "Not Now";
            Assert.True(rig.Click("RateActionButton"));
            Assert.Equal(new[] { "UserRatedInGame", "BadRatingGiven" }, remote.Events);

            // The rating is stored by now, so the gate refuses the third request with a log line
            // and the dialog stays closed.
            rig.Layer.ShowRateUsDialog(5);
            Assert.Equal(1, rig.Count("Cannot Show Review, Already done by User."));
            Assert.False(rig.Layer.RateUsDialog!.ActiveSelf);
        }
    }

    /// <summary>
    /// The square 900 by 900 screen is the boundary case and takes the landscape layout.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "LandscapeDialog")]
    [InlineData(720, 1280, "PortraitDialog")]
    [InlineData(900, 900, "LandscapeDialog")]
    public void The_dialog_takes_the_layout_of_the_screens_orientation(int width, int height, string layout)
    {
        var (rig, _, _) = Layer();
        using (rig)
        {
            // The size is set before the dialog is shown, since the layout is chosen for the
            // screen it opens on.
            UiSystem.Of(rig.Engine).ScreenSize = new Vector2(width, height);
            rig.Layer.ShowRateUsDialog(5);
            rig.Frame();
            var layouts = rig.Layer.RateUsDialog!.GetComponent<RateUsOrientationManager>()!;
            var (chosen, other) = layout == "LandscapeDialog" ? (layouts.LandscapeDialog!, layouts.PortraitDialog!) : (layouts.PortraitDialog!, layouts.LandscapeDialog!);
            // Comparing the name ties the manager's reference to the object that is meant, so two
            // swapped references would fail.
            Assert.Equal(layout, chosen.Name);
            Assert.True(chosen.ActiveInHierarchy);
            Assert.False(other.ActiveSelf);
        }
    }

    [Fact]
    public void With_the_review_switch_off_the_gate_reads_nothing_from_the_store()
    {
        var (rig, _, _) = Layer();
        using (rig)
        {
            // The counting wrapper replaces the store service before the first request, so the
            // gate's look-ups pass through it. With the switch off the key must have no entry;
            // with it on, exactly one read is allowed.
            var store = new CountingStore(rig.Store);
            rig.Engine.Services.Set<IPreferenceStore>(store);
            rig.Layer.ReviewManager.EnableInAppReview = false;
            rig.Layer.ShowRateUsDialog(5);
            Assert.Equal(1, rig.Count("Review System is Disabled."));
            Assert.False(store.Reads.ContainsKey(CSUtility.UserReviewedKey));

            rig.Layer.ReviewManager.EnableInAppReview = true;
            rig.Layer.ShowRateUsDialog(5);
            Assert.Equal(1, store.Reads[CSUtility.UserReviewedKey]);
        }
    }

    [Theory]
    [InlineData("3", "11100", false)]
    [InlineData("4", "11110", true)]
    [InlineData("5", "11111", true)]
    [InlineData("4,2", "11000", false)]
    public void The_self_contained_dialog_thanks_stores_rateus_and_opens_the_store_for_four_or_more(string stars, string filled, bool store)
    {
        var (rig, _, opener) = Layer();
        using (rig)
        {
            var root = RatingDialogs.BuildSelfContained(rig.Engine.Scenes.Active!, 50);
            root.SetActive(true);
            var rate = root.GetComponent<handleRateUs>()!;
            rig.Frame();
            Assert.False(rate.SubmitButton!.ActiveSelf);
            foreach (string s in stars.Split(','))
            {
                Assert.True(rig.Click("Star" + s));
                Assert.Equal(1, rig.Count("SRRR:" + s));
            }

            // Builds one digit for each star, 1 where its image is the clicked one. Choosing 4 and
            // then 2 gives 11000, which shows that a lower choice clears the stars above it.
            string faces = string.Concat(Enumerable.Range(0, 5).Select(i => rate.Stars!.Transform.GetChild(i).SceneObject.GetComponent<Image>()!.Texture == rate.ClickedStar ? '1' : '0'));
            Assert.Equal(filled, faces);
            Assert.True(rig.Click("RateUsSubmit"));

            // The mark is stored whatever the rating; only opening the store page depends on
            // having four or more.
            Assert.Equal(1, rig.Store.GetInt(handleRateUs.RateUsKey));
            Assert.True(rate.ThanksBox!.ActiveSelf);
            Assert.False(rate.RateUsBox!.ActiveSelf);
            Assert.False(rate.RateUsButton!.GetComponent<Button>()!.Interactable);
            Assert.Equal(store ? new[] { rate.storePageUrl } : Array.Empty<string>(), opener.Opened.Select(u => u.OriginalString));
        }
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Completing_a_level_offers_the_star_dialog_at_that_level_and_the_gate_picks_level_5(int level, bool shown)
    {
        using var run = MenuRun.Start();
        // Mode and level are stored before the scene loads, because the scene is set up from them.
        run.Store.SetInt(GamePrefs.SelectedMode, 0);
        run.Store.SetInt(GamePrefs.Selected_level, level);
        run.Store.SetInt(GamePrefs.unlockLevel, 8);
        run.Engine.Scenes.Load(Scenes.GameplayScene.Index);
        // The OK button becoming visible is the sign that the level is up; the handler's static
        // gsh is used only after that.
        Assert.True(run.RunUntil(() => run.Engine.Find("OkButton") is { ActiveInHierarchy: true }, 30), "no level");
        run.Engine.Enter();
        Gameplay_Script_Handler.gsh!.level_complete_dailoug();
        run.Run(0.1);
        Assert.Equal(shown, run.Layer.RateUsDialog!.ActiveSelf);
        // The log line is checked as well, so a dialog that stays closed for some other reason
        // does not count as a mismatch of levels.
        Assert.Equal(1, run.Count(shown ? "Level Matched.Trying to Show Rating Dialog" : "Level Not Matched.Rating Dialog will not be shown."));
    }
}
