/*
 * Runs the menu headlessly and hands it a renderer verdict directly, so no real graphics speed is
 * involved. After a verdict the menu needs a frame to react; the tests then read the active
 * preset, the notice and the stored keys. One test chains three fixtures over one preference file
 * to stand for successive launches, and the last compares the end states of two runs.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Storage;

namespace Groundworks.Game.Tests.Frontend;

/// <summary>The first launch on a weak renderer: the low preset, a notice once, and the player's own pick winning.</summary>
public class FirstLaunchQualityTests
{
    /// <summary>
    /// Works back from the current display settings to a preset name, so it shows what is in force
    /// and not merely what is stored.
    /// </summary>
    private static string? Renderer(MenuFixture f) => GraphicsPreset.Of(DisplaySettings.For(f.Engine))?.Name;

    private static QualityNotice Notice(MenuFixture f) => f.Engine.Find("MenuScreen")!.GetComponent<QualityNotice>()!;

    private static bool NoticeUp(MenuFixture f) => Notice(f).toast!.ActiveSelf;

    /// <summary>
    /// Decides the verdict at once with a fixed 3.0 ms figure; the menu picks it up on a later
    /// frame.
    /// </summary>
    private static void Verdict(MenuFixture f, RendererVerdict v) =>
        RendererReport.For(f.Engine).Decide(v, v == RendererVerdict.Weak ? "a software renderer" : "the first seconds took 3.0 ms a frame", 3.0);

    /// <summary>
    /// A pick of 0 stands for a player who never chose, and nothing is stored for it. Only that
    /// case with a weak verdict gives the low preset and a notice; a stored high or medium survives
    /// the same verdict.
    /// </summary>
    [Theory]
    [InlineData(0, RendererVerdict.Weak, "low", true)]
    [InlineData(0, RendererVerdict.Capable, "high", false)]
    [InlineData(QualityPresets.High, RendererVerdict.Weak, "high", false)]
    [InlineData(QualityPresets.Medium, RendererVerdict.Weak, "medium", false)]
    public void A_weak_renderer_gets_the_low_preset_only_when_the_player_never_picked_one(int playerPick, RendererVerdict verdict, string expected, bool notice)
    {
        var f = new MenuFixture(prefs: p =>
        {
            if (playerPick != 0)
            {
                p.SetInt(QualityPresets.StoreKey, playerPick);
            }
        });
        if (playerPick != 0)
        {
            // The fixture stores the pick after the game's setup has run, so it is applied here by
            // hand for the settings to match it.
            QualityPresets.Apply(f.Engine, QualityPresets.Stored(f.Engine));
        }

        Assert.False(NoticeUp(f));
        Verdict(f, verdict);
        f.Frame();
        Assert.Equal(expected, Renderer(f));
        Assert.Equal(notice, NoticeUp(f));
        // The key must exist just when the game itself picked the preset, which in these rows is
        // also when the notice shows.
        Assert.Equal(notice, f.Store.HasKey(FirstLaunchQuality.PickedKey));
        if (notice)
        {
            Assert.Equal(FirstLaunchQuality.Notice, Notice(f).toastText!.Text);
            // One second past the notice's own duration, so it must have gone by itself.
            f.Run(QualityNotice.Seconds + 1);
            Assert.False(NoticeUp(f));
        }
    }

    [Fact]
    public void A_verdict_in_before_the_menu_opens_is_told_when_it_does_and_goes_once_the_settings_open()
    {
        // a software renderer is known as the window opens, while the splash still shows
        var f = new MenuFixture(services: e => RendererReport.For(e).Decide(RendererVerdict.Weak, "a software renderer", 0));
        // The fixture's services callback runs before the menu scene loads, so the verdict was
        // already in when the menu opened.
        f.Frame();
        Assert.True(NoticeUp(f));
        Assert.Equal("low", Renderer(f));

        // the notice points to the settings; over their pages it would only hide them
        f.Menu.settingsDialoug(1);
        f.Frame();
        Assert.False(NoticeUp(f));
    }

    [Fact]
    public void Later_launches_keep_the_pick_without_a_word_until_the_player_picks_in_the_settings()
    {
        string dir = Directory.CreateTempSubdirectory("gw-quality").FullName;
        string path = Path.Combine(dir, "prefs.json");
        try
        {
            // Every fixture here uses the same file, and the first is never shut down, so its pick
            // must already be on disk when the second starts.
            var first = new MenuFixture(preferencesPath: path);
            Verdict(first, RendererVerdict.Weak);
            first.Frame();
            Assert.True(NoticeUp(first));

            // the second launch starts low before any verdict, says nothing, and the settings show LOW chosen
            var second = new MenuFixture(preferencesPath: path);
            // Read before any verdict reaches this launch, so the low preset can only come from
            // the saved pick.
            Assert.Equal("low", Renderer(second));
            Verdict(second, RendererVerdict.Weak);
            second.Frame();
            Assert.False(NoticeUp(second));
            second.Menu.settingsDialoug(1);
            Assert.True(second.Menu.lowButton_ON!.IsOn(second.Menu.lowButton));
            Assert.False(second.Menu.lowButton_ON!.IsOn(second.Menu.highButton));

            // The player's own choice replaces the automatic one, and the weak verdict in the
            // third launch must not pull it back to low.
            second.Menu.changeQuality_Settings(QualityPresets.High);
            var third = new MenuFixture(preferencesPath: path);
            Verdict(third, RendererVerdict.Weak);
            third.Frame();
            Assert.Equal("high", Renderer(third));
            Assert.False(NoticeUp(third));
        }
        finally
        {
            // Runs even when an assertion fails, so the temporary folder is not left behind.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_pick_belongs_to_the_computer_and_stays_out_of_a_run_s_end_state()
    {
        // Keeps just the preference lines of the end state, described with the replay's private
        // keys passed in.
        static List<string> Prefs(MenuFixture f) =>
            EndState.Describe(f.Engine, GameReplay.PrivateKeys).FindAll(static l => l.StartsWith("pref ", StringComparison.Ordinal));

        var weak = new MenuFixture();
        Verdict(weak, RendererVerdict.Weak);
        weak.Frame();
        // Both keys must really be in the store, or the equal lists below would prove nothing
        // about leaving them out.
        Assert.True(weak.Store.HasKey(FirstLaunchQuality.PickedKey) && weak.Store.HasKey(FirstLaunchQuality.ShownKey));
        var capable = new MenuFixture();
        Verdict(capable, RendererVerdict.Capable);
        capable.Frame();
        Assert.Equal(Prefs(capable), Prefs(weak));
    }
}
