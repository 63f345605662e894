/*
 * Runs the app through AppProcess with a fresh data folder, has it save a screenshot and judges
 * the picture by the colour of single pixels, with a log line where the picture alone would not
 * prove the event. Points are x, then y from the top left, so they hold only for the default
 * window size and the present layout. Frame count times --dt sets how far the app has got, so
 * script times must fit within it.
 */
namespace Groundworks.Desktop.Tests.Window;

/// <summary>The ads' screens in the real window, checked by their screenshots.</summary>
public sealed class AdsWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    [WindowFact]
    public void A_first_launch_opens_on_the_splash_with_the_consent_dialog_over_it()
    {
        string dir = Directory.CreateTempSubdirectory("gw-consent-").FullName;
        string shot = Path.Combine(dir, "consent.png");
        // No consent flag and an unused data folder make this a first launch, with the consent
        // question still open.
        var (code, output) = AppProcess.Run(Timeout, "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        Assert.Contains("house ads: consent form shown", File.ReadAllText(Path.Combine(dir, "data", "groundworks.log")), StringComparison.Ordinal);
        var png = PngImage.Load(shot);

        // the dialog's blue title strip, its green and blue choices, and the splash's bar below
        var strip = png[640, 112];
        Assert.True(strip.B > 180 && strip.R < 120, "no title strip: " + strip);
        var yes = png[300, 476];
        Assert.True(yes.G > 150 && yes.R < 120, "no personalised button: " + yes);
        var track = png[800, 662];
        Assert.True(track.R < 80 && track.G < 80, "the progress track is not under the dialog: " + track);
        // Reached only when the checks pass, so a failed run leaves its screenshot and log to look
        // at.
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void The_level_pages_video_fills_the_window_with_its_picture_badge_and_countdown()
    {
        string dir = Directory.CreateTempSubdirectory("gw-rewarded-").FullName;
        string shot = Path.Combine(dir, "rewarded.png");
        string script = Path.Combine(dir, "show.txt");
        // Down and up are 0.1 s apart, two frames at 0.05 s, so they do not fall into one frame.
        // The second click waits until 2.0 s to give the level page time to open, since its button
        // is found by name.
        File.WriteAllText(script, "1.0 pointer to ModeCard0\n1.1 pointer down\n1.2 pointer up\n2.0 pointer to RewardedUnlockButton\n2.1 pointer down\n2.2 pointer up\n");

        // no interstitial, nor the cross-promotion that stands in for one, over the level page
        string remote = Path.Combine(dir, "remote.json");
        File.WriteAllText(remote, "{ \"SDKEnableCrossPromo\": false }");
        // 90 frames of 0.05 s are 4.5 s, about 2.3 s after the last pointer up: the video must
        // have started but still be far from its end.
        var (code, output) = AppProcess.Run(Timeout, "--frames", "90", "--dt", "0.05", "--input-script", script, "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"),
            "--remote-config", remote, "--ads", "consent:required=false", "--ads", "gw-app-open-*:nofill,latency=0", "--ads", "gw-interstitial-*:nofill");

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var png = PngImage.Load(shot);
        var badge = png[50, 38];
        Assert.True(badge.R > 200 && badge.G > 150 && badge.B < 120, "no yellow Ad badge: " + badge);
        var panel = png[640, 690];
        Assert.True(panel.R < 40 && panel.G < 40 && panel.B < 50, "the promotion's panel is not dark: " + panel);

        // the video's progress under the picture: a short amber run on a dark track
        var watched = png[40, 466];
        Assert.True(watched.R > 200 && watched.B < 120, "no progress run: " + watched);
        // Same row as the point before, further right. A longer run would move the amber towards x
        // 900 and fail this check.
        var ahead = png[900, 466];
        Assert.True(ahead.R < 110 && ahead.G < 110, "the track ahead is not dark: " + ahead);
        Assert.Contains("HandleRewardedAdOpening event received", File.ReadAllText(Path.Combine(dir, "data", "groundworks.log")), StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void The_menu_shows_its_banner_at_the_top_between_the_title_and_the_coins()
    {
        string dir = Directory.CreateTempSubdirectory("gw-banner-").FullName;
        string shot = Path.Combine(dir, "menu.png");
        // 120 frames of 0.03 s give 3.6 s to get past the splash. Consent and the app open ad are
        // switched off because either could cover the menu.
        var (code, output) = AppProcess.Run(Timeout, "--frames", "120", "--dt", "0.03", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"),
            "--ads", "consent:required=false", "--ads", "gw-app-open-*:nofill,latency=0");

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var png = PngImage.Load(shot);

        // the strip's white card at the top centre, 320 x 50 at this size, and the sky around it
        var card = png[700, 44];
        Assert.True(card.R > 235 && card.G > 235 && card.B > 230, "no banner card: " + card);
        // A strip 320 wide centred on x 640 spans 480 to 800, so x 430 lies 50 pixels outside it.
        // Sky is told from the white card by blue exceeding red by more than 30.
        var beside = png[430, 25];
        Assert.True(beside.B > beside.R + 30, "the banner is wider than the standard strip: " + beside);
        var below = png[640, 58];
        Assert.True(below.B > below.R + 30, "the banner reaches below its strip: " + below);
        Directory.Delete(dir, recursive: true);
    }
}
