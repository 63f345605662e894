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
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void A_rewarded_house_ad_fills_the_window_with_its_picture_badge_and_countdown()
    {
        string dir = Directory.CreateTempSubdirectory("gw-rewarded-").FullName;
        string shot = Path.Combine(dir, "rewarded.png");
        string script = Path.Combine(dir, "show.txt");
        File.WriteAllText(script, "1.5 pointer to SampleRewarded\n1.6 pointer down\n1.7 pointer up\n");
        var (code, output) = AppProcess.Run(Timeout, "--scene", "SampleSceneForAds", "--frames", "90", "--dt", "0.05", "--input-script", script,
            "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var png = PngImage.Load(shot);
        var badge = png[50, 38];
        Assert.True(badge.R > 200 && badge.G > 150 && badge.B < 120, "no yellow Ad badge: " + badge);
        var panel = png[640, 690];
        Assert.True(panel.R < 40 && panel.G < 40 && panel.B < 50, "the promotion's panel is not dark: " + panel);
        var sky = png[640, 20];
        Assert.True(sky.B > sky.R, "the picture's sky is not at the top: " + sky);
        Assert.Contains("HandleRewardedAdOpening event received", File.ReadAllText(Path.Combine(dir, "data", "groundworks.log")), StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }
}
