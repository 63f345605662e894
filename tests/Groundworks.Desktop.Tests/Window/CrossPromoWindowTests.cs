/*
 * Runs the app through AppProcess, with ads arranged so that nothing else covers the screen under
 * test, and checks single pixels of the screenshot. Where a promotion is shown, analytics.jsonl
 * must also name it, since colours alone cannot tell which one it was. The input scripts find
 * buttons by name, so each click has to come after its screen has opened and well before the last
 * frame.
 */
namespace Groundworks.Desktop.Tests.Window;

/// <summary>The cross-promotion panel, the menu's icons and the star rating dialog in the real window, checked by their screenshots.</summary>
public sealed class CrossPromoWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    /// <summary>
    /// Appended to the arguments of each run here: a consent form or an app open ad would otherwise
    /// lie over the menu or dialog being checked.
    /// </summary>
    private static readonly string[] Quiet = { "--ads", "consent:required=false", "--ads", "gw-app-open-*:nofill,latency=0" };

    /// <summary>
    /// Strong red, at least medium green and little blue. White fails on blue, and the green
    /// buttons fail on red.
    /// </summary>
    private static bool Amber((byte R, byte G, byte B) c) => c.R > 200 && c.G > 130 && c.B < 110;

    [WindowFact]
    public void The_menu_shows_the_games_own_cross_promotion_icons_beside_the_title()
    {
        string dir = Directory.CreateTempSubdirectory("gw-icons-").FullName;
        string shot = Path.Combine(dir, "icons.png");
        var (code, output) = AppProcess.Run(Timeout, new[] { "--frames", "80", "--dt", "0.05", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") }.Concat(Quiet).ToArray());

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var png = PngImage.Load(shot);

        // each icon carries its yellow "Ad" tag, over a picture of its own (not the menu's sky); the
        // two sit right of the title, above the social row, below the banner strip
        foreach (int x in new[] { 888, 977 })
        {
            Assert.True(Amber(png[x, 58]), "no Ad tag at " + x + ": " + png[x, 58]);
            // A point 20 right of and 52 below the tag's, inside the picture. The sky is high in
            // both blue and red, so only a pixel above both limits is taken for it.
            var picture = png[x + 20, 110];
            Assert.False(picture.B > 180 && picture.R > 150, "no icon picture at " + x + ": " + picture);
        }

        Assert.Contains("CP_Icon_gw_games_Shown", File.ReadAllText(Path.Combine(dir, "data", "analytics.jsonl")), StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void A_mode_card_without_an_interstitial_gets_the_cross_promotion_panel_with_its_countdown()
    {
        string dir = Directory.CreateTempSubdirectory("gw-cp-").FullName;
        string shot = Path.Combine(dir, "panel.png");
        string script = Path.Combine(dir, "show.txt");
        File.WriteAllText(script, "3.0 pointer to ModeCard0\n3.1 pointer down\n3.2 pointer up\n");
        // The interstitial is left unfilled because that is what brings up the panel in its place.
        // 100 frames of 0.05 s end at 5 s, about 1.8 s after the click, while the countdown is
        // still on screen.
        var (code, output) = AppProcess.Run(Timeout, new[] { "--frames", "100", "--dt", "0.05", "--input-script", script, "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"),
            "--ads", "gw-interstitial-*:nofill" }.Concat(Quiet).ToArray());

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var png = PngImage.Load(shot);
        Assert.True(Amber(png[50, 38]), "no Ad badge: " + png[50, 38]);
        var sky = png[640, 110];
        Assert.True(sky.B > sky.R && sky.B > 120, "no picture in the frame: " + sky);
        var ground = png[60, 400];
        Assert.True(ground.R < 40 && ground.G < 40, "the panel's backdrop is not dark: " + ground);
        var visit = png[945, 655];
        Assert.True(visit.G > 150 && visit.R < 120, "no green VISIT button: " + visit);
        var timer = png[1212, 40];
        Assert.True(timer.R < 40 && timer.G < 40, "no countdown disc: " + timer);
        // Only the start of the event name is matched, so it does not matter which promotion the
        // panel picked.
        Assert.Contains("CP_Inter_", File.ReadAllText(Path.Combine(dir, "data", "analytics.jsonl")), StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void The_star_dialog_fills_the_chosen_stars_and_turns_its_button_to_submit()
    {
        string dir = Directory.CreateTempSubdirectory("gw-rate-").FullName;
        string shot = Path.Combine(dir, "rate.png");
        string script = Path.Combine(dir, "rate.txt");
        string remote = Path.Combine(dir, "remote.json");
        File.WriteAllText(remote, "{ \"UserReviewLevelNo\": 10 }");
        // The first click opens the dialog and the second chooses its fourth star. The 0.8 s
        // between them gives RateStar4 time to exist before the script looks for it.
        File.WriteAllText(script, "3.0 pointer to SampleRateUs\n3.1 pointer down\n3.2 pointer up\n4.0 pointer to RateStar4\n4.1 pointer down\n4.2 pointer up\n");
        var (code, output) = AppProcess.Run(Timeout, new[] { "--scene", "SampleSceneForAds", "--frames", "100", "--dt", "0.05", "--input-script", script, "--screenshot", shot,
            "--data-dir", Path.Combine(dir, "data"), "--remote-config", remote }.Concat(Quiet).ToArray());

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var png = PngImage.Load(shot);
        // The stars are 104 pixels apart. Choosing the fourth must fill the three before it too,
        // and leave the fifth, at 744 + 104 = 848, dark.
        foreach (int x in new[] { 432, 536, 640, 744 })
        {
            Assert.True(Amber(png[x, 350]), "star at " + x + " is not filled: " + png[x, 350]);
        }

        var empty = png[848, 350];
        Assert.True(empty.R < 60 && empty.G < 60, "the fifth star is filled: " + empty);
        var submit = png[640, 530];
        // The button is recognised by its green alone; its caption is not read.
        Assert.True(submit.G > 150 && submit.R < 120, "the action button is not the green Submit: " + submit);
        Directory.Delete(dir, recursive: true);
    }
}
